using System.Globalization;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;
using PairStack.Tests.Host;

namespace PairStack.Tests.Window;

/// <summary>
/// The play screen in a window wider than tall (the display's maximised window), and the same
/// moves in the portrait window the game opens with: where a click lands, what a resize keeps,
/// what a pause hides, and what the second click of a double-click does.
/// </summary>
public sealed partial class WindowTests
{
    [Fact]
    public void In_a_wide_window_a_click_selects_the_card_under_it_a_resize_keeps_the_board_and_a_pause_hides_the_faces()
    {
        OpenLevelsUpTo(64);
        using var game = Start("--goto", "play:61");
        game.WaitForOutput("--goto: arrived");
        Maximise(game);
        var wide = HoldStill(game, tolerance: 0.001);
        Assert.True(CardFaces(wide) > 0.1, "the board beside the dialog's place shows faces");

        // The keyboard's ring finds a free card; the mouse then clicks the middle of what the ring frames.
        game.Xdotool("key", "Right");
        (int X, int Y)? ring = null;
        Tool.WaitUntil(() => (ring = RingCentre(game.Grab())) != null, "the ring shows over a free card");
        game.MovePointer(ring!.Value.X, ring.Value.Y);
        game.Xdotool("click", "1");
        Tool.WaitUntil(() => SelectionPixels(game.Grab()) > 100, "the card under the pointer is selected");

        Tool.Run(session.Display, "wmctrl", "-i", "-r", game.Id, "-b", "remove,maximized_vert,maximized_horz");
        game.Xdotool("windowsize", game.Id, "540", "960");
        Tool.WaitUntil(() => game.Size() == (540, 960), "the window is portrait again");
        // A window manager hands a new size over in steps, and a frame may catch one; the picture
        // must come whole with the selection once the size has landed.
        Tool.WaitUntil(() => game.Grab() is var portrait && portrait.Width == 540 && SelectionPixels(portrait) > 30 && Whole(portrait),
            "the portrait board shows the same selection, painted whole", seconds: 10);

        Maximise(game);
        Tool.WaitUntil(() => SelectionPixels(game.Grab()) > 100, "the wide board shows the selection again");
        game.Xdotool("key", "Escape");
        PngImage? paused = null;
        Tool.WaitUntil(() => ShowsPauseDialog(paused = game.Grab(), game), "the pause dialog shows");
        Assert.InRange(CardFaces(paused!), 0, 0.005);
        Assert.Equal(0, SelectionPixels(paused!));

        game.Xdotool("key", "Escape");
        Tool.WaitUntil(() => SelectionPixels(game.Grab()) > 100 && CardFaces(game.Grab()) > 0.1, "play resumes with the board as it was");
    }

    // Each point is one where the level the double-click starts has a free card, in both shapes.
    public static TheoryData<string, string, bool> DoubleClicks() => new()
    {
        { "levels", "62", false },
        { "levels", "62", true },
        { "pause:3", "PauseRetry", false },
        { "pause:3", "PauseRetry", true },
        { "win:5", "WinNext", false },
        { "win:5", "WinNext", true },
    };

    [Theory]
    [MemberData(nameof(DoubleClicks))]
    public void A_double_click_that_starts_a_level_selects_no_card_with_its_second_click(string goal, string button, bool wide)
    {
        // Without tips, so the board lies open under the second click.
        OpenLevelsUpTo(64);
        using var game = Start("--goto", goal);
        game.WaitForOutput("--goto: arrived");
        if (wide)
            Maximise(game);
        var before = HoldStill(game);
        var size = game.Size();
        var (x, y) = PointOverAFreeCard(goal, button, size);
        game.MovePointer(x, y);
        game.Xdotool("click", "--repeat", "2", "--delay", "80", "1");
        if (!Tool.TryWaitUntil(() => Difference(game.Grab(), before) > 0.2, 60))
        {
            game.RequestClose();
            game.WaitForExit(30);
            Assert.Fail($"the level did not start after a double-click at {x},{y} in a window {size}: {game.Output} {game.Error}");
        }
        var after = HoldStill(game, tolerance: 0.001);
        Assert.False(ShowsPauseDialog(after, game), "the level is in play");
        Assert.Equal(0, SelectionPixels(after));
    }

