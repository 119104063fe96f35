using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using PairStack.Platform;
using PairStack.Tests.Host;

namespace PairStack.Tests.Window;

/// <summary>
/// How soon the window answers, read from the screen a few milliseconds at a time, and where a
/// desktop program answers the same thing, beside an xterm in the same run.
/// </summary>
public sealed partial class WindowTests
{
    // The play screen's pause button and the pause dialog's "Reprendre", in canvas pixels.
    const float PauseX = 60f, PauseY = 70f;
    const float ResumeX = 360f, ResumeY = 490f;

    [Fact]
    public void The_level_clock_follows_the_wall_while_the_pointer_moves()
    {
        using var game = Start("--goto", "play:1");
        game.WaitForOutput("level in play");
        var wall = Stopwatch.StartNew();
        int start = Clocks(game.Output)[0];
        var (x, y) = game.WindowPoint(PauseX + 200, PauseY);
        // A small nudge every 0.3 s, as a hand on the mouse gives: each ends the loop's idle wait early.
        for (int i = 0; wall.Elapsed.TotalSeconds < 20; i++)
        {
            game.MovePointer(x + i % 2 * 3, y);
            Thread.Sleep(300);
        }
        double seconds = wall.Elapsed.TotalSeconds;
        game.RequestClose();
        Assert.True(game.WaitForExit(30), "the game did not end");

        // The clock shows whole seconds, and it started a little before the arrival was read.
        int counted = Clocks(game.Output)[^1] - start;
        log.WriteLine($"the clock counted {counted} s in {seconds:0.00} s");
        Assert.InRange(counted, Math.Floor(seconds * 0.99) - 1, seconds + 1);
    }

    static int[] Clocks(string output) =>
        [.. LevelClock().Matches(output).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

    [GeneratedRegex(@"level in play: \d+ score \d+ clock (\d+)")]
    private static partial Regex LevelClock();

    [Fact]
    public void A_dialog_takes_a_click_045_s_after_it_appeared()
    {
        using var game = Start("--goto", "play:1");
        game.WaitForOutput("--goto: arrived");
        var (px, py) = game.WindowPoint(PauseX, PauseY);
        var (rx, ry) = game.WindowPoint(ResumeX, ResumeY);
        using var screen = new ScreenPixels(session.Display);
        var panel = PanelMargin(screen.WindowRect(game.Id));
        var clock = Stopwatch.StartNew();
        // The way's last tap counts as a click too: the first one comes a double-click interval after the arrival.
        double lastClick = 0;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            WaitUntil(clock, lastClick + DialogDelay);
            game.Xdotool("mousemove", "--window", game.Id, $"{px}", $"{py}", "click", "1");
            screen.TimeUntil(panel, () => { }, now => Cream(now) > 0.6, $"attempt {attempt}: the pause dialog shows");
            double shown = clock.Elapsed.TotalSeconds;
            // The pointer rests on "Reprendre" from when the dialog is seen, and clicks there 0.45 s after it appeared.
            game.MovePointer(rx, ry);
            WaitUntil(clock, shown + DialogDelay);
            game.QuickClick();
            screen.TimeUntil(panel, () => { }, now => Cream(now) < 0.1, $"attempt {attempt}: the click on 'Reprendre' resumes the level", 10);
            lastClick = clock.Elapsed.TotalSeconds;
        }
        game.RequestClose();
        Assert.True(game.WaitForExit(30), "the game did not end");
        Assert.Contains("dropped as the second click of a double-click: 0", game.Output, StringComparison.Ordinal);
    }

    // A little over the double-click interval, which drops a second click on any button within 0.4 s.
    const double DialogDelay = 0.45;

    /// <summary>A player's own timing: returns once <paramref name="seconds"/> have passed on <paramref name="clock"/>.</summary>
    static void WaitUntil(Stopwatch clock, double seconds)
    {
        while (clock.Elapsed.TotalSeconds < seconds)
            Thread.Sleep(1);
    }

