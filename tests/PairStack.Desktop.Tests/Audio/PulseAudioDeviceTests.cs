using System.Runtime.InteropServices;
using PairStack.Desktop.Audio;
using PairStack.Tests.Window;

namespace PairStack.Tests.Audio;

/// <summary>
/// The game's own stream through a private sound server, heard at its null sink's monitor. The
/// clips are made so that every sample tells where in its clip it is, and the server gives the game's
/// 16-bit samples back within one step.
/// </summary>
public sealed class PulseAudioDeviceTests : IDisposable
{
    const int Rate = 44100;
    // The stream holds 0.6 s; an effect that waited for it to drain would come after 0.15 s.
    const int Prompt = Rate * 15 / 100;
    const int Heard = 500;

    readonly PrivateSoundServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>Teeth of 1000 samples, rising from <paramref name="floor"/> by 8 a sample.</summary>
    static short[] Saw(int length, int floor) => [.. Enumerable.Range(0, length).Select(i => (short)(floor + i % 1000 * 8))];

    PulseAudioDevice Open(Dictionary<string, short[]> clips)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libpulse.so.0", out _), "needs the sound server's client library");
        Skip.If(server.Why != null, server.Why);
        var device = PulseAudioDevice.TryOpen(name => clips.GetValueOrDefault(name), out bool unanswered, server.Address);
        Assert.False(unanswered);
        return Assert.IsType<PulseAudioDevice>(device);
    }

    static void WaitFor(MonitorRecording recording, int frames) =>
        Tool.WaitUntil(() => recording.Count >= frames, $"{frames} frames recorded", 20);

    static int FirstHeard(short[] samples, int from)
    {
        for (int i = from; i < samples.Length; i++)
        {
            if (Math.Abs((int)samples[i]) > Heard)
                return i;
        }
        return -1;
    }

    [SkippableFact]
    public void An_effect_starts_and_stops_at_once_sample_for_sample_though_the_stream_holds_more_than_half_a_second()
    {
        var effect = Saw(2 * Rate, 2000);
        using var device = Open(new() { ["effect"] = effect });
        using var recording = new MonitorRecording(server);
        WaitFor(recording, Rate / 2);
        var voice = device.CreateVoice("effect", loop: false);

        int played = recording.Count;
        voice.Play();
        Tool.WaitUntil(() => FirstHeard(recording.Samples(), played) >= 0, "the effect is heard", 20);
        int onset = FirstHeard(recording.Samples(), played);
        WaitFor(recording, onset + Rate / 2);
        int stopped = recording.Count;
        voice.Stop();
        WaitFor(recording, stopped + Rate / 2);
        var heard = recording.Samples();

        Assert.True(onset - played < Prompt, $"heard {(onset - played) * 1000 / Rate} ms after its start");
        int cut = 0;
        while (onset + cut < heard.Length && Math.Abs(heard[onset + cut] - effect[cut]) <= 1)
            cut++;
        Assert.True(cut > stopped - onset, $"the effect ended {(stopped - onset - cut) * 1000 / Rate} ms before its stop");
        Assert.True(onset + cut - stopped < Prompt, $"the effect ended {(onset + cut - stopped) * 1000 / Rate} ms after its stop");
        // A fade out of the usual length, then silence.
        Assert.All(heard[(onset + cut + Mixer.FadeSamples)..], s => Assert.InRange(s, -1, 1));
    }

    [SkippableFact]
    public void The_music_runs_on_sample_for_sample_through_plays_and_stops_and_a_closed_device_leaves_the_server()
    {
        // Each sample of the loop is 1000 + 4 × its place, so a skip, a gap or a repeat shows.
        short[] loop = [.. Enumerable.Range(0, 4096).Select(i => (short)(1000 + 4 * i))];
        var device = Open(new() { ["loop"] = loop, ["effect"] = Saw(Rate, 2000) });
        using var recording = new MonitorRecording(server);
        device.CreateVoice("loop", loop: true).Play();
        var effect = device.CreateVoice("effect", loop: false);
        effect.Volume = 0;
        Tool.WaitUntil(() => FirstHeard(recording.Samples(), 0) >= 0, "the music is heard", 20);
        for (int i = 0; i < 12; i++)
        {
            WaitFor(recording, recording.Count + Rate / 20);
            if (i % 3 == 2)
                effect.Stop();
            else
                effect.Play();
        }
        WaitFor(recording, recording.Count + Rate / 2);
        Assert.Single(server.Pactl("list", "short", "sink-inputs").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Assert.True(Task.Run(device.Dispose).Wait(TimeSpan.FromSeconds(5)), "the device did not close");
        Tool.WaitUntil(() => server.Pactl("list", "short", "sink-inputs").Output.Trim() == "", "the stream leaves the server", 5);
        var heard = recording.Samples();

        int start = FirstHeard(heard, 0), end = start;
        Assert.InRange(heard[start], loop[0] - 1, loop[0] + 1);
        while (end + 1 < heard.Length && Math.Abs((int)heard[end + 1]) > Heard)
        {
            end++;
            int expected = loop[(end - start) % loop.Length];
            Assert.True(Math.Abs(heard[end] - expected) <= 1, $"at {end - start} frames into the music: {heard[end]}, not {expected}");
        }
        Assert.True(end - start > Rate, $"the music played {(end - start) * 1000 / Rate} ms");
        Assert.Equal(-1, FirstHeard(heard, end + 1));
    }
}
