namespace PairStack.Board;

public enum HintOutcome
{
    /// <summary>A hint is still shown; nothing is charged.</summary>
    AlreadyShown,
    /// <summary>Charged, but no pair is free to show.</summary>
    NoFreePair,
    /// <summary>Charged, and <see cref="PlaySession.Hint"/> holds the pair.</summary>
    Shown,
}
