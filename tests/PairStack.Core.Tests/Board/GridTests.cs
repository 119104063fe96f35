using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

public class GridTests
{
    [Theory]
    [InlineData(112, new[] { 113, 111, 97, 127, 128, 98, 126, 96 })]
    [InlineData(15, new[] { 16, 0, 30, 31, 1 })]      // column 0: nothing to the left
    [InlineData(29, new[] { 28, 14, 44, 43, 13 })]    // column 14: nothing to the right
    [InlineData(0, new[] { 1, -15, 15, 16, -14 })]    // members off the grid are kept; they never hold a card
    public void Overlaps_come_in_the_order_a_layer_above_offers_them(int p, int[] expected)
    {
        Span<int> into = stackalloc int[8];
        Assert.Equal(expected, into[..Grid.Overlaps(p, into)].ToArray());
    }

    [Theory]
    [InlineData(75, new[] { 92, 62, 77 }, new int[0])]              // column 0
    [InlineData(77, new[] { 94, 64, 79 }, new int[0])]              // column 2: never wedged from the left
    [InlineData(78, new[] { 95, 65, 80 }, new[] { 91, 61, 76 })]    // column 3
    [InlineData(87, new[] { 104, 74, 89 }, new[] { 100, 70, 85 })]  // column 12
    [InlineData(88, new int[0], new[] { 101, 71, 86 })]             // column 13: never wedged from the right
    [InlineData(89, new int[0], new[] { 102, 72, 87 })]             // column 14
    public void Side_neighbours_follow_the_column_limits(int p, int[] right, int[] left)
    {
        Span<int> into = stackalloc int[3];
        Assert.Equal(right, into[..Grid.RightSide(p, into)].ToArray());
        Assert.Equal(left, into[..Grid.LeftSide(p, into)].ToArray());
    }

    [Fact]
    public void The_last_cell_is_drawn_fourteen_steps_right_and_down()
    {
        Assert.Equal(new Vec3(-100f + 14 * 38f, 200f - 14 * 43f, 0f), Grid.LocalPosition(224, -100f, 200f, 38f, 43f));
    }
}
