using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>
/// Presses judged by surface: after a press on one screen or dialog, another one takes no press for
/// the double-click interval after that press and after it appeared.
/// </summary>
public sealed class SurfacePressTests
{
    /// <summary>Two full-canvas surfaces with a button each at the centre; the second is drawn over the first and starts hidden.</summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Clicks = [];
        public UiObject First = null!;
        public UiObject Second = null!;

        public Fixture()
        {
            Host.Runtime.SceneRegistry.Register("surfaces", rt =>
            {
                var root = new UiObject(rt, "root");
                First = MakeSurface(root, "first");
                Second = MakeSurface(root, "second");
                Second.SetActive(false);
                return root;
            });
            Host.Runtime.LoadSceneAdditive("surfaces");
        }

        UiObject MakeSurface(UiObject root, string name)
        {
            var surface = new UiObject(root.Runtime, name, root) { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };
            surface.Add<Surface>();
            surface.Add<ScreenGroup>();
            surface.Add<Image>();
            var button = new UiObject(root.Runtime, name + "Button", surface) { Size = new Vec2(200, 100) };
            button.Add<Image>();
            button.Add<Button>().OnClick = () => Clicks.Add(name);
            return surface;
        }

        public void Centre(Action<float, float> act) => act(GameRuntime.CanvasWidth / 2f, GameRuntime.CanvasHeight / 2f);

        public void TapCentre() => Centre(Host.Tap);

        /// <summary>Shows the second surface as a dialog is shown (switched on) or as a screen is (its group takes input again).</summary>
        public void ShowSecond(bool asScreen)
        {
            if (asScreen)
            {
                var group = Second.Require<ScreenGroup>();
                group.BlocksInput = false;
                Second.SetActive(true);
                group.BlocksInput = true;
            }
            else
                Second.SetActive(true);
        }
    }

    [Theory]
    // A double-click: the second press comes 0.08 s after the first, with the answer up at once.
    [InlineData(false, 0.0, 0.08, false)]
    [InlineData(true, 0.0, 0.08, false)]
    [InlineData(false, 0.0, 0.5, true)]
    [InlineData(true, 0.0, 0.5, true)]
    // An answer that comes later is guarded for the interval after it appeared.
    [InlineData(false, 0.3, 0.5, false)]
    [InlineData(true, 0.3, 0.5, false)]
    [InlineData(false, 0.3, 0.75, true)]
    [InlineData(true, 0.3, 0.75, true)]
    public void A_surface_that_answers_a_press_takes_presses_only_after_the_double_click_interval(bool asScreen,
        double appearsAfter, double pressesAfter, bool taken)
    {
        var f = new Fixture();
        f.TapCentre();
        f.Host.Advance(appearsAfter);
        f.ShowSecond(asScreen);
        f.Host.Advance(pressesAfter - appearsAfter);

        f.TapCentre();

        Assert.Equal(taken ? ["first", "second"] : new[] { "first" }, f.Clicks);
        Assert.Equal(taken ? 0 : 1, f.Host.Runtime.Input.DroppedPresses);
    }

    [Fact]
    public void A_press_is_dated_by_the_frame_after_it_however_far_that_frame_moves_the_clock()
    {
        var f = new Fixture();
        var runtime = f.Host.Runtime;
        // The second surface's button closes it and so uncovers the first, shown long before.
        f.Second.SetActive(true);
        f.Host.Advance(1);
        f.Second.Children[0].Require<Button>().OnClick = () => { f.Clicks.Add("second"); f.Second.SetActive(false); };

        f.TapCentre();
        // The frame after a second of idle sleep, then a second click 0.08 s later.
        runtime.Tick(1f);
        runtime.Tick(0.08f);
        f.TapCentre();

        Assert.Equal(["second"], f.Clicks);
    }

    [Theory]
    // The window's first frame after an idle sleep: the clock moves, then the press is handed over.
    [InlineData(0.45, true)]
    [InlineData(0.35, false)]
    public void A_press_handed_over_after_the_clock_moved_meets_the_guard_at_the_time_it_came(double after, bool taken)
    {
        var f = new Fixture();
        var runtime = f.Host.Runtime;
        f.TapCentre();
        f.Host.Step();
        f.ShowSecond(asScreen: false);
        f.Host.Step();
        float progress = -1f;

        runtime.MoveClock((float)after - HeadlessHost.FrameTime);
        f.TapCentre();
        // A tween the press starts begins at the press's time, not at the last frame's.
        runtime.Tweens.Value(f, 0f, 1f, 1f, v => progress = v);
        runtime.RunFrame();

        Assert.Equal(taken ? ["first", "second"] : new[] { "first" }, f.Clicks);
        Assert.Equal(0f, progress);
    }

    [Fact]
    public void Quick_presses_on_one_surface_are_all_taken()
    {
        var f = new Fixture();

        f.TapCentre();
        f.Host.Step();
        f.TapCentre();

        Assert.Equal(["first", "first"], f.Clicks);
    }

    [Fact]
    public void A_dropped_press_held_past_the_interval_clicks_nothing_when_released()
    {
        var f = new Fixture();
        f.TapCentre();
        f.ShowSecond(asScreen: false);
        var input = f.Host.Runtime.Input;

        f.Centre(input.PointerDown);
        f.Host.Advance(1);
        f.Centre(input.PointerUp);

        Assert.Equal(["first"], f.Clicks);
        Assert.Null(input.PressedButton);
    }

    [Fact]
    public void A_press_held_while_its_surface_goes_and_comes_back_does_not_click_it()
    {
        var f = new Fixture();
        var input = f.Host.Runtime.Input;

        f.Centre(input.PointerDown);
        f.Host.Step();
        f.First.SetActive(false);
        f.First.SetActive(true);
        f.Host.Step();
        f.Centre(input.PointerUp);

        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Before_any_press_a_surface_just_shown_takes_one_at_once()
    {
        var f = new Fixture();
        f.ShowSecond(asScreen: false);

        f.TapCentre();

        Assert.Equal(["second"], f.Clicks);
    }
}
