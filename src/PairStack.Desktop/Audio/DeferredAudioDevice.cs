using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Opens the sound output on another thread while the window and the pictures are made, since the
/// intro plays no sound; the first voice (the music, when the main scene starts) waits for it.
/// </summary>
public sealed class DeferredAudioDevice(Task<IAudioDevice> opening) : IAudioDevice, IDisposable
{
    /// <summary>The opened device; waits for the opening when it is still under way.</summary>
    public IAudioDevice Device => opening.GetAwaiter().GetResult();

    public IAudioVoice CreateVoice(string clipName, bool loop) => Device.CreateVoice(clipName, loop);

    public void Update(float deltaTime)
    {
        if (opening.IsCompletedSuccessfully)
            opening.Result.Update(deltaTime);
    }

    public void Dispose() => (Device as IDisposable)?.Dispose();
}