    /// <summary>The pause dialog's panel margin left of its buttons, on the screen.</summary>
    static ScreenRect PanelMargin(ScreenRect window)
    {
        var viewport = Desktop.Rendering.Viewport.Fit(window.Width, window.Height);
        return new ScreenRect(window.X + (int)(viewport.OffsetX + viewport.Width * 0.15f), window.Y + (int)(viewport.OffsetY + viewport.Height * 0.38f),
            (int)(viewport.Width / 20), (int)(viewport.Height / 5));
    }

    static double Cream(uint[] pixels) =>
        pixels.Count(p => (p >> 16 & 0xFF) > 220 && (p >> 8 & 0xFF) > 205 && (p & 0xFF) > 170 && (p >> 16 & 0xFF) > (p & 0xFF) + 15)
        / (double)pixels.Length;

    [Fact]
    public void A_restored_window_is_drawn_as_soon_as_an_xterm_and_an_uncovered_one_within_50_ms()
    {
        using var game = Start("--goto", "home");
        game.WaitForOutput("--goto: arrived");
        using var peer = StartXterm("pairstack-peer", "40x12+0+0", "white");
        using var cover = StartXterm("pairstack-cover", "30x10+0+600", "red");
        using var screen = new ScreenPixels(session.Display);

        var restore = new Dictionary<string, List<double>> { [game.Id] = [], [peer.Id] = [] };
        var uncover = new Dictionary<string, List<double>> { [game.Id] = [], [peer.Id] = [] };
        for (int round = 0; round < 7; round++)
            foreach (string id in new[] { game.Id, peer.Id })
            {
                var area = Middle(screen.WindowRect(id));
                var before = screen.Settled(area);
                Tool.Run(session.Display, "xdotool", "windowminimize", "--sync", id);
                restore[id].Add(screen.TimeUntil(area, () => Tool.Run(session.Display, "xdotool", "windowactivate", id),
                    now => ScreenPixels.Difference(now, before) < 0.02, "the restored window is drawn").TotalMilliseconds);

                before = screen.Settled(area);
                Tool.Run(session.Display, "xdotool", "windowactivate", "--sync", cover.Id);
                Tool.Run(session.Display, "xdotool", "windowmove", "--sync", cover.Id, $"{area.X}", $"{area.Y}");
                screen.TimeUntil(area, () => { }, now => ScreenPixels.Difference(now, before) > 0.5, "the cover is over the window");
                uncover[id].Add(screen.TimeUntil(area, () => Tool.Run(session.Display, "xdotool", "windowmove", cover.Id, "0", "600"),
                    now => ScreenPixels.Difference(now, before) < 0.02, "the uncovered window is drawn").TotalMilliseconds);
            }

        static string Ms(List<double> times) => string.Join(' ', times.Select(t => t.ToString("0", CultureInfo.InvariantCulture)));
        string figures = $"restore ms: game {Ms(restore[game.Id])}, xterm {Ms(restore[peer.Id])}; "
            + $"uncover ms: game {Ms(uncover[game.Id])}, xterm {Ms(uncover[peer.Id])}";
        log.WriteLine(figures);
        // The xterm's own times are what the window system and the machine take in this run: the
        // server paints its background as it maps it, where the game copies its kept frame out. The
        // medians of a loaded machine's runs wander by several milliseconds: a frame is allowed for that.
        Assert.True(Median(restore[game.Id]) <= Median(restore[peer.Id]) + 1000.0 / 60, figures);
        Assert.True(Median(uncover[game.Id]) <= 50 + Median(uncover[peer.Id]), figures);
    }

    sealed class Peer(LoggedProcess process, string id) : IDisposable
    {
        public string Id { get; } = id;

        public int Pid => process.Id;

        public bool WaitForExit(double seconds) => process.WaitForExit(seconds);

        public void Dispose() => process.Dispose();
    }

    Peer StartXterm(string title, string geometry, string background)
    {
        var process = new LoggedProcess(Tool.Info(session.Display, "xterm", "-T", title, "-geometry", geometry, "-bg", background));
        string? id = null;
        Tool.WaitUntil(() => Tool.Run(session.Display, "xdotool", "search", "--onlyvisible", "--name", title) is (0, var found)
            && (id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim()) != null, title + " is on screen");
        return new Peer(process, id!);
    }

