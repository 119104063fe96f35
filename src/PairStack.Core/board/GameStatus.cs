namespace PairStack.Board;

/// <summary>Where a level in play stands; no rule sets <see cref="Lose"/>.</summary>
public enum GameStatus { Normal = 0, Win = 1, Lose = 2, Pause = 3 }
