namespace PairStack.Desktop.Audio;

/// <summary>
/// Where a <see cref="MixerChannel"/> is in its clip as the mix goes on: its playback and the tail
/// that a restart or a stop let go. Kept by value, so the mix can be taken back to an earlier point.
/// </summary>
struct VoiceState
{
    public int Position;
    public float Gain;
    public bool Playing;
    public int TailPosition;
    public int TailLeft;
    public float TailGain;
}
