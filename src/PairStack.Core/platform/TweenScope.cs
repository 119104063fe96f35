namespace PairStack.Platform;

/// <summary>The runtime's tweens as one component sees them: what it starts is its own, and it cancels only its own.</summary>
public readonly struct TweenScope(Tweens tweens, object owner)
{
    public TweenHandle Value(float from, float to, float duration, Action<float>? onUpdate, Action? onComplete = null) =>
        tweens.Value(owner, from, to, duration, onUpdate, onComplete);

    public TweenHandle Scale(UiObject target, Vec3 to, float duration, Action? onComplete = null) =>
        tweens.Scale(owner, target, to, duration, onComplete);

    public TweenHandle MoveLocalX(UiObject target, float to, float duration, Action? onComplete = null) =>
        tweens.MoveLocalX(owner, target, to, duration, onComplete);

    public TweenHandle Delay(float seconds, Action onComplete) => tweens.Delay(owner, seconds, onComplete);

    /// <summary>Cancels every pending tween this owner started.</summary>
    public void CancelAll() => tweens.CancelAll(owner);
}
