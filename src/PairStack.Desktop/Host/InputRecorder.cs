using PairStack.Desktop.Rendering;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// Keeps what the window reported between two frames. Raylib only keeps the latest button state,
/// so clicks whose press and release fall between two looks would be lost: each look that finds
/// the button changed, or the window system's presses (<see cref="WindowNews"/>), is kept here as
/// edges with the pointer's place, and the frame replays them in order.
/// Fixed buffers: recording and replaying allocate nothing.
/// </summary>
public sealed class InputRecorder
{
    public const int Capacity = 32;

    public readonly record struct KeyPress(KeyboardKey Key, bool Ctrl, bool Shift);

    readonly (bool Down, float X, float Y)[] edges = new (bool, float, float)[Capacity];
    readonly KeyPress[] keys = new KeyPress[Capacity];
    int edgeCount;
    int keyCount;
    float wheel;
    bool down;
    float x = float.NaN;
    float y = float.NaN;
    long replayed;

    /// <summary>Counts samples that found the pointer moved, the button changed or a key pressed.</summary>
    public long Changes { get; private set; }

    /// <summary>
    /// One look at the left button and the pointer, in window pixels. <paramref name="quickPresses"/>
    /// counts presses the window system reported since the last look, at <paramref name="pressX"/>,
    /// <paramref name="pressY"/>: each was released again before the next, and the last one too
    /// unless the button is down now.
    /// </summary>
    public void SamplePointer(bool isDown, float windowX, float windowY, int quickPresses = 0, float pressX = 0f, float pressY = 0f)
    {
        if (quickPresses > 0)
        {
            if (down)
                AddEdge(false, pressX, pressY);
            for (int i = 0; i < quickPresses; i++)
            {
                AddEdge(true, pressX, pressY);
                if (i < quickPresses - 1 || !isDown)
                    AddEdge(false, pressX, pressY);
            }
            down = isDown;
        }
        else if (isDown != down)
        {
            AddEdge(isDown, windowX, windowY);
            down = isDown;
        }
        else if (windowX != x || windowY != y)
        {
            Changes++;
        }
        x = windowX;
        y = windowY;
    }

    /// <summary>True when something was recorded since the last replay.</summary>
    public bool HasNews => Changes != replayed;

    void AddEdge(bool isDown, float windowX, float windowY)
    {
        // A full buffer keeps its first edges and drops the newest: only a flood of clicks overflows.
        if (edgeCount < Capacity)
            edges[edgeCount++] = (isDown, windowX, windowY);
        Changes++;
    }

    /// <summary>
    /// Wheel or touchpad movement since the last look, as the library reports it (up and left are
    /// positive); kept as steps forward, down or right, towards the next page.
    /// </summary>
    public void AddWheel(float x, float y)
    {
        if (x == 0f && y == 0f)
            return;
        wheel -= x + y;
        Changes++;
    }

    public void AddKey(KeyboardKey key, bool ctrl, bool shift)
    {
        if (keyCount < Capacity)
            keys[keyCount++] = new KeyPress(key, ctrl, shift);
        Changes++;
    }

    /// <summary>Feeds every recorded edge, then the pointer where it is now and the wheel there, to the bridge in canvas pixels; clears them.</summary>
    public void ReplayPointer(PointerBridge bridge, Viewport viewport)
    {
        for (int i = 0; i < edgeCount; i++)
        {
            var (isDown, ex, ey) = edges[i];
            var (cx, cy) = viewport.WindowToCanvas(ex, ey);
            bridge.Feed(isDown, cx, cy);
        }
        edgeCount = 0;
        replayed = Changes;
        if (float.IsNaN(x))
            return;
        var (px, py) = viewport.WindowToCanvas(x, y);
        bridge.Feed(down, px, py);
        bridge.Wheel(px, py, wheel);
        wheel = 0f;
    }

    /// <summary>Hands every recorded key press to <paramref name="press"/> in arrival order; clears them.</summary>
    public void ReplayKeys(Action<KeyPress> press)
    {
        for (int i = 0; i < keyCount; i++)
            press(keys[i]);
        keyCount = 0;
    }
}
