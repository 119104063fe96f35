namespace PairStack.Screens;

/// <summary>
/// Makes a notice fit its strip: a long file path is cut in the middle to its last folder and
/// file ("…/PairStack/prefs.json"), which is the part a player can tell apart.
/// </summary>
public static class NoticeText
{
    /// <summary>The longest path kept whole, in characters.</summary>
    public const int MaxPathLength = 32;

    const string Cut = "…";

    public static string ShortenPaths(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var words = message.Split(' ');
        bool changed = false;
        for (int i = 0; i < words.Length; i++)
        {
            var shorter = ShortenPath(words[i]);
            changed |= !ReferenceEquals(shorter, words[i]);
            words[i] = shorter;
        }
        return changed ? string.Join(' ', words) : message;
    }

    /// <summary>A path longer than <see cref="MaxPathLength"/> as its last two parts, or its last alone when those are still too long.</summary>
    public static string ShortenPath(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (word.Length <= MaxPathLength)
            return word;
        char separator = word.Contains('/') ? '/' : '\\';
        var parts = word.Split(separator);
        if (parts.Length < 3)
            return word;
        string lastTwo = Cut + separator + parts[^2] + separator + parts[^1];
        if (lastTwo.Length <= MaxPathLength)
            return lastTwo;
        return Cut + separator + parts[^1];
    }
}
