using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>The one table from window keys to the game's keys; the game decides what each one does.</summary>
public static class KeyMap
{
    public static Key? ToGameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Z => Key.Z,
        KeyboardKey.H => Key.H,
        KeyboardKey.S => Key.S,
        KeyboardKey.L => Key.L,
        _ => null,
    };
}
