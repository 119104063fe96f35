namespace PairStack.Board;

/// <summary>How a check of the table or a shuffle request ends, so the presenter knows which animation comes next.</summary>
public enum MoveOutcome
{
    /// <summary>A free pair is left: the table comes back to rest and input opens.</summary>
    Rest,
    /// <summary>No card is left free: the level is won.</summary>
    Cleared,
    /// <summary>No pair keeps both its cards on the table (only a damaged file gives that): no shuffle can help, the level ends.</summary>
    Unwinnable,
    /// <summary>A shuffle asked for while input is closed and no chain is under way.</summary>
    Refused,
    /// <summary>A shuffle was charged: the table hides, then the faces are dealt anew (<see cref="PlaySession.RedealFaces"/>).</summary>
    RedealFaces,
    /// <summary>The fourth shuffle in a row: the table rests, then every card is dealt anew (<see cref="PlaySession.RedealAll"/>).</summary>
    RedealAll,
    /// <summary>A full redeal is already on its way and ends this chain.</summary>
    AlreadyRedealing,
}
