namespace PairStack.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or a few wrapped lines) of text inside the object's rectangle.</summary>
public sealed class Text : Component
{
    string value = "";
    Color32 color = Color32.White;
    float fontSize = 36f;

    public string Value
    {
        get => value;
        set { var v = value ?? ""; if (v != this.value) { this.value = v; Runtime.Touch(); } }
    }

    public Color32 Color
    {
        get => color;
        set { if (color != value) { color = value; Runtime.Touch(); } }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = value; Runtime.Touch(); } }
    }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Long texts wrap at the object's width when set.</summary>
    public bool Wrap { get; set; }

    /// <summary>Drawn with a dark outline, for text over pictures.</summary>
    public bool Outline { get; set; }
}
