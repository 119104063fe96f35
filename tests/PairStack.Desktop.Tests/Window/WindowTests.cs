using Xunit.Abstractions;
using System.Text.RegularExpressions;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using PairStack.Tests.Host;

namespace PairStack.Tests.Window;

/// <summary>
/// The game as a player meets it: the real executable in a window managed by openbox, real X
/// input, and what the window shows grabbed from the display. Every wait polls the window or the
/// game's output with a generous bound, so a slow machine only makes the tests slower.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed partial class WindowTests : IDisposable
{
    // The home screen's play button, in canvas pixels from the top-left.
    const float PlayX = 360f, PlayY = 570f;
    // "Continuer" on the offer of a kept level, where the pause dialog it opens has "Rejouer".
    const float ContinueX = 360f, ContinueY = 610f;

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-window-").FullName;
    readonly DesktopSession session = new();
    // Where the timing tests write their figures, beside the xterm's.
    readonly ITestOutputHelper log;

    public WindowTests(ITestOutputHelper log) => this.log = log;

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    GameWindow Start(params string[] args) => session.StartGame(Path.Combine(folder, "data"), ["--seed", "5", .. args]);

    [Fact]
    [Trait("Category", GameProcess.WindowsTrait)]
    public void A_close_request_while_the_pointer_moves_ends_the_game_and_saves()
    {
        using var game = Start("--goto", "home");
        game.WaitForOutput("--goto: arrived");
        int moves = 0;
        bool stop = false;
        var mover = new Thread(() =>
        {
            for (int i = 0; !Volatile.Read(ref stop); i++)
            {
                // On the whole screen, over the window and off it: the window may be gone by the next move.
                Tool.Run(session.Display, "xdotool", "mousemove", $"{i * 37 % DesktopSession.ScreenWidth}", $"{i * 53 % DesktopSession.ScreenHeight}");
                Interlocked.Increment(ref moves);
            }
        });
        mover.Start();
        Tool.WaitUntil(() => Volatile.Read(ref moves) > 5, "the pointer moves");
        game.RequestClose();
        bool ended = game.WaitForExit(30);
        Volatile.Write(ref stop, true);
        mover.Join();
        Assert.True(ended, "the game ignored the close request");
        Assert.True(game.ExitCode == 0, game.Error);
        Assert.Contains("screens shown: Home", game.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "data", "prefs.json")), "the game must save before it ends");
    }

    [Fact]
    [Trait("Category", GameProcess.WindowsTrait)]
    public void A_second_game_on_the_folder_a_running_game_holds_says_so_and_exits()
    {
        using var first = Start("--goto", "home");
        first.WaitForOutput("--goto: arrived");
        var data = Path.Combine(folder, "data");

        var (code, output, error) = GameProcess.Run(data, "--frames", "1");

        Assert.True(code == DesktopHost.ExitFolderInUse, $"exit code {code}: {error}");
        Assert.Equal("", output);
        // Under Wine the Windows build names the folder as Windows does, on the drive Wine maps to '/'.
        Assert.Contains(new[] { data, "Z:" + data.Replace('/', '\\') }, path =>
            error.Trim().StartsWith($"pairstack: another copy of the game is using the data folder '{path}'; close it first", StringComparison.Ordinal));
        Assert.False(first.HasExited, "the first game must play on");
    }

    [Fact]
    [Trait("Category", GameProcess.WindowsTrait)]
    public void A_click_whose_press_and_release_arrive_together_presses_the_play_button()
    {
        var (game, home) = StartPointingAt("home", PlayX, PlayY);
        using var _ = game;
        game.QuickClick();
        Tool.WaitUntil(() => Difference(game.Grab(), home) > 0.3, "the screen changes");
        game.RequestClose();
        Assert.True(game.WaitForExit(30), "the game did not end");
        Assert.Contains("screens shown: Level", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_double_click_on_continue_takes_up_the_kept_level_and_its_second_click_does_not_deal_it_afresh()
    {
        string kept;
        using (var before = Start("--goto", "moves:1"))
        {
            before.WaitForOutput("--goto: arrived");
            before.RequestClose();
            Assert.True(before.WaitForExit(30), "the first game did not end");
            kept = History().Match(before.Output).Value;
            Assert.Matches(@"\d+-\d+", kept);
        }
        using var game = StartPointingAt("resume", ContinueX, ContinueY).Game;

        game.Xdotool("click", "--repeat", "2", "--delay", "80", "1");
        Tool.WaitUntil(() => ShowsPauseDialog(game.Grab(), game), "the level is taken up paused");
        // Keys come after both clicks: once they have resumed the level, the second click was handled too.
        game.Xdotool("key", "Tab", "Return");
        Tool.WaitUntil(() => !ShowsPauseDialog(game.Grab(), game), "the level resumes");
        game.RequestClose();
        Assert.True(game.WaitForExit(30), "the game did not end");

        Assert.Equal(kept, History().Matches(game.Output)[^1].Value);
    }

    /// <summary>
    /// Starts the game on its way to a screen and, once there, rests the pointer on a canvas point.
    /// The screen may still be coming in when the way arrives: this returns once its picture holds still.
    /// </summary>
    (GameWindow Game, PngImage Still) StartPointingAt(string screen, float canvasX, float canvasY)
    {
        var game = Start("--goto", screen);
        try
        {
            game.WaitForOutput("--goto: arrived");
            var (x, y) = game.WindowPoint(canvasX, canvasY);
            game.MovePointer(x, y);
            var shot = game.Grab();
            Tool.WaitUntil(() => Difference(shot, shot = game.Grab()) == 0, "the screen holds still");
            return (game, shot);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    [GeneratedRegex(@"level history:.*")]
    private static partial Regex History();

    [Fact]
    [Trait("Category", GameProcess.WindowsTrait)]
    public void Minimising_a_level_in_play_pauses_it_and_restoring_shows_the_whole_picture()
    {
        using var game = Start("--goto", "play:1");
        game.WaitForOutput("--goto: arrived");
        // Once: a level that cannot pause yet when the window goes pauses as soon as it can.
        game.Minimise();
        game.Xdotool("windowactivate", game.Id);
        Tool.WaitUntil(game.IsViewable, "the window is back");
        PngImage? shot = null;
        Tool.WaitUntil(() => ShowsPauseDialog(shot = game.Grab(), game), "the pause dialog shows");
        AssertWhole(shot!, game);
    }

    [Fact]
    public void The_first_picture_after_the_window_maps_fills_the_whole_window()
    {
        using var game = Start();
        // Until the first frame lands the window shows nothing at all; what it shows first must be whole.
        PngImage? first = null;
        Tool.WaitUntil(() => Black(first = game.Grab(), (0, 0, first.Width, first.Height)) < 0.99, "the window shows a picture");
        var (width, height) = Viewport.InitialWindowSize(DesktopSession.ScreenWidth, DesktopSession.ScreenHeight);
        Assert.Equal((width, height), (first!.Width, first.Height));
        AssertWhole(first, game);
    }

    [Fact]
    public void A_resize_while_a_level_is_in_play_keeps_the_picture_whole()
    {
        using var game = Start("--goto", "play:1");
        game.WaitForOutput("--goto: arrived");
        var (width, height) = game.Size();
        game.Xdotool("windowsize", game.Id, (width + 200).ToString(), (height - 150).ToString());
        Tool.WaitUntil(() => game.Size() == (width + 200, height - 150), "the window takes its new size");
        PngImage? shot = null;
        Tool.WaitUntil(() => (shot = game.Grab()).Width == width + 200 && Black(shot, Canvas(shot)) < 0.01,
            "the picture fills the canvas at the new size");
        Assert.InRange(Black(shot!, Canvas(shot!)), 0, 0.01);
    }

    /// <summary>The canvas's place in a grab of the whole window.</summary>
    static (int X, int Y, int Width, int Height) Canvas(PngImage shot)
    {
        var viewport = Viewport.Fit(shot.Width, shot.Height);
        return ((int)MathF.Ceiling(viewport.OffsetX), (int)MathF.Ceiling(viewport.OffsetY),
            (int)viewport.Width - 1, (int)viewport.Height - 1);
    }

    /// <summary>The game never paints pure black inside its canvas: black there is window left unpainted.</summary>
    static void AssertWhole(PngImage shot, GameWindow game)
    {
        foreach (var (x, y, black) in Quarters(shot))
            Assert.True(black < 0.01, $"unpainted quarter at {x},{y}: {game.Error}");
    }

    static bool Whole(PngImage shot) => Quarters(shot).All(quarter => quarter.Black < 0.01);

    // Each quarter of the canvas separately, so a picture drawn into one corner only shows.
    static IEnumerable<(int X, int Y, double Black)> Quarters(PngImage shot)
    {
        var canvas = Canvas(shot);
        int w = canvas.Width / 2, h = canvas.Height / 2;
        foreach (var (x, y) in new[] { (0, 0), (w, 0), (0, h), (w, h) })
            yield return (x, y, Black(shot, (canvas.X + x, canvas.Y + y, w, h)));
    }

    static double Black(PngImage shot, (int X, int Y, int Width, int Height) area) =>
        Fraction(shot, area, (r, g, b) => r < 6 && g < 6 && b < 6);

    /// <summary>The pause dialog's cream panel across the middle of the canvas.</summary>
    static bool ShowsPauseDialog(PngImage shot, GameWindow game)
    {
        var canvas = Canvas(shot);
        // The panel's margin left of its buttons.
        var middle = (canvas.X + canvas.Width * 15 / 100, canvas.Y + canvas.Height * 38 / 100, canvas.Width / 20, canvas.Height / 5);
        return !game.HasExited && Fraction(shot, middle, (r, g, b) => r > 220 && g > 205 && b > 170 && r > b + 15) > 0.6;
    }

    static double Fraction(PngImage shot, (int X, int Y, int Width, int Height) area, Func<byte, byte, byte, bool> test)
    {
        int hits = 0;
        for (int y = area.Y; y < area.Y + area.Height; y++)
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                int at = (y * shot.Width + x) * 4;
                hits += test(shot.Rgba[at], shot.Rgba[at + 1], shot.Rgba[at + 2]) ? 1 : 0;
            }
        return hits / (double)(area.Width * area.Height);
    }

    /// <summary>The share of pixels that differ clearly between two grabs of the same size.</summary>
    static double Difference(PngImage a, PngImage b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
            return 1;
        int differ = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            differ += Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 60 ? 1 : 0;
        return differ / (double)(a.Width * a.Height);
    }
}
