/*
 * Checks what the game does when its window goes out of sight: a level in play pauses, and the
 * other screens stay as they are. The tests bring a game to some screen, call NotifyWindowHidden
 * on its runtime, and look at the state at once or after letting time run. A level still loading
 * pauses later, unless NotifyWindowShown comes first.
 */
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Board;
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

        // The test steps no frame before the second look, so the pause must come from the call
        // itself.
        game.Game.Runtime.NotifyWindowHidden();

        KeyButtonTests.AssertEffect(effect, before, game.Look());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_level_still_loading_when_the_window_goes_pauses_as_soon_as_it_can_unless_the_window_came_back(
        bool backFirst, bool paused)
    {
        var game = KeyboardGame.At(Where.Loading);
        var runtime = game.Game.Runtime;

        runtime.NotifyWindowHidden();
        // A loading level cannot pause yet, so the request has to outlast the loading.
        Assert.Equal(GameStatus.Normal, game.Play.CurrentStatus);
        if (backFirst)
            runtime.NotifyWindowShown();
        game.Game.Advance(1);

        Assert.Equal(Screen.PlayGame, game.Game.Shown);
        Assert.Equal(paused, game.Play.Pause.ActiveSelf);
        Assert.Equal(paused ? GameStatus.Pause : GameStatus.Normal, game.Play.CurrentStatus);
    }

    [Fact]
    public void A_level_in_play_pauses_once_however_long_the_window_stays_out_of_sight()
    {
        var game = KeyboardGame.At(Where.Playing);
        // The pause plays one click, so the count shows whether the level was paused again during
        // the five seconds.
        var clicks = game.Host.Audio.PlayCount(SoundClips.Effects[(int)SoundManager.SoundIngame.Click]);

        game.Game.Runtime.NotifyWindowHidden();
        game.Game.Advance(5);

        Assert.True(game.Play.Pause.ActiveSelf);
        Assert.Equal(clicks + 1, game.Host.Audio.PlayCount(SoundClips.Effects[(int)SoundManager.SoundIngame.Click]));
    }

    [Fact]
    public void WhileTheWindowIsOutOfSightTheScoreStopsAfterItsPendingTick()
    {
        var game = KeyboardGame.At(Where.Playing);
        // Stopping at 2.5 s leaves the clock between two ticks. The tick already under way still
        // costs its point, and the 30 s after it cost none.
        game.Game.Advance(2.5);
        int point = game.Play.CurrentPoint;

        game.Game.Runtime.NotifyWindowHidden();
        game.Game.Advance(30);

        Assert.Equal(point - 1, game.Play.CurrentPoint);
        Assert.True(game.Game.Ads.BottomBanner.IsOnScreen);
    }
}
