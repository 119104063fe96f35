using PairStack.Platform;

namespace PairStack.Tests.Keyboard;

[Collection(GameCollection.Name)]
public sealed class WindowHiddenTests
{
    [Theory]
    [InlineData(Where.Playing, Effect.Paused)]
    [InlineData(Where.Matched, Effect.Paused)]
    [InlineData(Where.Paused, Effect.Nothing)]
    [InlineData(Where.SettingsOverPlay, Effect.Nothing)]
    [InlineData(Where.Tips, Effect.Nothing)]
    [InlineData(Where.Won, Effect.Nothing)]
    [InlineData(Where.Home, Effect.Nothing)]
    [InlineData(Where.Levels, Effect.Nothing)]
    [InlineData(Where.Loading, Effect.Nothing)]
    public void AHiddenWindowPausesALevelInPlayAsThePauseButtonWould(Where where, Effect effect)
    {
        var game = KeyboardGame.At(where);
        var before = game.Look();

        game.Game.Runtime.NotifyWindowHidden();

        KeyButtonTests.AssertEffect(effect, before, game.Look());
    }

    [Fact]
    public void WhileTheWindowIsOutOfSightTheScoreStopsAfterItsPendingTick()
    {
        var game = KeyboardGame.At(Where.Playing);
        game.Game.Advance(2.5);
        int point = game.Play.CurrentPoint;

        game.Game.Runtime.NotifyWindowHidden();
        game.Game.Advance(30);

        Assert.Equal(point - 1, game.Play.CurrentPoint);
        Assert.True(game.Game.Ads.BottomBanner.IsOnScreen);
    }
}
