using PairStack.Desktop.Content;

namespace PairStack.Desktop.Rendering;

/// <summary>Pictures arriving one at a time while the game already runs.</summary>
public interface IPictureSource
{
    /// <summary>
    /// Takes the next picture made: one already waiting, or (with <paramref name="wait"/>) the next
    /// to come. False when none is waiting, or none is left; a fault in making them is thrown once
    /// the made ones are taken.
    /// </summary>
    bool TryTake(bool wait, out KeyValuePair<string, RgbaImage> picture);

    /// <summary>True once every picture is made and taken.</summary>
    bool AllTaken { get; }
}
