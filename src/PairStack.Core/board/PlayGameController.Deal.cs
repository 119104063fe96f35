using PairStack.Screens;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    const int TopLayer = 3;

    readonly List<int> drawnPositions = [];
    readonly HashSet<int> usedPictures = [];

    /// <summary>Pairs dealt at a level: level + 5 up to level 20, then 30, then 39 from level 41.</summary>
    internal static int PairCount(int level) => level <= 20 ? level + 5 : level <= 40 ? 30 : 39;

    /// <summary>The layouts a level draws from, one card count per layer, bottom layer first.</summary>
    internal IReadOnlyList<List<int>> LayoutsFor(int level) =>
        level <= 20 ? Random2 : level <= 40 ? Random3 : level <= 60 ? Random4 : Random6;

    void GenerateRandomMap()
    {
        Random2.AddRange([[50], [38, 12], [40, 50], [30, 20], [28, 14, 8]]);
        Random3.AddRange([[30, 20, 10], [34, 16, 10], [30, 16, 12, 2]]);
        Random4.AddRange([[40, 30, 10], [44, 26, 10], [48, 26, 6]]);
        Random6.AddRange([[50, 30, 20, 10], [64, 24, 20, 12]]);
    }

    void InitListCard()
    {
        CurrentLevel = SceneManager.instance.CurrentMapData!.Level;
        RaiseLevelMax();
        Level.Value = LevelLabelPrefix + CurrentLevel;
        CurMaxCard = PairCount(CurrentLevel);

        // Drawing distinct pictures from a set that is too small would never end.
        if (MainSpriteCard.Count < CurMaxCard)
            throw new InvalidOperationException(
                $"Tile set '{mainSpriteCardName}' holds {MainSpriteCard.Count} pictures, but level {CurrentLevel} deals {CurMaxCard} pairs.");

        var random = Runtime.Random;
        usedPictures.Clear();
        for (int i = 0; i < CurMaxCard; i++)
        {
            int picture;
            do
                picture = random.Range(0, MainSpriteCard.Count);
            while (!usedPictures.Add(picture));

            for (int copy = 0; copy < 2; copy++)
                AllCardTemplate.Add(MakeCard(i, picture));
        }
    }

    CardTemplateController MakeCard(int pair, int picture)
    {
        var view = TemplateCard();
        view.CurrentCard = new CardBase { CardIndex = pair, CardSpriteIndex = picture };
        view.CardIndex.Picture = MainSpriteCard[picture];
        if (cardShape != null)
            view.Block.Picture = cardShape;
        AllCard.Add(view.Owner);
        return view;
    }

    void FilterPerLayer()
    {
        var layouts = LayoutsFor(CurrentLevel);
        LoopCreateMap(layouts[Runtime.Random.Range(0, layouts.Count)]);
        PlaceRemainingCards();
        OnCheckBlockAllCard();
    }

    void LoopCreateMap(List<int> tempListRandom)
    {
        for (int layer = 0; layer < tempListRandom.Count; layer++)
        {
            CardPerLayer.Add([]);
            ResetIndexPerLayer(layer);
            DrawPositions(tempListRandom[layer]);
            PlaceFromPool(layer);
        }
    }

    /// <summary>
    /// Places the cards the layout found no room for, so that every dealt pair can be taken: each
    /// layer from the bottom up is offered what its rules allow (clear of its own cards, and above
    /// the bottom resting on the layer below) until the pool is empty. Four layers hold far more
    /// than the 78 cards of the largest deal, since even a sparse bottom layer of 25 cards leaves
    /// room for as many on each layer above.
    /// </summary>
    void PlaceRemainingCards()
    {
        for (int layer = 0; layer <= TopLayer && AllCardTemplate.Count > 0; layer++)
        {
            while (CardPerLayer.Count <= layer)
                CardPerLayer.Add([]);
            ResetIndexPerLayer(layer);
            foreach (var card in CardPerLayer[layer])
                FilterListIndex(card.CurrentCard.Position);
            DrawPositions(AllCardTemplate.Count);
            PlaceFromPool(layer);
        }
    }

    /// <summary>Puts a random card of the pool on each drawn position, in the order drawn.</summary>
    void PlaceFromPool(int layer)
    {
        var random = Runtime.Random;
        foreach (int position in drawnPositions)
        {
            if (AllCardTemplate.Count == 0)
                return;
            int k = random.Range(0, AllCardTemplate.Count);
            PlaceCard(AllCardTemplate[k], layer, position);
            AllCardTemplate.RemoveAt(k);
        }
    }

    void PlaceCard(CardTemplateController card, int layer, int position)
    {
        card.CurrentCard.CardLayer = layer;
        card.CurrentCard.Position = position;
        var obj = card.Owner;
        obj.SetParent(TemplateGroup[layer]);
        obj.LocalScale = Platform.Vec3.One;
        obj.LocalPosition = Grid.LocalPosition(position, StartPosX, StartPosY, WidthPerCard, HeightPerCard);
        CardPerLayer[layer].Add(card);
        AllCardTemplateHandler.Add(card);
    }

    /// <summary>
    /// Clears the board as a level start does and lays out the given cards instead of a deal
    /// (layer, position, pair id; a pair's picture is its id), then runs the free-card check with
    /// its end of move. Sets up exact tables without going through the random deal.
    /// </summary>
    internal void ArrangeTable(IReadOnlyList<(int Layer, int Position, int Pair)> cards)
    {
        ClearCache();
        foreach (var (layer, position, pair) in cards)
        {
            var view = MakeCard(pair, pair);
            while (CardPerLayer.Count <= layer)
                CardPerLayer.Add([]);
            PlaceCard(view, layer, position);
        }
        OnCheckBlockAllCard();
        StartToLoopPoint();
        LoopTime();
    }

    void ResetIndexPerLayer(int layer)
    {
        indexPerLayer.Clear();
        if (layer == 0)
        {
            for (int p = 0; p < Grid.Cells; p++)
                indexPerLayer.Add(p);
            return;
        }

        Span<int> around = stackalloc int[8];
        foreach (var card in CardPerLayer[layer - 1])
        {
            int n = Grid.Overlaps(card.CurrentCard.Position, around);
            for (int i = 0; i < n; i++)
                if (Grid.Contains(around[i]) && !indexPerLayer.Contains(around[i]))
                    indexPerLayer.Add(around[i]);
        }
    }

    void FilterListIndex(int _value)
    {
        Span<int> around = stackalloc int[8];
        int n = Grid.Overlaps(_value, around);
        for (int i = 0; i < n; i++)
            indexPerLayer.Remove(around[i]);
        indexPerLayer.Remove(_value);
    }

    /// <summary>Draws up to <paramref name="count"/> open positions into <see cref="drawnPositions"/>, no two overlapping.</summary>
    void DrawPositions(int count)
    {
        drawnPositions.Clear();
        var random = Runtime.Random;
        for (int i = 0; i < count && indexPerLayer.Count > 0; i++)
        {
            int position = indexPerLayer[random.Range(0, indexPerLayer.Count)];
            drawnPositions.Add(position);
            FilterListIndex(position);
        }
    }
}
