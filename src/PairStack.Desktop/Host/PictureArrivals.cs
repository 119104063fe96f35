using System.Diagnostics;
using PairStack.Desktop.Rendering;

namespace PairStack.Desktop.Host;

/// <summary>
/// The pictures that arrive after the first frame: each frame uploads those made since the last,
/// and once all are in the start-up's garbage is collected.
/// </summary>
sealed class PictureArrivals(PictureAtlas atlas, Stopwatch startup)
{
    /// <summary>When the last picture was in, from the start; null while some are still to come.</summary>
    public TimeSpan? AllInAt { get; private set; }

    /// <summary>True while pictures are still to come: the frames then come at their rate to take them.</summary>
    public bool Pending => AllInAt == null;

    public void Take()
    {
        if (AllInAt != null || atlas.TakeArrived())
            return;
        AllInAt = startup.Elapsed;
        // The pictures are garbage once on the pages, and so are the generator's buffers.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
