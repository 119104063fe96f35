using System.Globalization;
using System.Text;

namespace PairStack.Progress;

/// <summary>
/// The text form of the progress of every level: one "+open-stars-score" entry per level, in level
/// order, whatever stands before the first "+" ignored. Reading never throws: a text that cannot be
/// read is reported as such and the caller starts over from a fresh record.
/// </summary>
public static class ProgressRecord
{
    public const char EntrySeparator = '+';
    public const char FieldSeparator = '-';

    /// <summary>The record of a new player: level 1 open, every other level locked, no stars.</summary>
    public static string Fresh(int levelCount)
    {
        var text = new StringBuilder(levelCount * 6);
        for (int i = 0; i < levelCount; i++)
            text.Append(i == 0 ? "+1-0-0" : "+0-0-0");
        return text.ToString();
    }

    /// <summary>The record of these levels, in list order.</summary>
    public static string Write(IReadOnlyList<MapData> records)
    {
        var text = new StringBuilder(records.Count * 8);
        foreach (var r in records)
        {
            text.Append(EntrySeparator).Append(r.IsLock ? '0' : '1')
                .Append(FieldSeparator).Append(r.Star.ToString(CultureInfo.InvariantCulture))
                .Append(FieldSeparator).Append(r.Score.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored record and extends it to <paramref name="levelCount"/> levels. The last open
    /// stored entry gives <paramref name="lastLevel"/> (0 when none is open); levels added by the
    /// extension never change it. False when the text is unreadable: an entry with fewer than three
    /// fields, a field that is not a 32-bit number, an empty entry, or no entry at all.
    /// </summary>
    public static bool TryRead(string? text, int levelCount, out List<MapData> records, out int lastLevel)
    {
        records = [];
        lastLevel = 0;
        var pieces = (text ?? "").Split(EntrySeparator);
        for (int k = 1; k < pieces.Length; k++)
        {
            var fields = pieces[k].Split(FieldSeparator);
            if (fields.Length < 3
                || !TryParseField(fields[0], out int open)
                || !TryParseField(fields[1], out int star)
                || !TryParseField(fields[2], out int score))
            {
                records = [];
                lastLevel = 0;
                return false;
            }
            records.Add(new MapData(k, open != 0, star, score));
            if (open != 0)
                lastLevel = k;
        }
        if (records.Count == 0)
            return false;

        // Only a won last level opens the first added one; every added level has no score.
        for (int level = pieces.Length; level <= levelCount; level++)
        {
            var previous = records[^1];
            records.Add(new MapData(level, !previous.IsLock && previous.Score > 0, 0, 0));
        }
        return true;
    }

    /// <summary>Reads a stored record, or a fresh one when the stored one is unreadable.</summary>
    public static (List<MapData> Records, int LastLevel, bool Rebuilt) Load(string? text, int levelCount)
    {
        if (TryRead(text, levelCount, out var records, out int lastLevel))
            return (records, lastLevel, false);
        TryRead(Fresh(levelCount), levelCount, out records, out lastLevel);
        return (records, lastLevel, true);
    }

    static bool TryParseField(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);
}
