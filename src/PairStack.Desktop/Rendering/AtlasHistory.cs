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

    /// <summary>The game's own: its pictures' places began afresh when each group got pages of its own.</summary>
    public static readonly AtlasHistory Game = None;
}
