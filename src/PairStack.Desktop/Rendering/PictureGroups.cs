namespace PairStack.Desktop.Rendering;

/// <summary>
/// Which pictures share pages, and so are made and let go together: each card set with its
/// overlay shape, each screen backdrop with its blurred copy, and the large pictures of a few
/// screens (the dialogs' panels, the tips, the level buttons, the title, the wide play screen's
/// side panel, the adverts). Each group is what one screen either shows much of or none of, so a
/// screen holds only its own groups' pages. The rest are small and on many screens: the interface's
/// group, never let go.
/// </summary>
public static class PictureGroups
{
    public const string Interface = "ui";

    const string CardPrefix = "card/";
    const string BlockPrefix = "card/block/";
    const string BackdropPrefix = "bg/";
    const string TipPrefix = "tip/";
    const string Dialogs = "ui/panel";
    const string LevelButtons = "ui/level";

    static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["ui/panel"] = Dialogs,
        ["ui/panel_small"] = Dialogs,
        ["ui/panel_header"] = Dialogs,
        ["ui/level_button"] = LevelButtons,
        ["ui/level_locked"] = LevelButtons,
        ["ui/level_next"] = LevelButtons,
        ["ui/title"] = "ui/title",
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
