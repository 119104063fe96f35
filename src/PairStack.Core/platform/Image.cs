namespace PairStack.Platform;

public enum FillMethod
{
    None,
    /// <summary>Only the left part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Horizontal,
}

/// <summary>A picture drawn over the object's rectangle, tinted by a colour. No picture draws nothing.</summary>
public sealed class Image : Component
{
    Picture? picture;
    Color32 color = Color32.White;
    float fillAmount = 1f;
    bool interceptsTaps = true;

    public Picture? Picture
    {
        get => picture;
        set { if (!ReferenceEquals(picture, value)) { picture = value; Runtime.Touch(); } }
    }

    public Color32 Color
    {
        get => color;
        set { if (color != value) { color = value; Runtime.Touch(); } }
    }

    public FillMethod Fill { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set { var v = Math.Clamp(value, 0f, 1f); if (v != fillAmount) { fillAmount = v; Runtime.Touch(); } }
    }

    /// <summary>Whether a tap on this image stops here (and goes to the handler of its object or an ancestor).</summary>
    public bool InterceptsTaps
    {
        get => interceptsTaps;
        set { if (interceptsTaps != value) { interceptsTaps = value; Runtime.Touch(); } }
    }
}
