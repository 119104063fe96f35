using System.Collections.Concurrent;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The game's pictures and sounds being made on other cores. They depend on nothing the command
/// line says, so making them starts first thing, while the command line is read and the window
/// opens. The pictures of the first screen are made first; whoever needs a picture waits for it.
/// </summary>
public sealed class ContentInMaking : IPictureSource
{
    // Pictures wait here from when they are made until the atlas takes them, one by one; only a
    // few wait at once, so they never pile up beside the pages.
    readonly BlockingCollection<KeyValuePair<string, RgbaImage>> made = new(boundedCapacity: 16);
    readonly Task pictures;

    /// <summary>Makes every picture of <see cref="Art.All"/>, those of <paramref name="first"/> before the others.</summary>
    public ContentInMaking(IGameContent content, IReadOnlyList<Picture> first)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(first);
        Content = content;
        var leading = first.Distinct().ToList();
        var order = leading.Concat(Art.All.Except(leading)).ToList();
        pictures = Task.Run(() =>
        {
            try
            {
                content.GeneratePictures(order, leading.Count, (picture, image) => made.Add(new(picture.Name, image)));
            }
            finally
            {
                made.CompleteAdding();
            }
        });
        Sounds = Task.Run(content.GenerateSounds);
    }

    public Task<IReadOnlyDictionary<string, short[]>> Sounds { get; }

    /// <summary>Where the pictures come from, and are made again from later.</summary>
    public IGameContent Content { get; }

    /// <inheritdoc/>
    public bool TryTake(bool wait, out KeyValuePair<string, RgbaImage> picture)
    {
        if (wait ? made.TryTake(out picture, Timeout.Infinite) : made.TryTake(out picture))
            return true;
        if (made.IsCompleted)
            pictures.GetAwaiter().GetResult();
        return false;
    }

    /// <inheritdoc/>
    public bool AllTaken => made.IsCompleted;
}
