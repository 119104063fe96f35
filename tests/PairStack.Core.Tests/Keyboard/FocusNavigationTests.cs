using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Keyboard;

public sealed class FocusNavigationTests
{
    // From the origin: right and a little up, far right, straight up, right and well down (70°), and behind.
    static readonly Vec3[] Points = [new(100, 20), new(300, 0), new(0, 150), new(40, -110), new(-50, 0)];

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(-1, 0, 4)]
    [InlineData(0, -1, 3)]
    [InlineData(1, 1, 0)]
    public void AnArrowTakesTheClosestPointWithinSixtyDegrees(float dx, float dy, int expected) =>
        Assert.Equal(expected, FocusNavigation.Nearest(Vec3.Zero, new Vec3(dx, dy), Points));

    [Theory]
    // Cards are 100 wide and 130 high on a half-card grid: the same row two columns over wins over
    // half a row down one column over, which is nearer by plain distance; down takes the card one
    // row down half a column over before the one two rows down straight below.
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 2)]
    [InlineData(0, -1, 4)]
    public void An_arrow_keeps_to_the_row_or_column_over_a_nearer_card_off_to_the_side(float dx, float dy, int expected)
    {
        Vec3[] cards = [new(200, 0), new(100, -65), new(-150, 0), new(0, -260), new(-50, -130)];
        Assert.Equal(expected, FocusNavigation.Nearest(Vec3.Zero, new Vec3(dx, dy), cards));
    }

    [Fact]
    public void WithNothingInTheConeTheClosestPointAheadIsTakenButNeverOneBehind()
    {
        // 77° off to the right, then far ahead beyond it, then behind.
        Vec3[] points = [new(20, 90), new(60, 200), new(-200, 0)];

        Assert.Equal(0, FocusNavigation.Nearest(Vec3.Zero, new Vec3(1, 0), points));
        Assert.Equal(-1, FocusNavigation.Nearest(Vec3.Zero, new Vec3(1, 0), points[2..]));
    }

    [Fact]
    public void ThePointUnderTheStartIsNeverTheNextAndTheTopLeftMostIsNearestTheCorner()
    {
        Vec3[] points = [new(0, 0), new(-300, 500), new(-340, -600), new(330, 620)];

        Assert.Equal(-1, FocusNavigation.Nearest(new Vec3(0, 0), new Vec3(0, -1), points[..1]));
        Assert.Equal(1, FocusNavigation.TopLeftMost(points));
        Assert.Equal(-1, FocusNavigation.TopLeftMost([]));
    }
}
