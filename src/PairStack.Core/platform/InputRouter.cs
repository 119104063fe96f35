namespace PairStack.Platform;

/// <summary>
/// Routes the pointer through the UI tree exactly as a finger would: a press goes to the topmost
/// shown image under the point that intercepts taps, skipping every subtree whose screen group lets
/// input pass; releasing on the same button clicks it; a press that moves far enough becomes a drag
/// of the nearest draggable above the pressed image. Points are canvas pixels, top-left origin.
/// After a press on one screen or dialog (a <see cref="Surface"/>), every other one takes no press
/// for the double-click interval after that press and after it appeared, so the second click of a
/// double-click never acts on what the first one opened.
/// </summary>
public sealed class InputRouter(GameRuntime runtime)
{
    /// <summary>How far the pointer must move, in canvas units, before a press turns into a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>The desktop's usual double-click interval, in seconds of <see cref="GameRuntime.Time"/>.</summary>
    public const double DoubleClickInterval = 0.4;

    UiObject? pressed;
    Button? pressedButton;
    Draggable? dragCandidate;
    Draggable? dragging;
    Vec3 pressWorld;
    Vec3 lastWorld;
    // The surface of the last press that was taken, and when; a dropped press changes neither.
    // Input handled before the frame's tick moves the clock (which after an idle sleep may move it
    // far) is dated by the tick that follows it, and counts as now until then; input handled after
    // the clock moved for its frame (GameRuntime.MoveClock) is dated at once.
    Surface? pressSurface;
    double pressAt = double.NegativeInfinity;
    bool pressUndated;

    public bool IsDown { get; private set; }

    /// <summary>Pointer presses so far; lets a component notice a tap that began and ended between two frames.</summary>
    public long Presses { get; private set; }

    /// <summary>Presses on a surface that were dropped as the second click of a double-click elsewhere.</summary>
    public long DroppedPresses { get; private set; }

    /// <summary>The button under the pointer's press while it is down, if any.</summary>
    public Button? PressedButton => pressedButton;

    /// <summary>Pointer moves and presses so far: zero until the pointer has been seen at all.</summary>
    public long Moves { get; private set; }

    /// <summary>The pointer in world coordinates while it is down; zero otherwise.</summary>
    public Vec3 FirstTouchWorld => IsDown ? lastWorld : Vec3.Zero;

    /// <summary>The pointer in world coordinates, down or not.</summary>
    public Vec3 PointerWorld { get; private set; }

