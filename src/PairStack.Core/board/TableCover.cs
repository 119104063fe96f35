using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// Hides the table, cards and markers alike, while any dialog that pauses play is open over it,
/// so a paused board cannot be studied for free: a copy of the screen's background is laid over
/// the table. The cards, their tweens, the selection and the keyboard's focus stay as they are,
/// and show again when the last such dialog closes.
/// </summary>
public sealed class TableCover : Component
{
    /// <summary>The screen's background, whose picture the veil copies.</summary>
    public Image Background = null!;

    /// <summary>The veil: over the table, under the bars and the dialogs; switched off while play runs.</summary>
    public Image Veil = null!;

    int covers;

    public bool Hidden => covers > 0;

    public void Hide() => Set(covers + 1);

    public void Show() => Set(Math.Max(0, covers - 1));

    void Set(int count)
    {
        covers = count;
        Veil.Picture = Background.Picture;
        Veil.Owner.SetActive(Hidden);
    }
}
