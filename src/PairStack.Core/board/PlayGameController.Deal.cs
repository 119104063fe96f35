using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>Deals the current level afresh, with the highlight mode the settings start a level with.</summary>
    public void LoadMapData()
    {
        int level = Flow.CurrentLevelRecord!.Level;
        int pairs = Table.PairCount(level);
        // Drawing distinct pictures from a set that is too small would never end.
        if (MainSpriteCard.Count < pairs)
            throw new InvalidOperationException(
                $"Tile set '{mainSpriteCardName}' holds {MainSpriteCard.Count} pictures, but level {level} deals {pairs} pairs.");
        bool lit = Runtime.Prefs.GetInt(PrefKeys.DefaultHight) != 0;
        var table = Table.Deal(level, MainSpriteCard.Count, Runtime.Random);
        StartLevel(new PlaySession(level, table, rules, rules.MaxPoint, 0, lit, GameStatus.Normal), resumed: false);
    }

    /// <summary>
    /// Plays on the given table instead of a deal, as a level start does, keeping the level, its
    /// clock, status and highlight mode. Sets up exact tables without the random deal.
    /// </summary>
    internal void ArrangeTable(Table arranged) =>
        StartLevel(new PlaySession(session.Level, arranged, rules, rules.MaxPoint, session.Seconds, session.Highlight, session.Status),
            resumed: false);

    /// <summary>
    /// The one way a level starts, for a fresh deal, a retry and a kept level taken up: the board
    /// cleared of the level before, a view for every card, the first check with its end of move,
    /// the clock (unless the level starts paused) and the cards' shades.
    /// </summary>
    void StartLevel(PlaySession next, bool resumed)
    {
        Tweens.CancelAll();
        foreach (var card in AllCard)
            card.Destroy();
        AllCard.Clear();

        session = next;
        RaiseLevelMax(next.Level);
        Level.Value = Runtime.Texts.LevelLabel(next.Level);
        TopController.SetPoint(next.Score);
        if (resumed)
            TopController.OnSetTime(next.Seconds);
        LightIcon.Picture = next.Highlight ? OnLight : OffLight;
        // A shuffle cut short by the restart may have left the table shrunk.
        TableCard.LocalScale = TableRestScale;
        UseTable(next.Table);
        HideDroppedSelection();
        OffHint();

        Present(session.Check());
        StartClock();
        foreach (var card in AllCardTemplateHandler)
            card.HightLight(next.Highlight, Runtime.Random);
    }

    /// <summary>Makes a view for every card of the table and lays the placed ones out; the card lists become views of it.</summary>
    void UseTable(Table next)
    {
        views.Clear();
        foreach (var card in next.Cards)
            views.Add(MakeView(card));
        foreach (var card in next.Placed)
            PlaceView(card);
        SortLayers();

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
        view.ScaleFace(faceScale);
        AllCard.Add(view.Owner);
        return view;
    }

    /// <summary>
    /// Draws each layer from its back row to its front one, each row from the left: on a wide
    /// canvas the rows close up until a card covers the thickness of the one behind it.
    /// </summary>
    void SortLayers()
    {
        foreach (var layer in TemplateGroup)
            layer.SortChildren(BackToFront);
    }

    static int BackToFront(UiObject a, UiObject b)
    {
        int byRow = b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);
        return byRow != 0 ? byRow : a.LocalPosition.X.CompareTo(b.LocalPosition.X);
    }

    /// <summary>
    /// The scale of every card's face within the card, and of the markers over them: on a wide
    /// canvas the table's frame spreads the cards' places unevenly, and this keeps their shape.
    /// </summary>
    public void ScaleFaces(Vec3 scale)
    {
        faceScale = scale;
        foreach (var view in views)
            view.ScaleFace(scale);
        Selected.LocalScale = scale;
        HightLight1.LocalScale = scale;
        HightLight2.LocalScale = scale;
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
