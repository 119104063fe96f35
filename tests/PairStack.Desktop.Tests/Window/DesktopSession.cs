using System.Diagnostics;

namespace PairStack.Tests.Window;

/// <summary>
/// A display of its own with a window manager on it, as a desktop player has: an Xvfb server
/// that picks a free display number, and openbox managing its windows.
/// </summary>
sealed class DesktopSession : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1024;

    // A display that is not managed this long after openbox started is torn down and made again:
    // the rig, not the game, is what failed, and one slow start must not fail a window test.
    const int Attempts = 3;
    const double ManagerStartSeconds = 20;

    readonly LoggedProcess server;
    readonly LoggedProcess manager;

    public DesktopSession()
    {
        var failures = new List<string>();
        for (int attempt = 1; ; attempt++)
        {
            server = StartServer(out string display);
            manager = new LoggedProcess(Tool.Info(display, "openbox"));
            Display = display;
            bool managed = Tool.TryWaitUntil(
                () => manager.HasExited || Tool.Run(display, "wmctrl", "-m").Code == 0, ManagerStartSeconds);
            if (managed && !manager.HasExited)
                return;
            failures.Add($"attempt {attempt} on {display}: openbox "
                + (manager.HasExited ? $"exited with code {manager.ExitCode}" : $"did not manage it in {ManagerStartSeconds} s")
                + $"; openbox said: {manager.Log}; Xvfb said: {server.Log}");
            Dispose();
            if (attempt == Attempts)
                Assert.Fail("no managed display: " + string.Join(" | ", failures));
        }
    }

    public string Display { get; }

    public GameWindow StartGame(string dataDir, params string[] args) => new(this, dataDir, args);

    /// <summary>The game as a player starts it, without the figures --stats adds to its output and its exit.</summary>
    public GameWindow StartPlainGame(string dataDir, params string[] args) => new(this, dataDir, args, stats: false);

    /// <summary>Starts an Xvfb server on a free display, with <paramref name="options"/> added to its command line.</summary>
    internal static LoggedProcess StartServer(out string display, params string[] options)
    {
        // -displayfd writes the display number it took to the given descriptor: here its own output.
        var info = Tool.Info("", "Xvfb", ["-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", .. options]);
        info.Environment.Remove("DISPLAY");
        var server = new LoggedProcess(info);
        string? number = server.WaitForFirstLine(TimeSpan.FromSeconds(60));
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Dispose();
            Assert.Fail("Xvfb did not start: " + server.Log);
        }
        display = ":" + number.Trim();
        return server;
    }

    public void Dispose()
    {
        manager.Dispose();
        server.Dispose();
    }
}
