namespace PairStack.Desktop.Audio;

/// <summary>The state of every voice and of the limiter at one point of the mix, for <see cref="MixTimeline"/>.</summary>
sealed class MixerCheckpoint
{
    public VoiceState[] Voices = new VoiceState[16];
    public int Count;
    public float LimiterGain;
}
