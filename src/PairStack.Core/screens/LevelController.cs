using System.Globalization;
using PairStack.Audio;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The level selection screen: pages of 15 level buttons turned by dragging sideways. Three pool
/// pages sit at x −720, 0 and 720 under the scroll content; a turn slides the content one page
/// width, jumps it back and moves the pool pages the other way, refilling only the page that wraps.
/// </summary>
public sealed class LevelController : Component
{
    public const int LevelPerPage = 15;
    const float PageWidth = GameRuntime.CanvasWidth;
    const float TurnThreshold = 50f;
    const float TurnSeconds = 0.2f;
    static readonly Vec3 ContentRest = new(0f, 150f, 0f);

    /// <summary>The container of the page dots.</summary>
    public UiObject PosScroll = null!;
    /// <summary>Makes one page dot in the given row.</summary>
    public Func<UiObject, Image> TemplatePos = null!;
    public List<Image> TemplatePosList = [];
    public Picture CurrentPos = null!;
    public Picture NormalPos = null!;

    /// <summary>The screen's own group, taken from its object when it is created.</summary>
    public ScreenGroup Level = null!;

    /// <summary>Makes one level button on the given page.</summary>
    public Func<UiObject, TemplateLevelController> TemplateLevel = null!;
    public List<UiObject> Pages = [];
    public List<ScreenGroup> CanvasPage = [];

    /// <summary>The scroll widget that drags <see cref="ScrollView"/> sideways.</summary>
    public ScrollView Scroller = null!;

    /// <summary>The scroll content carrying the pool pages.</summary>
    public UiObject ScrollView = null!;

    public Text StarText = null!;

    int currentPage;
    int maxPage;

    /// <summary>The 15 buttons of each pool page, in creation order.</summary>
    public List<List<TemplateLevelController>> PoolListController = [];

    readonly Action onMoveLeftComplete;
    readonly Action onMoveRightComplete;
    readonly Action onSpringBackComplete;

    public LevelController()
    {
        onMoveLeftComplete = OnMoveLeftComplete;
        onMoveRightComplete = OnMoveRightComplete;
        onSpringBackComplete = OnSpringBackComplete;
    }

    /// <summary>The 1-based page shown in the middle; 0 until the first fill.</summary>
    public int CurrentPage => currentPage;

    public int MaxPage => maxPage;

    protected internal override void OnCreate() => Level = Owner.Require<ScreenGroup>();

    protected internal override void OnStart()
    {
        maxPage = PageOf(SceneManager.instance.MaxLevel);
        InstanceObjectPool();
        InitLevel();
        InitScrollPos();
    }

    /// <summary>The page that holds level n.</summary>
    public static int PageOf(int level) => level / LevelPerPage + (level % LevelPerPage != 0 ? 1 : 0);

    public void ShowLevel()
    {
        SceneManager.ShowScreen(Level);
        ResetUi();
    }

    public void HideLevel() => SceneManager.HideScreen(Level);

