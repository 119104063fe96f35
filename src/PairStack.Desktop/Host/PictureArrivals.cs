using System.Diagnostics;
using PairStack.Desktop.Rendering;

namespace PairStack.Desktop.Host;

/// <summary>
/// The pictures that arrive after the first frame: each frame uploads those made since the last.
/// Once all are in and the sounds are made, the start-up's garbage is collected.
/// </summary>
sealed class PictureArrivals(PictureAtlas atlas, Task sounds, Stopwatch startup)
{
    // Held only until the sounds are made: the samples belong to the sound device.
    Task? soundsInMaking = sounds;

    /// <summary>When the last picture was in, from the start; null while some are still to come.</summary>
    public TimeSpan? AllInAt { get; private set; }

    /// <summary>True while pictures or sounds are still being made: the frames then come at their rate to take them.</summary>
    public bool Pending => AllInAt == null || soundsInMaking != null;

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
}
