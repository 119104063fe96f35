using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>
/// Builds the play screen: background, the table with its four layers and the card template, the
/// top bar with score bar, stars, clock and level, and the action buttons along the bottom.
/// The dialogs are built elsewhere and assigned to the controller afterwards.
/// </summary>
public static class PlayScreenAuthoring
{
    // A card is a little less than two grid steps wide and tall, so cards one step apart overlap
    // and cards two steps apart lie side by side; the table scale stretches both to the screen.
    public const float CardWidth = 72.7f;
    public const float CardHeight = 81.5f;
    public const float StepX = 38f;
    public const float StepY = 43f;

    // Each layer is drawn a little up and to the left of the one below, by as much as a card's
    // thickness at the table's scale, so each card of a stack shows its edge: its height reads from its steps.
    public const float LayerOffsetX = -8f;
    public const float LayerOffsetY = 7f;
    public const int Layers = 4;

    public const float TopBarHeight = 140f;
    public const float BottomBarHeight = 150f;

    // On a wide canvas the bars become panels down its sides, the top bar's on the left.
    public const float SidePanelWidth = 300f;
    const float PanelX = SidePanelWidth / 2f;
    const float HalfWidth = GameRuntime.CanvasWidth / 2f;
    const float HalfHeight = GameRuntime.CanvasHeight / 2f;

    public static PlayGameController Build(UiObject canvas)
    {
        var screen = UiKit.Node(canvas, "PlayGame", 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);
        screen.Add<ScreenGroup>();
        screen.Add<Surface>();
        screen.Add<CanvasFill>();
        var play = screen.Add<PlayGameController>();
        var layout = screen.Add<PlayScreenLayout>();
        layout.PanelWidth = SidePanelWidth;

        play.BgPlayGame = [.. Art.PlayBackgrounds];
        play.BgPlay = UiKit.Picture(screen, "BgPlay", Art.PlayBackgrounds[0], 0, 0,
            GameRuntime.CanvasWidth, GameRuntime.CanvasHeight, interceptsTaps: true);
        play.BgPlay.Owner.Add<Button>().OnClick = play.OnBgClick;
        play.BgPlay.Owner.Add<CanvasFill>().Aspect = GameRuntime.CanvasWidth / (float)GameRuntime.CanvasHeight;

        play.SpriteCard = [.. Art.CardsA];
        play.SpriteCard1 = [.. Art.CardsB];
        play.MainSpriteCard = play.SpriteCard;
        play.Block1 = Art.BlockA;
        play.Block2 = Art.BlockB;

        BuildTable(screen, play, layout);
        var cover = screen.Add<TableCover>();
        cover.Background = play.BgPlay;
        cover.Veil = UiKit.Picture(screen, "TableVeil", play.BgPlay.Picture, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);
        cover.Veil.Owner.Add<CanvasFill>().Aspect = GameRuntime.CanvasWidth / (float)GameRuntime.CanvasHeight;
        cover.Veil.Owner.SetActive(false);
        BuildTopBar(screen, play, layout);
        BuildBottomBar(screen, play, layout);
        return play;
    }

