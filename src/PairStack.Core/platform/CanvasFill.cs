namespace PairStack.Platform;

/// <summary>
/// Keeps its object as large as the canvas, portrait or wide: a dialog's dimmer, the loading cover,
/// a screen's backdrop. With <see cref="Aspect"/> set the object keeps that shape and grows to
/// cover the canvas, its overhang cut at the canvas's edges, so a picture is never stretched.
/// </summary>
public sealed class CanvasFill : CanvasFollower
{
    /// <summary>Width over height to keep, or zero to take the canvas's own shape.</summary>
    public float Aspect;

    protected override void Fit()
    {
        var canvas = Runtime.CanvasSize;
        if (Aspect <= 0f)
            Owner.Size = canvas;
        else
            Owner.Size = canvas.X / canvas.Y > Aspect ? new Vec2(canvas.X, canvas.X / Aspect) : new Vec2(canvas.Y * Aspect, canvas.Y);
    }
}