    /// <summary>A point of the portrait canvas in world units.</summary>
    public static Vec3 CanvasToWorld(float x, float y) => CanvasToWorld(x, y, new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight));

    /// <summary>A world point on the portrait canvas.</summary>
    public static (float X, float Y) WorldToCanvas(Vec3 world) => WorldToCanvas(world, new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight));

    public static Vec3 CanvasToWorld(float x, float y, Vec2 canvas) => new(x - canvas.X / 2f, canvas.Y / 2f - y, 0f);

    public static (float X, float Y) WorldToCanvas(Vec3 world, Vec2 canvas) => (world.X + canvas.X / 2f, canvas.Y / 2f - world.Y);

    // Input arrives in pixels of the canvas as it is now, portrait or wide.
    Vec3 ToWorld(float x, float y) => CanvasToWorld(x, y, runtime.CanvasSize);

    public void PointerDown(float x, float y)
    {
        Moves++;
        if (IsDown)
            PointerUp(x, y);
        var world = ToWorld(x, y);
        IsDown = true;
        Presses++;
        pressWorld = lastWorld = PointerWorld = world;
        pressed = TakePress(HitTest(world));
        pressedButton = pressed == null ? null : FindUp<Button>(pressed);
        dragCandidate = pressed == null ? null : FindUp<Draggable>(pressed);
        dragging = null;
        if (pressedButton != null)
        {
            pressedButton.IsPressed = true;
            runtime.Touch();
        }
    }

    public void PointerMove(float x, float y)
    {
        Moves++;
        var world = ToWorld(x, y);
        PointerWorld = world;
        if (!IsDown)
            return;
        var delta = world - lastWorld;
        lastWorld = world;
        if (dragging == null && dragCandidate is { DraggingEnabled: true }
            && Math.Abs(world.X - pressWorld.X) + Math.Abs(world.Y - pressWorld.Y) >= DragThreshold)
        {
            dragging = dragCandidate;
            ReleaseButton();
            dragging.BeginDrag(world);
            delta = world - pressWorld;
        }
        if (dragging != null && dragging.DraggingEnabled && dragging.Owner.ActiveInHierarchy)
            dragging.Drag(world, delta);
    }

    public void PointerUp(float x, float y)
    {
        if (!IsDown)
            return;
        PointerMove(x, y);
        var world = ToWorld(x, y);
        IsDown = false;
        if (dragging != null)
        {
            var d = dragging;
            dragging = null;
            d.EndDrag(world);
        }
        else if (pressedButton != null)
        {
            var target = HitTest(world);
            var button = pressedButton;
            ReleaseButton();
            if (target != null && FindUp<Button>(target) == button && !AppearedSincePress(SurfaceOf(target)))
                button.Click();
        }
        pressed = null;
        dragCandidate = null;
        ReleaseButton();
    }

    /// <summary>
    /// A wheel or swipe at a canvas point, in steps (positive goes forward): the nearest draggable
    /// above the image under the point takes it, as it would a drag; not while the pointer is down.
    /// </summary>
    public void Wheel(float x, float y, float steps)
    {
        if (IsDown || steps == 0f)
            return;
        var hit = HitTest(ToWorld(x, y));
        if (hit != null && FindUp<Draggable>(hit) is { DraggingEnabled: true } view && view.Owner.ActiveInHierarchy)
            view.OnWheel?.Invoke(steps);
    }

    /// <summary>Whether a press at this world point would be taken now, rather than dropped as the tail of a double-click.</summary>
    public bool TakesPressAt(Vec3 world) => TakesPress(SurfaceOf(HitTest(world)));

    bool TakesPress(Surface? surface)
    {
        if (surface == pressSurface || double.IsNegativeInfinity(pressAt))
            return true;
        double since = Math.Max(pressUndated ? runtime.Time : pressAt, surface?.ShownAt ?? double.NegativeInfinity);
        return runtime.Time >= since + DoubleClickInterval;
    }

    // A surface that appeared again under a held press was not there when the press began.
    bool AppearedSincePress(Surface? surface) => !pressUndated && surface?.ShownAt >= pressAt;

    /// <summary>Called by the runtime once its clock has moved for a frame: dates the press handled before it.</summary>
    internal void OnClockMoved()
    {
        if (!pressUndated)
            return;
        pressAt = runtime.Time;
        pressUndated = false;
    }

    // The object a press takes, or null when the press is dropped.
    UiObject? TakePress(UiObject? hit)
    {
        if (hit == null)
            return null;
        var surface = SurfaceOf(hit);
        if (!TakesPress(surface))
        {
            DroppedPresses++;
            return null;
        }
        pressSurface = surface;
        pressAt = runtime.Time;
        pressUndated = !runtime.InputOnTime;
        return hit;
    }

    static Surface? SurfaceOf(UiObject? hit) => hit == null ? null : FindUp<Surface>(hit);

    void ReleaseButton()
    {
        if (pressedButton == null)
            return;
        pressedButton.IsPressed = false;
        pressedButton = null;
        runtime.Touch();
    }

    /// <summary>The button a tap at this canvas point would click, if any; used for hover feedback.</summary>
    public Button? ButtonAt(float x, float y)
    {
        var hit = HitTest(ToWorld(x, y));
        var button = hit == null ? null : FindUp<Button>(hit);
        return button is { Interactable: true } ? button : null;
    }

    static T? FindUp<T>(UiObject obj) where T : Component
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>The topmost object under a world point whose image intercepts taps.</summary>
    public UiObject? HitTest(Vec3 world)
    {
        var roots = runtime.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(roots[i], world);
            if (hit != null)
                return hit;
        }
        return null;
    }

    static UiObject? HitTest(UiObject obj, Vec3 world)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return null;
        var group = obj.Get<ScreenGroup>();
        if (group is { BlocksInput: false })
            return null;
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], world);
            if (hit != null)
                return hit;
        }
        var image = obj.Get<Image>();
        if (image is { InterceptsTaps: true } && Contains(obj, world))
            return obj;
        return null;
    }

    static bool Contains(UiObject obj, Vec3 world)
    {
        var c = obj.WorldPosition;
        var s = obj.WorldScale;
        float halfW = Math.Abs(obj.Size.X * s.X) / 2f;
        float halfH = Math.Abs(obj.Size.Y * s.Y) / 2f;
        return halfW > 0f && halfH > 0f
            && world.X >= c.X - halfW && world.X <= c.X + halfW
            && world.Y >= c.Y - halfH && world.Y <= c.Y + halfH;
    }
}
