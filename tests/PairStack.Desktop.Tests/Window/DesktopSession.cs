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

    readonly Process server;
    readonly Process manager;

    public DesktopSession()
    {
        // -displayfd writes the display number it took to the given descriptor: here its own output.
        var info = Tool.Info("", "Xvfb", "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp");
        info.Environment.Remove("DISPLAY");
        server = Process.Start(info)!;
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            Assert.Fail("Xvfb did not start: " + server.StandardError.ReadToEnd());
        }
        Display = ":" + number.Result!.Trim();
        manager = Process.Start(Tool.Info(Display, "openbox"))!;
        Tool.WaitUntil(() => Tool.Run(Display, "wmctrl", "-m").Code == 0, "openbox manages the display");
    }

    public string Display { get; }

    public GameWindow StartGame(string dataDir, params string[] args) => new(this, dataDir, args);

    public void Dispose()
    {
        foreach (var process in new[] { manager, server })
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
