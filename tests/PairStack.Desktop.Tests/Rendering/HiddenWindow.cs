using Raylib_cs;

namespace PairStack.Tests.Rendering;

/// <summary>
/// One small hidden window for the whole test process, for the GL context that texture uploads and
/// draws need; the test run provides a display. It is opened on first use and never closed: making
/// and destroying GL contexts over and over in one process crashes Mesa's loader under load.
/// </summary>
static class HiddenWindow
{
    static readonly Lazy<bool> Opened = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "renderer tests");
        return Raylib.IsWindowReady();
    });

    public static void Ensure() => Assert.True(Opened.Value, "the renderer tests need a display");
}
