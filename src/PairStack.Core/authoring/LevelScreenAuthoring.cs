using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// The level selection screen: a header with the back button and the star count, a sideways-dragged
/// carousel of three pool pages of 3 × 5 level buttons, and a row of page dots.
/// </summary>
public static class LevelScreenAuthoring
{
    const float PageWidth = GameRuntime.CanvasWidth;
    const float ButtonWidth = 150f;
    const float ButtonHeight = 172f;
    const float DigitWidth = 38f;
    const float StarsY = -40f;
    const float HeaderHeight = 140f;
    const float HeaderY = GameRuntime.CanvasHeight / 2f - HeaderHeight / 2f;

    // The pages are centred between the header and the dots, below the scroll content's rest height.
    const float ContentY = 150f;
    const float PagesY = 40f;
    const float CellWidth = 210f;
    const float CellHeight = 176f;

    public static LevelController Build(UiObject canvas)
    {
        var screen = UiKit.Screen(canvas, "Level", Art.LevelBackground).Owner;
        var level = screen.Add<LevelController>();
        var runtime = screen.Runtime;
        level.TemplateLevel = page => BuildLevelButton(runtime, page);
        BuildCarousel(screen, level);
        BuildDots(screen, level);
        BuildHeader(screen, level);
        return level;
    }

    static void BuildHeader(UiObject screen, LevelController level)
    {
        // The same bar as the play screen's top bar, so both screens open the same way.
        var bar = UiKit.Picture(screen, "LevelHeader", Art.TopBar, 0, HeaderY, GameRuntime.CanvasWidth, HeaderHeight,
            interceptsTaps: true).Owner;
        UiKit.Button(bar, "LevelBackButton", Art.ButtonSecondary, -236, 0, 220, 84, level.OnBackClick, screen.Runtime.Texts.Back, Art.IconBack);
        UiKit.Label(bar, "LevelTitle", screen.Runtime.Texts.Levels, 0, 0, 220, 56, Theme.HeadingSize, Theme.Light).Outline = true;
        UiKit.Picture(bar, "LevelStarIcon", Art.StarOn, 152, 0, 52, 52);
        level.StarText = UiKit.Label(bar, "LevelStars", "0 / 360", 262, 0, 160, 44, Theme.BodySize, Theme.Light, TextAlign.Left);
        level.StarText.Outline = true;
    }

    // The widget catches drags anywhere over the pages; the buttons above it still take taps.
    static void BuildCarousel(UiObject screen, LevelController level)
    {
        var widget = UiKit.Node(screen, "LevelScroll");
        level.Scroller = widget.Add<ScrollView>();
        level.Scroller.OnDragEnd = level.OnScrollEndDrag;
        level.Scroller.OnWheel = level.OnScrollWheel;
        UiKit.Picture(widget, "LevelScrollArea", Art.White, 0, PagesY, PageWidth, CellHeight * 5 + 40, Color32.ClearWhite,
            interceptsTaps: true);

        var content = UiKit.Node(widget, "LevelScrollContent", 0, ContentY);
        level.Scroller.Content = content;
        level.ScrollView = content;
        for (int i = 0; i < 3; i++)
        {
            var page = UiKit.Node(content, "LevelPage" + i, (i - 1) * PageWidth, 0, PageWidth, CellHeight * 5);
            level.CanvasPage.Add(page.Add<ScreenGroup>());
            var grid = page.Add<GridLayout>();
            grid.Columns = 3;
            grid.CellWidth = CellWidth;
            grid.CellHeight = CellHeight;
            grid.OffsetY = PagesY - ContentY;
            level.Pages.Add(page);
        }
    }

    static void BuildDots(UiObject screen, LevelController level)
    {
        var dots = UiKit.Node(screen, "LevelDots", 0, PagesY - CellHeight * 2.5f - 45f);
        var row = dots.Add<GridLayout>();
        row.Columns = int.MaxValue;
        row.CellWidth = 44f;
        level.PosScroll = dots;
        level.CurrentPos = Art.DotOn;
        level.NormalPos = Art.DotOff;
        level.TemplatePos = row => BuildDot(row, level);
    }

    /// <summary>A page dot: the dot itself on a larger clear target, a button that goes to its page.</summary>
    static Image BuildDot(UiObject row, LevelController level)
    {
        var target = UiKit.Picture(row, "LevelDotTarget", Art.White, 0, 0, 44, 44, Color32.ClearWhite, interceptsTaps: true);
        var dot = target.Owner.Add<PageDot>();
        dot.Screen = level;
        dot.Page = row.Children.Count;
        target.Owner.Add<Button>().OnClick = dot.OnClick;
        return UiKit.Picture(target.Owner, "LevelDot", Art.DotOff, 0, 0, 28, 28);
    }

    /// <summary>
    /// One level button, made whole before it joins its page, so its parts are in place when the
    /// page brings it alive; the screen makes its 45 at start-up.
    /// </summary>
    static TemplateLevelController BuildLevelButton(GameRuntime runtime, UiObject page)
    {
        var face = new UiObject(runtime, "LevelButton") { Size = new Vec2(ButtonWidth, ButtonHeight) };
        var image = face.Add<Image>();
        image.Picture = Art.LevelButton;
        image.InterceptsTaps = true;
        var button = face.Add<TemplateLevelController>();
        face.Add<Button>().OnClick = button.OnThisLevelClick;
        button.LevelNumber = [.. Art.Digits];
        button.LevelName = UiKit.DigitSlots(face, "LevelDigit", 3, 0, 22, DigitWidth, 54);
        button.DigitSpacing = DigitWidth;
        // The stars sit in the darker strip across the lower part of the button.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 40f;
            button.StarSlots.Add(UiKit.Picture(face, "LevelStarSlot" + i, Art.StarOff, x, StarsY, 34, 34));
            button.StarNum.Add(UiKit.Picture(face, "LevelStar" + i, Art.StarSmall, x, StarsY, 36, 36));
        }
        button.NextRing = UiKit.Picture(face, "LevelNextRing", Art.LevelNext, 0, 0, ButtonWidth * 1.2f, ButtonHeight * 1.2f);
        button.BgLevel = UiKit.Picture(face, "LevelLock", Art.LevelLocked, 0, 0, ButtonWidth, ButtonHeight);
        face.SetParent(page);
        return button;
    }
}
