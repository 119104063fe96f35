using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// The button under the pointer, for the hover feedback and the pointing-hand cursor. The hit test
/// walks the whole tree, so it runs again only when the pointer or the scene moved.
/// </summary>
public sealed class HoverTracker(InputRouter input)
{
    float x = float.NaN, y = float.NaN;
    bool onScreen;
    long revision = -1;
    Button? cursorButton;

    public Button? Hover { get; private set; }

    public Button? Update(Viewport viewport, long sceneRevision)
    {
        var mouse = Raylib.GetMousePosition();
        var (cx, cy) = viewport.WindowToCanvas(mouse.X, mouse.Y);
        bool on = Raylib.IsCursorOnScreen();
        if (cx != x || cy != y || on != onScreen || sceneRevision != revision)
        {
            Hover = on ? input.ButtonAt(cx, cy) : null;
            (x, y, onScreen, revision) = (cx, cy, on, sceneRevision);
        }
        if (!ReferenceEquals(Hover, cursorButton))
        {
            Raylib.SetMouseCursor(Hover != null ? MouseCursor.PointingHand : MouseCursor.Default);
            cursorButton = Hover;
        }
        return Hover;
    }
}
