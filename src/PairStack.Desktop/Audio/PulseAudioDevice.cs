using System.Diagnostics;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Plays the mix through the sound server (PulseAudio, or PipeWire in its place) on a thread of its
/// own, which sleeps until the server asks for more and then mixes just that. Nearly all the cost of
/// playing is paid per wake-up, in the kernel and the server's client library, so the stream is long:
/// the server keeps <see cref="TargetLatency"/> in all, 15 ms of it in its sink, and asks for
/// <see cref="Request"/> at a time, 6–7 wake-ups a second (the sound library's device: 67). An
/// effect does not wait for that buffer: a play, a stop or a volume change wakes the thread, which
/// asks the server where it reads (one round trip) and mixes again from <see cref="Margin"/> past it,
/// over the audio queued there (<see cref="MixTimeline"/>). With the music playing the game used
/// 0.05–0.07 % of a core on the menus and 0.17 % in play, where a stream of 90 ms in 30 ms refills
/// used 0.28–0.33 % in the same run (scripts/measure-audio-cpu.sh); an effect sounded 26 ms after the
/// press at the median and 57 ms at worst, where that stream took 61 and 100 ms in the same run
/// (scripts/measure-audio-latency.sh, whose clock is good only beside another build).
/// Without a server, or without its client library, the game opens the library's device instead.
/// </summary>
public sealed unsafe class PulseAudioDevice : IAudioDevice, IDisposable
{
    public static readonly TimeSpan TargetLatency = TimeSpan.FromMilliseconds(630), Request = TimeSpan.FromMilliseconds(300);
    // The server's sink takes up to about 15 ms at a time; what it has not taken yet may be written over.
    static readonly TimeSpan Margin = TimeSpan.FromMilliseconds(20);
    static readonly TimeSpan ConnectBound = TimeSpan.FromSeconds(2);
    const int Channels = 2, BytesPerFrame = Channels * sizeof(short);

    readonly MixedVoices voices;
    readonly MixTimeline timeline;
    readonly float[] mix = new float[IGameContent.SampleRate];
    readonly object wakeGate = new();
    nint mainloop;
    nint context, stream;
    Thread? thread;
    volatile bool closing;
    bool timedOut;

    PulseAudioDevice(Func<string, short[]?> samplesOf)
    {
        voices = new MixedVoices(samplesOf, Wake);
        timeline = new MixTimeline(voices.Mixer, IGameContent.SampleRate);
        mainloop = LibPulse.MainloopNew();
    }

    /// <summary>Interrupts the sound thread's wait, from the game's thread, when it plays or stops a voice.</summary>
    void Wake()
    {
        lock (wakeGate)
        {
            if (mainloop != 0)
                LibPulse.MainloopWakeup(mainloop);
        }
    }

    /// <summary>
    /// The device connected to the sound server, or null where there is none to connect to;
    /// <paramref name="unanswered"/> tells a server that took the connection and then did not answer.
    /// </summary>
    public static PulseAudioDevice? TryOpen(Func<string, short[]?> samplesOf, out bool unanswered, string? server = null)
    {
        unanswered = false;
        if (!LibPulse.IsPresent())
            return null;
        var device = new PulseAudioDevice(samplesOf);
        bool connected = device.Connect(server);
        unanswered = device.timedOut;
        if (connected)
        {
            device.thread = new Thread(device.Play) { IsBackground = true, Name = "PairStack sound" };
            device.thread.Start();
            return device;
        }
        device.Release();
        return null;
    }

    bool Connect(string? server)
    {
        if (mainloop == 0)
            return false;
        context = LibPulse.ContextNew(LibPulse.MainloopGetApi(mainloop), "PairStack");
        // Never start a server of our own: without one, the sound library's device is tried.
        if (context == 0 || LibPulse.ContextConnect(context, server, LibPulse.ContextNoAutospawn, 0) < 0
            || !Await(() => LibPulse.ContextGetState(context), LibPulse.ContextReady, LibPulse.ContextFailed, LibPulse.ContextTerminated))
            return false;
        var format = new LibPulse.SampleFormat { Format = LibPulse.SampleS16Le, Rate = IGameContent.SampleRate, Channels = Channels };
        stream = LibPulse.StreamNew(context, "PairStack", &format, 0);
        // With the latency adjusted, the buffer's length is the whole latency, sink included: the
        // server gives its sink (length - 2 × request) / 2. A player's PULSE_LATENCY_MSEC takes its place.
        var attr = new LibPulse.BufferAttr
        {
            MaxLength = uint.MaxValue,
            TargetLength = Bytes(TargetLatency),
            PreBuffer = uint.MaxValue,
            MinimumRequest = Bytes(Request),
            FragmentSize = uint.MaxValue,
        };
        return stream != 0
            && LibPulse.StreamConnectPlayback(stream, 0, &attr, LibPulse.StreamAdjustLatency, 0, 0) >= 0
            && Await(() => LibPulse.StreamGetState(stream), LibPulse.StreamReady, LibPulse.StreamFailed, LibPulse.StreamTerminated);
    }

