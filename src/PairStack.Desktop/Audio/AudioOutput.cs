using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Picks the sound output: the sound server straight through its client library where one answers
/// (<see cref="PulseAudioDevice"/>, fewer and larger refills), else the sound library's own device
/// (ALSA, Windows), else silence.
/// </summary>
static class AudioOutput
{
    public static IAudioDevice Open(Func<string, short[]?> samplesOf)
    {
        if (PulseAudioDevice.TryOpen(samplesOf, out bool unanswered) is { } server)
            return server;
        // The library's device tries the same server first and waits for its answers, 30 s each.
        return unanswered ? new RecordingAudioDevice() : RaylibAudioDevice.Open(samplesOf);
    }
}
