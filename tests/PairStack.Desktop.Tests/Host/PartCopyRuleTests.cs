using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class PartCopyRuleTests
{
    [Theory]
    // Nothing shown whole yet: no part copies.
    [InlineData(new int[0], 800, 600, false)]
    [InlineData(new[] { 800, 600 }, 800, 600, true)]
    // Resized since the last whole frame, wider, taller or smaller: the frame is drawn whole.
    [InlineData(new[] { 800, 600 }, 820, 600, false)]
    [InlineData(new[] { 800, 600 }, 800, 590, false)]
    // Once the whole frame at the new size is shown, part copies go on.
    [InlineData(new[] { 800, 600, 820, 600 }, 820, 600, true)]
    public void Part_copies_are_used_only_at_the_size_of_the_last_whole_frame(int[] wholeFrames, int width, int height, bool allowed)
    {
        var rule = new PartCopyRule();
        for (int i = 0; i < wholeFrames.Length; i += 2)
            rule.WholeShown(wholeFrames[i], wholeFrames[i + 1]);
        Assert.Equal(allowed, rule.Allows(width, height));
    }

    [Fact]
    public void A_refused_copy_switches_to_whole_frames_for_good()
    {
        var rule = new PartCopyRule();
        rule.WholeShown(800, 600);
        rule.Refuse();
        Assert.False(rule.Allows(800, 600));
        rule.WholeShown(800, 600);
        rule.WholeShown(1024, 768);
        Assert.False(rule.Allows(800, 600) || rule.Allows(1024, 768));
        Assert.True(rule.Refused);
    }
}