    /// <summary>Progress with levels 1 to <paramref name="won"/> won, and no tips, in the data folder the game starts on.</summary>
    void OpenLevelsUpTo(int won)
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "prefs.json"),
            "{\"ints\":{},\"floats\":{},\"strings\":{\"USER_DATA\":\"" + LevelsWon(won) + "\",\"TIP_DATA\":\"FALSE\"}}");
    }

    // A progress record with the first levels won and the next one open.
    static string LevelsWon(int won) =>
        string.Concat(Enumerable.Range(1, 120).Select(l => l <= won ? "+1-3-5000" : l == won + 1 ? "+1-0-0" : "+0-0-0"));

    void Maximise(GameWindow game)
    {
        var (width, height) = game.Size();
        Assert.Equal(0, Tool.Run(session.Display, "wmctrl", "-i", "-r", game.Id, "-b", "add,maximized_vert,maximized_horz").Code);
        Tool.WaitUntil(() => game.Size() is var (w, h) && w > h && (w, h) != (width, height), "the window is maximised");
    }

    /// <summary>
    /// Grabs until two grabs in a row differ by no more than <paramref name="tolerance"/> of their
    /// pixels, and returns the last. A level in play ticks its clock every second, which a grab of
    /// a large window does not always fit between: its digits are far less than a thousandth.
    /// </summary>
    static PngImage HoldStill(GameWindow game, double tolerance = 0)
    {
        var shot = game.Grab();
        Tool.WaitUntil(() => Difference(shot, shot = game.Grab()) <= tolerance, "the screen holds still");
        return shot;
    }

    /// <summary>
    /// Where a button (or a level's tile, given its number) lies in the window: the headless game
    /// played the same way lays its screens out exactly as the window's, given the window's size.
    /// It also presses there once, and the level that starts must have a free card under the
    /// point, so that a second click taken there would show as a selection.
    /// </summary>
    static (int X, int Y) PointOverAFreeCard(string goal, string button, (int Width, int Height) window)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.UserData, LevelsWon(64));
        prefs.SetString(PrefKeys.TipData, "FALSE");
        var host = Tours.Arrive(goal, seed: 5, prefs);
        host.Runtime.SetWindowSize(window.Width, window.Height);
        var target = int.TryParse(button, CultureInfo.InvariantCulture, out int level) ? LevelTile(host, level) : host.Get(button);
        var world = target.WorldPosition;
        var canvas = host.Runtime.CanvasSize;
        var (x, y) = InputRouter.WorldToCanvas(world, canvas);
        var viewport = Viewport.Fit(window.Width, window.Height, canvas);

        Assert.True(host.Tap(target), $"{button} takes a tap");
        host.Advance(5);
        var under = host.Runtime.Input.HitTest(world);
        Assert.True(under is { Name: "CardIndex" } && under.Parent!.Require<CardTemplateController>().CurrentCard.CanClick,
            $"a free card lies under {button} once the level is on, not {under?.Name}");
        return ((int)(viewport.OffsetX + x * viewport.Scale), (int)(viewport.OffsetY + y * viewport.Scale));
    }

    static UiObject LevelTile(HeadlessHost host, int level)
    {
        foreach (var page in host.Get("SceneManager").Require<SceneManager>().LevelController.PoolListController)
            foreach (var tile in page)
                if (tile.CurrentData?.Level == level && tile.Owner.Parent!.LocalPosition.X == 0f)
                    return tile.Owner;
        throw new InvalidOperationException($"level {level} is not on the page shown");
    }

    // The selection frame's bright green, which no card, panel or background carries.
    static int SelectionPixels(PngImage shot) =>
        (int)Math.Round(Fraction(shot, (0, 0, shot.Width, shot.Height), (r, g, b) => g > 200 && r < 140 && b > 90 && b < 200)
            * shot.Width * shot.Height);

    /// <summary>The share of ivory card face in a band of the board left of where the dialogs open.</summary>
    static double CardFaces(PngImage shot)
    {
        float scale = shot.Height / (float)GameRuntime.CanvasHeight;
        int right = (int)(shot.Width / 2f - (UiKit.DialogWidth / 2f + 20f) * scale);
        int left = Math.Max(0, (int)(shot.Width / 2f - (UiKit.DialogWidth / 2f + 160f) * scale));
        return Fraction(shot, (left, shot.Height / 5, right - left, shot.Height * 3 / 5), (r, g, b) => r > 235 && g > 225 && b > 195);
    }

    /// <summary>The middle of the keyboard's ring, by its light blue, or null while it is not drawn.</summary>
    static (int X, int Y)? RingCentre(PngImage shot)
    {
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                int at = (y * shot.Width + x) * 4;
                byte r = shot.Rgba[at], g = shot.Rgba[at + 1], b = shot.Rgba[at + 2];
                if (r is > 95 and < 150 && g is > 200 and < 240 && b > 235)
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        return right < 0 ? null : ((left + right) / 2, (top + bottom) / 2);
    }
}
