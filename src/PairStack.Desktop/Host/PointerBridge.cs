using PairStack.Platform;

namespace PairStack.Desktop.Host;

/// <summary>
/// Turns the mouse, sampled once per frame, into the first touch: edges of the left button become
/// presses and releases, motion becomes moves (also while up, for hover). Points are canvas pixels.
/// </summary>
public sealed class PointerBridge(InputRouter input)
{
    bool wasDown;
    float lastX = float.NaN;
    float lastY = float.NaN;

    public void Feed(bool down, float x, float y)
    {
        bool moved = x != lastX || y != lastY;
        lastX = x;
        lastY = y;
        if (down && !wasDown)
            input.PointerDown(x, y);
        else if (!down && wasDown)
            input.PointerUp(x, y);
        else if (moved)
            input.PointerMove(x, y);
        wasDown = down;
    }

    public void Wheel(float x, float y, float steps) => input.Wheel(x, y, steps);
}
