using System.Diagnostics;
using System.Globalization;
using System.Text;
using PairStack.Desktop.Rendering;
using PairStack.Tests.Host;

namespace PairStack.Tests.Window;

/// <summary>
/// The real executable in a window of a <see cref="DesktopSession"/>, driven as a player drives it:
/// real X input through xdotool, window-manager requests through wmctrl, and looked at by grabbing
/// the window's pixels with ImageMagick's import.
/// </summary>
sealed class GameWindow : IDisposable
{
    readonly DesktopSession session;
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder error = new();
    readonly string grabs = Directory.CreateTempSubdirectory("pairstack-grab-").FullName;
    int grabCount;

    public GameWindow(DesktopSession session, string dataDir, string[] args, bool stats = true)
    {
        this.session = session;
        var (program, leading) = GameProcess.Command();
        var info = Tool.Info(session.Display, program, [.. leading, "--data-dir", dataDir, .. stats ? new[] { "--stats" } : [], .. args]);
        GameProcess.WithoutDiagnosticPorts(info);
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Tool.WaitUntil(() => FindWindow() != null || process.HasExited, "the game's window is on screen");
        Assert.False(process.HasExited, "the game exited before its window showed: " + Error);
        Id = FindWindow()!;
    }

    /// <summary>The X window id, as xdotool and wmctrl take it.</summary>
    public string Id { get; }

    public string Output { get { lock (output) return output.ToString(); } }
    public string Error { get { lock (error) return error.ToString(); } }
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    string? FindWindow()
    {
        var (code, found) = Tool.Run(session.Display, "xdotool", "search", "--onlyvisible", "--pid",
            process.Id.ToString(CultureInfo.InvariantCulture));
        return code == 0 && found.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..] ? id.Trim() : null;
    }

    /// <summary>Waits until a line of the game's standard output contains <paramref name="text"/>.</summary>
    public void WaitForOutput(string text) =>
        Tool.WaitUntil(() => Output.Contains(text, StringComparison.Ordinal) || process.HasExited, $"the game says '{text}'");

    /// <summary>The size of the window's inside, in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var (_, info) = Tool.Run(session.Display, "xwininfo", "-id", Id);
        return (Field(info, "Width:"), Field(info, "Height:"));
    }

    /// <summary>Whether the window is mapped and viewable (not minimised).</summary>
    public bool IsViewable() => Tool.Run(session.Display, "xwininfo", "-id", Id).Output.Contains("IsViewable", StringComparison.Ordinal);

    /// <summary>
    /// Minimises the window as its title bar's button does and returns once the game has it minimised.
    /// Under Wine the game learns of it only when its thread next reads the X queue, and Wine reads
    /// the window's state as it is by then: restored before that, the window was never minimised for
    /// the game. Wine marks the window's hints iconic once its thread has minimised it.
    /// </summary>
    public void Minimise()
    {
        Xdotool("windowminimize", Id);
        Tool.WaitUntil(() => !IsViewable(), "the window is minimised");
        if (Tool.Run(session.Display, "xprop", "-id", Id, "WM_CLASS").Output.Contains(".exe\"", StringComparison.Ordinal))
            Tool.WaitUntil(() => Tool.Run(session.Display, "xprop", "-id", Id, "WM_HINTS").Output.Contains("Initial state is Iconic State",
                StringComparison.Ordinal), "Wine has the window minimised");
    }

    static int Field(string info, string name)
    {
        int at = info.IndexOf(name, StringComparison.Ordinal);
        Assert.True(at >= 0, "xwininfo gave no " + name + ":\n" + info);
        var rest = info[(at + name.Length)..].TrimStart();
        return int.Parse(rest[..rest.IndexOf('\n', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
    }

    /// <summary>The window's pixels as they are on the display now.</summary>
    public PngImage Grab()
    {
        var path = Path.Combine(grabs, $"grab{grabCount++}.png");
        var (code, message) = Tool.Run(session.Display, "import", "-window", Id, "PNG24:" + path);
        Assert.True(code == 0, "import failed: " + message);
        return PngImage.Read(path);
    }

    /// <summary>Where a canvas point lies in the window as it is now.</summary>
    public (int X, int Y) WindowPoint(float canvasX, float canvasY)
    {
        var (width, height) = Size();
        var viewport = Viewport.Fit(width, height);
        return ((int)(viewport.OffsetX + canvasX * viewport.Scale), (int)(viewport.OffsetY + canvasY * viewport.Scale));
    }

    public void MovePointer(int x, int y) =>
        Xdotool("mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses and releases the left button in one go, as automation tools and remote desktops do.</summary>
    public void QuickClick() => Xdotool("click", "1");

    public void Xdotool(params string[] args)
    {
        var (code, message) = Tool.Run(session.Display, "xdotool", args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)}: {message}");
    }

    /// <summary>Asks the window manager to close the window, as its close box does.</summary>
    public void RequestClose() => Assert.Equal(0, Tool.Run(session.Display, "wmctrl", "-i", "-c", Id).Code);

    public int Pid => process.Id;

    /// <summary>Waits for the game to end by itself; true when it did within <paramref name="seconds"/>.</summary>
    public bool WaitForExit(double seconds)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            return false;
        process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(grabs, recursive: true);
    }
}
