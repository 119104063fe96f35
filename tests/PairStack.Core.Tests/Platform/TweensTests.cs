/*
 * Steps a Tweens by hand at 60 frames a second and checks when values and completions arrive, in
 * which order, and what cancelling stops. Nothing moves between calls to Update, so a test can
 * count frames exactly: 30 frames are half a second. Each tween belongs to an owner object, here
 * mostly Me, which is what CancelAll selects by, while a TweenHandle reaches a single tween.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class TweensTests
{
    /// <summary>
    /// 1/60 has no exact float form, so sums of frames may land slightly beside a duration, and the
    /// frame counts below rely on the slack Tweens allows.
    /// </summary>
    const float Frame = 1f / 60f;

    // The owner of the tweens a test starts, as a component would be.
    static readonly object Me = new();

    static void Run(Tweens tweens, int frames)
    {
        for (int i = 0; i < frames; i++)
            tweens.Update(Frame);
    }

    [Fact]
    public void ZeroSecondTweenCompletesAtTheFirstUpdateAfterItsStart()
    {
        var tweens = new Tweens();
        var values = new List<float>();
        bool done = false;
        tweens.Value(Me, 0f, 1f, 0f, values.Add, () => done = true);

        // Even a zero duration does not complete inside the call that starts it, so a caller can
        // finish its own work before the completion runs.
        Assert.False(done);
        tweens.Update(Frame);

        Assert.True(done);
        Assert.Equal([1f], values);
        Assert.Equal(0, tweens.Count);
    }

    [Theory]
    [InlineData(0.6f, 36)]
    [InlineData(1f, 60)]
    [InlineData(0.1f, 6)]
    [InlineData(4f, 240)]
    public void DelayCompletesOnTheFrameItsDurationIsReached(float seconds, int expectedFrame)
    {
        var tweens = new Tweens();
        int completedAt = -1;
        int frame = 0;
        // The lambda reads frame when it runs, not when it is made, so completedAt is the frame of
        // completion. Five spare frames let a late completion show up as a wrong number instead of
        // -1.
        tweens.Delay(Me, seconds, () => completedAt = frame);

        for (frame = 1; frame <= expectedFrame + 5; frame++)
            tweens.Update(Frame);

        Assert.Equal(expectedFrame, completedAt);
    }

    [Fact]
    public void CompletionsRunInStartOrderWithinTheFrameTheyEnd()
    {
        var tweens = new Tweens();
        var order = new List<string>();
        tweens.Delay(Me, 0.5f, () => order.Add("long"));
        tweens.Delay(Me, 0.2f, () => order.Add("short"));
        tweens.Delay(Me, 0.5f, () => order.Add("long-second"));
        tweens.Value(Me, 0f, 1f, 0.5f, null, () => order.Add("value"));

        // 12 frames reach 0.2 s, and 18 more make 30, or 0.5 s. Three tweens end on that frame,
        // and delays and values share one start order.
        Run(tweens, 12);
        Assert.Equal(["short"], order);
        Run(tweens, 18);
        Assert.Equal(["short", "long", "long-second", "value"], order);
    }

    [Fact]
    public void ValueIsLinearInFrameTime()
    {
        var tweens = new Tweens();
        float last = -1f;
        tweens.Value(Me, 10f, 20f, 1f, v => last = v);

        Run(tweens, 30);
        // Halfway is 10 + (20 - 10) × 0.5 = 15, compared to three decimals because of the summed
        // frames. The end value is compared exactly: the last call must pass the target itself.
        Assert.Equal(15f, last, 3);
        Run(tweens, 30);
        Assert.Equal(20f, last);
    }

    [Fact]
    public void CancelByHandleStopsOnlyThatTween()
    {
        var tweens = new Tweens();
        var done = new List<int>();
        var a = tweens.Delay(Me, 0.1f, () => done.Add(1));
        var b = tweens.Delay(Me, 0.1f, () => done.Add(2));

        Assert.True(a.Cancel());
        Assert.False(a.Cancel());
        Assert.False(a.IsPending);
        Assert.True(b.IsPending);
        Run(tweens, 10);

        Assert.Equal([2], done);
        Assert.False(b.IsPending);
        Assert.False(b.Cancel());
    }

    [Fact]
    public void AHandleOfAnEndedTweenDoesNotReachTheTweenThatReusesItsSlot()
    {
        var tweens = new Tweens();
        var first = tweens.Delay(Me, 0f, () => { });
        Run(tweens, 1);
        bool secondRan = false;
        var second = tweens.Delay(Me, 0f, () => secondRan = true);

        // The first tween has ended, so its slot may now hold the second. Its old handle must be
        // recognised as stale, or this Cancel would stop a tween it was not given for.
        Assert.False(first.Cancel());
        Assert.True(second.IsPending);
        Run(tweens, 1);

        Assert.True(secondRan);
        Assert.False(default(TweenHandle).IsPending);
    }

    [Fact]
    public void CancelAllInsideACompletionStopsTheOwnersTweensOnly()
    {
        var tweens = new Tweens();
        var other = new object();
        var done = new List<string>();
        // All three 0.1 s delays are due in the same Update. The first cancels its owner's others
        // while that Update is still under way, so "same frame" must be dropped although its time
        // has come.
        tweens.Delay(Me, 0.1f, () => { done.Add("first"); tweens.CancelAll(Me); });
        tweens.Delay(Me, 0.1f, () => done.Add("same frame"));
        tweens.Delay(other, 0.1f, () => done.Add("other's"));
        tweens.Delay(Me, 1f, () => done.Add("later"));
        tweens.Delay(other, 1f, () => done.Add("other's later"));

        Run(tweens, 90);

        Assert.Equal(["first", "other's", "other's later"], done);
        Assert.Equal(0, tweens.Count);
    }

    // Frame times add up in floating point; a tween ends when its time is reached within 1e-5 s.
    [Theory]
    [InlineData(0.6, 0.6 - 4e-6, true)]
    [InlineData(0.6, 0.6 - 2e-5, false)]
    [InlineData(1.0, 1.0 - 9e-6, true)]
    [InlineData(1.0, 1.0 - 1.1e-5, false)]
    public void ATweenEndsWhenItsDurationIsReachedWithinTheSlack(double duration, double elapsed, bool ended)
    {
        var tweens = new Tweens();
        bool done = false;
        tweens.Delay(Me, (float)duration, () => done = true);

        tweens.Update((float)(elapsed / 2));
        // The second step is the remainder after the first was rounded to float, which keeps the
        // sum close to elapsed; errors must stay well below the 1e-5 being tested.
        tweens.Update((float)(elapsed - (float)(elapsed / 2)));

        Assert.Equal(ended, done);
        tweens.Update(2e-5f);
        Assert.True(done);
    }

    [Fact]
    public void TweenStartedByACompletionStartsFromThatFrame()
    {
        var tweens = new Tweens();
        int ticks = 0;
        // Each completion starts the next delay, so 600 frames give 10 rounds of 60. If a restart
        // lost one frame, a round would take 61 and only 9 would fit.
        void Loop() => tweens.Delay(Me, 1f, () => { ticks++; Loop(); });
        Loop();

        Run(tweens, 600);

        Assert.Equal(10, ticks);
    }

    [Fact]
    public void ScaleAndMoveStartFromWhereTheObjectIsAtTheFirstUpdate()
    {
        var runtime = new HeadlessHost().Runtime;
        var obj = new UiObject(runtime, "box") { LocalScale = new Vec3(2f, 2f, 2f), LocalPosition = new Vec3(100f, 5f) };
        var tweens = runtime.Tweens;
        bool scaled = false;
        tweens.Scale(Me, obj, Vec3.Zero, 0.5f, () => scaled = true);
        tweens.MoveLocalX(Me, obj, 0f, 0.5f);

        Run(tweens, 15);
        // After 15 of 30 frames the scale has gone from 2 to 1 and X from 100 to 50, while Y keeps
        // its 5.
        Assert.Equal(1f, obj.LocalScale.X, 3);
        Assert.Equal(50f, obj.LocalPosition.X, 2);
        Assert.Equal(5f, obj.LocalPosition.Y);

        Run(tweens, 15);
        Assert.True(scaled);
        Assert.Equal(Vec3.Zero, obj.LocalScale);
    }
}
