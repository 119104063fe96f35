/*
 * Covers the level selection screen: which page it opens on, how drags, the wheel and the page
 * dots turn pages, and what each level button draws. The 120 levels fill eight pages of 15, shown
 * by a few reused page objects that stand at x -720, 0 and 720 for the previous, current and next
 * page. A turn changes which object stands where, so the tests look a page up by its position
 * after each turn has ended. Most tests start from OpenOn, which picks the page through the last
 * level started.
 */
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class LevelSelectionTests
{
    static readonly Color32 Opaque = new(255, 255, 255, 255);
    static readonly Color32 Clear = new(255, 255, 255, 0);

    /// <summary>The level screen opened with this level as the one last started.</summary>
    static GameFixture OpenOn(int lastLevel)
    {
        var game = GameFixture.Start();
        // Set before the tap, because the screen chooses its page from it when it opens.
        game.Scene.LastLevel = lastLevel;
        game.TapButton("HomePlayButton");
        return game;
    }

    /// <summary>
    /// Index of the page object resting at exactly this x, or -1 if none does. Use it only once a
    /// turn has ended, and look it up again after the next one.
    /// </summary>
    static int PoolAt(GameFixture game, float x) => game.Level.Pages.FindIndex(p => p.LocalPosition.X == x);

    /// <summary>
    /// Lowest level on that page, read from its first button, which must already hold data.
    /// </summary>
    static int FirstLevelOf(GameFixture game, int pool) => game.Level.PoolListController[pool][0].CurrentData!.Level;

    /// <summary>Drags the page content sideways by dx canvas units and lets any page turn finish.</summary>
    static void DragPages(GameFixture game, float dx)
    {
        game.Host.Drag(360, 640, 360 + dx, 640);
        game.Advance(0.3);
    }

    [Fact]
    public void ANewPlayerSeesPageOneWithOnlyLevelOneOpen()
    {
        var game = OpenOn(1);

        Assert.Equal(1, game.Level.CurrentPage);
        int middle = PoolAt(game, 0), left = PoolAt(game, -720), right = PoolAt(game, 720);
        // Page one has no page before it, so the object on the left is transparent and lets input
        // through.
        Assert.Equal((0f, false), (game.Level.CanvasPage[left].Alpha, game.Level.CanvasPage[left].BlocksInput));
        Assert.Equal(Enumerable.Range(1, 15), game.Level.PoolListController[middle].Select(b => b.CurrentData!.Level));
        Assert.Equal([1], game.Level.PoolListController[middle].Where(b => !b.CurrentData!.IsLock).Select(b => b.CurrentData!.Level));
        Assert.Equal(Enumerable.Range(16, 15), game.Level.PoolListController[right].Select(b => b.CurrentData!.Level));
        Assert.All(game.Level.PoolListController[right], b => Assert.Equal(Opaque, b.BgLevel.Color));
        // The total is 120 levels of three stars each.
        Assert.Equal("0 / 360", game.Level.StarText.Value);
        Assert.Same(game.Scene.AllMapData[0], game.VisibleLevelButton(1)!.CurrentData);
    }

    [Fact]
    public void TheButtonsOfAPageAreLaidOutInThreeColumnsAndFiveRows()
    {
        var game = OpenOn(1);
        var positions = game.Level.PoolListController[PoolAt(game, 0)].Select(b => b.Owner.LocalPosition).ToList();

        Assert.Equal(3, positions.Select(p => p.X).Distinct().Count());
        Assert.Equal(5, positions.Select(p => p.Y).Distinct().Count());
        // Buttons run along the rows: index 1 lies to the right of index 0, and index 3 starts the
        // next row, lower down because y grows upwards.
        Assert.True(positions[0].X < positions[1].X && positions[0].Y > positions[3].Y);
    }

    /// <summary>
    /// Last level 14 leads to 15, still on page 1, while 15 leads to 16, the first of page 2. Level
    /// 120 has no next level and stays on page 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(16, 2)]
    [InlineData(30, 3)]
    [InlineData(119, 8)]
    [InlineData(120, 8)]
    public void TheScreenOpensOnThePageOfTheLevelAfterTheLastStarted(int lastLevel, int page)
    {
        var game = OpenOn(lastLevel);

        Assert.Equal(page, game.Level.CurrentPage);
        // Page 3, for example, must begin with level 2 * 15 + 1 = 31.
        Assert.Equal((page - 1) * 15 + 1, FirstLevelOf(game, PoolAt(game, 0)));
        Assert.Equal(8, game.Level.TemplatePosList.Count);
        Assert.Equal([page - 1], Enumerable.Range(0, 8).Where(i => game.Level.TemplatePosList[i].Picture == Art.DotOn));
    }

    /// <summary>
    /// A drag to the left (negative dx) goes to the next page. Exactly 50 units turns nothing, and
    /// pages 1 and 8 stay put when dragged outwards.
    /// </summary>
    [Theory]
    [InlineData(1, -50f, 1)]
    [InlineData(1, 50f, 1)]
    [InlineData(1, -50.5f, 2)]
    [InlineData(1, 50.5f, 1)]
    [InlineData(7, -50.5f, 8)]
    [InlineData(7, 50.5f, 6)]
    [InlineData(8, -50.5f, 8)]
    public void ADragTurnsThePageOnlyPastFiftyUnitsTowardsAPageThatExists(int page, float dx, int expected)
    {
        // The last level of the page before makes the screen open on the wanted page: 90 for page
        // 7, whose first level is 91. Page 1 gives 0, so level 1 comes next.
        var game = OpenOn((page - 1) * 15);

        DragPages(game, dx);

        Assert.Equal(expected, game.Level.CurrentPage);
        // The content must come back to its resting place whether or not the page turned.
        Assert.Equal(new Vec3(0, 150, 0), game.Level.ScrollView.LocalPosition);
        Assert.True(game.Level.Scroller.DraggingEnabled);
        Assert.Equal((expected - 1) * 15 + 1, FirstLevelOf(game, PoolAt(game, 0)));
        Assert.Equal([expected - 1], Enumerable.Range(0, 8).Where(i => game.Level.TemplatePosList[i].Picture == Art.DotOn));
    }

    /// <summary>
    /// Positive steps go forward, the opposite sign to a drag, and their size does not matter.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 2)]
    [InlineData(1, -1f, 1)]
    // A touchpad's small step turns a whole page too.
    [InlineData(7, 0.2f, 8)]
    [InlineData(8, 3f, 8)]
    [InlineData(8, -0.5f, 7)]
    public void The_wheel_over_the_pages_turns_one_page_at_a_time(int page, float steps, int expected)
    {
        var game = OpenOn((page - 1) * 15);

        game.Host.Wheel(360, 640, steps);
        // More wheel while the page slides turns nothing more.
        game.Host.Wheel(360, 640, steps);
        // No game time passes between the two wheel calls, so the second one arrives before the
        // slide has moved on; from page 1 the result is 2, not 3.
        game.Advance(0.3);

        Assert.Equal(expected, game.Level.CurrentPage);
        Assert.Equal((expected - 1) * 15 + 1, FirstLevelOf(game, PoolAt(game, 0)));
        Assert.Equal([expected - 1], Enumerable.Range(0, 8).Where(i => game.Level.TemplatePosList[i].Picture == Art.DotOn));
    }

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(1, 6, 6)]
    [InlineData(6, 1, 1)]
    [InlineData(3, 8, 8)]
    [InlineData(3, 3, 3)]
    public void Each_page_dot_goes_to_its_page_with_its_neighbours_ready(int page, int dot, int expected)
    {
        var game = OpenOn((page - 1) * 15);

        // The list holds the dot pictures, counted from zero; the tap goes to the parent object.
        Assert.True(game.Host.Tap(game.Level.TemplatePosList[dot - 1].Owner.Parent!), "the dot does not take taps");
        game.Advance(0.3);

        Assert.Equal(expected, game.Level.CurrentPage);
        Assert.Equal((expected - 1) * 15 + 1, FirstLevelOf(game, PoolAt(game, 0)));
        // Jumping several pages must refill both neighbours too, except beyond page 1 or page 8,
        // where the side page is hidden.
        Assert.Equal(expected > 1 ? 1f : 0f, game.Level.CanvasPage[PoolAt(game, -720)].Alpha);
        Assert.Equal(expected < 8 ? 1f : 0f, game.Level.CanvasPage[PoolAt(game, 720)].Alpha);
        Assert.Equal([expected - 1], Enumerable.Range(0, 8).Where(i => game.Level.TemplatePosList[i].Picture == Art.DotOn));
        Assert.True(game.Level.Scroller.DraggingEnabled);
    }

    [Fact]
    public void TurningToTheLastPageEmptiesTheFarPageAndTurningBackRefillsTheNearOne()
    {
        // Last level 90 opens page 7, one short of the end.
        var game = OpenOn(90);

        DragPages(game, -60);
        int far = PoolAt(game, 720);
        Assert.Equal(8, game.Level.CurrentPage);
        Assert.Equal((0f, false), (game.Level.CanvasPage[far].Alpha, game.Level.CanvasPage[far].BlocksInput));

        DragPages(game, 60);
        int near = PoolAt(game, -720);
        Assert.Equal(7, game.Level.CurrentPage);
        Assert.Equal(1f, game.Level.CanvasPage[near].Alpha);
        // Back on page 7 the left neighbour is page 6, levels 76 to 90, and the right one is page
        // 8, from 106.
        Assert.Equal(76, FirstLevelOf(game, near));
        Assert.Equal(106, FirstLevelOf(game, PoolAt(game, 720)));
    }

    [Fact]
    public void A_level_started_while_the_carousel_turns_leaves_the_turn_to_end()
    {
        var game = OpenOn(1);
        game.Host.Drag(360, 640, 260, 640);
        // The drag of 100 units has only just begun its turn. The map data has to be set first, as
        // the deal needs a current level.
        game.Scene.CurrentMapData = game.Scene.AllMapData[0];
        game.Play.InitTable();
        game.Advance(0.25);

        Assert.Equal(2, game.Level.CurrentPage);
        Assert.True(game.Level.Scroller.DraggingEnabled);
        Assert.Equal(new Vec3(0, 150, 0), game.Level.ScrollView.LocalPosition);
    }

    [Theory]
    [InlineData(9, true, 0, "9")]
    [InlineData(9, true, 3, "9")]
    [InlineData(120, true, 3, "120")]
    [InlineData(42, true, 1, "42")]
    [InlineData(20, false, 0, "")]
    [InlineData(20, false, 2, "")]
    public void AButtonShowsItsNumberStarsEmptySlotsRingAndLock(int level, bool open, int stars, string digits)
    {
        var game = OpenOn(1);
        // Any button will do, since InitData replaces whatever level it was showing.
        var button = game.Level.PoolListController[0][0];

        button.InitData(new MapData(level, open, stars, 0));

        Assert.Equal(open ? Clear : Opaque, button.BgLevel.Color);
        // Filled stars follow the star count alone, while the empty slots depend on the level
        // being open. The ring marks an open level that has no star yet.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? Opaque : Clear), button.StarNum.Select(s => s.Color));
        Assert.All(button.StarSlots, s => Assert.Equal(open ? Opaque : Clear, s.Color));
        Assert.Equal(open && stars == 0 ? Opaque : Clear, button.NextRing.Color);
        // Digits fill the three places from the left and the rest stay without a picture: "42"
        // gives 4, 2 and null.
        var expected = Enumerable.Range(0, 3).Select(i => i < digits.Length ? Art.Digits[digits[i] - '0'] : null);
        Assert.Equal(expected, button.LevelName.Select(s => s.Picture));
    }

    [Fact]
    public void ReturningAfterPlayingLevelFifteenOpensPageTwoWithTheStarTotal()
    {
        var prefs = new MemoryPreferenceStore();
        // Fifteen open levels with two stars each, which make the 30 expected below.
        prefs.SetString(PrefKeys.UserData, string.Concat(Enumerable.Repeat("+1-2-10", 15)));
        var game = GameFixture.Start(prefs: prefs);
        // Starting from 1 ensures that the 15 checked below was set by playing the level.
        game.Scene.LastLevel = 1;

        game.PlayLevel(15);
        Assert.Equal(15, game.Scene.LastLevel);
        game.Play.HidePlayGame();
        game.Loading.ShowLoading(LoadingController.SwitchScene.Level);
        game.Step();

        Assert.Equal(2, game.Level.CurrentPage);
        Assert.Equal("30 / 360", game.Level.StarText.Value);
    }
}
