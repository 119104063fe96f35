using PairStack.Authoring;
using PairStack.Desktop.Content;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The game's pictures and sounds being made on other cores. They depend on nothing the command
/// line says, so making them starts first thing, while the command line is read and the window
/// opens; whoever needs them waits for them.
/// </summary>
public sealed class ContentInMaking(IGameContent content)
{
    public Task<IReadOnlyDictionary<string, RgbaImage>> Pictures { get; } = Task.Run(() => content.GeneratePictures(Art.All));
    public Task<IReadOnlyDictionary<string, short[]>> Sounds { get; } = Task.Run(content.GenerateSounds);
}
