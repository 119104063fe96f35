namespace PairStack.Board;

/// <summary>
/// The life of a move, as pictures. A move starts with a removal, an undo's re-appearance or an
/// accepted shuffle: the session closes input and the restore left by the move before is dropped.
/// Its animations end it: each card's end hands the session its end of move, and a check that finds
/// a free pair schedules the table restore, whose end opens input and ends the shuffle chain.
/// </summary>
public sealed partial class PlayGameController
{
    // The restore belongs to the move whose check scheduled it; a new move drops it. Left pending
    // into the next move, it would open input and end a shuffle chain in its middle.
    void BeginMove() => tableRestore.Cancel();

    void OnCardRemoved() => Present(session.EndRemoval());

    void OnCardRestored() => session.EndPutBack();

    void ScheduleTableRestore()
    {
        tableRestore.Cancel();
        tableRestore = Tweens.Delay(0.2f, beginTableRestore);
    }

    void BeginTableRestore() => tableRestore = Tweens.Scale(TableCard, TableRestScale, 0.5f, tableRestored);

    void OnTableRestored() => session.EndChain();
}
