namespace PairStack.Desktop.Rendering;

/// <summary>
/// Which pictures share pages, and so are made and let go together: each card set with its
/// overlay shape, each screen backdrop with its blurred copy, and the pictures of a few kinds of
/// screen (the dialogs and their controls, the tips, the level map, the menus' wide buttons, the
/// title, the loading bar, the keyboard's focus marks, the wide play screen's side panel, the
/// adverts). Each group is what one screen either shows much of or none of, so a screen holds only
/// its own groups' pages. The rest are small and on many screens, the play screen among them: the
/// interface's group, never let go.
/// </summary>
public static class PictureGroups
{
    public const string Interface = "ui";

    const string CardPrefix = "card/";
    const string BlockPrefix = "card/block/";
    const string BackdropPrefix = "bg/";
    const string TipPrefix = "tip/";
    const string Dialogs = "ui/panel";
    const string LevelMap = "ui/level";
    const string WideButtons = "ui/button";
    const string Focus = "ui/focus";
    const string Loading = "ui/loading";

    static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["ui/panel"] = Dialogs,
        ["ui/panel_small"] = Dialogs,
        ["ui/panel_header"] = Dialogs,
        ["ui/check_box"] = Dialogs,
        ["ui/check_mark"] = Dialogs,
        ["ui/toggle_on"] = Dialogs,
        ["ui/toggle_off"] = Dialogs,
        ["ui/tileset1"] = Dialogs,
        ["ui/tileset2"] = Dialogs,
        ["ui/slider_track"] = Dialogs,
        ["ui/slider_fill"] = Dialogs,
        ["ui/knob"] = Dialogs,
        ["ui/level_button"] = LevelMap,
        ["ui/level_locked"] = LevelMap,
        ["ui/level_next"] = LevelMap,
        ["ui/star_on"] = LevelMap,
        ["ui/star_off"] = LevelMap,
        ["ui/dot_on"] = LevelMap,
        ["ui/dot_off"] = LevelMap,
        ["ui/button_primary"] = WideButtons,
        ["ui/button_secondary"] = WideButtons,
        ["ui/focus_ring"] = Focus,
        ["ui/focus_card"] = Focus,
        ["ui/focus_round"] = Focus,
        ["ui/focus_pill"] = Focus,
        ["ui/tooltip"] = Focus,
        ["ui/loading_back"] = Loading,
        ["ui/loading_fill"] = Loading,
        ["ui/title"] = "ui/title",
        ["ads/banner"] = "ads/banner",
        ["ui/side_panel"] = "ui/side_panel",
        ["ads/rect"] = "ads/rect",
        ["ads/interstitial"] = "ads/interstitial",
    };

    /// <summary>The group of the picture of this name (a backdrop's blurred copy goes with the backdrop).</summary>
    public static string Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Named.TryGetValue(name, out var named))
            return named;
        if (name.StartsWith(BlockPrefix, StringComparison.Ordinal))
            return CardPrefix + name[BlockPrefix.Length..];
        if (name.StartsWith(CardPrefix, StringComparison.Ordinal))
        {
            // "card/a/07" is set a's; "card/hint" and the like go over cards of either set.
            int end = name.IndexOf('/', CardPrefix.Length);
            return end < 0 ? Interface : name[..end];
        }
        if (name.StartsWith(BackdropPrefix, StringComparison.Ordinal))
        {
            int copy = name.IndexOf('~', StringComparison.Ordinal);
            return copy < 0 ? name : name[..copy];
        }
        return name.StartsWith(TipPrefix, StringComparison.Ordinal) ? TipPrefix : Interface;
    }
}