    public void ResetUi()
    {
        InitLevel();
        var scene = SceneManager.instance;
        // Stored counts are shown within what can be won, whatever a hand-edited file holds.
        int most = scene.MaxLevel * 3;
        StarText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Math.Clamp(scene.TotalStar(), 0, most), most);
    }

    /// <summary>Opens the carousel on the page of the level after the one last started.</summary>
    public void InitLevel()
    {
        // After the last level there is no next one: the last page is where the player stands.
        ShowPage(Math.Clamp(PageOf(SceneManager.instance.LastLevel + 1), 1, Math.Max(1, maxPage)));
    }

    /// <summary>
    /// Goes to a page, as its dot does: a neighbour slides in as a turn would, a page further away
    /// is shown at once. False when there is no such page, it is shown already or a turn is under way.
    /// </summary>
    public bool GoToPage(int page)
    {
        if (page < 1 || page > maxPage || page == currentPage || !Scroller.DraggingEnabled)
            return false;
        if (Math.Abs(page - currentPage) == 1)
            return TurnPage(page > currentPage);
        ShowPage(page);
        return true;
    }

    /// <summary>Bound to the scroll widget's wheel: one page per wheel or swipe, forward for down or right.</summary>
    public void OnScrollWheel(float steps) => TurnPage(steps > 0f);

    void ShowPage(int page)
    {
        if (currentPage != 0 && currentPage - 1 < TemplatePosList.Count)
            TemplatePosList[currentPage - 1].Picture = NormalPos;
        currentPage = page;
        if (currentPage <= TemplatePosList.Count)
            TemplatePosList[currentPage - 1].Picture = CurrentPos;
        SetDataPerPage(1, currentPage);
        if (currentPage + 1 > maxPage)
            ClearPage(2);
        else
            SetDataPerPage(2, currentPage + 1);
        if (currentPage == 1)
            ClearPage(0);
        else
            SetDataPerPage(0, currentPage - 1);
        Pages[0].LocalPosition = new Vec3(-PageWidth, 0f, 0f);
        Pages[1].LocalPosition = Vec3.Zero;
        Pages[2].LocalPosition = new Vec3(PageWidth, 0f, 0f);
    }

    public void SetDataPerPage(int poolPage, int curPage)
    {
        CanvasPage[poolPage].Alpha = 1f;
        CanvasPage[poolPage].BlocksInput = true;
        var scene = SceneManager.instance;
        int maxLevel = scene.MaxLevel;
        int count = curPage == maxLevel / LevelPerPage + 1 ? maxLevel % LevelPerPage : LevelPerPage;
        var buttons = PoolListController[poolPage];
        for (int index = 0; index < LevelPerPage; index++)
        {
            var button = buttons[index];
            if (index < count)
            {
                button.Owner.LocalScale = Vec3.One;
                button.InitData(scene.AllMapData[(curPage - 1) * LevelPerPage + index]);
            }
            else
            {
                button.Owner.LocalScale = Vec3.Zero;
            }
        }
    }

    // An empty pool page keeps the buttons of its last fill: it must not take taps while a drag slides it into view.
    void ClearPage(int poolPage)
    {
        CanvasPage[poolPage].Alpha = 0f;
        CanvasPage[poolPage].BlocksInput = false;
    }

    public void InstanceObjectPool()
    {
        foreach (var page in Pages)
        {
            var list = new List<TemplateLevelController>(LevelPerPage);
            for (int i = 0; i < LevelPerPage; i++)
            {
                list.Add(TemplateLevel(page));
            }
            PoolListController.Add(list);
        }
    }

    public void InitScrollPos()
    {
        for (int i = 0; i < maxPage; i++)
        {
            TemplatePosList.Add(TemplatePos(PosScroll));
        }
        if (currentPage >= 1 && currentPage <= TemplatePosList.Count)
            TemplatePosList[currentPage - 1].Picture = CurrentPos;
    }

    /// <summary>Bound to the scroll widget's end of drag.</summary>
    public void OnScrollEndDrag(Draggable _) => OnEndDrag();

    /// <summary>Turns the page when the drag went far enough towards a page that exists.</summary>
    public void OnEndDrag()
    {
        float x = ScrollView.LocalPosition.X;
        Action complete;
        float to;
        if (x < -TurnThreshold && currentPage < maxPage)
        {
            to = -PageWidth;
            complete = onMoveLeftComplete;
        }
        else if (x > TurnThreshold && currentPage >= 2)
        {
            to = PageWidth;
            complete = onMoveRightComplete;
        }
        else if (x != ContentRest.X)
        {
            // The scroll view has no spring of its own; a drag that turns nothing eases back.
            to = ContentRest.X;
            complete = onSpringBackComplete;
        }
        else
        {
            return;
        }
        Slide(to, complete);
    }

    /// <summary>Turns one page as a long enough drag would; false when there is no page that way or a turn is under way.</summary>
    public bool TurnPage(bool next)
    {
        if (!Scroller.DraggingEnabled || (next ? currentPage >= maxPage : currentPage < 2))
            return false;
        Slide(next ? -PageWidth : PageWidth, next ? onMoveLeftComplete : onMoveRightComplete);
        return true;
    }

    void Slide(float to, Action complete)
    {
        Scroller.DraggingEnabled = false;
        Tweens.MoveLocalX(ScrollView, to, TurnSeconds, complete);
    }

    public void OnMoveLeftComplete()
    {
        RestContent();
        MoveScroll(true);
    }

    public void OnMoveRightComplete()
    {
        RestContent();
        MoveScroll(false);
    }

    void OnSpringBackComplete() => RestContent();

    void RestContent()
    {
        ScrollView.LocalPosition = ContentRest;
        Scroller.DraggingEnabled = true;
    }

    /// <summary>Rearranges the carousel after a turn; <paramref name="isRight"/> means the next page is now shown.</summary>
    public void MoveScroll(bool isRight)
    {
        TemplatePosList[currentPage - 1].Picture = NormalPos;
        currentPage += isRight ? 1 : -1;
        TemplatePosList[currentPage - 1].Picture = CurrentPos;
        for (int i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i];
            float x = page.LocalPosition.X + (isRight ? -PageWidth : PageWidth);
            page.LocalPosition = new Vec3(x, 0f, 0f);
            if (isRight && x < -PageWidth - 1f)
            {
                page.LocalPosition = new Vec3(PageWidth, 0f, 0f);
                if (currentPage + 1 > maxPage)
                    ClearPage(i);
                else
                    SetDataPerPage(i, currentPage + 1);
            }
            else if (!isRight && x > PageWidth + 1f)
            {
                page.LocalPosition = new Vec3(-PageWidth, 0f, 0f);
                if (currentPage - 1 < 1)
                    ClearPage(i);
                else
                    SetDataPerPage(i, currentPage - 1);
            }
        }
    }

    public void OnBackClick()
    {
        HideLevel();
        SceneManager.instance.HomeController.ShowHome();
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
    }
}
