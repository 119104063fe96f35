using PairStack.Platform;

namespace PairStack.Board;

/// <summary>Put on a dialog that pauses play: the table is hidden for as long as the dialog is switched on.</summary>
public sealed class HidesTable : Component
{
    public TableCover Cover = null!;

    protected internal override void OnEnabled() => Cover.Hide();

    protected internal override void OnDisabled() => Cover.Show();
}
