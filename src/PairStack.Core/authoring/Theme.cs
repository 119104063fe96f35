using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>The one palette and type scale that every screen and dialog is built from.</summary>
public static class Theme
{
    public static readonly Color32 Ink = new(34, 40, 49);
    public static readonly Color32 InkSoft = new(84, 92, 104);
    public static readonly Color32 Paper = new(250, 246, 236);
    public static readonly Color32 Accent = new(242, 153, 74);
    public static readonly Color32 AccentDark = new(196, 104, 36);
    public static readonly Color32 Cool = new(64, 145, 168);
    public static readonly Color32 Gold = new(255, 206, 84);
    public static readonly Color32 Light = new(255, 255, 255);
    public static readonly Color32 Dim = new(10, 14, 20, 170);
    // The keyboard focus: a cool bright blue, so that it never reads as the hint's gold frame.
    public static readonly Color32 Focus = new(120, 220, 255);

    public const float TitleSize = 64f;
    public const float HeadingSize = 46f;
    public const float BodySize = 34f;
    public const float ButtonSize = 36f;
    public const float SmallSize = 26f;
}
