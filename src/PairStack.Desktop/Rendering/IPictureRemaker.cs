using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>Makes pictures of the game again, for atlas pages that were let go.</summary>
public interface IPictureRemaker
{
    /// <summary>
    /// Makes some of the pictures again with the same pixels as they first came, handing each to
    /// <paramref name="made"/> (from any thread); returns when all are made.
    /// </summary>
    void RemakePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made);
}
