namespace PairStack.Platform;

/// <summary>
/// One started tween, held by whoever started it. Tweens are pooled, so the handle remembers the
/// id it was given: once its tween has ended and been reused, the handle is simply no longer pending.
/// The default handle stands for no tween.
/// </summary>
public readonly struct TweenHandle
{
    readonly Tweens.Tween? tween;
    readonly int id;

    internal TweenHandle(Tweens.Tween tween)
    {
        this.tween = tween;
        id = tween.Id;
    }

    public bool IsPending => tween != null && tween.Id == id && !tween.Dead;

    /// <summary>Cancels the tween if it is still pending; its completion never runs. False when it was not.</summary>
    public bool Cancel()
    {
        if (!IsPending)
            return false;
        tween!.Dead = true;
        return true;
    }
}
