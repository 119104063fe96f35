using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// The voices an output device plays: each clip's samples fetched once, a mixer voice for each,
/// and a silent voice that still reports its play state for a clip without samples.
/// </summary>
sealed class MixedVoices(Func<string, short[]?> samplesOf, Action? commanded = null)
{
    readonly Dictionary<string, short[]?> samples = new(StringComparer.Ordinal);
    readonly RecordingAudioDevice silent = new();

    public Mixer Mixer { get; } = new(IGameContent.SampleRate, commanded);

    public IAudioVoice Create(string clipName, bool loop)
    {
        if (!samples.TryGetValue(clipName, out var data))
            samples[clipName] = data = samplesOf(clipName);
        if (data == null || data.Length == 0)
            return silent.CreateVoice(clipName, loop);
        return Mixer.Add(data, loop);
    }

    public void Update(float deltaTime) => silent.Update(deltaTime);
}
