namespace PairStack.Desktop.Audio;

/// <summary>
/// PulseAudio (and PipeWire in its place) gives a stream the sound library's default of 30 ms of
/// buffer, which a busy machine lets run dry for a few milliseconds now and then: a click in the
/// music. 60 ms keeps it whole under load. Measured from a click's release to the sound at the
/// output, an effect then starts 60 ms late at the median and 95–100 ms at worst, as the frame that
/// takes the click and the library's own buffer come on top. The library reads the setting from the
/// process environment when it connects; Host.NativeEnvironment sets it at start, and a value the
/// user set stays.
/// </summary>
static class SoundServerLatency
{
    public const string Variable = "PULSE_LATENCY_MSEC", Milliseconds = "60";
}
