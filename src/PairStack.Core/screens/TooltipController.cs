using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Shows the tooltip of the button under a pointer that has rested on it for half a second, or at
/// once that of the button the keyboard focus is on. The tip sits just above its button, or below
/// it near the top of the canvas, and is kept inside the canvas.
/// </summary>
public sealed class TooltipController : Component
{
    public const double RestSeconds = 0.5;
    public const float FontSize = 24f;
    /// <summary>Widest line of a tip; longer tips wrap.</summary>
    public const float MaxLineWidth = 440f;
    // Glyphs of the bold font average a little under this share of the size: a wide enough box.
    const float GlyphWidth = 0.6f;
    const float PadX = 16f, PadY = 10f, Gap = 10f, Margin = 12f;

    public KeyboardController Keyboard = null!;
    public Image Back = null!;
    public Text Label = null!;

    long seenMoves;
    long seenPresses;
    long seenRevision = -1;
    double restSince;
    Button? hovered;
    // The button last pressed stays quiet until the pointer leaves it: its tip would only repeat what the press just did.
    Button? quiet;

    /// <summary>The button whose tip is showing, if any.</summary>
    public Button? Shown { get; private set; }

    protected internal override bool WantsUpdate => true;

    // Moves, presses and changes of the scene bring frames of their own; only the rest has a time.
    protected internal override double NextUpdateDue =>
        Runtime.Input.Moves != seenMoves || Runtime.Input.Presses != seenPresses ? double.NegativeInfinity
        : hovered != null && Shown == null && Runtime.Time - restSince < RestSeconds ? restSince + RestSeconds
        : double.PositiveInfinity;

    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.Moves != seenMoves)
        {
            seenMoves = input.Moves;
            restSince = Runtime.Time;
            seenRevision = -1;
        }
        // A still pointer over a scene that changed (a dialog opened under it) may be over another
        // button; while the button is held, the pointer stays on the one it pressed.
        if (seenMoves > 0 && !input.IsDown && Runtime.Revision != seenRevision)
        {
            var (x, y) = InputRouter.WorldToCanvas(input.PointerWorld, Runtime.CanvasSize);
            var now = input.ButtonAt(x, y);
            if (!ReferenceEquals(now, hovered))
            {
                restSince = Runtime.Time;
                quiet = null;
            }
            hovered = now;
            seenRevision = Runtime.Revision;
        }
        if (input.Presses != seenPresses)
        {
            seenPresses = input.Presses;
            quiet = input.IsDown ? input.PressedButton : hovered;
            restSince = Runtime.Time;
        }
        Show(Target());
        // Showing or moving the tip is a change of its own, not one of the scene under the pointer.
        if (seenRevision >= 0)
            seenRevision = Runtime.Revision;
    }

    Button? Target()
    {
        if (Keyboard.RingShown && Keyboard.Focused is { } focused && focused.Owner.Get<Tooltip>() != null)
            return focused;
        if (hovered != null && !ReferenceEquals(hovered, quiet) && Runtime.Time - restSince >= RestSeconds
            && hovered.Owner.Get<Tooltip>() != null
            && ButtonPress.CanPress(hovered))
            return hovered;
        return null;
    }

    void Show(Button? target)
    {
        Shown = target;
        var box = Back.Owner.Parent!;
        if (target == null)
        {
            box.SetActive(false);
            return;
        }
        string text = target.Owner.Require<Tooltip>().Text;
        var (width, lines) = Measure(text);
        float w = width + 2 * PadX, h = lines * FontSize + 2 * PadY;
        var at = target.Owner.WorldPosition;
        float half = Math.Abs(target.Owner.Size.Y * target.Owner.WorldScale.Y) / 2f;
        float y = at.Y + half + Gap + h / 2f;
        var canvas = Runtime.CanvasSize;
        if (y + h / 2f > canvas.Y / 2f - Margin)
            y = at.Y - half - Gap - h / 2f;
        float limit = canvas.X / 2f - Margin - w / 2f;
        box.LocalPosition = new Vec3(Math.Clamp(at.X, -limit, limit), y);
        Back.Owner.Size = new Vec2(w, h);
        Label.Owner.Size = new Vec2(width, lines * FontSize);
        Label.Value = text;
        box.SetActive(true);
    }

    /// <summary>A box wide enough for the text at the tip's size, and the lines it wraps to.</summary>
    public static (float Width, int Lines) Measure(string text)
    {
        float width = text.Length * FontSize * GlyphWidth;
        int lines = Math.Max(1, (int)Math.Ceiling(width / MaxLineWidth));
        return (Math.Min(width, MaxLineWidth), lines);
    }
}
