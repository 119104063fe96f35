using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    void InitListCard()
    {
        CurrentLevel = SceneManager.instance.CurrentMapData!.Level;
        RaiseLevelMax();
        Level.Value = LevelLabelPrefix + CurrentLevel;
        CurMaxCard = Table.PairCount(CurrentLevel);

        // Drawing distinct pictures from a set that is too small would never end.
        if (MainSpriteCard.Count < CurMaxCard)
            throw new InvalidOperationException(
                $"Tile set '{mainSpriteCardName}' holds {MainSpriteCard.Count} pictures, but level {CurrentLevel} deals {CurMaxCard} pairs.");
    }

    void FilterPerLayer()
    {
        UseTable(Table.Deal(CurrentLevel, MainSpriteCard.Count, Runtime.Random));
        CheckBlockPerCard();
    }

    /// <summary>
    /// Clears the board as a level start does and plays on the given table instead of a deal, then
    /// runs the free-card check with its end of move. Sets up exact tables without the random deal.
    /// </summary>
    internal void ArrangeTable(Table arranged)
    {
        ClearCache();
        UseTable(arranged);
        CheckBlockPerCard();
        StartToLoopPoint();
        LoopTime();
    }

    /// <summary>Makes a view for every card of the table and lays the placed ones out; the card lists become views of it.</summary>
    void UseTable(Table next)
    {
        table = next;
        views.Clear();
        foreach (var card in next.Cards)
            views.Add(MakeView(card));
        foreach (var card in next.Placed)
            PlaceView(card);

        CardPerLayer = new ListView<IReadOnlyList<CardBase>, IReadOnlyList<CardTemplateController>>(next.Layers,
            layer => new ListView<CardBase, CardTemplateController>(layer, viewOf));
        CardPerLayerIndex = new ListView<IReadOnlyList<CardBase>, IReadOnlyList<int>>(next.Layers,
            layer => new ListView<CardBase, int>(layer, card => card.Position));
        AllCardTemplate = new ListView<CardBase, CardTemplateController>(next.Pool, viewOf);
        AllCardTemplateHandler = new ListView<CardBase, CardTemplateController>(next.Placed, viewOf);
        ListCardCanClick = new ListView<CardBase, CardTemplateController>(next.Free, viewOf);
        FirstListCard = new ListView<MatchRecord, CardTemplateController>(next.History, match => views[match.First]);
        SecondListCard = new ListView<MatchRecord, CardTemplateController>(next.History, match => views[match.Second]);
    }

    CardTemplateController MakeView(CardBase card)
    {
        var view = TemplateCard();
        view.CurrentCard = card;
        view.ResetImageCardIndex(MainSpriteCard);
        if (cardShape != null)
            view.Block.Picture = cardShape;
        view.SetOnTable(card.OnTable);
        AllCard.Add(view.Owner);
        return view;
    }

    /// <summary>Puts a card's object in its layer's container at its grid place, whole.</summary>
    void PlaceView(CardBase card)
    {
        var obj = views[card.Id].Owner;
        obj.SetParent(TemplateGroup[card.CardLayer]);
        obj.LocalScale = card.OnTable ? Vec3.One : Vec3.Zero;
        obj.LocalPosition = Grid.LocalPosition(card.Position, StartPosX, StartPosY, WidthPerCard, HeightPerCard);
    }
}
