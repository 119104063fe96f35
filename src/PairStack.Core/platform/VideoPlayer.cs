namespace PairStack.Platform;

/// <summary>A clip with a playback position that advances with frame time while it plays.</summary>
public sealed class VideoPlayer : Component
{
    /// <summary>Length of the clip in seconds.</summary>
    public double Length { get; set; }

    public bool Loop { get; set; }
    public bool IsPlaying { get; set; } = true;

    /// <summary>Playback position in seconds.</summary>
    public double Time { get; set; }

    protected internal override bool WantsUpdate => true;

    // The position follows frame time, however long the frame; only its end is an event. Whatever
    // watches the position asks for frames of its own.
    protected internal override double NextUpdateDue =>
        !IsPlaying || Loop ? double.PositiveInfinity : Runtime.Time + (Length - Time);

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        // The clip draws nothing of its own: whatever follows its position touches what it changes.
        Time += Runtime.DeltaTime;
        if (Time < Length)
            return;
        if (Loop && Length > 0)
            Time %= Length;
        else
        {
            Time = Length;
            IsPlaying = false;
        }
    }
}
