using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The play screen: the board of the current level and every rule played on it. The state lives
/// here; the behaviour is split by concern over the partial files beside this one.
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
    public List<Picture> SpriteCard = [], SpriteCard1 = [];
    public List<Picture> MainSpriteCard = [];
    public List<UiObject> TemplateGroup = [];
    public List<UiObject> AllCard = [];
    public List<List<CardTemplateController>> CardPerLayer = [];
    public List<CardTemplateController> AllCardTemplate = [];
    public List<CardTemplateController> AllCardTemplateHandler = [];
    public List<List<int>> CardPerLayerIndex = [];
    /// <summary>Makes one card view, detached; the deal gives it a face and a place.</summary>
    public Func<CardTemplateController> TemplateCard = null!;
    public UiObject Selected = null!;
    public UiObject HightLight1 = null!, HightLight2 = null!;
    public UiObject TableCard = null!;
    readonly List<int> indexPerLayer = [];
    readonly List<List<int>> Random2 = [], Random3 = [], Random4 = [], Random6 = [];
    public List<CardTemplateController> FirstListCard = [], SecondListCard = [];
    bool canClick = true;
    int CurrentTime;
    int continousShuffle;
    int ranBG;
    public List<CardTemplateController> ListCardCanClick = [];
    bool isSelected;
    CardTemplateController? preSelectedCard;
    bool isAnimHightlight;
    TweenHandle hintTween;
    bool isShuffleLose;
    bool blockDup;

    // Ids of the pending clock and drain ticks, so a resume can cancel exactly those two.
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
    }

    // Read-only views of the private play state for the auto-player and the tests.
    internal bool IsBoardOpen => canClick;
    internal int ElapsedSeconds => CurrentTime;
    internal int PairCountDealt => CurMaxCard;
    internal int ShuffleChainLength => continousShuffle;
    internal bool IsHintShown => isAnimHightlight;
    internal CardTemplateController? SelectedCard => isSelected ? preSelectedCard : null;
    internal int BackgroundIndex => ranBG;
}
