using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The play screen, presenting the level in play. The rules and the whole state of the level are
/// the <see cref="PlaySession"/>; this controller owns what is about time and pictures: the card
/// views, the tweens, the sounds, the level file. Each rule's public name hands the command to the
/// session and starts what its result asks for; the end of each animation is the session's next
/// command. Its card lists are read-only views of the table. The behaviour is split by concern over
/// the partial files beside this one.
/// </summary>
public sealed partial class PlayGameController : Component
{
    /// <summary>The table's resting scale; a shuffle shrinks it to nothing and the end of a move brings it back.</summary>
    public static readonly Vec3 TableRestScale = new(1.1f, 1.3f, 1f);

    public List<Picture> BgPlayGame = [];
    public Image BgPlay = null!;
    public Image LightIcon = null!;
    public Picture Block1 = null!, Block2 = null!;
    public Picture? HightLightSpr1, HightLightSpr2;
    public Picture OnLight = null!, OffLight = null!;
    public Text Level = null!;

    readonly ScoreRules rules = new();
    PlaySession session;

    public int MaxPoint { get => rules.MaxPoint; set => rules.MaxPoint = value; }
    public int ShufflePoint { get => rules.ShufflePoint; set => rules.ShufflePoint = value; }
    public int HintPoint { get => rules.HintPoint; set => rules.HintPoint = value; }
    public int NormalPoint { get => rules.NormalPoint; set => rules.NormalPoint = value; }
    public int PointPerMatch { get => rules.PointPerMatch; set => rules.PointPerMatch = value; }
    public GameStatus CurrentStatus { get => session.Status; set => session.Status = value; }
    public bool IsHightLight { get => session.Highlight; set => session.Highlight = value; }
    public int CurrentLevel => session.Level;
    public int CurrentPoint { get => session.Score; set => session.Score = value; }

    /// <summary>The screens around the play screen; set when the screen manager takes it.</summary>
    public ILevelFlow Flow = null!;

    // The dialogs are built by their own authoring and assigned after this screen; every use tolerates them missing.
    public UiObject Pause = null!, Win = null!, Rate = null!, Setting = null!, Tip = null!;
    public TopObjectController TopController = null!;
    public UiObject FirstIndex = null!;
    float StartPosX, StartPosY;
    public float WidthPerCard, HeightPerCard;
    public ScreenGroup PlayGame = null!;
    // The view of each card of the table, by card id.
    readonly List<CardTemplateController> views = [];
    readonly Func<CardBase, CardTemplateController> viewOf;
    public List<Picture> SpriteCard = [], SpriteCard1 = [];
    public List<Picture> MainSpriteCard = [];
    public List<UiObject> TemplateGroup = [];
    public List<UiObject> AllCard = [];

    /// <summary>The cards on the table, one list per layer, in placement order.</summary>
    public IReadOnlyList<IReadOnlyList<CardTemplateController>> CardPerLayer { get; private set; } = [];

    /// <summary>Cards made for the deal that found no place; empty once a deal is done.</summary>
    public IReadOnlyList<CardTemplateController> AllCardTemplate { get; private set; } = [];

    /// <summary>Every card placed by the deal or the last full redeal, taken or not.</summary>
    public IReadOnlyList<CardTemplateController> AllCardTemplateHandler { get; private set; } = [];

    /// <summary>The positions of the cards on the table, per layer.</summary>
    public IReadOnlyList<IReadOnlyList<int>> CardPerLayerIndex { get; private set; } = [];
    /// <summary>Makes one card view, detached; the deal gives it a face and a place.</summary>
    public Func<CardTemplateController> TemplateCard = null!;
    public UiObject Selected = null!;
    public UiObject HightLight1 = null!, HightLight2 = null!;
    public UiObject TableCard = null!;

    /// <summary>The undo history: the first and the second card of each match, oldest first.</summary>
    public IReadOnlyList<CardTemplateController> FirstListCard { get; private set; } = [];
    public IReadOnlyList<CardTemplateController> SecondListCard { get; private set; } = [];
    int ranBG;

    /// <summary>The free cards after the last check, bottom layer first.</summary>
    public IReadOnlyList<CardTemplateController> ListCardCanClick { get; private set; } = [];
    TweenHandle hintTween;

    // The pending second of the clock and the drain, so a resume can cancel exactly that one.
    TweenHandle secondTween;

    // The pending end-of-move restore: its delay, then its scale.
    TweenHandle tableRestore;

    // Tween callbacks are made once: the loops and animations would otherwise allocate on every tick.
    readonly Action secondTick, offHint, cardRemoved, cardRestored, beginTableRestore, tableRestored,
        tableHidden, fullRedealReady;

    public PlayGameController()
    {
        session = PlaySession.None(rules);
        secondTick = OnSecond;
        offHint = OffHint;
        cardRemoved = OnCardRemoved;
        cardRestored = OnCardRestored;
        beginTableRestore = BeginTableRestore;
        tableRestored = OnTableRestored;
        tableHidden = OnTableHidden;
        fullRedealReady = OnFullRedealReady;
        viewOf = card => views[card.Id];
    }

    /// <summary>The level in play: its rules and its whole state.</summary>
    public PlaySession Session => session;

    /// <summary>The table in play.</summary>
    public Table Table => session.Table;

    /// <summary>The view of a card of the table in play.</summary>
    public CardTemplateController ViewOf(CardBase card) => views[card.Id];
}
