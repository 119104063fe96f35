namespace PairStack.Platform;

/// <summary>The host's sound output: one voice per audio source, each playing one clip.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice(string clipName, bool loop);

    /// <summary>Called once per frame, for streamed clips.</summary>
    void Update(float deltaTime);
}

public interface IAudioVoice
{
    float Volume { get; set; }
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    void Stop();
}

/// <summary>An authored clip with a volume, played through the runtime's audio device.</summary>
public sealed class AudioSource : Component
{
    IAudioVoice? voice;
    float volume = 1f;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }

    IAudioVoice Voice => voice ??= Runtime.Audio.CreateVoice(Clip, Loop);

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Voice.Volume = volume;
        }
    }

    public bool IsPlaying => Voice.IsPlaying;

    public void Play()
    {
        Voice.Volume = volume;
        Voice.Play();
    }

    public void Stop() => Voice.Stop();
}

/// <summary>
/// Audio for headless runs and silent machines: nothing is heard, but every play and stop is
/// recorded, and a voice counts as playing for its clip's length in frame time.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Event(string Clip, string Action, float Volume);

    readonly List<Voice> voices = [];

    public List<Event> Events { get; } = [];

    /// <summary>How long a clip plays when no length is given for it.</summary>
    public float DefaultLength { get; set; } = 0.5f;

    public Dictionary<string, float> Lengths { get; } = [];

    public IAudioVoice CreateVoice(string clipName, bool loop)
    {
        var v = new Voice(this, clipName, loop);
        voices.Add(v);
        return v;
    }

    public void Update(float deltaTime)
    {
        foreach (var v in voices)
            v.Advance(deltaTime);
    }

    public int PlayCount(string clip) => Events.Count(e => e.Clip == clip && e.Action == "play");

    sealed class Voice(RecordingAudioDevice device, string clip, bool loop) : IAudioVoice
    {
        float remaining;

        public float Volume { get; set; } = 1f;
        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            remaining = device.Lengths.TryGetValue(clip, out var l) ? l : device.DefaultLength;
            device.Events.Add(new Event(clip, "play", Volume));
        }

        public void Stop()
        {
            if (IsPlaying)
                device.Events.Add(new Event(clip, "stop", Volume));
            IsPlaying = false;
        }

        public void Advance(float dt)
        {
            if (!IsPlaying || loop)
                return;
            remaining -= dt;
            if (remaining <= 0f)
                IsPlaying = false;
        }
    }
}
