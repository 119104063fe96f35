using PairStack.Authoring;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Tests.Host;

[Collection(GameCollection.Name)]
public sealed class InputRecorderTests
{
    public sealed class Counter : Component
    {
        public int Clicks;

        public void OnClick() => Clicks++;
    }

    // A window twice the canvas: the 200 × 100 button in the middle spans window pixels 520..920, 1180..1380.
    static readonly Viewport Doubled = Viewport.Fit(GameRuntime.CanvasWidth * 2, GameRuntime.CanvasHeight * 2);

    static (PointerBridge Bridge, Counter Counter, HeadlessHost Host) Build()
    {
        var host = new HeadlessHost();
        Counter? counter = null;
        host.Runtime.SceneRegistry.Register("Recorder", rt =>
        {
            var root = new UiObject(rt, "Recorder");
            counter = root.Add<Counter>();
            UiKit.Button(root, "Target", Art.ButtonPrimary, 0, 0, 200, 100, counter.OnClick);
            return root;
        });
        host.Runtime.LoadSceneAdditive("Recorder");
        return (new PointerBridge(host.Runtime.Input), counter!, host);
    }

    [Theory]
    // Press and release between two frames, on the button: one click, though the frame only sees the button up.
    [InlineData(new[] { 720f, 1280f, 720f, 1280f }, 1)]
    // Two quick clicks in one frame.
    [InlineData(new[] { 720f, 1280f, 720f, 1280f, 700f, 1300f, 700f, 1300f }, 2)]
    // Pressed on the button, released off it: no click.
    [InlineData(new[] { 720f, 1280f, 100f, 1280f }, 0)]
    public void Clicks_that_begin_and_end_between_two_frames_are_replayed(float[] pressReleasePoints, int clicks)
    {
        var (bridge, counter, _) = Build();
        var recorder = new InputRecorder();
        recorder.SamplePointer(false, 0f, 0f);
        recorder.ReplayPointer(bridge, Doubled);
        for (int i = 0; i < pressReleasePoints.Length; i += 2)
        {
            bool down = i / 2 % 2 == 0;
            recorder.SamplePointer(down, pressReleasePoints[i], pressReleasePoints[i + 1]);
            // Samples that find nothing new between the edges record nothing.
            recorder.SamplePointer(down, pressReleasePoints[i], pressReleasePoints[i + 1]);
        }
        recorder.ReplayPointer(bridge, Doubled);
        Assert.Equal(clicks, counter.Clicks);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.Equal(clicks, counter.Clicks);
    }

    [Theory]
    // Up before and after, a press reported by the window system: one click where it was pressed.
    [InlineData(false, false, 1, 1)]
    // The sample already sees the button down: the press is that edge, not a second click.
    [InlineData(false, true, 1, 1)]
    [InlineData(false, false, 0, 0)]
    // Four quick clicks on the button between two looks, the last one still held or not: four clicks.
    [InlineData(false, false, 4, 4)]
    [InlineData(false, true, 4, 4)]
    // Held on the button at the last look, then released and clicked twice more.
    [InlineData(true, false, 2, 3)]
    public void Presses_the_window_system_reported_between_two_samples_are_clicks_at_their_place(bool downBefore, bool downNow,
        int presses, int clicks)
    {
        var (bridge, counter, _) = Build();
        var recorder = new InputRecorder();
        recorder.SamplePointer(downBefore, downBefore ? 720f : 100f, downBefore ? 1280f : 100f);
        // The pointer has moved off the button by the time of the sample, unless the sample saw the button down on it.
        recorder.SamplePointer(downNow, downNow ? 720f : 100f, downNow ? 1280f : 100f, presses, 720f, 1280f);
        recorder.SamplePointer(false, downNow ? 720f : 100f, downNow ? 1280f : 100f);
        Assert.True(recorder.HasNews);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.Equal(clicks, counter.Clicks);
        Assert.False(recorder.HasNews);
    }

    [Theory]
    // The library reports up and left as positive; forward (down, right) is the next page.
    [InlineData(0f, -1f, 1f)]
    [InlineData(0f, 2f, -2f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(0.5f, 0f, -0.5f)]
    public void Wheel_movement_reaches_the_view_under_the_pointer_as_steps_forward(float wheelX, float wheelY, float steps)
    {
        var (bridge, _, host) = Build();
        var view = host.Runtime.Find("Target")!.Add<Draggable>();
        var seen = new List<float>();
        view.OnWheel = seen.Add;
        var recorder = new InputRecorder();
        recorder.SamplePointer(false, 720f, 1280f);
        recorder.AddWheel(wheelX, wheelY);
        recorder.ReplayPointer(bridge, Doubled);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.Equal([steps], seen);
    }

    [Fact]
    public void A_held_button_stays_down_across_frames_and_the_pointer_ends_where_it_was_last_seen()
    {
        var (bridge, counter, host) = Build();
        var recorder = new InputRecorder();
        recorder.SamplePointer(true, 720f, 1280f);
        recorder.SamplePointer(true, 760f, 1290f);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.True(host.Runtime.Input.IsDown);
        Assert.Equal(InputRouter.CanvasToWorld(380f, 645f), host.Runtime.Input.PointerWorld);
        recorder.ReplayPointer(bridge, Doubled);
        recorder.SamplePointer(false, 760f, 1290f);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.False(host.Runtime.Input.IsDown);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Keys_are_replayed_once_in_arrival_order_with_their_modifiers_and_count_as_activity()
    {
        var recorder = new InputRecorder();
        long before = recorder.Changes;
        recorder.AddKey(KeyboardKey.Z, ctrl: true, shift: false);
        recorder.AddKey(KeyboardKey.Space, ctrl: false, shift: true);
        var seen = new List<InputRecorder.KeyPress>();
        recorder.ReplayKeys(seen.Add);
        recorder.ReplayKeys(seen.Add);
        Assert.Equal([new(KeyboardKey.Z, true, false), new(KeyboardKey.Space, false, true)], seen);
        Assert.Equal(before + 2, recorder.Changes);
    }

    [Fact]
    public void A_pointer_held_still_is_no_activity_and_a_flood_of_edges_keeps_the_first_ones()
    {
        var recorder = new InputRecorder();
        recorder.SamplePointer(false, 5f, 5f);
        long still = recorder.Changes;
        recorder.SamplePointer(false, 5f, 5f);
        Assert.Equal(still, recorder.Changes);

        var (bridge, counter, _) = Build();
        for (int i = 0; i < InputRecorder.Capacity + 10; i++)
            recorder.SamplePointer(i % 2 == 0, 720f, 1280f);
        recorder.ReplayPointer(bridge, Doubled);
        Assert.Equal(InputRecorder.Capacity / 2, counter.Clicks);
    }
}
