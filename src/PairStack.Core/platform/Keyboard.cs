namespace PairStack.Platform;

/// <summary>The keys the game listens to; the host maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Z,
    H,
    S,
    L,
}

/// <summary>
/// Key presses from the host. The game installs one handler (its keyboard controller), which turns
/// each key into the handler of the button it stands for.
/// </summary>
public sealed class Keyboard
{
    /// <summary>Receives each press with whether Ctrl was held and whether Shift was held.</summary>
    public Action<Key, bool, bool>? Handler { get; set; }

    public void Press(Key key, bool ctrl = false, bool shift = false) => Handler?.Invoke(key, ctrl, shift);
}
