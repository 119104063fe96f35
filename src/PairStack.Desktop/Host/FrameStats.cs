using System.Diagnostics;
using System.Globalization;

namespace PairStack.Desktop.Host;

/// <summary>
/// What --stats prints about the frames: how many were drawn and skipped, the CPU time of the
/// whole process per frame (the software rasteriser's threads included, which is where a frame
/// costs), the managed bytes each frame allocated, texture switches per drawn frame, peak memory
/// and the time from process start to the first frame. Samples go into arrays sized up front,
/// so measuring does not itself allocate.
/// </summary>
public sealed class FrameStats
{
    const int MaxSamples = 1 << 17;

    readonly float[] drawnCpu = Samples<float>();
    readonly float[] skippedCpu = Samples<float>();
    readonly int[] switches = Samples<int>();
    readonly Way scriptedWay = new();
    readonly Way playingWay = new();
    int drawnCount;
    int skippedCount;
    bool scripted;
    bool playing;

    /// <summary>Drawn frames of one part of a --goto way, and its frame rate.</summary>
    sealed class Way
    {
        readonly float[] cpu = Samples<float>();
        long start;
        long end;

        public int Count { get; private set; }
        public long Frames { get; private set; }
        public long Slept { get; private set; }
        public ReadOnlySpan<float> Samples => cpu.AsSpan(0, Count);
        public double Seconds => Stopwatch.GetElapsedTime(start, end).TotalSeconds;

        public void Begin(bool slept)
        {
            Slept += slept ? 1 : 0;
            end = Stopwatch.GetTimestamp();
            if (Frames++ == 0)
                start = end;
        }

        public void Add(float cpuMs)
        {
            if (Count < MaxSamples)
                cpu[Count++] = cpuMs;
        }
    }

    // Only the samples taken are read. Left unzeroed, and pinned so that no compacting collection
    // copies them, the arrays' pages stay untouched until a sample lands on them: every game keeps
    // these, and zeroed they held 2.5 MiB from the start.
    static T[] Samples<T>() where T : unmanaged => GC.AllocateUninitializedArray<T>(MaxSamples, pinned: true);

    TimeSpan frameCpuStart;
    long frameAllocStart;
    bool counting;

    public long FramesDrawn { get; private set; }
    public long FramesSkipped { get; private set; }

    /// <summary>Frames measured for allocations (those after warm-up), and how many of them allocated.</summary>
    public long SteadyFrames { get; private set; }
    public long AllocatingFrames { get; private set; }
    public long SteadyBytes { get; private set; }

    /// <summary>Seconds from process start to the end of the first drawn frame.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>
    /// Starts one frame; <paramref name="steady"/> frames count towards the allocation figures.
    /// Frames of a scripted way to a screen (--goto) are kept apart, with their frame rate, and
    /// among them those in which the way plays a level (<paramref name="playing"/>): the way to a
    /// won level is how a play of its removals and shuffles is measured. <paramref name="slept"/>
    /// tells that the wait before this frame ran past its 60 Hz slot because nothing was due.
    /// </summary>
    public void BeginFrame(bool steady, bool scripted = false, bool playing = false, bool slept = false)
    {
        counting = steady;
        this.scripted = scripted;
        this.playing = scripted && playing;
        if (scripted)
            scriptedWay.Begin(slept);
        if (this.playing)
            playingWay.Begin(slept);
        frameCpuStart = Environment.CpuUsage.TotalTime;
        frameAllocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the frame begun last, before the loop waits for the next one.</summary>
    public void EndFrame(bool drawn, int textureSwitches)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - frameAllocStart;
        float cpuMs = (float)(Environment.CpuUsage.TotalTime - frameCpuStart).TotalMilliseconds;
        if (drawn)
        {
            FramesDrawn++;
            FirstFrameSeconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (scripted)
            {
                scriptedWay.Add(cpuMs);
                if (playing)
                    playingWay.Add(cpuMs);
            }
            else if (drawnCount < MaxSamples)
            {
                switches[drawnCount] = textureSwitches;
                drawnCpu[drawnCount++] = cpuMs;
            }
        }
        else
        {
            FramesSkipped++;
            if (skippedCount < MaxSamples)
                skippedCpu[skippedCount++] = cpuMs;
        }
        if (counting)
        {
            SteadyFrames++;
            SteadyBytes += allocated;
            if (allocated > 0)
                AllocatingFrames++;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank); 0 without samples.</summary>
    public static float Percentile(ReadOnlySpan<float> samples, double fraction)
    {
        if (samples.Length == 0)
            return 0f;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    static void ReportWay(TextWriter output, Way way, string what)
    {
        if (way.Frames <= 1)
            return;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frame cpu ms ({0}): median {1:0.00}, p99 {2:0.00}, {3:0.0} frames a second, {4} slept past their slot",
            what, Percentile(way.Samples, 0.5), Percentile(way.Samples, 0.99), (way.Frames - 1) / way.Seconds, way.Slept));
    }

    public void Report(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var drawn = drawnCpu.AsSpan(0, drawnCount);
        var skipped = skippedCpu.AsSpan(0, skippedCount);
        output.WriteLine(string.Format(inv, "frames drawn: {0}, skipped: {1}", FramesDrawn, FramesSkipped));
        output.WriteLine(string.Format(inv, "frame cpu ms (drawn, outside --goto): median {0:0.00}, p99 {1:0.00}",
            Percentile(drawn, 0.5), Percentile(drawn, 0.99)));
        output.WriteLine(string.Format(inv, "frame cpu ms (skipped): median {0:0.000}, p99 {1:0.000}",
            Percentile(skipped, 0.5), Percentile(skipped, 0.99)));
        ReportWay(output, scriptedWay, "drawn on the --goto way");
        ReportWay(output, playingWay, "drawn while the --goto way plays the level");
        var switchSamples = new float[drawnCount];
        for (int i = 0; i < drawnCount; i++)
            switchSamples[i] = switches[i];
        output.WriteLine(string.Format(inv, "texture switches per drawn frame: median {0}, max {1}",
            Percentile(switchSamples, 0.5), Percentile(switchSamples, 1.0)));
        output.WriteLine(string.Format(inv, "allocations per frame: {0:0.0} bytes over {1} steady frames ({2} allocated)",
            SteadyFrames == 0 ? 0.0 : SteadyBytes / (double)SteadyFrames, SteadyFrames, AllocatingFrames));
        using var self = Process.GetCurrentProcess();
        output.WriteLine(string.Format(inv, "peak memory: {0:0.0} MiB", self.PeakWorkingSet64 / (1024.0 * 1024.0)));
        if (FirstFrameSeconds is { } first)
            output.WriteLine(string.Format(inv, "time to first frame: {0:0.000} s", first));
    }
}