    static void BuildTable(UiObject screen, PlayGameController play, PlayScreenLayout layout)
    {
        // Centred between the top bar and the bottom buttons.
        float centreY = (BottomBarHeight - TopBarHeight) / 2f;
        layout.TableFrame = UiKit.Node(screen, "TableFrame", 0, centreY);
        var table = UiKit.Node(layout.TableFrame, "TableCard");
        table.LocalScale = PlayGameController.TableRestScale;
        play.TableCard = table;
        var rest = PlayGameController.TableRestScale;
        layout.TableSpan = new Vec2((StepX * (Grid.Columns - 1) - LayerOffsetX * (Layers - 1)) * rest.X,
            (StepY * (Grid.Rows - 1) + LayerOffsetY * (Layers - 1)) * rest.Y);
        layout.CardSize = new Vec2(CardWidth * rest.X, CardHeight * rest.Y);

        play.WidthPerCard = StepX;
        play.HeightPerCard = StepY;
        float originX = -StepX * (Grid.Columns - 1) / 2f - LayerOffsetX * (Layers - 1) / 2f;
        float originY = StepY * (Grid.Rows - 1) / 2f - LayerOffsetY * (Layers - 1) / 2f;
        play.FirstIndex = UiKit.Node(table, "FirstIndex", originX, originY);

        for (int layer = 0; layer < Layers; layer++)
            play.TemplateGroup.Add(UiKit.Node(table, "TemplateGroup" + layer, LayerOffsetX * layer, LayerOffsetY * layer));

        play.Selected = Marker(table, "Selected", Art.SelectionFrame, Color32.White);
        play.HightLight1 = Marker(table, "HightLight1", Art.HintMarker, Color32.White);
        play.HightLight2 = Marker(table, "HightLight2", Art.HintMarker, Color32.White);

        var runtime = screen.Runtime;
        play.TemplateCard = () => BuildCard(runtime, play);
    }

