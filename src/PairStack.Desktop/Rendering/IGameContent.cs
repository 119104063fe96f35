using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>Where the host gets the pixels of every picture and the samples of every clip.</summary>
public interface IGameContent : IPictureRemaker
{
    /// <summary>
    /// Makes the pictures, handing each to <paramref name="made"/> (from any thread) as soon as it
    /// is ready. The first <paramref name="leading"/> of them (what the first screen shows) are all
    /// handed over before any other is begun.
    /// </summary>
    void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made);

    /// <summary>16-bit mono samples at <see cref="SampleRate"/> by clip name; a clip not listed stays silent.</summary>
    IReadOnlyDictionary<string, short[]> GenerateSounds();

    public const int SampleRate = 44100;
}
