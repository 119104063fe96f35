/*
 * Checks the wait shared by the home screen's links: once one has opened, taps on it or on another
 * open nothing until SceneManager.LinkRepeatSeconds has passed.
 */
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class LinkTapTests
{
    [Theory]
    [InlineData("HomeRateButton")]
    [InlineData("HomeMoreGamesButton")]
    [InlineData("HomeSocialButton")]
    public void Twenty_quick_taps_on_a_link_open_it_once_and_a_tap_a_second_later_opens_it_again(string button)
    {
        var game = GameFixture.Start();
        for (int i = 0; i < 20; i++)
        {
            game.TapButton(button);
            game.Step();
        }
        Assert.Single(game.App.OpenedUris);

        // A full interval after the last tap, so the earlier taps cannot still be holding the link
        // back.
        game.Advance(SceneManager.LinkRepeatSeconds);
        game.TapButton(button);
        Assert.Equal(2, game.App.OpenedUris.Count);
    }

    [Fact]
    public void Another_link_within_the_second_is_ignored_too()
    {
        var game = GameFixture.Start();
        game.TapButton("HomeRateButton");
        // Stops 0.1 seconds short of the limit, so only the first address may be recorded.
        game.Advance(SceneManager.LinkRepeatSeconds - 0.1);
        game.TapButton("HomeMoreGamesButton");
        Assert.Equal(["market://details?id=com.pairstack.game"], game.App.OpenedUris);
    }
}
