using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The 15 × 15 table grid: position p lies in column p mod 15 and row p div 15, row 0 at the top.
/// Neighbour members are plain arithmetic and may fall outside 0..224, where no card ever lies.
/// </summary>
public static class Grid
{
    public const int Columns = 15;
    public const int Rows = 15;
    public const int Cells = Columns * Rows;
    public const int LastColumn = Columns - 1;

    public static int Column(int p) => p % Columns;

    public static int Row(int p) => p / Columns;

    public static bool Contains(int p) => p >= 0 && p < Cells;

    /// <summary>
    /// The up to eight positions that overlap p (at most one column and one row away), in the order
    /// in which a layer above offers them: right, left, above, below, then the four diagonals.
    /// </summary>
    public static int Overlaps(int p, Span<int> into)
    {
        int col = Column(p);
        int n = 0;
        if (col != LastColumn)
            into[n++] = p + 1;
        if (col != 0)
            into[n++] = p - 1;
        into[n++] = p - 15;
        into[n++] = p + 15;
        if (col != LastColumn)
        {
            into[n++] = p + 16;
            into[n++] = p - 14;
        }
        if (col != 0)
        {
            into[n++] = p + 14;
            into[n++] = p - 16;
        }
        return n;
    }

    /// <summary>
    /// The positions two columns to the right that can wedge p (same row, row above, row below).
    /// Empty from column 13 on: a card there is never blocked on its right.
    /// </summary>
    public static int RightSide(int p, Span<int> into)
    {
        if (Column(p) > 12)
            return 0;
        into[0] = p + 17;
        into[1] = p - 13;
        into[2] = p + 2;
        return 3;
    }

    /// <summary>
    /// The positions two columns to the left that can wedge p. Empty up to column 2, one column
    /// more than the right side leaves out: the rule is deliberately not a mirror image.
    /// </summary>
    public static int LeftSide(int p, Span<int> into)
    {
        if (Column(p) < 3)
            return 0;
        into[0] = p + 13;
        into[1] = p - 17;
        into[2] = p - 2;
        return 3;
    }

    /// <summary>Where a card at p sits inside its layer container; rows grow downwards.</summary>
    public static Vec3 LocalPosition(int p, float startX, float startY, float width, float height) =>
        new(startX + width * Column(p), startY - height * Row(p), 0f);
}
