using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class TweensTests
{
    const float Frame = 1f / 60f;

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
        tweens.Value(0f, 1f, 0f, values.Add, () => done = true);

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
        tweens.Delay(seconds, () => completedAt = frame);

        for (frame = 1; frame <= expectedFrame + 5; frame++)
            tweens.Update(Frame);

        Assert.Equal(expectedFrame, completedAt);
    }

    [Fact]
    public void CompletionsRunInStartOrderWithinTheFrameTheyEnd()
    {
        var tweens = new Tweens();
        var order = new List<string>();
        tweens.Delay(0.5f, () => order.Add("long"));
        tweens.Delay(0.2f, () => order.Add("short"));
        tweens.Delay(0.5f, () => order.Add("long-second"));
        tweens.Value(0f, 1f, 0.5f, null, () => order.Add("value"));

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
        tweens.Value(10f, 20f, 1f, v => last = v);

        Run(tweens, 30);
        Assert.Equal(15f, last, 3);
        Run(tweens, 30);
        Assert.Equal(20f, last);
    }

    [Fact]
    public void CancelByIdStopsOnlyThatTween()
    {
        var tweens = new Tweens();
        var done = new List<int>();
        int a = tweens.Delay(0.1f, () => done.Add(1));
        int b = tweens.Delay(0.1f, () => done.Add(2));

        Assert.True(tweens.Cancel(a));
        Assert.False(tweens.Cancel(a));
        Run(tweens, 10);

        Assert.Equal([2], done);
        Assert.False(tweens.Cancel(b));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void CancelAllInsideACompletionStopsTheRestOfTheFrameAndLaterTweens()
    {
        var tweens = new Tweens();
        var done = new List<string>();
        tweens.Delay(0.1f, () => { done.Add("first"); tweens.CancelAll(); });
        tweens.Delay(0.1f, () => done.Add("same frame"));
        tweens.Delay(1f, () => done.Add("later"));

        Run(tweens, 90);

        Assert.Equal(["first"], done);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void TweenStartedByACompletionStartsFromThatFrame()
    {
        var tweens = new Tweens();
        int ticks = 0;
        void Loop() => tweens.Delay(1f, () => { ticks++; Loop(); });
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
        tweens.Scale(obj, Vec3.Zero, 0.5f, () => scaled = true);
        tweens.MoveLocalX(obj, 0f, 0.5f);

        Run(tweens, 15);
        Assert.Equal(1f, obj.LocalScale.X, 3);
        Assert.Equal(50f, obj.LocalPosition.X, 2);
        Assert.Equal(5f, obj.LocalPosition.Y);

        Run(tweens, 15);
        Assert.True(scaled);
        Assert.Equal(Vec3.Zero, obj.LocalScale);
    }
}
