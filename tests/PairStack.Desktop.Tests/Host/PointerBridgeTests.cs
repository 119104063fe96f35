/*
 * Checks that pointer samples fed to a PointerBridge become presses, releases, clicks and hover in
 * the game's input. Build loads a scene with one button whose callback counts clicks, and the
 * tests feed a button state with a canvas position, one call per frame. The bridge acts on changes
 * between successive calls, so the order of the feeds is part of each case.
 */
using PairStack.Authoring;
using PairStack.Desktop.Host;
using PairStack.Platform;

namespace PairStack.Tests.Host;

[Collection(GameCollection.Name)]
public sealed class PointerBridgeTests
{
    public sealed class Counter : Component
    {
        public int Clicks;

        public void OnClick() => Clicks++;
    }

    // One 200 × 100 button in the middle of the canvas: canvas pixels x 260..460, y 590..690.
    static (HeadlessHost Host, PointerBridge Bridge, Counter Counter, Button Button) Build()
    {
        var host = new HeadlessHost();
        Counter? counter = null;
        Button? button = null;
        // The factory fills counter and button when the scene is loaded, so they may be read only
        // after LoadSceneAdditive.
        host.Runtime.SceneRegistry.Register("Pointer", rt =>
        {
            var root = new UiObject(rt, "Pointer");
            counter = root.Add<Counter>();
            button = UiKit.Button(root, "Target", Art.ButtonPrimary, 0, 0, 200, 100, counter.OnClick);
            return root;
        });
        host.Runtime.LoadSceneAdditive("Pointer");
        return (host, new PointerBridge(host.Runtime.Input), counter!, button!);
    }

    [Theory]
    [InlineData(360f, 640f, 360f, 640f, 1)]
    [InlineData(300f, 600f, 450f, 680f, 1)]
    [InlineData(360f, 640f, 600f, 640f, 0)]
    [InlineData(100f, 640f, 360f, 640f, 0)]
    public void A_press_and_release_of_the_left_button_click_only_when_both_land_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        var (_, bridge, counter, _) = Build();
        // Places the pointer with the button up, so that the next call is a press edge at a known
        // point. The later move happens while held: 360 to 600 leaves the button's 260..460 span
        // and gives no click.
        bridge.Feed(false, downX, downY);
        bridge.Feed(true, downX, downY);
        bridge.Feed(true, upX, upY);
        bridge.Feed(false, upX, upY);
        Assert.Equal(clicks, counter.Clicks);
    }

    [Fact]
    public void Holding_still_presses_once_and_shows_the_button_pressed_until_release()
    {
        var (host, bridge, counter, button) = Build();
        for (int frame = 0; frame < 5; frame++)
        {
            bridge.Feed(true, 360f, 640f);
            Assert.True(button.IsPressed);
        }
        bridge.Feed(false, 360f, 640f);
        // A second sample with the button up is no new release, so the count stays at one.
        bridge.Feed(false, 360f, 640f);
        Assert.False(button.IsPressed);
        Assert.Equal(1, counter.Clicks);
        Assert.False(host.Runtime.Input.IsDown);
    }

    [Fact]
    public void Motion_with_the_button_up_moves_the_pointer_for_hover()
    {
        var (host, bridge, _, button) = Build();
        bridge.Feed(false, 10f, 20f);
        Assert.Equal(InputRouter.CanvasToWorld(10f, 20f), host.Runtime.Input.PointerWorld);
        // (10, 20) lies outside the button, so nothing is under the pointer although it moved.
        Assert.Null(host.Runtime.Input.ButtonAt(10f, 20f));
        bridge.Feed(false, 360f, 640f);
        Assert.Same(button, host.Runtime.Input.ButtonAt(360f, 640f));
    }
}
