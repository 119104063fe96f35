namespace PairStack.Platform;

/// <summary>Receives a drag that starts on this object or below it: a knob, or the content of a scroll view.</summary>
public class Draggable : Component
{
    public bool DraggingEnabled { get; set; } = true;

    public Action<Draggable>? OnDragStep { get; set; }
    public Action<Draggable>? OnDragEnd { get; set; }

    /// <summary>A mouse wheel or touchpad swipe over the view: positive steps go forward (down or right).</summary>
    public Action<float>? OnWheel { get; set; }

    /// <summary>
    /// A left (−1) or right (+1) arrow key while this knob has the keyboard focus; a view without it
    /// takes no focus. Bind a method of a component, as for the drag steps.
    /// </summary>
    public Action<Draggable, int>? OnKeyStep { get; set; }

    protected internal virtual void BeginDrag(Vec3 world) { }

    /// <summary>One step of the drag; <paramref name="delta"/> is the pointer's move in world units.</summary>
    protected internal virtual void Drag(Vec3 world, Vec3 delta) => OnDragStep?.Invoke(this);

    protected internal virtual void EndDrag(Vec3 world) => OnDragEnd?.Invoke(this);
}

/// <summary>A horizontally dragged view: the pointer moves <see cref="Content"/> sideways while dragging is on.</summary>
public sealed class ScrollView : Draggable
{
    public UiObject? Content { get; set; }

    protected internal override void Drag(Vec3 world, Vec3 delta)
    {
        if (Content != null)
        {
            var p = Content.LocalPosition;
            var scale = Content.Parent?.WorldScale.X ?? 1f;
            Content.LocalPosition = p with { X = p.X + (scale == 0f ? 0f : delta.X / scale) };
        }
        base.Drag(world, delta);
    }
}
