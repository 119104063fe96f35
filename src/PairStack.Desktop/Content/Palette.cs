/*
 * Holds fixed colours as static fields, each built once by the runtime before its first read.
 * PictureGenerator draws on several threads at once, and they can share these fields without a
 * lock because nothing here reassigns them. Values are written as 0xRRGGBB, a few with a second
 * argument below 1 for opacity. Initialisers run from top to bottom, so a field built from others
 * has to stand below them.
 */
namespace PairStack.Desktop.Content;

/// <summary>Every colour the generated pictures use, so the whole game shares one look.</summary>
public static class Palette
{
    // Tile set A: ivory face on a bone-and-caramel body.
    public static readonly ColorF IvoryFaceTop = ColorF.FromHex(0xFFFAEC);
    /// <summary>
    /// Blue falls by 40 from the top colour (236 to 196) but red by only 14 (255 to 241), so the
    /// face grows warmer as it darkens.
    /// </summary>
    public static readonly ColorF IvoryFaceBottom = ColorF.FromHex(0xF1E3C4);
    public static readonly ColorF IvoryEdge = ColorF.FromHex(0xC7A472);
    public static readonly ColorF IvoryBone = ColorF.FromHex(0xE4CFA4);
    public static readonly ColorF IvorySideTop = ColorF.FromHex(0xD98F3C);
    public static readonly ColorF IvorySideBottom = ColorF.FromHex(0x9E5A1F);
    /// <summary>
    /// Lies between the side's top and bottom colours, nearer the bottom: red is 168 between 217
    /// and 158.
    /// </summary>
    public static readonly ColorF IvorySideRight = ColorF.FromHex(0xA8642A);

    // Tile set B: pale celadon face on a deep jade body.
    public static readonly ColorF JadeFaceTop = ColorF.FromHex(0xF0FAF4);
    /// <summary>
    /// Red drops most here (240 to 207) and green least (250 to 235), so the face turns greener as
    /// it darkens.
    /// </summary>
    public static readonly ColorF JadeFaceBottom = ColorF.FromHex(0xCFEBDD);
    public static readonly ColorF JadeEdge = ColorF.FromHex(0x2E8F76);
    public static readonly ColorF JadeLip = ColorF.FromHex(0x7CC7AE);
    public static readonly ColorF JadeSideTop = ColorF.FromHex(0x23866C);
    public static readonly ColorF JadeSideBottom = ColorF.FromHex(0x0F4B3D);
    public static readonly ColorF JadeSideRight = ColorF.FromHex(0x155A49);

    public static readonly ColorF Ink = ColorF.FromHex(0x2A2633);
    public static readonly ColorF Shadow = ColorF.FromHex(0x000000, 0.42f);
    /// <summary>
    /// Black like Shadow but heavier, 0.55 against 0.42.
    /// </summary>
    public static readonly ColorF CardShadow = ColorF.FromHex(0x000000, 0.55f);
    public static readonly ColorF CardOutline = ColorF.FromHex(0x2A1A0C);

    // Symbol colours, chosen to stay apart in lightness as well as hue.
    public static readonly ColorF Red = ColorF.FromHex(0xD93A34);
    public static readonly ColorF Blue = ColorF.FromHex(0x2A62C9);
    public static readonly ColorF Green = ColorF.FromHex(0x2E9A48);
    public static readonly ColorF Gold = ColorF.FromHex(0xEFA81C);
    public static readonly ColorF Purple = ColorF.FromHex(0x7E45C0);
    public static readonly ColorF Orange = ColorF.FromHex(0xF07524);
    public static readonly ColorF Teal = ColorF.FromHex(0x178F9C);
    public static readonly ColorF Pink = ColorF.FromHex(0xE0569A);
    /// <summary>
    /// Shares Blue's hue family and is told from it by lightness: its blue channel is 122 against
    /// 201.
    /// </summary>
    public static readonly ColorF Navy = ColorF.FromHex(0x243A7A);
    public static readonly ColorF Brown = ColorF.FromHex(0x7A4A25);
    public static readonly ColorF LeafGreen = ColorF.FromHex(0x4DAA3A);
    public static readonly ColorF Cream = ColorF.FromHex(0xFFF3D6);

