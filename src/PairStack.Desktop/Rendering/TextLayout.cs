using System.Text;

namespace PairStack.Desktop.Rendering;

/// <summary>One laid-out line: its text as null-terminated UTF-8 for the native draw call, and its width.</summary>
public sealed class TextLine
{
    public TextLine(string text, float width) => Set(text, width);

    public string Text { get; private set; } = "";
    public float Width { get; private set; }

    /// <summary>The text's bytes up to a terminating zero; the array may be longer than that.</summary>
    public byte[] Utf8 { get; private set; } = [];

    /// <summary>Takes a new text, reusing the byte buffer when it is large enough (a clock's digits always are).</summary>
    internal void Set(string text, float width)
    {
        Text = text;
        Width = width;
        int count = Encoding.UTF8.GetByteCount(text);
        if (Utf8.Length < count + 1)
            Utf8 = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[count] = 0;
    }
}

/// <summary>
/// The lines of one text at one size and wrap width, measured once. The renderer keeps one per
/// label and rebuilds it only when the label's value, size or width changes, so a frame that
/// draws the same texts again measures and allocates nothing.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = [];

    public string Source { get; private set; } = "";
    public float FontSize { get; private set; } = float.NaN;
    public float WrapWidth { get; private set; } = float.NaN;
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float MaxWidth { get; private set; }

    public bool Matches(string source, float fontSize, float wrapWidth) =>
        ReferenceEquals(source, Source) && fontSize == FontSize && wrapWidth.Equals(WrapWidth);

    /// <summary>Lays the text out; a wrap width of 0 or less keeps each line whole.</summary>
    /// <param name="measure">Width of a text at a font size, in the same units as the wrap width.</param>
    public void Build(string source, float fontSize, float wrapWidth, Func<string, float, float> measure)
    {
        Source = source;
        FontSize = fontSize;
        WrapWidth = wrapWidth;
        // A one-line label that changes (a clock, a score) keeps its line and buffer: no garbage per change.
        if (wrapWidth <= 0f && lines.Count == 1 && !source.Contains('\n') && !source.Contains('\r'))
        {
            lines[0].Set(source, measure(source, fontSize));
            MaxWidth = lines[0].Width;
            return;
        }
        lines.Clear();
        foreach (var paragraph in source.Split('\n'))
        {
            var line = paragraph.TrimEnd('\r');
            if (wrapWidth <= 0f)
                lines.Add(new TextLine(line, measure(line, fontSize)));
            else
                Wrap(line, fontSize, wrapWidth, measure);
        }
        MaxWidth = 0f;
        foreach (var l in lines)
            MaxWidth = Math.Max(MaxWidth, l.Width);
    }

    // Greedy word wrap; a word wider than the box is cut into pieces that fit, so no line leaves it.
    void Wrap(string paragraph, float fontSize, float width, Func<string, float, float> measure)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            lines.Add(new TextLine("", 0f));
            return;
        }
        var current = "";
        float currentWidth = 0f;
        for (int i = 0; i < words.Length; i++)
        {
            if (current.Length == 0)
            {
                current = CutToFit(words[i], fontSize, width, measure);
                currentWidth = measure(current, fontSize);
                continue;
            }
            var candidate = current + " " + words[i];
            float candidateWidth = measure(candidate, fontSize);
            if (candidateWidth <= width)
            {
                current = candidate;
                currentWidth = candidateWidth;
                continue;
            }
            lines.Add(new TextLine(current, currentWidth));
            current = CutToFit(words[i], fontSize, width, measure);
            currentWidth = measure(current, fontSize);
        }
        lines.Add(new TextLine(current, currentWidth));
    }

    /// <summary>Puts the longest heads of a word that fit on lines of their own and returns the rest, which fits.</summary>
    string CutToFit(string word, float fontSize, float width, Func<string, float, float> measure)
    {
        while (word.Length > 1 && measure(word, fontSize) > width)
        {
            int fits = word.Length - 1;
            while (fits > 1 && measure(word[..fits], fontSize) > width)
                fits--;
            lines.Add(new TextLine(word[..fits], measure(word[..fits], fontSize)));
            word = word[fits..];
        }
        return word;
    }
}
