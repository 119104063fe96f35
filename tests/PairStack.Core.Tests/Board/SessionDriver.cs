using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

/// <summary>
/// Plays a <see cref="PlaySession"/> as the play screen does, without a scene: each command's result
/// leaves the ends of the animations it would start in a queue (a removed card's shrink, a put-back
/// card's grow, the table's restore, hide or gather), and <see cref="Settle"/> hands them back in
/// that order. Every check the session makes passes through <see cref="Checked"/>.
/// </summary>
sealed class SessionDriver(PlaySession session, IRandom random)
{
    readonly Queue<Func<MoveEnd?>> ends = new();

    public PlaySession Session { get; } = session;

    /// <summary>Called with every check's result, before its end is queued.</summary>
    public Action<MoveEnd>? Checked { get; init; }

    /// <summary>Called with every accepted shuffle request, from the button or a check.</summary>
    public Action<MoveOutcome>? Shuffled { get; init; }

    public bool Moving => ends.Count > 0;

    /// <summary>Level 1 in play on the table of a picture (see <see cref="TablePicture"/>), its free cards not yet marked.</summary>
    public static PlaySession SessionOn(string picture, int score = 6000, bool highlight = false) =>
        new(1, TablePicture.Parse(picture), new ScoreRules(), score, 0, highlight, GameStatus.Normal);

    /// <summary>A driver on a picture's table after its first check, as a level start leaves it.</summary>
    public static SessionDriver Of(string picture, int score = 6000, bool highlight = false, int seed = 1)
    {
        var driver = new SessionDriver(SessionOn(picture, score, highlight), new SeededRandom(seed));
        driver.Handle(driver.Session.Check());
        return driver;
    }

    public CardBase At(int layer, int position) => Session.Table.At(layer, position)
        ?? throw new InvalidOperationException($"No card at {layer}:{position}.");

    public TapResult Tap(CardBase card)
    {
        var tap = Session.Tap(card);
        if (tap.Outcome == TapOutcome.Matched)
        {
            ends.Enqueue(() => Session.EndRemoval());
            ends.Enqueue(() => Session.EndRemoval());
        }
        return tap;
    }

    public TapResult Tap(int layer, int position) => Tap(At(layer, position));

    public UndoResult? Undo()
    {
        var undo = Session.Undo();
        if (undo is { } u)
        {
            // The first check's table is gone by now: the second card is back already.
            Handle(u.FirstCheck, told: false);
            Handle(u.SecondCheck);
            ends.Enqueue(EndPutBack);
            ends.Enqueue(EndPutBack);
        }
        return undo;
    }

    public MoveOutcome Shuffle()
    {
        var outcome = Session.Shuffle();
        HandleShuffle(outcome);
        return outcome;
    }

    /// <summary>Hands back the next animation end; false when none is pending.</summary>
    public bool Step()
    {
        if (ends.Count == 0)
            return false;
        if (ends.Dequeue()() is { } end)
            Handle(end);
        return true;
    }

    /// <summary>Hands back every animation end, including those the ends start, until none is left.</summary>
    public void Settle()
    {
        // A table that stays stuck shuffles for ever; no game of these tests needs as many ends.
        for (int i = 0; i < 10_000; i++)
            if (!Step())
                return;
        throw new InvalidOperationException("The moves never settle.");
    }

    MoveEnd? EndPutBack()
    {
        Session.EndPutBack();
        return null;
    }

    MoveEnd? EndChain()
    {
        Session.EndChain();
        return null;
    }

    void Handle(MoveEnd end, bool told = true)
    {
        if (told)
            Checked?.Invoke(end);
        switch (end.Outcome)
        {
            case MoveOutcome.Rest:
                ends.Enqueue(EndChain);
                break;
            case MoveOutcome.Cleared:
                Session.Win();
                break;
            default:
                HandleShuffle(end.Outcome);
                break;
        }
    }

    void HandleShuffle(MoveOutcome outcome)
    {
        if (outcome == MoveOutcome.Refused)
            return;
        Shuffled?.Invoke(outcome);
        if (outcome == MoveOutcome.RedealFaces)
            ends.Enqueue(() => Session.RedealFaces(random));
        else if (outcome == MoveOutcome.RedealAll)
            ends.Enqueue(() => Session.RedealAll(random));
    }
}
