using System.Runtime.InteropServices;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Plays the generated clips through Raylib: effects as sounds (one alias per voice, so two
/// sources of one clip keep their own volume), looping clips as music streams that are fed every
/// frame. A clip without samples gets a silent voice that still reports its play state.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Func<string, short[]?> samplesOf;
    readonly Dictionary<string, short[]?> samples = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    readonly List<SoundVoice> soundVoices = [];
    readonly List<MusicVoice> musicVoices = [];
    readonly RecordingAudioDevice silent = new();

    RaylibAudioDevice(Func<string, short[]?> samplesOf) => this.samplesOf = samplesOf;

    /// <summary>Opens the audio output; without one, the game runs on with recorded, silent audio.</summary>
    public static IAudioDevice Open(Func<string, short[]?> samplesOf)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice(samplesOf);
        return new RecordingAudioDevice();
    }

    public IAudioVoice CreateVoice(string clipName, bool loop)
    {
        if (!samples.TryGetValue(clipName, out var data))
            samples[clipName] = data = samplesOf(clipName);
        if (data == null || data.Length == 0)
            return silent.CreateVoice(clipName, loop);
        if (loop)
        {
            var music = new MusicVoice(data);
            musicVoices.Add(music);
            return music;
        }
        if (!sounds.TryGetValue(clipName, out var sound))
            sounds[clipName] = sound = LoadSound(data);
        var voice = new SoundVoice(Raylib.LoadSoundAlias(sound));
        soundVoices.Add(voice);
        return voice;
    }

    static Sound LoadSound(short[] data)
    {
        fixed (short* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)data.Length,
                SampleRate = IGameContent.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Update(float deltaTime)
    {
        silent.Update(deltaTime);
        foreach (var music in musicVoices)
            music.Feed();
    }

    public void Dispose()
    {
        foreach (var voice in soundVoices)
            Raylib.UnloadSoundAlias(voice.Sound);
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        foreach (var music in musicVoices)
            music.Dispose();
        soundVoices.Clear();
        sounds.Clear();
        musicVoices.Clear();
        Raylib.CloseAudioDevice();
    }

    sealed class SoundVoice(Sound sound) : IAudioVoice
    {
        float volume = 1f;

        public Sound Sound { get; } = sound;

        public float Volume
        {
            get => volume;
            set { volume = value; Raylib.SetSoundVolume(Sound, value); }
        }

        public bool IsPlaying => Raylib.IsSoundPlaying(Sound);

        public void Play()
        {
            Raylib.StopSound(Sound);
            Raylib.PlaySound(Sound);
        }

        public void Stop() => Raylib.StopSound(Sound);
    }

    /// <summary>A looping stream over an in-memory WAV file; the decoder reads that memory for as long as the stream lives.</summary>
    sealed class MusicVoice : IAudioVoice, IDisposable
    {
        static readonly byte[] FileType = ".wav\0"u8.ToArray();

        readonly byte* file;
        readonly Music music;
        float volume = 1f;

        public MusicVoice(short[] data)
        {
            var bytes = WavFile.Encode(data, IGameContent.SampleRate);
            file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(file, bytes.Length));
            fixed (byte* type = FileType)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, bytes.Length);
            music.Looping = true;
        }

        public float Volume
        {
            get => volume;
            set { volume = value; Raylib.SetMusicVolume(music, value); }
        }

        public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

        public void Play()
        {
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }

        public void Stop() => Raylib.StopMusicStream(music);

        public void Feed()
        {
            if (Raylib.IsMusicStreamPlaying(music))
                Raylib.UpdateMusicStream(music);
        }

        public void Dispose()
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(file);
        }
    }
}
