namespace PairStack.Platform;

/// <summary>
/// Gives its picture <see cref="Tint"/> only on a wide canvas, where it hides what lies beside a
/// panel of the portrait canvas's size. On the portrait canvas the panel covers the whole, and its
/// translucent parts show the screen under it as they always have.
/// </summary>
public sealed class WideBacking : CanvasFollower
{
    public Color32 Tint;

    protected override void Fit()
    {
        var canvas = Runtime.CanvasSize;
        Owner.Require<Image>().Color = canvas.X > canvas.Y ? Tint : Tint with { A = 0 };
    }
}
