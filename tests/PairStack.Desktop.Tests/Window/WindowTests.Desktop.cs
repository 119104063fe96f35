/*
 * Drives the real game window with X tools on the session's display and checks how it shares the
 * desktop with other windows and starts. Every test starts the game, waits for its arrival line
 * before touching the window, then acts through xdotool or a second process. Because the window
 * manager applies changes in its own time, most results are polled with Tool.WaitUntil. The starts
 * within a test share one data folder, which carries the window's place from one to the next.
 */
using PairStack.Tests.Host;

namespace PairStack.Tests.Window;

/// <summary>The window among the desktop's others: full screen, a second start, its place across starts.</summary>
public sealed partial class WindowTests
{
    [Fact]
    public void Full_screen_lets_a_later_window_in_front_and_escape_leaves_it_before_it_pauses()
    {
        using var game = Start("--goto", "play:1");
        game.WaitForOutput("--goto: arrived");
        var windowed = game.Size();
        game.Xdotool("key", "--window", game.Id, "F11");
        Tool.WaitUntil(() => game.Size() == (DesktopSession.ScreenWidth, DesktopSession.ScreenHeight), "the window fills the screen");
        // Filling the screen must not come from a keep-above state, which would hold the later
        // xterm behind the game.
        Assert.DoesNotContain("_NET_WM_STATE_ABOVE", WindowState(game.Id), StringComparison.Ordinal);

        // A window opened afterwards comes in front and takes the keys.
        using (var peer = StartXterm("pairstack-peer", "40x12+100+100", "white"))
            Tool.WaitUntil(() => Tool.Run(session.Display, "xdotool", "getactivewindow").Output.Trim() == peer.Id, "the xterm is in front");

        game.Xdotool("windowactivate", "--sync", game.Id);
        game.Xdotool("key", "--window", game.Id, "Escape");
        Tool.WaitUntil(() => game.Size() == windowed, "the window is back at its size");
        PngImage? shot = null;
        // The window can have its old size before a frame is drawn at it, so the pause check waits
        // for a picture of the right width.
        Tool.WaitUntil(() => (shot = game.Grab()).Width == windowed.Width, "the window is drawn at its size");
        Assert.False(ShowsPauseDialog(shot!, game), "the Escape that left full screen also paused");
        game.Xdotool("key", "--window", game.Id, "Escape");
        Tool.WaitUntil(() => ShowsPauseDialog(game.Grab(), game), "the next Escape pauses");
    }

    string WindowState(string id) => Tool.Run(session.Display, "xprop", "-id", id, "_NET_WM_STATE").Output;

    [Fact]
    public void A_second_start_on_the_same_folder_brings_the_first_window_back_and_exits_3()
    {
        using var game = Start("--goto", "home");
        game.WaitForOutput("--goto: arrived");
        // Minimised first, so that being viewable at the end shows the second start brought it
        // back.
        game.Minimise();

        var (program, leading) = GameProcess.Command();
        // Run waits for the exit and fails after 60 s, so a second game that stayed open cannot
        // hang the test.
        var second = Tool.Run(session.Display, program, [.. leading, "--data-dir", Path.Combine(folder, "data")]);

        Assert.Equal(3, second.Code);
        Assert.Contains("its window is brought to the front", second.Output, StringComparison.Ordinal);
        Tool.WaitUntil(game.IsViewable, "the first window is back");
    }

    [Fact]
    public void The_window_starts_where_it_was_left_unless_that_is_off_the_screen()
    {
        using (var game = Start("--goto", "home"))
        {
            game.WaitForOutput("--goto: arrived");
            game.Xdotool("windowsize", "--sync", game.Id, "400", "700");
            game.Xdotool("windowmove", "--sync", game.Id, "100", "50");
            Tool.WaitUntil(() => Place(game.Id) == (100, 50, 400, 700), "the window is moved");
            // A normal close, waited for to its end, lets the place be saved before the next start
            // reads it.
            game.RequestClose();
            Assert.True(game.WaitForExit(30), "the game did not end");
        }
        using (var again = Start("--goto", "home"))
        {
            again.WaitForOutput("--goto: arrived");
            Assert.Equal((100, 50, 400, 700), Place(again.Id));
            again.RequestClose();
            Assert.True(again.WaitForExit(30), "the game did not end");
        }

        // Kept on a screen that is no longer there: the window starts centred at its first size.
        var keptFile = Path.Combine(folder, "data", Desktop.Host.WindowKeep.FileName);
        // Written only after the previous game has exited, so its own save cannot replace this.
        // The kept 400 by 700 is dropped along with the position.
        File.WriteAllText(keptFile, "{\"x\":3000,\"y\":50,\"width\":400,\"height\":700}");
        using var moved = Start("--goto", "home");
        moved.WaitForOutput("--goto: arrived");
        var (width, height) = Desktop.Rendering.Viewport.InitialWindowSize(DesktopSession.ScreenWidth, DesktopSession.ScreenHeight);
        // Integer halves: a spare width of 601 would put the left edge at 300.
        Assert.Equal(((DesktopSession.ScreenWidth - width) / 2, (DesktopSession.ScreenHeight - height) / 2, width, height), Place(moved.Id));
    }

    (int X, int Y, int Width, int Height) Place(string id)
    {
        using var screen = new ScreenPixels(session.Display);
        var r = screen.WindowRect(id);
        return (r.X, r.Y, r.Width, r.Height);
    }
}
