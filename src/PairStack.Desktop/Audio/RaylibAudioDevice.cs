using System.Runtime.InteropServices;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Plays the generated clips through one Raylib audio stream that the sound card's thread fills
/// from the <see cref="Mixer"/> whenever it needs samples. Nothing waits on the frame loop, so a slow
/// or idle frame cannot starve the output. A clip without samples gets a silent voice that still
/// reports its play state.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // The stream's callback carries no user pointer; one device plays at a time.
    static RaylibAudioDevice? playing;

    const float PanLawCompensation = 16f / 11f;

    readonly MixedVoices voices;
    readonly CallbackPacer pacer = new(IGameContent.SampleRate);
    readonly AudioStream stream;
    volatile bool closing;

    RaylibAudioDevice(Func<string, short[]?> samplesOf)
    {
        voices = new MixedVoices(samplesOf);
        playing = this;
        stream = Raylib.LoadAudioStream(IGameContent.SampleRate, 32, 1);
        // The library sends every stream to both channels at its pan law's 0.6875 at the centre, 3.25 dB
        // under the level the clips are made for; this gives the mix to both at full level.
        Raylib.SetAudioStreamVolume(stream, PanLawCompensation);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the audio output; without one, the game runs on with recorded, silent audio.</summary>
    public static IAudioDevice Open(Func<string, short[]?> samplesOf)
    {
        AlsaMessages.DroppedWhile(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice(samplesOf);
        return new RecordingAudioDevice();
    }

    public IAudioVoice CreateVoice(string clipName, bool loop) => voices.Create(clipName, loop);

    public void Update(float deltaTime) => voices.Update(deltaTime);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (playing is { closing: false } device)
        {
            device.voices.Mixer.Render(output);
            device.pacer.Handed((int)frames);
        }
        else
            output.Clear();
    }

    /// <summary>
    /// The library holds its lock over the whole callback, and stopping or unloading the stream waits
    /// for that lock: a pacer asleep in every callback left it free for microseconds at a time, and
    /// the close could wait seconds. Once closing, the callback returns silence at once.
    /// </summary>
    public void Dispose()
    {
        closing = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        playing = null;
    }
}
