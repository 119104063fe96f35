using System.Diagnostics;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Plays the mix through the sound server (PulseAudio, or PipeWire in its place) on a thread of its
/// own, which sleeps until the server asks for more and then mixes just that. Nearly all the cost of
/// playing is paid per wake-up, in the kernel and the server's client library. The sound library's
/// device has no setting for its refills, and the server gave it 15 ms ones at a 60 ms latency, 67
/// wake-ups a second. Here the server keeps <see cref="TargetLatency"/> in all, 15 ms of it in its
/// sink and the rest in this stream, refilled <see cref="Request"/> at a time: 33 wake-ups a second,
/// with more left in the buffer at each refill than before. An effect waits for the frame that takes
/// the tap, the next refill and the stream's buffer: measured from the press to the sound at the
/// server's output, 59 ms at the median and 101 ms at worst (the library's device: 58 and 117 ms).
/// Without a server, or without its client library, the game opens the library's device instead.
/// </summary>
public sealed unsafe class PulseAudioDevice : IAudioDevice, IDisposable
{
    public static readonly TimeSpan TargetLatency = TimeSpan.FromMilliseconds(90), Request = TimeSpan.FromMilliseconds(30);
    static readonly TimeSpan ConnectBound = TimeSpan.FromSeconds(2);
    const int Channels = 2, BytesPerFrame = Channels * sizeof(short);

    readonly MixedVoices voices;
    readonly float[] mix = new float[IGameContent.SampleRate];
    readonly nint mainloop;
    nint context, stream;
    Thread? thread;
    volatile bool closing;
    bool timedOut;

    PulseAudioDevice(Func<string, short[]?> samplesOf)
    {
        voices = new MixedVoices(samplesOf);
        mainloop = LibPulse.MainloopNew();
    }

    /// <summary>
    /// The device connected to the sound server, or null where there is none to connect to;
    /// <paramref name="unanswered"/> tells a server that took the connection and then did not answer.
    /// </summary>
    public static PulseAudioDevice? TryOpen(Func<string, short[]?> samplesOf, out bool unanswered)
    {
        unanswered = false;
        if (!LibPulse.IsPresent())
            return null;
        var device = new PulseAudioDevice(samplesOf);
        bool connected = device.Connect();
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

    bool Connect()
    {
        if (mainloop == 0)
            return false;
        context = LibPulse.ContextNew(LibPulse.MainloopGetApi(mainloop), "PairStack");
        // Never start a server of our own: without one, the sound library's device is tried.
        if (context == 0 || LibPulse.ContextConnect(context, 0, LibPulse.ContextNoAutospawn, 0) < 0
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

    static uint Bytes(TimeSpan span) => (uint)(span.TotalSeconds * IGameContent.SampleRate) * BytesPerFrame;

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
            nuint writable = LibPulse.StreamWritableSize(stream);
            if (writable == nuint.MaxValue || !Write((int)Math.Min(writable, (nuint)int.MaxValue)))
                break;
            if (LibPulse.MainloopIterate(mainloop, 1, null) < 0)
                break;
        }
    }

    /// <summary>Mixes and hands over what the server asks for, straight into its own buffer.</summary>
    bool Write(int bytes)
    {
        while (bytes >= BytesPerFrame)
        {
            void* data;
            nuint size = (nuint)Math.Min(bytes, mix.Length * BytesPerFrame);
            if (LibPulse.StreamBeginWrite(stream, &data, &size) < 0)
                return false;
            int frames = (int)size / BytesPerFrame;
            var output = mix.AsSpan(0, frames);
            voices.Mixer.Render(output);
            StereoPcm.Write(output, new Span<short>(data, frames * Channels));
            if (LibPulse.StreamWrite(stream, data, (nuint)(frames * BytesPerFrame), 0, 0, 0) < 0)
                return false;
            bytes -= frames * BytesPerFrame;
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
        if (mainloop != 0)
            LibPulse.MainloopFree(mainloop);
    }

    public void Dispose()
    {
        closing = true;
        LibPulse.MainloopWakeup(mainloop);
        thread?.Join();
        Release();
    }
}
