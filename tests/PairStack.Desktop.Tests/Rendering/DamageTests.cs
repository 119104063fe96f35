/*
 * Checks how changed rectangles are gathered into a few regions. Random rectangles test the rules
 * that must hold for any input: a bounded count, full coverage and no two regions that meet. A
 * second test with fixed rectangles pins down when regions merge and when they stay apart.
 */
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Tests.Rendering;

public sealed class DamageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Regions_stay_few_and_cover_every_changed_rectangle(int seed)
    {
        var random = new SeededRandom(seed);
        var damage = new Damage();
        var added = new List<Rectangle>();
        for (int i = 0; i < 40; i++)
        {
            var r = new Rectangle(random.Range(0, 700), random.Range(0, 1200), random.Range(1, 90), random.Range(1, 90));
            added.Add(r);
            damage.Add(r);
            Assert.InRange(damage.Count, 1, Damage.MaxRegions);
        }
        // Checked after the last Add, since later merges reshape earlier regions. One region must
        // hold the whole rectangle; being covered by two together is not enough.
        foreach (var r in added)
            Assert.True(Enumerable.Range(0, damage.Count).Any(i => Contains(damage[i], r)), $"seed {seed}: {r} is not covered");
        for (int a = 0; a < damage.Count; a++)
            for (int b = a + 1; b < damage.Count; b++)
                Assert.False(Meet(damage[a], damage[b]), $"seed {seed}: regions {a} and {b} meet and were not merged");
    }

    [Fact]
    public void Two_separate_changes_stay_two_regions_and_touching_ones_become_one()
    {
        var damage = new Damage();
        damage.Add(new Rectangle(0, 0, 10, 10));
        damage.Add(new Rectangle(500, 900, 10, 10));
        Assert.Equal(2, damage.Count);
        // Shares only the edge at X 10 with the first rectangle, yet the two become one region of
        // 20 by 10, and the count stays at 2.
        damage.Add(new Rectangle(10, 0, 10, 10));
        Assert.Equal(2, damage.Count);
        Assert.Contains(Enumerable.Range(0, damage.Count).Select(i => damage[i]), r => r.Width == 20 && r.Height == 10);
    }

    static bool Contains(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y &&
        outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    /// <summary>
    /// Comparisons include equality, so regions that share just an edge or a corner count as
    /// meeting.
    /// </summary>
    static bool Meet(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;
}
