namespace PairStack.Board;

/// <summary>
/// The life of a move, in one place. A move starts with a removal, an undo's re-appearance or an
/// accepted shuffle: input closes and the restore left by the move before is dropped. Its
/// animations end it: each card's end re-opens input as it runs the check, and a check that finds
/// a free pair schedules the table restore, which re-opens input and ends the shuffle chain.
/// </summary>
public sealed partial class PlayGameController
{
    void BeginMove()
    {
        canClick = false;
        tableRestore.Cancel();
    }

    void OnCardRemoved()
    {
        canClick = true;
        CheckBlockPerCard();
    }

    void OnCardRestored() => canClick = true;

    // The restore belongs to the move whose check scheduled it; only the latest is kept. Left
    // pending into the next move, it would open input and end a shuffle chain in its middle.
    void ScheduleTableRestore()
    {
        tableRestore.Cancel();
        tableRestore = Tweens.Delay(0.2f, beginTableRestore);
    }

    void BeginTableRestore() => tableRestore = Tweens.Scale(TableCard, TableRestScale, 0.5f, tableRestored);

    void OnTableRestored()
    {
        continousShuffle = 0;
        canClick = true;
        isShuffleLose = false;
    }

    /// <summary>A level start: no move under way, no chain, input open.</summary>
    void ResetMove()
    {
        tableRestore.Cancel();
        continousShuffle = 0;
        isShuffleLose = false;
        blockDup = false;
        canClick = true;
    }
}
