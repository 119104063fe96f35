/*
 * Checks the text form of the player's progress, one "+open-star-score" entry per level in level
 * order, as ProgressRecord reads, extends, rebuilds and writes it. TryRead either accepts the
 * whole text or rejects it; Load turns a rejection into a fresh record and says so through its
 * rebuilt flag. Fixed examples cover the known edges, and a seeded property test then feeds Load
 * random, valid and slightly damaged texts.
 */
using CsCheck;
using PairStack.Progress;

namespace PairStack.Tests.Progress;

public sealed class ProgressRecordTests
{
    const int Levels = 120;

    static string Repeat(string entry, int count) => string.Concat(Enumerable.Repeat(entry, count));

    [Fact]
    public void FreshRecordOpensOnlyTheFirstOfAll120LevelsIn720Characters()
    {
        var text = ProgressRecord.Fresh(Levels);

        // 120 entries of six characters each make 720.
        Assert.Equal(720, text.Length);
        Assert.Equal("+1-0-0" + Repeat("+0-0-0", 119), text);
        Assert.True(ProgressRecord.TryRead(text, Levels, out var records, out int lastLevel));
        Assert.Equal(Enumerable.Range(1, Levels), records.Select(r => r.Level));
        Assert.Equal([1], records.Where(r => !r.IsLock).Select(r => r.Level));
        Assert.All(records, r => Assert.Equal((0, 0), (r.Star, r.Score)));
        Assert.Equal(1, lastLevel);
    }

    /// <summary>
    /// Levels missing from the text are added locked, except that stars on the last stored level
    /// open the one after it: "+1-3-5200" opens 1 and 2. A stored lock is kept, so "+1-2-10+0-0-0"
    /// opens only 1. The last level counts stored entries only, and is 0 when none is open. Records
    /// beyond 120 are kept, as the 130 entries show.
    /// </summary>
    public static TheoryData<string, int[], int, int> ReadableTexts => new()
    {
        // text, open levels, last level, record count
        { "+1-0-0", [1], 1, 120 },
        { "+1-3-5200", [1, 2], 1, 120 },
        { "+7-0-0", [1], 1, 120 },
        { "+1-2-10+1-0-0", [1, 2], 2, 120 },
        { "+1-2-10+0-0-0", [1], 1, 120 },
        { "ignored+1- 2 -\t30 -extra", [1, 2], 1, 120 },
        { "+0-0-0", [], 0, 120 },
        { "+1-1-1" + Repeat("+1-3-900", 129), Enumerable.Range(1, 130).ToArray(), 130, 130 },
    };

    [Theory]
    [MemberData(nameof(ReadableTexts))]
    public void StoredEntriesAreReadAndExtendedToEveryLevel(string text, int[] open, int lastLevel, int count)
    {
        Assert.True(ProgressRecord.TryRead(text, Levels, out var records, out int last));

        Assert.Equal(count, records.Count);
        Assert.Equal(Enumerable.Range(1, count), records.Select(r => r.Level));
        Assert.Equal(open, records.Where(r => !r.IsLock).Select(r => r.Level));
        Assert.Equal(lastLevel, last);
    }

    /// <summary>
    /// One bad entry rejects the whole text, even after good ones, and a trailing plus counts as an
    /// empty entry. 2147483648 is one more than an int can hold, so overflow is a rejection, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no entry at all")]
    [InlineData("+1-0")]
    [InlineData("+1-x-0")]
    [InlineData("+1-0-0++0-0-0")]
    [InlineData("+1-0-0+")]
    [InlineData("+1-0-")]
    [InlineData("+1-0-2147483648")]
    [InlineData("+99999999999-0-0")]
    public void UnreadableTextsAreRebuiltFresh(string text)
    {
        Assert.False(ProgressRecord.TryRead(text, Levels, out _, out _));

        var (records, lastLevel, rebuilt) = ProgressRecord.Load(text, Levels);

        Assert.True(rebuilt);
        Assert.Equal(ProgressRecord.Fresh(Levels), ProgressRecord.Write(records));
        Assert.Equal(1, lastLevel);
    }

    [Fact]
    public void WritingGivesOneEntryPerRecordWithTheOpenFlagAsOneOrZero()
    {
        // Any non-zero open flag reads as open and is written as 1, so the 7 does not survive.
        // Three entries for three levels leave nothing to extend.
        ProgressRecord.TryRead("+7-3-5400+1-2-12+0-0-0", 3, out var records, out _);

        Assert.Equal("+1-3-5400+1-2-12+0-0-0", ProgressRecord.Write(records));
    }

    static readonly string Alphabet = "+-0123456789 \tx";

    /// <summary>
    /// Up to 160 entries, so that valid texts fall both short of the 120 levels and beyond them.
    /// </summary>
    static readonly Gen<string> ValidText =
        Gen.Select(Gen.Int[0, 1], Gen.Int[0, 3], Gen.Int[0, 6000], (open, star, score) => $"+{open}-{star}-{score}")
            .Array[1, 160].Select(entries => string.Concat(entries));

    static readonly Gen<string> MutatedText =
        Gen.Select(ValidText, Gen.Select(Gen.Int[0, 2000], Gen.Int[0, 2], Gen.Char[Alphabet]).Array[1, 4], Mutate);

    static readonly Gen<string> AnyText = Gen.OneOf(Gen.String[Gen.Char[Alphabet], 0, 300], ValidText, MutatedText);

    static string Mutate(string text, (int Position, int Kind, char Char)[] edits)
    {
        var chars = text.ToList();
        foreach (var (position, kind, c) in edits)
        {
            // The remainder can equal Count, one past the end, where only an insertion is
            // possible. With 6 characters, position 13 gives 13 % 7 = 6 and the character is
            // appended. Count is read again for each edit because the earlier ones change it.
            int at = position % (chars.Count + 1);
            if (kind == 0 || chars.Count == 0 || at == chars.Count)
                chars.Insert(at, c);
            else if (kind == 1)
                chars[at] = c;
            else
                chars.RemoveAt(at);
        }
        return new string([.. chars]);
    }

    [Fact]
    public void LoadingNeverThrowsAndAlwaysLeavesEveryLevel() =>
        AnyText.Array[600].Sample(texts =>
        {
            int rebuiltCount = 0;
            foreach (var text in texts)
            {
                var (records, lastLevel, rebuilt) = ProgressRecord.Load(text, Levels);
                Assert.True(records.Count >= Levels);
                Assert.Equal(Enumerable.Range(1, records.Count), records.Select(r => r.Level));
                // Zero is allowed, since a valid text may have no open level.
                Assert.InRange(lastLevel, 0, records.Count);
                if (rebuilt)
                {
                    rebuiltCount++;
                    Assert.Equal(ProgressRecord.Fresh(Levels), ProgressRecord.Write(records));
                }
            }
            // The texts must reach both ways out, or the property proves little.
            Assert.InRange(rebuiltCount, 1, texts.Length - 1);
        }, seed: "0000k_uLYnJ1", iter: 1, threads: 1);
}
