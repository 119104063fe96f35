/*
 * Answers picture and sound requests by forwarding them to static generators, keeping no state
 * between calls.
 */
using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>The game's own generated pictures and sounds.</summary>
public sealed class GeneratedContent : IGameContent
{
    /// <summary>
    /// The callback is passed on unwrapped, so an exception it throws surfaces inside the
    /// generator.
    /// </summary>
    public void GeneratePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) =>
        PictureGenerator.GenerateAll(pictures, made);

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => SoundSynth.GenerateAll();
}
