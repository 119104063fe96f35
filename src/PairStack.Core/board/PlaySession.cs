namespace PairStack.Board;

/// <summary>
/// One level in play, without time or pictures: the table, the score, the clock's seconds, the
/// status, the selection, whether a move is under way, the shuffle chain, the hint and the highlight
/// mode. Every command says what it did, so the presenter knows which animation and sound follow;
/// the end of an animation comes back as a command of its own (<see cref="EndRemoval"/>,
/// <see cref="EndPutBack"/>, <see cref="RedealFaces"/>, <see cref="RedealAll"/>, <see cref="EndChain"/>).
/// </summary>
public sealed partial class PlaySession
{
    /// <summary>Takes up a level on a table: a fresh deal, a kept one or an arranged one.</summary>
    public PlaySession(int level, Table table, ScoreRules rules, int score, int seconds, bool highlight, GameStatus status)
    {
        Level = level;
        Table = table;
        Rules = rules;
        Score = score;
        Seconds = seconds;
        Highlight = highlight;
        Status = status;
    }

    /// <summary>The empty session before the first level starts.</summary>
    public static PlaySession None(ScoreRules rules) => new(0, new Table(), rules, rules.MaxPoint, 0, false, GameStatus.Normal);

    public int Level { get; }
    public Table Table { get; }
    public ScoreRules Rules { get; }

    /// <summary>Pairs dealt at this level.</summary>
    public int PairsDealt => Table.PairCount(Level);

    public int Score { get; set; }
    public int Seconds { get; private set; }
    public GameStatus Status { get; set; }

    /// <summary>Free cards shown clear and blocked ones dark, at twice the drain.</summary>
    public bool Highlight { get; set; }

    public CardBase? Selected { get; private set; }

    /// <summary>False while a move is under way: from a removal, an undo or a shuffle until its animation ends.</summary>
    public bool InputOpen { get; private set; } = true;

    /// <summary>The pair a hint shows (<see cref="Table.FreePair"/>); null when none is shown.</summary>
    public (CardBase First, CardBase Second)? Hint { get; private set; }

    public LevelSave Capture(int tileSet, int background) =>
        new(Level, Table.Capture(), Score, Seconds, Highlight, tileSet, background);

    /// <summary>
    /// A tap on a card. Only a free card on the table takes it (a blocked card's overlay catches
    /// the tap instead), and only a selected card still free makes a pair with it; any tap it takes
    /// while input is open puts a shown hint away.
    /// </summary>
    public TapResult Tap(CardBase card)
    {
        if (!InputOpen || !card.OnTable || !card.CanClick)
            return new(TapOutcome.Ignored);
        Hint = null;
        // An undo or a full redeal since may have covered or wedged the selected card: a pair is
        // made of two cards free at once, so such a selection gives way to the new one.
        if (Selected is not { } first || !first.OnTable || !first.CanClick)
        {
            Selected = card;
            return new(TapOutcome.Selected, card);
        }
        Selected = null;
        // The selection frame lets taps through to its card; taking it as its own partner would remove a single card.
        if (card == first)
            return new(TapOutcome.Unselected, card);
        if (first.CardIndex != card.CardIndex)
            return new(TapOutcome.Mismatched, first, card);
        Table.Match(first, card);
        InputOpen = false;
        Score += Rules.PointPerMatch;
        return new(TapOutcome.Matched, first, card);
    }

    /// <summary>A tap beside the cards drops the selection, unless a move is under way.</summary>
    public void TapBeside()
    {
        if (InputOpen)
            Selected = null;
    }

    /// <summary>A card of a match has left the table: input opens and the table is checked.</summary>
    public MoveEnd EndRemoval()
    {
        InputOpen = true;
        return Check(continuesChain: false);
    }

    /// <summary>
    /// Takes the last match back, one card after the other, each followed by a check; the match's
    /// points come off last. Null, and nothing done, while a move is under way or with no match.
    /// </summary>
    public UndoResult? Undo()
    {
        if (!InputOpen || Table.PopMatch() is not { } match)
            return null;
        var first = Table.Cards[match.First];
        var second = Table.Cards[match.Second];
        var firstCheck = PutBack(first, partnerFollows: true);
        var secondCheck = PutBack(second, partnerFollows: false);
        Score = Scoring.Undo(Score, Rules.PointPerMatch);
        return new UndoResult(first, second, firstCheck, secondCheck);
    }

    MoveEnd PutBack(CardBase card, bool partnerFollows)
    {
        InputOpen = false;
        Table.PutBack(card);
        return Check(continuesChain: false, partnerFollows);
    }

    /// <summary>A card put back has grown to its place: input opens.</summary>
    public void EndPutBack() => InputOpen = true;

    /// <summary>The hint: charged even when no pair is free, and not again while one is shown. Drops the selection as a tap beside would.</summary>
    public HintOutcome AskHint()
    {
        if (Hint != null)
            return HintOutcome.AlreadyShown;
        Score = Scoring.Charge(Score, Rules.HintPoint);
        TapBeside();
        Hint = Table.FreePair();
        return Hint == null ? HintOutcome.NoFreePair : HintOutcome.Shown;
    }

    /// <summary>The hint's time is up.</summary>
    public void HideHint() => Hint = null;

    public void SwitchHighlight() => Highlight = !Highlight;

    public void Pause() => Status = GameStatus.Pause;

    /// <summary>Back to play; false for a level already won, which stays won.</summary>
    public bool Resume()
    {
        if (Status == GameStatus.Win)
            return false;
        Status = GameStatus.Normal;
        return true;
    }

    /// <summary>The table is cleared and the win taken: the stars it earns.</summary>
    public int Win()
    {
        Status = GameStatus.Win;
        return Scoring.Stars(Score, Rules.MaxPoint);
    }

    /// <summary>
    /// Marks every card free or blocked and says how the move ends: the win when no card is free, the
    /// end of a table where no pair keeps both its cards (paused, so the clock and the drain stop), a
    /// shuffle request when no free pair is left, else the rest. <paramref name="continuesChain"/>
    /// is set by the checks after a shuffle chain's redeals: a stalemate there is the chain's own
    /// next step and must not meet the refusal rule.
    /// </summary>
    public MoveEnd Check(bool continuesChain = false) => Check(continuesChain, partnerFollows: false);

    // Between the two cards of an undo one pair is split on purpose, so no lone pair ends the level there.
    MoveEnd Check(bool continuesChain, bool partnerFollows)
    {
        Table.MarkFree();
        // A stalemate's count of 0 is never shown: the shuffle it starts ends in a check of its own.
        if (Table.Free.Count == 0)
            return new(MoveOutcome.Cleared, 0);
        if (!partnerFollows && !Table.HasPairLeft)
        {
            Status = GameStatus.Pause;
            return new(MoveOutcome.Unwinnable, 0);
        }
        if (Table.IsStalemate)
            return new(RequestShuffle(continuesChain), 0);
        return new(MoveOutcome.Rest, Table.FreePairCount);
    }

    /// <summary>The table has come back to rest after a move: input opens and the shuffle chain ends.</summary>
    public void EndChain()
    {
        ShuffleChain = 0;
        InputOpen = true;
        chainLost = false;
    }
}