    /// <summary>
    /// Must stay below the nine fields it lists: placed above them, it would be filled with their
    /// unset default values. Position matters to code that picks by index, 0 being Red and 8 Navy,
    /// so reordering recolours what is drawn that way. Brown, LeafGreen and Cream are left out.
    /// </summary>
    public static readonly ColorF[] SymbolColours = [Red, Blue, Green, Gold, Purple, Orange, Teal, Pink, Navy];

    // Tables.
    public static readonly ColorF FeltLight = ColorF.FromHex(0x2F7A52);
    public static readonly ColorF FeltDark = ColorF.FromHex(0x0C2E1F);
    public static readonly ColorF SlateLight = ColorF.FromHex(0x34506E);
    public static readonly ColorF SlateDark = ColorF.FromHex(0x111B29);
    public static readonly ColorF WoodLight = ColorF.FromHex(0x7A4B2A);
    public static readonly ColorF WoodDark = ColorF.FromHex(0x3A200F);
    public static readonly ColorF NightTop = ColorF.FromHex(0x1B2B4D);
    /// <summary>
    /// Green rises (43 to 59) while blue falls (77 to 58), so the pair shifts in hue more than in
    /// lightness.
    /// </summary>
    public static readonly ColorF NightBottom = ColorF.FromHex(0x0E3B3A);

    // Interface.
    public static readonly ColorF WarmLight = ColorF.FromHex(0xFFB347);
    public static readonly ColorF Warm = ColorF.FromHex(0xF08A24);
    public static readonly ColorF WarmDark = ColorF.FromHex(0xB85A12);
    public static readonly ColorF CoolLight = ColorF.FromHex(0x5DB4F0);
    public static readonly ColorF Cool = ColorF.FromHex(0x2F83D2);
    public static readonly ColorF CoolDark = ColorF.FromHex(0x1B5596);
    /// <summary>
    /// With PanelBorder, also colours the plain panel that PictureGenerator.Generate returns for a
    /// name nothing else draws, so a change shows there too.
    /// </summary>
    public static readonly ColorF PanelFace = ColorF.FromHex(0xFFF7E6);
    public static readonly ColorF PanelFaceLow = ColorF.FromHex(0xF6E6C8);
    public static readonly ColorF PanelBorder = ColorF.FromHex(0xB97A3E);
    public static readonly ColorF PanelBorderDark = ColorF.FromHex(0x7E4C22);
    public static readonly ColorF StarGold = ColorF.FromHex(0xFFC83A);
    public static readonly ColorF StarGoldLight = ColorF.FromHex(0xFFE98A);
    public static readonly ColorF StarGoldDark = ColorF.FromHex(0xD98A12);
    /// <summary>
    /// Middle step of three greys; red runs 201, 142, 90 from GreyLight to GreyDark.
    /// </summary>
    public static readonly ColorF Grey = ColorF.FromHex(0x8E97A3);
    public static readonly ColorF GreyDark = ColorF.FromHex(0x5A626D);
    public static readonly ColorF GreyLight = ColorF.FromHex(0xC9CFD6);
    public static readonly ColorF OkGreen = ColorF.FromHex(0x43B54A);
    public static readonly ColorF OkGreenDark = ColorF.FromHex(0x25803A);
    public static readonly ColorF HintGold = ColorF.FromHex(0xFFD62E);
    public static readonly ColorF HintGlow = ColorF.FromHex(0xFFB000);
    public static readonly ColorF SelectLine = ColorF.FromHex(0x3DF08A);
    public static readonly ColorF SelectGlow = ColorF.FromHex(0x00C060);
    public static readonly ColorF Outline = ColorF.FromHex(0x1E1A24, 0.85f);
}
