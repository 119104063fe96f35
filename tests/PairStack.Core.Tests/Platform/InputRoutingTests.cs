/*
 * Sends pointer input through a headless host and checks which button's click handler runs, or how
 * far a scroll view's content moves. Fixture loads a scene of two overlapping buttons whose
 * handlers add their names to Clicks. A test changes one flag, size or component on that scene,
 * then taps or drags, so a name in Clicks tells which object took the input.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class InputRoutingTests
{
    /// <summary>A screen with a button at the centre, under a second full-canvas group that may pass input.</summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Clicks = [];
        public UiObject Root = null!;
        public Button Back = null!;
        public ScreenGroup Overlay = null!;
        public Button Front = null!;

        public Fixture()
        {
            // The builder fills the fields, so they are null until LoadSceneAdditive has run it;
            // the tests can use them as soon as the constructor returns.
            Host.Runtime.SceneRegistry.Register("input", rt =>
            {
                Root = new UiObject(rt, "root");
                Back = MakeButton(Root, "back", 0, 0, 200, 100);
                // Made after Back and therefore above it. The overlay spans the canvas but has no
                // Image of its own, so only Front can catch a tap in this group.
                var overlay = new UiObject(rt, "overlay", Root) { Size = new Vec2(720, 1280) };
                Overlay = overlay.Add<ScreenGroup>();
                Front = MakeButton(overlay, "front", 0, 0, 100, 50);
                return Root;
            });
            Host.Runtime.LoadSceneAdditive("input");
        }

        Button MakeButton(UiObject parent, string name, float x, float y, float w, float h)
        {
            var obj = new UiObject(parent.Runtime, name, parent) { LocalPosition = new Vec3(x, y), Size = new Vec2(w, h) };
            obj.Add<Image>();
            var b = obj.Add<Button>();
            b.OnClick = () => Clicks.Add(name);
            return b;
        }
    }

    /// <summary>
    /// World 0,0 lies at canvas 360,640. Front spans x 310 to 410 and Back 260 to 460, so a tap at
    /// 440 misses Front and reaches Back even while the overlay blocks input. The point 600,100 is
    /// outside both.
    /// </summary>
    [Theory]
    [InlineData(true, true, 360, 640, "front")]
    [InlineData(false, true, 360, 640, "back")]
    [InlineData(true, true, 440, 640, "back")]
    [InlineData(true, false, 360, 640, "back")]
    [InlineData(true, true, 600, 100, null)]
    public void ATapGoesToTheTopmostShownImageThatTakesIt(bool overlayBlocks, bool frontShown, float x, float y, string? expected)
    {
        var f = new Fixture();
        f.Overlay.BlocksInput = overlayBlocks;
        f.Front.Owner.SetActive(frontShown);

        f.Host.Tap(x, y);

        Assert.Equal(expected == null ? [] : new[] { expected }, f.Clicks);
    }

    [Fact]
    public void AnImageThatLetsTapsThroughDoesNotStopThem()
    {
        var f = new Fixture();
        f.Front.Owner.Require<Image>().InterceptsTaps = false;

        f.Host.Tap(360, 640);

        Assert.Equal(["back"], f.Clicks);
    }

    [Fact]
    public void ReleasingOffTheButtonOrOnANonInteractableButtonDoesNotClick()
    {
        var f = new Fixture();
        var input = f.Host.Runtime.Input;

        // Press on Front, release outside both buttons: no click. The tap after it lands on Front
        // while it is not interactable, and Back beneath must stay silent too, so Front's image
        // still takes the tap.
        input.PointerDown(360, 640);
        input.PointerUp(700, 1200);
        f.Front.Interactable = false;
        f.Host.Tap(360, 640);

        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void AScaledDownObjectCatchesNothing()
    {
        var f = new Fixture();
        // The object stays active, but a zero scale leaves it no area to hit, so the tap falls
        // through to Back.
        f.Front.Owner.LocalScale = Vec3.Zero;

        f.Host.Tap(360, 640);

        Assert.Equal(["back"], f.Clicks);
    }

    [Fact]
    public void ADragMovesTheScrollContentAndEndsWithoutAClick()
    {
        var f = new Fixture();
        var content = f.Front.Owner;
        var scroll = f.Overlay.Owner.Add<ScrollView>();
        scroll.Content = content;
        int ends = 0;
        scroll.OnDragEnd = _ => ends++;

        f.Host.Drag(360, 640, 300, 640);

        // The pointer goes from 360 to 300 and the content follows one for one, 0 - 60 = -60.
        // Front is thus still under the pointer at release, and yet the drag must not count as a
        // click.
        Assert.Equal(-60f, content.LocalPosition.X, 3);
        Assert.Equal(1, ends);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void ADragWithDraggingSwitchedOffLeavesTheContentWhereItIs()
    {
        var f = new Fixture();
        var scroll = f.Overlay.Owner.Add<ScrollView>();
        scroll.Content = f.Front.Owner;
        scroll.DraggingEnabled = false;

        f.Host.Drag(360, 640, 300, 640);

        Assert.Equal(0f, f.Front.Owner.LocalPosition.X);
    }

    [Fact]
    public void WorldPositionFollowsParentPositionAndScale()
    {
        var rt = new HeadlessHost().Runtime;
        var parent = new UiObject(rt, "p") { LocalPosition = new Vec3(10, 20), LocalScale = new Vec3(1.1f, 1.3f, 1) };
        var child = new UiObject(rt, "c", parent) { LocalPosition = new Vec3(100, -100) };

        // The parent's scale applies to the child's offset before the parent's position is added:
        // 10 + 100 * 1.1 = 120 and 20 - 100 * 1.3 = -110.
        Assert.Equal(120f, child.WorldPosition.X, 3);
        Assert.Equal(-110f, child.WorldPosition.Y, 3);

        // Setting the world position runs the same sum backwards, so the parent's own position
        // gives a local offset of zero.
        child.WorldPosition = new Vec3(10, 20);
        Assert.Equal(Vec3.Zero, child.LocalPosition);
    }
}
