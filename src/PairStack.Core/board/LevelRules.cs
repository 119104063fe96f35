namespace PairStack.Board;

/// <summary>
/// What a kept level is checked against: which levels the progress record has open, how many
/// pictures each tile set and how many backgrounds there are, and the score arithmetic.
/// </summary>
public sealed record LevelRules(Func<int, bool> IsOpen, int PicturesSet0, int PicturesSet1, int Backgrounds, int MaxPoint, int PointPerMatch)
{
    public int PicturesIn(int tileSet) => tileSet == 0 ? PicturesSet0 : PicturesSet1;
}
