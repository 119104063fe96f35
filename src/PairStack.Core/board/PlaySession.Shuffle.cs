using PairStack.Platform;

namespace PairStack.Board;

public sealed partial class PlaySession
{
    // Set by a shuffle that follows another in one chain; such a request is taken while input is closed.
    bool chainLost;

    // A full redeal is on its way; further requests of the chain wait for it.
    bool fullRedealPending;

    /// <summary>How many shuffles the chain under way holds: the first is charged, the fourth redeals every card.</summary>
    public int ShuffleChain { get; private set; }

    /// <summary>The shuffle button.</summary>
    public MoveOutcome Shuffle() => RequestShuffle(continuesChain: false);

    /// <summary>
    /// One request of a shuffle chain. A request is refused while input is closed, unless a chain is
    /// under way: either it has already lost its first shuffle, or the request comes from the check
    /// after one of the chain's redeals. Without the second case a chain started by the button, or
    /// the first chain after a full redeal, would stop at a stalemate with input closed.
    /// </summary>
    MoveOutcome RequestShuffle(bool continuesChain)
    {
        if (!InputOpen && !chainLost && !continuesChain)
            return MoveOutcome.Refused;
        InputOpen = false;
        Table.ClearHistory();
        if (ShuffleChain == 0)
        {
            Score = Scoring.Charge(Score, Rules.ShufflePoint);
        }
        else
        {
            chainLost = true;
            Score = Math.Max(0, Score);
        }
        ShuffleChain++;
        if (ShuffleChain <= 3)
            return MoveOutcome.RedealFaces;
        if (fullRedealPending)
            return MoveOutcome.AlreadyRedealing;
        fullRedealPending = true;
        return MoveOutcome.RedealAll;
    }

    /// <summary>The table is hidden: each layer's faces are dealt anew among its cards, and the chain's check follows.</summary>
    public MoveEnd RedealFaces(IRandom random)
    {
        Table.RedealFaces(random);
        return Check(continuesChain: true);
    }

    /// <summary>The full redeal: the chain starts over, every card left goes to a fresh place, and the check follows.</summary>
    public MoveEnd RedealAll(IRandom random)
    {
        ShuffleChain = 0;
        Table.RedealAll(random);
        var end = Check(continuesChain: true);
        chainLost = false;
        fullRedealPending = false;
        return end;
    }
}
