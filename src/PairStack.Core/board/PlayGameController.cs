using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The play screen over the table of the current level. The cards and their rules are the
/// <see cref="Board.Table"/>; this controller owns what is about time and pictures: the card views,
/// the tweens, the input gate, the sounds. Its card lists are read-only views of the table.
/// The behaviour is split by concern over the partial files beside this one.
/// </summary>
public sealed partial class PlayGameController : Component
{
    public enum GameStatus { Normal = 0, Win = 1, Lose = 2, Pause = 3 }

    /// <summary>A card's face while faces are redealt among the cards of a layer.</summary>
    public struct CardData
    {
        public int index;
        public int spriteIndex;
    }

    /// <summary>The table's resting scale; a shuffle shrinks it to nothing and the end of a move brings it back.</summary>
    public static readonly Vec3 TableRestScale = new(1.1f, 1.3f, 1f);

    public const string LevelLabelPrefix = "Niveau: ";

    public List<Picture> BgPlayGame = [];
    public Image BgPlay = null!;
    public Image LightIcon = null!;
    public Picture Block1 = null!, Block2 = null!;
    public Picture? HightLightSpr1, HightLightSpr2;
    public Picture OnLight = null!, OffLight = null!;
    public Text Level = null!;
    public int MaxPoint = 6000;
    public int ShufflePoint = 60;
    public int HintPoint = 60;
    public int NormalPoint = 1;
    public int PointPerMatch = 10;
    public GameStatus CurrentStatus = GameStatus.Normal;
    public bool IsHightLight;

    // The dialogs are built by their own authoring and assigned after this screen; every use tolerates them missing.
    public UiObject Pause = null!, Win = null!, Rate = null!, Setting = null!, Tip = null!;
    public TopObjectController TopController = null!;
    public UiObject FirstIndex = null!;
    float StartPosX, StartPosY;
    public float WidthPerCard, HeightPerCard;
    public int CurrentLevel;
    public int CurrentPoint;
    public ScreenGroup PlayGame = null!;
    int CurMaxCard;
    Table table = new();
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
    bool canClick = true;
    int CurrentTime;
    int continousShuffle;
    int ranBG;

    /// <summary>The free cards after the last check, bottom layer first.</summary>
    public IReadOnlyList<CardTemplateController> ListCardCanClick { get; private set; } = [];
    bool isSelected;
    CardTemplateController? preSelectedCard;
    bool isAnimHightlight;
    TweenHandle hintTween;
    bool isShuffleLose;
    bool blockDup;

    // The pending clock and drain ticks, so a resume can cancel exactly those two.
    TweenHandle timeTween;
    TweenHandle pointTween;

    // The pending end-of-move restore: its delay, then its scale.
    TweenHandle tableRestore;

    // Tween callbacks are made once: the loops and animations would otherwise allocate on every tick.
    readonly Action drainTick, clockTick, offHint, cardRemoved, cardRestored, beginTableRestore, tableRestored,
        tableHidden, fullRedealReady;

    public PlayGameController()
    {
        drainTick = OnDrainTick;
        clockTick = OnClockTick;
        offHint = OffHint;
        cardRemoved = OnCardRemoved;
        cardRestored = OnCardRestored;
        beginTableRestore = BeginTableRestore;
        tableRestored = OnTableRestored;
        tableHidden = OnTableHidden;
        fullRedealReady = OnFullRedealReady;
        viewOf = card => views[card.Id];
    }

    /// <summary>The table in play.</summary>
    public Table Table => table;

    // Read-only views of the private play state for the auto-player and the tests.
    internal bool IsBoardOpen => canClick;
    internal int ElapsedSeconds => CurrentTime;
    internal int PairCountDealt => CurMaxCard;
    internal int ShuffleChainLength => continousShuffle;
    internal bool IsHintShown => isAnimHightlight;
    internal CardTemplateController? SelectedCard => isSelected ? preSelectedCard : null;
    internal int BackgroundIndex => ranBG;
}
