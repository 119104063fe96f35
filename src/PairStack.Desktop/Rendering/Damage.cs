using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The parts of the canvas whose pixels differ between two frames, as a few rectangles. Two draw
/// lists are lined up by the objects their items come from and compared item by item; an item
/// shown, hidden or moved in the drawing order is changed as a whole. Rectangles that meet are
/// merged, and past <see cref="MaxRegions"/> the two that grow least by it are merged, so
/// redrawing stays a few scissored passes.
/// </summary>
public sealed class Damage
{
    public const int MaxRegions = 24;

    readonly Rectangle[] regions = new Rectangle[MaxRegions + 1];

    public int Count { get; private set; }

    public Rectangle this[int index] => regions[index];

    public void Clear() => Count = 0;

    /// <summary>Replaces the regions with what changed from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Compare(DrawList before, DrawList after)
    {
        Clear();
        // Items under an opaque full-canvas picture leave no mark in either frame.
        int hiddenBefore = before.FirstVisible(), hiddenAfter = after.FirstVisible();
        int n = before.Count, m = after.Count;
        int start = 0;
        while (start < n && start < m && SameObject(before[start], after[start]))
        {
            if ((start >= hiddenBefore || start >= hiddenAfter) && !before[start].LooksLike(after[start]))
                AddPair(before[start], after[start]);
            start++;
        }
        int end = 0;
        while (end < n - start && end < m - start && SameObject(before[n - 1 - end], after[m - 1 - end]))
        {
            int i = n - 1 - end, j = m - 1 - end;
            if ((i >= hiddenBefore || j >= hiddenAfter) && !before[i].LooksLike(after[j]))
                AddPair(before[i], after[j]);
            end++;
        }
        CompareBetween(before, start, n - end, hiddenBefore, after, start, m - end, hiddenAfter);
    }

    /// <summary>
    /// Between the common start and end, items are matched in order by their objects, looking a
    /// few items ahead past those shown or hidden since. A matched item keeps its place among all
    /// other matched items, so only the unmatched ones and the matched ones that look different
    /// can change a pixel: a card taken off the middle of the table marks that card alone.
    /// </summary>
    void CompareBetween(DrawList before, int i, int iEnd, int hiddenBefore, DrawList after, int j, int jEnd, int hiddenAfter)
    {
        while (i < iEnd && j < jEnd)
        {
            if (SameObject(before[i], after[j]))
            {
                if ((i >= hiddenBefore || j >= hiddenAfter) && !before[i].LooksLike(after[j]))
                    AddPair(before[i], after[j]);
                i++;
                j++;
                continue;
            }
            int inAfter = Find(after, j + 1, jEnd, before[i]);
            int inBefore = Find(before, i + 1, iEnd, after[j]);
            if (inAfter >= 0 && (inBefore < 0 || inAfter - j <= inBefore - i))
            {
                for (; j < inAfter; j++)
                    AddVisible(after, j, hiddenAfter);
            }
            else if (inBefore >= 0)
            {
                for (; i < inBefore; i++)
                    AddVisible(before, i, hiddenBefore);
            }
            else
            {
                AddVisible(before, i++, hiddenBefore);
                AddVisible(after, j++, hiddenAfter);
            }
        }
        for (; i < iEnd; i++)
            AddVisible(before, i, hiddenBefore);
        for (; j < jEnd; j++)
            AddVisible(after, j, hiddenAfter);
    }

    const int LookAhead = 8;

    /// <summary>Where the item's object comes next in <paramref name="list"/>, within a few items; -1 when not there.</summary>
    static int Find(DrawList list, int from, int to, in DrawItem item)
    {
        int last = Math.Min(to, from + LookAhead);
        for (int k = from; k < last; k++)
            if (SameObject(list[k], item))
                return k;
        return -1;
    }

    // Items under an opaque full-canvas picture leave no mark.
    void AddVisible(DrawList list, int index, int hidden)
    {
        if (index >= hidden)
            Add(list[index].Bounds);
    }

    static bool SameObject(in DrawItem a, in DrawItem b) => ReferenceEquals(a.Owner, b.Owner) && a.IsText == b.IsText;

    void AddPair(in DrawItem before, in DrawItem after)
    {
        if (before.IsOtherCutOf(after))
        {
            // A score bar drains by a fraction of a pixel a second: only its end moves.
            float shortEnd = MathF.Min(before.Dest.X + before.Dest.Width, after.Dest.X + after.Dest.Width);
            float longEnd = MathF.Max(before.Dest.X + before.Dest.Width, after.Dest.X + after.Dest.Width);
            Add(new Rectangle(shortEnd, before.Dest.Y, longEnd - shortEnd, before.Dest.Height));
            return;
        }
        Add(before.Bounds);
        Add(after.Bounds);
    }

    public void Add(Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f)
            return;
        regions[Count++] = area;
        MergeTouching(Count - 1);
        if (Count > MaxRegions)
            MergeCheapestPair();
    }

    // Merging can make the grown rectangle meet others, so it goes on until nothing meets.
    void MergeTouching(int index)
    {
        for (int i = 0; i < Count; i++)
        {
            if (i == index || !Meet(regions[i], regions[index]))
                continue;
            int keep = Math.Min(i, index), drop = Math.Max(i, index);
            regions[keep] = Union(regions[keep], regions[drop]);
            RemoveAt(drop);
            MergeTouching(keep);
            return;
        }
    }

    void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        float bestGrowth = float.MaxValue;
        for (int a = 0; a < Count; a++)
            for (int b = a + 1; b < Count; b++)
            {
                float growth = Area(Union(regions[a], regions[b])) - Area(regions[a]) - Area(regions[b]);
                if (growth < bestGrowth)
                    (bestA, bestB, bestGrowth) = (a, b, growth);
            }
        regions[bestA] = Union(regions[bestA], regions[bestB]);
        RemoveAt(bestB);
        MergeTouching(bestA);
    }

    void RemoveAt(int index)
    {
        for (int i = index; i < Count - 1; i++)
            regions[i] = regions[i + 1];
        Count--;
    }

    static bool Meet(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width), bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    static float Area(Rectangle r) => r.Width * r.Height;
}
