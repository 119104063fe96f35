/*
 * Boots the game twice in one process and checks that the second boot clears the static state the
 * first one left: the registered banners and the two singletons. The singletons stay null until
 * the intro frames have run, and then belong to the second runtime.
 */
using PairStack.Ads;
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class BootTests
{
    [Fact]
    public void A_second_boot_in_the_process_finds_none_of_the_first_games_statics()
    {
        var first = GameFixture.Start();
        first.Scene.RectBanner.ShowBanner();
        Assert.NotEmpty(AdMobRectBanner.registerdBanners);

        var second = new HeadlessHost(seed: 2);
        GameScenes.Boot(second.Runtime);

        Assert.Empty(AdMobRectBanner.registerdBanners);
        Assert.Null(SceneManager.instance);
        Assert.Null(SoundManager.instance);
        for (int i = 0; i <= GameFixture.IntroFrames; i++)
            second.Step();
        Assert.Same(second.Runtime, SceneManager.instance!.Runtime);
        Assert.Same(second.Runtime, SoundManager.instance!.Runtime);
    }
}
