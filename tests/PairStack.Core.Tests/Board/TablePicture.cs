using PairStack.Board;

namespace PairStack.Tests.Board;

/// <summary>
/// A table from a one-line picture: "layer:position pair" items separated by commas, pairs named by
/// letters from a (pair 0, whose picture is 0 too). "0:10 a, 0:14 a, 1:11 b" lays pair 0 at 10 and
/// 14 on the bottom layer and one card of pair 1 over them.
/// </summary>
static class TablePicture
{
    public static Table Parse(string picture)
    {
        var table = new Table();
        foreach (var item in picture.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var (place, pair) = (item.Split(' ')[0], item.Split(' ')[1]);
            var (layer, position) = (int.Parse(place.Split(':')[0]), int.Parse(place.Split(':')[1]));
            int id = pair[0] - 'a';
            table.Lay(layer, position, id, id);
        }
        return table;
    }

    /// <summary>The same table from (layer, position, pair) triples.</summary>
    public static Table Of(IEnumerable<(int Layer, int Position, int Pair)> cards)
    {
        var table = new Table();
        foreach (var (layer, position, pair) in cards)
            table.Lay(layer, position, pair, pair);
        return table;
    }
}
