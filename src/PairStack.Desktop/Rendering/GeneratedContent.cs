using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>The game's own generated pictures and sounds.</summary>
public sealed class GeneratedContent : IGameContent
{
    // Pictures drawn while a screen is up leave some cores free for its frames.
    static int CoresBesideFrames => Math.Max(1, Environment.ProcessorCount / 2);

    public void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        PictureGenerator.GenerateAll(pictures.Take(leading).ToList(), made);
        PictureGenerator.GenerateAll(pictures.Skip(leading).ToList(), made, CoresBesideFrames);
    }

    public void RemakePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) =>
        PictureGenerator.GenerateAll(pictures, made, CoresBesideFrames);

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => SoundSynth.GenerateAll();
}
