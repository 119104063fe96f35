namespace PairStack.Platform;

/// <summary>
/// Behaviour attached to a <see cref="UiObject"/>. The runtime calls <see cref="OnCreate"/> for every
/// component of a scene before any <see cref="OnStart"/>; <see cref="OnStart"/> runs before the
/// component's first frame; <see cref="OnUpdate"/> every frame while it is active; the enable and
/// disable hooks when its object is switched on and off.
/// </summary>
public abstract class Component
{
    UiObject? owner;

    public UiObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public GameRuntime Runtime => Owner.Runtime;

    /// <summary>The tweens this component starts and owns.</summary>
    protected TweenScope Tweens => new(Runtime.Tweens, this);

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Enabled { get; set; }

    internal void Attach(UiObject obj) => owner = obj;

    /// <summary>Runs once, when the object first becomes live and active.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, before the first frame after creation.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Runs when the object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Whether the runtime should call <see cref="OnUpdate"/>; kept false for the many passive components.</summary>
    protected internal virtual bool WantsUpdate => false;

    /// <summary>
    /// The <see cref="GameRuntime.Time"/> by which an updating component next needs a frame: at once
    /// unless it says otherwise. One that only follows input or changes of the scene answers infinity
    /// (input and changes wake the loop anyway); one with a timer answers when it ends.
    /// </summary>
    protected internal virtual double NextUpdateDue => double.NegativeInfinity;
}
