using Raylib_cs;

namespace PairStack.Tests.Rendering;

/// <summary>A small hidden window, for the GL context that texture uploads and draws need; the test run provides a display.</summary>
static class HiddenWindow
{
    public static void Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, title);
        Assert.True(Raylib.IsWindowReady(), "the renderer tests need a display");
    }
}
