namespace PairStack.Desktop.Audio;

/// <summary>
/// Turns a 0–1 volume setting into an output gain that sounds even along the slider: each halving
/// of the setting is 10 dB, which the ear hears as half as loud. Half-way is −10 dB, a tenth is −33 dB.
/// </summary>
public static class VolumeCurve
{
    static readonly double exponent = 10 / (20 * Math.Log10(2));

    public static float Gain(float volume) => volume <= 0f ? 0f : (float)Math.Pow(Math.Min(volume, 1f), exponent);
}
