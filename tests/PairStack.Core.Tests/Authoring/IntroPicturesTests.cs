/*
 * Boots the game without a window, puts a notice up, and steps it until the main scene loads,
 * gathering what is on show in each frame. Shown walks one root's tree into a set that the test
 * carries across the frames; that set must then lie within IntroScene.Pictures.
 */
using PairStack.Authoring;
using PairStack.Platform;

namespace PairStack.Tests.Authoring;

/// <summary>The host makes the intro's pictures before all others and starts on them: the list must hold all it shows.</summary>
[Collection(GameCollection.Name)]
public sealed class IntroPicturesTests
{
    static void Shown(UiObject obj, HashSet<Picture> into)
    {
        // An inactive object hides its whole subtree, so its children are not visited even if they
        // are active themselves.
        if (!obj.ActiveSelf)
            return;
        if (obj.Get<Image>()?.Picture is { } picture)
            into.Add(picture);
        foreach (var child in obj.Children)
            Shown(child, into);
    }

    [Fact]
    public void Every_picture_the_intro_shows_until_the_main_scene_loads_is_in_its_list_with_a_notice_up()
    {
        var host = new HeadlessHost(seed: 5);
        GameScenes.Boot(host.Runtime);
        host.Runtime.Notices.Show("a notice over the intro");
        var shown = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        int frames = 0;
        while (host.Runtime.Roots.Count == 2 && frames++ < 60 * 10)
        {
            foreach (var root in host.Runtime.Roots)
                Shown(root, shown);
            host.Advance(1 / 60.0);
        }

        // Without a lower bound, a loop that ended at once would leave almost nothing to check and
        // the last assertion would pass emptily.
        Assert.True(frames > 60 * 5, $"the main scene loaded after {frames} frames");
        Assert.Contains(Art.IntroBackground, shown);
        Assert.Empty(shown.Except(IntroScene.Pictures).Select(p => p.Name));
    }
}
