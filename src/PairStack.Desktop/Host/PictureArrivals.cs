using System.Diagnostics;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Desktop.Host;

/// <summary>
/// The pictures that arrive after the first frame: each frame uploads those made since the last.
/// Once all are in and the sounds are made, the start-up's garbage is collected. Then each frame
/// keeps on the atlas's pages just the pictures of the screens on view.
/// </summary>
sealed class PictureArrivals(PictureAtlas atlas, Task sounds, Stopwatch startup)
{
    // Held only until the sounds are made: the samples belong to the sound device.
    Task? soundsInMaking = sounds;
    bool ready = true;

    /// <summary>When the last picture was in, from the start; null while some are still to come.</summary>
    public TimeSpan? AllInAt { get; private set; }

    /// <summary>Frames that kept the last one up while the pages of the screen to come were made.</summary>
    public long HeldFrames { get; private set; }

    /// <summary>When a page no screen shows is next due to go: a frame then lets it go.</summary>
    public double NextLetGo => atlas.NextLetGo;

    /// <summary>True while pictures or sounds are still being made: the frames then come at their rate to take them.</summary>
    public bool Pending => AllInAt == null || soundsInMaking != null || !ready;

    public void Take()
    {
        if (AllInAt == null && !atlas.TakeArrived())
            AllInAt = startup.Elapsed;
        if (AllInAt == null || soundsInMaking is not { IsCompleted: true })
            return;
        soundsInMaking = null;
        // The pictures are garbage once on the pages, and so are the generators' buffers; collected
        // before they are old, they would stay beside the live objects until the next full collection.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Before drawing the trees: true when every picture they show is on a page. Otherwise the
    /// frame on screen stays up while the missing pages are made on other threads, a frame or
    /// two from the cache file.
    /// </summary>
    public bool Keep(IReadOnlyList<UiObject> roots, long revision, double time, bool drawnSince)
    {
        ready = atlas.Keep(roots, revision, time, drawnSince);
        if (!ready)
            HeldFrames++;
        return ready;
    }
}
