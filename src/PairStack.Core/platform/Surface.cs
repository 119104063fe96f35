namespace PairStack.Platform;

/// <summary>
/// Marks a screen or a dialog: the unit by which <see cref="InputRouter"/> tells one press's answer
/// from the next press. It remembers when it last appeared, switched on or made to take input.
/// </summary>
public sealed class Surface : Component
{
    /// <summary>The <see cref="GameRuntime.Time"/> at which it last appeared; minus infinity before it ever did.</summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    protected internal override void OnEnabled() => MarkShown();

    internal void MarkShown() => ShownAt = Runtime.Time;
}
