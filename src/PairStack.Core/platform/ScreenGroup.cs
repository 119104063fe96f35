namespace PairStack.Platform;

/// <summary>Opacity for a whole subtree, and whether the subtree takes taps or lets them pass.</summary>
public sealed class ScreenGroup : Component
{
    float alpha = 1f;
    bool blocksInput = true;

    public float Alpha
    {
        get => alpha;
        set { var v = Math.Clamp(value, 0f, 1f); if (v != alpha) { alpha = v; Runtime.Touch(); } }
    }

    /// <summary>When false, taps pass through everything under this group as if it were not there.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set
        {
            if (value == blocksInput)
                return;
            blocksInput = value;
            Runtime.Touch();
            // A screen shown by letting input in again appears as much as a dialog switched on.
            if (value && Owner.ActiveInHierarchy)
                Owner.Get<Surface>()?.MarkShown();
        }
    }
}
