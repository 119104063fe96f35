using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>The game's own generated pictures and sounds.</summary>
public sealed class GeneratedContent : IGameContent
{
    public void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        PictureGenerator.GenerateAll(pictures.Take(leading).ToList(), made);
        // The rest are drawn while the first screen is up: some cores stay free for its frames.
        PictureGenerator.GenerateAll(pictures.Skip(leading).ToList(), made, Math.Max(1, Environment.ProcessorCount / 2));
    }

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => SoundSynth.GenerateAll();
}
