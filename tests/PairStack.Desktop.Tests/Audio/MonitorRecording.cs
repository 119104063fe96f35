using System.Diagnostics;

namespace PairStack.Tests.Audio;

/// <summary>
/// The null sink's monitor as it plays, recorded by parec in its own 16-bit stereo frames, kept as
/// the left channel (the game sends both alike) in the order it arrives.
/// </summary>
sealed class MonitorRecording : IDisposable
{
    readonly Process parec;
    readonly List<short> samples = [];
    readonly Thread reader;

    public MonitorRecording(PrivateSoundServer server)
    {
        parec = Process.Start(server.Info("parec", "-d", "rec.monitor", "--raw", "--format=s16le", "--rate=44100",
            "--channels=2", "--latency-msec=10"))!;
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    /// <summary>How many frames have arrived so far.</summary>
    public int Count
    {
        get { lock (samples) return samples.Count; }
    }

    /// <summary>The frames that have arrived so far.</summary>
    public short[] Samples()
    {
        lock (samples)
            return [.. samples];
    }

    void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        int kept = 0;
        while (true)
        {
            int read = stream.Read(buffer, kept, buffer.Length - kept);
            if (read == 0)
                return;
            kept += read;
            int whole = kept / 4 * 4;
            lock (samples)
            {
                for (int i = 0; i < whole; i += 4)
                    samples.Add(BitConverter.ToInt16(buffer, i));
            }
            Array.Copy(buffer, whole, buffer, 0, kept - whole);
            kept -= whole;
        }
    }

    public void Dispose()
    {
        if (!parec.HasExited)
            parec.Kill();
        parec.WaitForExit();
        reader.Join();
        parec.Dispose();
    }
}
