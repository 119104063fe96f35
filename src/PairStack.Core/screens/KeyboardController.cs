using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Plays the game from the keyboard. One table turns each key into an action; an action presses
/// the button it stands for through <see cref="ButtonPress"/>, so a key does exactly what a tap on
/// that button would do and only when such a tap could happen. Arrows move a focus ring over the
/// free cards or the open levels, Tab over the buttons and volume knobs of the topmost dialog or the
/// home screen, and Enter or Space presses what has the focus; left and right move a focused knob.
/// The window going out of sight pauses a level, at once or as soon as one can be paused.
/// </summary>
public sealed partial class KeyboardController : Component
{
    public enum KeyAction { Back, Undo, Hint, Shuffle, Light, Activate, FocusNext, FocusPrevious, Left, Right, Up, Down }

    [Flags]
    public enum Modifiers { None = 0, Ctrl = 1, Shift = 2 }

    public readonly record struct KeyBinding(Key Key, Modifiers Modifiers, KeyAction Action);

    public static readonly IReadOnlyList<KeyBinding> Bindings =
    [
        new(Key.Escape, Modifiers.None, KeyAction.Back),
        new(Key.Z, Modifiers.Ctrl, KeyAction.Undo),
        new(Key.H, Modifiers.None, KeyAction.Hint),
        new(Key.S, Modifiers.None, KeyAction.Shuffle),
        new(Key.L, Modifiers.None, KeyAction.Light),
        new(Key.Enter, Modifiers.None, KeyAction.Activate),
        new(Key.Space, Modifiers.None, KeyAction.Activate),
        new(Key.Tab, Modifiers.None, KeyAction.FocusNext),
        new(Key.Tab, Modifiers.Shift, KeyAction.FocusPrevious),
        new(Key.Left, Modifiers.None, KeyAction.Left),
        new(Key.Right, Modifiers.None, KeyAction.Right),
        new(Key.Up, Modifiers.None, KeyAction.Up),
        new(Key.Down, Modifiers.None, KeyAction.Down),
    ];

    public const string PauseButton = "PauseButton";
    public const string LevelBackButton = "LevelBackButton";

    /// <summary>
    /// What Escape presses: the way out of whatever is on top. At most one of them can be pressed at
    /// a time, since each lies on its own layer; the win dialog has no way out but its choices.
    /// </summary>
    public static readonly IReadOnlyList<string> BackButtons =
    [
        "AdInterstitialClose", "RateLater", "SettingClose", "QuitNoButton", "TipClose", "PauseResume",
        PauseButton, LevelBackButton, "HomeQuitButton",
    ];

    /// <summary>The overlay over every scene that carries <see cref="Ring"/>; attached when the controller is created.</summary>
    public UiObject FocusOverlay = null!;

    /// <summary>Drawn over what has the focus, a little larger than it.</summary>
    public Image Ring = null!;

    public float RingMargin = 8f;

    /// <summary>The ring's outline for a target drawn from one of these pictures; the plain ring for any other.</summary>
    public readonly Dictionary<Picture, Picture> RingShapes = [];

    Picture? plainRing;

    readonly Action<Key, bool, bool> onKey;
    readonly Action onWindowHidden;
    readonly Dictionary<string, Button> named = [];

    public KeyboardController()
    {
        onKey = OnKey;
        onWindowHidden = OnWindowHidden;
    }

    protected internal override bool WantsUpdate => true;

    // The ring follows presses and changes of the scene, and each of them brings a frame of its own.
    protected internal override double NextUpdateDue => double.PositiveInfinity;

    protected internal override void OnCreate()
    {
        Runtime.Keyboard.Handler = onKey;
        Runtime.WindowHidden += onWindowHidden;
        Runtime.AttachOverlay(FocusOverlay);
        seenPresses = Runtime.Input.Presses;
    }

    protected internal override void OnDestroyed()
    {
        if (Runtime.Keyboard.Handler == onKey)
            Runtime.Keyboard.Handler = null;
        Runtime.WindowHidden -= onWindowHidden;
    }

    protected internal override void OnUpdate()
    {
        // A level that could not pause when the window went (it was still loading) pauses as soon
        // as it can; becoming pausable changes the scene, which brings this frame.
        if (Runtime.WindowOutOfSight)
            OnWindowHidden();
        Refresh();
    }

    /// <summary>The action a key stands for with these modifiers held, if any.</summary>
    public static KeyAction? ActionFor(Key key, bool ctrl, bool shift)
    {
        var held = (ctrl ? Modifiers.Ctrl : Modifiers.None) | (shift ? Modifiers.Shift : Modifiers.None);
        foreach (var binding in Bindings)
            if (binding.Key == key && binding.Modifiers == held)
                return binding.Action;
        return null;
    }

    public void OnKey(Key key, bool ctrl, bool shift)
    {
        if (ActionFor(key, ctrl, shift) is not { } action)
            return;
        Refresh();
        switch (action)
        {
            case KeyAction.Back:
                foreach (var name in BackButtons)
                    if (ButtonPress.TryPress(Named(name)))
                        break;
                break;
            case KeyAction.Undo:
                ButtonPress.TryPress(Named("UndoButton"));
                break;
            case KeyAction.Hint:
                ButtonPress.TryPress(Named("HintButton"));
                break;
            case KeyAction.Shuffle:
                ButtonPress.TryPress(Named("ShuffleButton"));
                break;
            case KeyAction.Light:
                ButtonPress.TryPress(Named("LightButton"));
                break;
            case KeyAction.Activate:
                ButtonPress.TryPress(focused);
                break;
            case KeyAction.FocusNext:
                CycleFocus(1);
                break;
            case KeyAction.FocusPrevious:
                CycleFocus(-1);
                break;
            case KeyAction.Left:
                Move(new Vec3(-1f, 0f));
                break;
            case KeyAction.Right:
                Move(new Vec3(1f, 0f));
                break;
            case KeyAction.Up:
                Move(new Vec3(0f, 1f));
                break;
            case KeyAction.Down:
                Move(new Vec3(0f, -1f));
                break;
        }
        Refresh();
    }

    /// <summary>
    /// The window was minimised or hidden: a level in play pauses as its pause button would, so the
    /// score does not drain while the player cannot see the board. Anywhere else nothing happens,
    /// until the pause button can be pressed while the window is still out of sight.
    /// </summary>
    public void OnWindowHidden() => ButtonPress.TryPress(Named(PauseButton));

    // Every named button lives as long as the scene; the ads overlay's appear once it is attached.
    Button? Named(string name)
    {
        if (named.TryGetValue(name, out var button))
            return button;
        button = Runtime.Find(name)?.Get<Button>();
        if (button != null)
            named[name] = button;
        return button;
    }
}
