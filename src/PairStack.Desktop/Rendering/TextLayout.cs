using System.Text;

namespace PairStack.Desktop.Rendering;

/// <summary>One laid-out line: its text as null-terminated UTF-8 for the native draw call, and its width.</summary>
public sealed class TextLine(string text, float width)
{
    public string Text { get; } = text;
    public float Width { get; } = width;
    public byte[] Utf8 { get; } = ToUtf8(text);

    static byte[] ToUtf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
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

    // Greedy word wrap: a word wider than the box keeps a line of its own rather than being cut.
    void Wrap(string paragraph, float fontSize, float width, Func<string, float, float> measure)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            lines.Add(new TextLine("", 0f));
            return;
        }
        var current = words[0];
        float currentWidth = measure(current, fontSize);
        for (int i = 1; i < words.Length; i++)
        {
            var candidate = current + " " + words[i];
            float candidateWidth = measure(candidate, fontSize);
            if (candidateWidth <= width)
            {
                current = candidate;
                currentWidth = candidateWidth;
                continue;
            }
            lines.Add(new TextLine(current, currentWidth));
            current = words[i];
            currentWidth = measure(current, fontSize);
        }
        lines.Add(new TextLine(current, currentWidth));
    }
}