    static UiObject Marker(UiObject table, string name, Picture picture, Color32 tint)
    {
        var marker = UiKit.Picture(table, name, picture, 0, 0, CardWidth, CardHeight, tint).Owner;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>One card, not yet on the table: the deal gives it its face and its place.</summary>
    static CardTemplateController BuildCard(GameRuntime runtime, PlayGameController play)
    {
        var card = new UiObject(runtime, "Card") { Size = new Vec2(CardWidth, CardHeight) };
        var view = card.Add<CardTemplateController>();
        view.MainController = play;

        view.CardIndex = UiKit.Picture(card, "CardIndex", Art.CardsA[0], 0, 0, CardWidth, CardHeight, interceptsTaps: true);
        view.CardIndex.Owner.Add<Button>().OnClick = view.OnCardClick;

        view.Block = UiKit.Picture(card, "Block", Art.BlockA, 0, 0, CardWidth, CardHeight, CardTemplateController.Clear);
        view.Block.Owner.Add<Button>().OnClick = view.OnBlockClick;
        return view;
    }

    /// <summary>
    /// The top bar; on a wide canvas the left panel, with the two round buttons at its top, the
    /// readouts one under the other and the score bar under them.
    /// </summary>
    static void BuildTopBar(UiObject screen, PlayGameController play, PlayScreenLayout layout)
    {
        float y = HalfHeight - TopBarHeight / 2f;
        var bar = UiKit.Picture(screen, "TopBar", Art.TopBar, 0, y, GameRuntime.CanvasWidth, TopBarHeight,
            interceptsTaps: true).Owner;
        layout.Place(bar, SidePanel(WideEdge.Left));
        var top = bar.Add<TopObjectController>();
        play.TopController = top;

        var pause = UiKit.Button(bar, "PauseButton", Art.ButtonRoundSmall, -HalfWidth + 60, 0, 90, 90, play.OnPauseGameClick,
            icon: Art.IconPause).WithTooltip(screen.Runtime.Texts.Pause);
        layout.Place(pause.Owner, new WidePlacement(new Vec3(-65, 540)));
        var setting = UiKit.Button(bar, "SettingButton", Art.ButtonRoundSmall, HalfWidth - 60, 0, 90, 90, play.OnSettingClick,
            icon: Art.IconSettings).WithTooltip(screen.Runtime.Texts.Settings);
        layout.Place(setting.Owner, new WidePlacement(new Vec3(65, 540)));

        play.Level = UiKit.Label(bar, "Level", screen.Runtime.Texts.LevelLabel(1), -90, 36, 240, 44,
            Theme.SmallSize, Theme.Light, TextAlign.Left);
        play.Level.Outline = true;
        top.ScoreText = UiKit.Label(bar, "ScoreText", screen.Runtime.Texts.Clock(0, 0), 140, 36, 180, 44, Theme.SmallSize, Theme.Light,
            TextAlign.Right);
        top.ScoreText.Outline = true;
        // Between the longest level label and the longest clock text, in the clock's type.
        top.PairText = UiKit.Label(bar, "PairText", screen.Runtime.Texts.Pairs(0), 40, 36, 160, 44, Theme.SmallSize,
            Theme.Light);
        top.PairText.Outline = true;
        Readout(layout, play.Level, 400);
        Readout(layout, top.PairText, 320);
        Readout(layout, top.ScoreText, 240);

        const float barWidth = 400f;
        const float barHeight = 36f;
        // The score bar and its stars move as one.
        var score = UiKit.Node(bar, "ScoreBar", 0, -22);
        layout.Place(score, new WidePlacement(new Vec3(0, 140), Scale: (SidePanelWidth - 60f) / barWidth));
        UiKit.Picture(score, "SliderBack", Art.BarBack, 0, 0, barWidth, barHeight);
        top.Slider = UiKit.Picture(score, "Slider", Art.BarFill, 0, 0, barWidth, barHeight);
        top.Slider.Fill = FillMethod.Horizontal;

        // Each star sits where the bar crosses its quarter: it goes out as the fill drops below it.
        for (int i = 0; i < 3; i++)
        {
            float x = -barWidth / 2f + barWidth * (i + 1) / 4f;
            top.StarList.Add(UiKit.Picture(score, "Star" + i, Art.StarSmall, x, 0, 44, 44));
        }
    }

    // A readout of the left panel: centred on its line, half as large again as in the top bar.
    static void Readout(PlayScreenLayout layout, Text label, float y) =>
        layout.Place(label.Owner, new WidePlacement(new Vec3(0, y), Size: new Vec2(ReadoutWidth, label.Owner.Size.Y),
            Scale: ReadoutScale, Align: TextAlign.Center));

    const float ReadoutScale = 1.5f;
    const float ReadoutWidth = (SidePanelWidth - 40f) / ReadoutScale;

    static WidePlacement SidePanel(WideEdge edge) => new(new Vec3(edge == WideEdge.Left ? PanelX : -PanelX, 0), edge,
        new Vec2(SidePanelWidth, GameRuntime.CanvasHeight), Picture: Art.SidePanel);

    /// <summary>The bottom buttons; on a wide canvas the right panel, with the buttons one under the other.</summary>
    static void BuildBottomBar(UiObject screen, PlayGameController play, PlayScreenLayout layout)
    {
        float y = -HalfHeight + BottomBarHeight / 2f;
        var bar = UiKit.Picture(screen, "BottomBar", Art.BottomBar, 0, y, GameRuntime.CanvasWidth, BottomBarHeight,
            interceptsTaps: true).Owner;
        layout.Place(bar, SidePanel(WideEdge.Right));

        const float spacing = 160f;
        float x = -spacing * 1.5f;
        UiKit.Button(bar, "HintButton", Art.ButtonRound, x, 0, 110, 110, play.OnHightLightClick, icon: Art.IconHint)
            .WithTooltip(screen.Runtime.Texts.Hint);
        var light = UiKit.Button(bar, "LightButton", Art.ButtonRound, x + spacing, 0, 110, 110, play.OnHightLight,
            icon: Art.IconLightOff).WithTooltip(screen.Runtime.Texts.Highlight);
        UiKit.Button(bar, "ShuffleButton", Art.ButtonRound, x + spacing * 2, 0, 110, 110, play.OnShuffleClick,
            icon: Art.IconShuffle).WithTooltip(screen.Runtime.Texts.Shuffle);
        UiKit.Button(bar, "UndoButton", Art.ButtonRound, x + spacing * 3, 0, 110, 110, play.OnUndoClick,
            icon: Art.IconUndo).WithTooltip(screen.Runtime.Texts.Undo);

        for (int i = 0; i < bar.Children.Count; i++)
            layout.Place(bar.Children[i], new WidePlacement(new Vec3(0, spacing * (1.5f - i) * 1.4f)));

        play.LightIcon = light.Owner.Find("LightButtonIcon")!.Require<Image>();
        play.OnLight = Art.IconLightOn;
        play.OffLight = Art.IconLightOff;
    }
}
