namespace PairStack.Platform;

/// <summary>A component that fits itself to the canvas when it is made and each time the canvas changes shape.</summary>
public abstract class CanvasFollower : Component
{
    protected internal override void OnCreate()
    {
        Runtime.CanvasChanged += Fit;
        Fit();
    }

    protected internal override void OnDestroyed() => Runtime.CanvasChanged -= Fit;

    /// <summary>Fits the owner to <see cref="GameRuntime.CanvasSize"/>.</summary>
    protected abstract void Fit();
}
