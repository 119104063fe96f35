using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class NextDueTests
{
    const float Frame = 1f / 60f;
    static readonly object Me = new();

    public enum Started { Nothing, Delay, Value, CancelledDelay, TwoDelays }

    [Theory]
    [InlineData(Started.Nothing, 0, double.PositiveInfinity)]
    [InlineData(Started.Delay, 0, 1.0)]
    [InlineData(Started.Delay, 30, 1.0)]
    // Past its end: the delay completed at frame 60 and nothing is left.
    [InlineData(Started.Delay, 61, double.PositiveInfinity)]
    // A running animation needs every frame: due now.
    [InlineData(Started.Value, 0, 0.0)]
    [InlineData(Started.Value, 30, 0.5)]
    [InlineData(Started.CancelledDelay, 0, double.PositiveInfinity)]
    [InlineData(Started.TwoDelays, 0, 0.25)]
    public void The_tweens_are_next_due_at_their_earliest_end_or_now_while_animating(Started started, int frames, double expected)
    {
        var tweens = new Tweens();
        switch (started)
        {
            case Started.Delay:
                tweens.Delay(Me, 1f, () => { });
                break;
            case Started.Value:
                tweens.Value(Me, 0f, 1f, 2f, _ => { });
                break;
            case Started.CancelledDelay:
                tweens.Delay(Me, 1f, () => { }).Cancel();
                break;
            case Started.TwoDelays:
                tweens.Delay(Me, 3f, () => { });
                tweens.Delay(Me, 0.25f, () => { });
                break;
        }
        for (int i = 0; i < frames; i++)
            tweens.Update(Frame);
        Assert.Equal(expected, tweens.NextDue, 4);
    }

    sealed class Waiter : Component
    {
        public bool EveryFrame;

        protected internal override bool WantsUpdate => EveryFrame;

        protected internal override void OnStart() => Tweens.Delay(0.5f, () => { });
    }

    [Theory]
    // Before its first frame a component's start is due; after it, the half-second delay it started
    // then (before that frame's tween update, so it ends at 0.5 s and completes in frame 30).
    [InlineData(false, 0, 0.0)]
    [InlineData(false, 1, 0.5)]
    [InlineData(false, 29, 0.5)]
    // The frame that completed it changed nothing, but ran a tween: one more frame lets whatever
    // follows the scene look again; then nothing is due.
    [InlineData(false, 30, 0.5)]
    [InlineData(false, 31, double.PositiveInfinity)]
    // A component that updates every frame keeps every frame due.
    [InlineData(true, 10, 10.0 / 60.0)]
    public void The_runtime_is_next_due_when_its_components_or_tweens_need_a_frame(bool everyFrame, int frames, double expected)
    {
        var host = new HeadlessHost();
        host.Runtime.SceneRegistry.Register("Due", rt =>
        {
            var root = new UiObject(rt, "Due");
            root.Add<Waiter>().EveryFrame = everyFrame;
            return root;
        });
        host.Runtime.LoadSceneAdditive("Due");
        for (int i = 0; i < frames; i++)
            host.Step();
        Assert.Equal(expected, host.Runtime.NextDueTime, 4);
    }
}
