namespace PairStack.Platform;

/// <summary>
/// Clicked by a press and a release on the same button. The tap itself is caught by an image of
/// this object or of a child; a button that is not interactable swallows the tap without a click.
/// </summary>
public sealed class Button : Component
{
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; Runtime.Touch(); } }
    }

    /// <summary>Bind a method of a component (not a lambda) so that copies of a template call their own copy.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Shown pressed by the host while the pointer holds it.</summary>
    public bool IsPressed { get; internal set; }

    public void Click()
    {
        if (interactable && Owner.ActiveInHierarchy)
            OnClick?.Invoke();
    }
}
