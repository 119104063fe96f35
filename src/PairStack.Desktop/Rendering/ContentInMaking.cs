using System.Collections.Concurrent;
using PairStack.Authoring;
using PairStack.Desktop.Content;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The game's pictures and sounds being made on other cores. They depend on nothing the command
/// line says, so making them starts first thing, while the command line is read and the window
/// opens; whoever needs them waits for them.
/// </summary>
public sealed class ContentInMaking
{
    // Pictures wait here from when they are drawn until the atlas takes them, one by one. Most could
    // be drawn before the window opens: only a few wait, so they never pile up beside the pages.
    readonly BlockingCollection<KeyValuePair<string, RgbaImage>> made = new(boundedCapacity: 16);
    readonly Task pictures;

    public ContentInMaking(IGameContent content)
    {
        pictures = Task.Run(() =>
        {
            try
            {
                content.GeneratePictures(Art.All, (picture, image) => made.Add(new(picture.Name, image)));
            }
            finally
            {
                made.CompleteAdding();
            }
        });
        Sounds = Task.Run(content.GenerateSounds);
    }

    public Task<IReadOnlyDictionary<string, short[]>> Sounds { get; }

    /// <summary>
    /// Every picture of <see cref="Art.All"/> in the order they are finished, waiting for each;
    /// a fault in making them is thrown once the made ones are taken. Taken once.
    /// </summary>
    public IEnumerable<KeyValuePair<string, RgbaImage>> TakePictures()
    {
        foreach (var picture in made.GetConsumingEnumerable())
            yield return picture;
        pictures.GetAwaiter().GetResult();
    }
}
