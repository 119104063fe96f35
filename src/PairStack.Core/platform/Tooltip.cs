namespace PairStack.Platform;

/// <summary>What an icon-only button does, in a few words: shown when the pointer rests on the button or the keyboard focus is on it.</summary>
public sealed class Tooltip : Component
{
    public string Text = "";
}
