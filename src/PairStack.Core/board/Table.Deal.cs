using PairStack.Platform;

namespace PairStack.Board;

public sealed partial class Table
{
    // The layouts of each band of levels: one card count per layer, bottom layer first.
    static readonly int[][] Band1 = [[50], [38, 12], [40, 50], [30, 20], [28, 14, 8]];
    static readonly int[][] Band2 = [[30, 20, 10], [34, 16, 10], [30, 16, 12, 2]];
    static readonly int[][] Band3 = [[40, 30, 10], [44, 26, 10], [48, 26, 6]];
    static readonly int[][] Band4 = [[50, 30, 20, 10], [64, 24, 20, 12]];

    readonly List<int> open = [];
    readonly List<int> drawn = [];
    readonly List<(int Pair, int Picture)> faces = [];
    readonly HashSet<int> usedPictures = [];

    /// <summary>Pairs dealt at a level: level + 5 up to level 20, then 30, then 39 from level 41.</summary>
    public static int PairCount(int level) => level <= 20 ? level + 5 : level <= 40 ? 30 : 39;

    /// <summary>The layouts a level draws from.</summary>
    public static IReadOnlyList<int[]> LayoutsFor(int level) =>
        level <= 20 ? Band1 : level <= 40 ? Band2 : level <= 60 ? Band3 : Band4;

    /// <summary>
    /// Deals a level: each pair gets a picture of its own out of <paramref name="pictures"/>, then the
    /// layers of a layout drawn for the level are filled from the bottom with cards drawn from the
    /// pool, and the cards the layout found no room for are placed too.
    /// </summary>
    public static Table Deal(int level, int pictures, IRandom random)
    {
        var table = new Table();
        int pairs = PairCount(level);
        table.usedPictures.Clear();
        for (int i = 0; i < pairs; i++)
        {
            int picture;
            do
                picture = random.Range(0, pictures);
            while (!table.usedPictures.Add(picture));
            table.Make(i, picture);
            table.Make(i, picture);
        }

        var layouts = LayoutsFor(level);
        var layout = layouts[random.Range(0, layouts.Count)];
        for (int layer = 0; layer < layout.Length; layer++)
        {
            table.layers.Add([]);
            table.OpenPositions(layer);
            table.DrawPositions(layout[layer], random);
            table.PlaceFromPool(layer, random);
        }
        table.PlaceRemaining(random);
        return table;
    }

    /// <summary>
    /// Places the cards left in the pool, so that every dealt pair can be taken: each layer from
    /// the bottom up is offered what its rules allow (clear of its own cards, and above the bottom
    /// resting on the layer below) until the pool is empty. Four layers hold far more than the 78
    /// cards of the largest deal, since even a sparse bottom layer of 25 cards leaves room for as
    /// many on each layer above.
    /// </summary>
    void PlaceRemaining(IRandom random)
    {
        for (int layer = 0; layer <= TopLayer && pool.Count > 0; layer++)
        {
            while (layers.Count <= layer)
                layers.Add([]);
            OpenPositions(layer);
            foreach (var card in layers[layer])
                Exclude(card.Position);
            DrawPositions(pool.Count, random);
            PlaceFromPool(layer, random);
        }
    }

    void PlaceFromPool(int layer, IRandom random)
    {
        foreach (int position in drawn)
        {
            if (pool.Count == 0)
                return;
            int k = random.Range(0, pool.Count);
            Place(pool[k], layer, position);
            pool.RemoveAt(k);
        }
    }

    /// <summary>Deals the faces of each layer anew among that layer's cards; every card keeps its place.</summary>
    public void RedealFaces(IRandom random)
    {
        foreach (var layer in layers)
        {
            faces.Clear();
            foreach (var card in layer)
                faces.Add((card.CardIndex, card.CardSpriteIndex));
            foreach (var card in layer)
            {
                int i = random.Range(0, faces.Count);
                card.CardIndex = faces[i].Pair;
                card.CardSpriteIndex = faces[i].Picture;
                faces.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The full redeal: every card on the table goes to fresh random positions on the bottom layer,
    /// faces unchanged; those the bottom layer has no room for go to the layers above, as in a deal.
    /// The history is emptied.
    /// </summary>
    public void RedealAll(IRandom random)
    {
        history.Clear();
        pool.Clear();
        foreach (var layer in layers)
            pool.AddRange(layer);
        layers.Clear();
        placed.Clear();
        layers.Add([]);
        OpenPositions(0);
        DrawPositions(pool.Count, random);
        for (int k = 0; k < drawn.Count; k++)
            Place(pool[k], 0, drawn[k]);
        pool.RemoveRange(0, drawn.Count);
        PlaceRemaining(random);
    }

    /// <summary>
    /// The open positions of a layer: every position for the bottom layer; above it, exactly the
    /// positions overlapping a card of the layer directly below, in the order those cards offer them.
    /// </summary>
    void OpenPositions(int layer)
    {
        open.Clear();
        if (layer == 0)
        {
            for (int p = 0; p < Grid.Cells; p++)
                open.Add(p);
            return;
        }
        Span<int> around = stackalloc int[8];
        foreach (var card in layers[layer - 1])
        {
            int n = Grid.Overlaps(card.Position, around);
            for (int i = 0; i < n; i++)
                if (Grid.Contains(around[i]) && !open.Contains(around[i]))
                    open.Add(around[i]);
        }
    }

    /// <summary>Removes a taken position and everything overlapping it from the open positions.</summary>
    void Exclude(int position)
    {
        Span<int> around = stackalloc int[8];
        int n = Grid.Overlaps(position, around);
        for (int i = 0; i < n; i++)
            open.Remove(around[i]);
        open.Remove(position);
    }

    /// <summary>Draws up to <paramref name="count"/> open positions, no two overlapping.</summary>
    void DrawPositions(int count, IRandom random)
    {
        drawn.Clear();
        for (int i = 0; i < count && open.Count > 0; i++)
        {
            int position = open[random.Range(0, open.Count)];
            drawn.Add(position);
            Exclude(position);
        }
    }
}