    static uint Bytes(TimeSpan span) => (uint)Frames(span) * BytesPerFrame;

    static long Frames(TimeSpan span) => (long)(span.TotalSeconds * IGameContent.SampleRate);

    /// <summary>Runs the main loop until the state is ready or has failed; a server that does not answer in time counts as none.</summary>
    bool Await(Func<int> state, int ready, int failed, int terminated)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(ConnectBound.TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            int now = state();
            if (now == ready)
                return true;
            long left = deadline - Stopwatch.GetTimestamp();
            timedOut = left <= 0;
            if (now == failed || now == terminated || timedOut
                || LibPulse.MainloopPrepare(mainloop, (int)(left * 1_000_000 / Stopwatch.Frequency)) < 0
                || LibPulse.MainloopPoll(mainloop) < 0 || LibPulse.MainloopDispatch(mainloop) < 0)
                return false;
        }
    }

    void Play()
    {
        while (!closing)
        {
            if (voices.Mixer.HasCommands && !Rewrite())
                break;
            nuint writable = LibPulse.StreamWritableSize(stream);
            if (writable == nuint.MaxValue || !Write((int)Math.Min(writable, (nuint)int.MaxValue), 0, LibPulse.SeekRelative))
                break;
            if (LibPulse.MainloopIterate(mainloop, 1, null) < 0)
                break;
        }
    }

    /// <summary>
    /// Mixes again what the server holds from just past the frame it reads next, with the game's
    /// changes taken there, and writes it over the queued audio.
    /// </summary>
    bool Rewrite()
    {
        long end = timeline.Written;
        long read = ReadIndex();
        if (read == long.MinValue)
            return false;
        long from = timeline.Rewind(read + Frames(Margin));
        return Write((int)(end - from) * BytesPerFrame, from * BytesPerFrame, LibPulse.SeekAbsolute);
    }

    /// <summary>The frame the server reads next, asked for now; long.MinValue where the connection failed.</summary>
    long ReadIndex()
    {
        nint operation = LibPulse.StreamUpdateTimingInfo(stream, 0, 0);
        if (operation == 0)
            return long.MinValue;
        int state;
        while ((state = LibPulse.OperationGetState(operation)) == LibPulse.OperationRunning && !closing)
        {
            if (LibPulse.MainloopIterate(mainloop, 1, null) < 0)
                break;
        }
        LibPulse.OperationUnref(operation);
        if (state == LibPulse.OperationRunning)
            return long.MinValue;
        var info = LibPulse.StreamGetTimingInfo(stream);
        // Without a reading the changes are taken where the mix has got to, later but whole.
        return info == null || info->ReadIndexCorrupt != 0 ? long.MaxValue / 2 : info->ReadIndex / BytesPerFrame;
    }

    /// <summary>Mixes and hands over the next bytes, the first at the given place, straight into the server's buffer.</summary>
    bool Write(int bytes, long offset, int seek)
    {
        while (bytes >= BytesPerFrame)
        {
            void* data;
            nuint size = (nuint)Math.Min(bytes, mix.Length * BytesPerFrame);
            if (LibPulse.StreamBeginWrite(stream, &data, &size) < 0)
                return false;
            int frames = (int)size / BytesPerFrame;
            var output = mix.AsSpan(0, frames);
            timeline.Extend(output);
            StereoPcm.Write(output, new Span<short>(data, frames * Channels));
            if (LibPulse.StreamWrite(stream, data, (nuint)(frames * BytesPerFrame), 0, offset, seek) < 0)
                return false;
            bytes -= frames * BytesPerFrame;
            offset = 0;
            seek = LibPulse.SeekRelative;
        }
        return true;
    }

    public IAudioVoice CreateVoice(string clipName, bool loop) => voices.Create(clipName, loop);

    public void Update(float deltaTime) => voices.Update(deltaTime);

    void Release()
    {
        if (stream != 0)
        {
            LibPulse.StreamDisconnect(stream);
            LibPulse.StreamUnref(stream);
        }
        if (context != 0)
        {
            LibPulse.ContextDisconnect(context);
            LibPulse.ContextUnref(context);
        }
        lock (wakeGate)
        {
            if (mainloop != 0)
                LibPulse.MainloopFree(mainloop);
            mainloop = 0;
        }
    }

    public void Dispose()
    {
        closing = true;
        LibPulse.MainloopWakeup(mainloop);
        thread?.Join();
        Release();
    }
}
