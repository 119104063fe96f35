using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>The game's own generated pictures and sounds.</summary>
public sealed class GeneratedContent : IGameContent
{
    public IReadOnlyDictionary<string, RgbaImage> GeneratePictures(IReadOnlyList<Picture> pictures) =>
        PictureGenerator.GenerateAll(pictures);

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => SoundSynth.GenerateAll();
}