    /// <summary>A square in the middle of a window, clear of its edges and of the home screen's buttons.</summary>
    static ScreenRect Middle(ScreenRect window)
    {
        int side = Math.Min(window.Width, window.Height) / 3;
        return new ScreenRect(window.X + (window.Width - side) / 2, window.Y + window.Height / 6, side, side);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [Theory]
    [InlineData("wmctrl")]
    [InlineData("SIGTERM")]
    public void A_close_request_or_a_stop_signal_on_an_idle_screen_ends_the_game_at_once(string how)
    {
        PngImage home;
        using (var first = StartPointingAt("home", PlayX, PlayY - 300).Game)
        {
            home = first.Grab();
            first.RequestClose();
            Assert.True(first.WaitForExit(30), "the game did not end");
        }
        // Without --stats, whose report at the exit is no part of what a player waits for: the
        // home screen is known by its picture.
        using var game = session.StartPlainGame(Path.Combine(folder, "data"), "--seed", "5", "--goto", "home");
        game.MovePointer(game.WindowPoint(PlayX, PlayY - 300).X, game.WindowPoint(PlayX, PlayY - 300).Y);
        Tool.WaitUntil(() => Difference(game.Grab(), home) < 0.01, "the home screen shows");
        using var peer = StartXterm("pairstack-peer", "40x12+0+0", "white");

        double Ending(string id, int pid, Func<double, bool> waitForExit)
        {
            var clock = Stopwatch.StartNew();
            if (how == "wmctrl")
                Assert.Equal(0, Tool.Run(session.Display, "wmctrl", "-i", "-c", id).Code);
            else
                Tool.Terminate(pid);
            Assert.True(waitForExit(30), how + " did not end " + id);
            return clock.Elapsed.TotalMilliseconds;
        }
        double gameMs = Ending(game.Id, game.Pid, game.WaitForExit);
        // The xterm asked the same way right after: what this run's machine takes to end a program that saves nothing.
        double xtermMs = Ending(peer.Id, peer.Pid, peer.WaitForExit);

        log.WriteLine($"{how}: the game ended in {gameMs:0} ms, an xterm in {xtermMs:0} ms");
        Assert.True(game.ExitCode == 0, game.Error);
        Assert.True(gameMs <= 150 + xtermMs, $"the game took {gameMs:0} ms to end, an xterm {xtermMs:0} ms");
    }

    [Fact]
    public void A_jump_and_click_on_a_card_changes_its_selection_within_50_ms()
    {
        using var board = new Board(Start("--goto", "play:1"), session);
        var times = new List<double>();
        for (int i = 0; i < 8; i++)
        {
            var target = i % 2 == 0 ? board.HoveredSelected : board.Hovered;
            board.Sync();
            times.Add(board.Screen.TimeFromPointer(board.CardArea, board.CardOnScreen,
                () => board.Game.Xdotool("mousemove", "--window", board.Game.Id, $"{board.Card.X}", $"{board.Card.Y}", "click", "1"),
                now => ScreenPixels.Difference(now, target) < 0.02, "the card's selection changes"));
        }
        string figures = "jump-and-click ms: " + string.Join(' ', times.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture)));
        log.WriteLine(figures);
        Assert.True(Median(times) < 50, figures);
    }

    [Fact]
    public void Quick_clicks_on_a_card_leave_it_as_their_count_says()
    {
        using var board = new Board(Start("--goto", "play:1"), session);
        var wrong = new List<string>();
        bool selected = false;
        foreach (var (clicks, delay) in new[] { (2, 10), (3, 40), (4, 10), (2, 40), (3, 10), (4, 40) })
        {
            board.Game.Xdotool("mousemove", "--window", board.Game.Id, $"{board.Card.X}", $"{board.Card.Y}",
                "click", "--repeat", $"{clicks}", "--delay", $"{delay}", "1");
            // Once the pointer has been seen to leave, every click before was handled and drawn.
            board.Sync();
            selected ^= clicks % 2 == 1;
            var now = board.Screen.Grab(board.CardArea);
            if (ScreenPixels.Difference(now, selected ? board.Selected : board.Plain) >= 0.02)
                wrong.Add($"{clicks} clicks {delay} ms apart");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Level 1 in play with a free card on top of its table, looked at on the screen: the card
    /// with and without the pointer on it, selected and not, and a way to know the game has
    /// handled and drawn everything sent so far (the pause button lights under the pointer, and
    /// goes dark when it leaves).
    /// </summary>
    sealed class Board : IDisposable
    {
        readonly ScreenRect pauseArea;
        readonly uint[] pauseDark;
        readonly (int X, int Y) pause, away;

        public Board(GameWindow game, DesktopSession session)
        {
            Game = game;
            game.WaitForOutput("--goto: arrived");
            var arrived = Stopwatch.StartNew();
            Screen = new ScreenPixels(session.Display);
            var window = Screen.WindowRect(game.Id);
            var viewport = Desktop.Rendering.Viewport.Fit(window.Width, window.Height);
            // The table's places are the level's, whatever the deal: the headless game finds the free ones.
            var play = Tours.Arrive("play:1", seed: 5).Runtime.Find("SceneManager")!.Get<Screens.SceneManager>()!.PlayGameController;
            var top = play.ListCardCanClick.OrderByDescending(c => c.CurrentCard.CardLayer).First().Owner;
            var (cx, cy) = InputRouter.WorldToCanvas(top.WorldPosition);
            Card = game.WindowPoint(cx, cy);
            CardOnScreen = (window.X + Card.X, window.Y + Card.Y);
            int halfW = (int)(top.Size.X * top.WorldScale.X * viewport.Scale * 0.6f), halfH = (int)(top.Size.Y * top.WorldScale.Y * viewport.Scale * 0.6f);
            CardArea = new ScreenRect(CardOnScreen.X - halfW, CardOnScreen.Y - halfH, 2 * halfW, 2 * halfH);
            pause = game.WindowPoint(PauseX, PauseY);
            away = game.WindowPoint(PauseX + 200, PauseY);
            int side = (int)(40 * viewport.Scale);
            pauseArea = new ScreenRect(window.X + pause.X - side / 2, window.Y + pause.Y - side / 2, side, side);

            game.MovePointer(away.X, away.Y);
            pauseDark = Screen.Settled(pauseArea);
            Sync();
            Plain = Screen.Grab(CardArea);
            Hovered = Look(() => game.MovePointer(Card.X, Card.Y), Plain, "the card lights under the pointer");
            // The way's last tap closed the tips: the board takes no press for the double-click interval after it.
            WaitUntil(arrived, DialogDelay);
            HoveredSelected = Look(game.QuickClick, Hovered, "the card is selected");
            Sync();
            Selected = Screen.Grab(CardArea);
            game.Xdotool("mousemove", "--window", game.Id, $"{Card.X}", $"{Card.Y}", "click", "1");
            Sync();
            Assert.True(ScreenPixels.Difference(Screen.Grab(CardArea), Plain) < 0.02, "a second click leaves the card as it was");
        }

        public GameWindow Game { get; }
        public ScreenPixels Screen { get; }
        public (int X, int Y) Card { get; }
        public (int X, int Y) CardOnScreen { get; }
        public ScreenRect CardArea { get; }
        public uint[] Plain { get; }
        public uint[] Hovered { get; }
        public uint[] HoveredSelected { get; }
        public uint[] Selected { get; }

        uint[] Look(Action act, uint[] from, string what)
        {
            Screen.TimeUntil(CardArea, act, now => ScreenPixels.Difference(now, from) > 0.02, what);
            return Screen.Settled(CardArea);
        }

        /// <summary>Returns once the game has handled and drawn all input sent before, with the pointer off the table.</summary>
        public void Sync()
        {
            Screen.TimeUntil(pauseArea, () => Game.MovePointer(pause.X, pause.Y), now => ScreenPixels.Difference(now, pauseDark) > 0.02, "the pause button lights");
            Screen.TimeUntil(pauseArea, () => Game.MovePointer(away.X, away.Y), now => ScreenPixels.Difference(now, pauseDark) < 0.02, "the pause button goes dark");
        }

        public void Dispose()
        {
            Screen.Dispose();
            Game.Dispose();
        }
    }
}
