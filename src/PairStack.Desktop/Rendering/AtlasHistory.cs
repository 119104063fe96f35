namespace PairStack.Desktop.Rendering;

/// <summary>
/// Keeps each picture where the atlas first placed it. A picture that moves samples its texels at
/// other fractions of its page, so filtered draws round a shade differently and screens that never
/// show the change would differ by a few pixels. Pictures added since go on pages of their own
/// after the others (<see cref="Later"/>); a picture no longer drawn keeps its slot, left empty,
/// so the pictures packed after it stay put (<see cref="Held"/>).
/// </summary>
public sealed record AtlasHistory(IReadOnlySet<string> Later, IReadOnlyList<PictureSize> Held)
{
    public static readonly AtlasHistory None = new(new HashSet<string>(), []);

    /// <summary>The game's own: the pictures of the wide play screen and of the selection came after the first atlas; the window icon left it.</summary>
    public static readonly AtlasHistory Game = new(
        new HashSet<string>(StringComparer.Ordinal) { "card/selected", "ui/side_panel", "ui/focus_card" },
        [new PictureSize("app/icon", 64, 64)]);
}
