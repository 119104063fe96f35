namespace PairStack.Desktop.Content;

/// <summary>A chord of the music: its bass note and the four notes the pads hold (MIDI numbers).</summary>
readonly record struct Chord(int Root, int[] Tones);

/// <summary>One bar of the music as arranged: its chord, its tune as (beat, note, beats held), what
/// accompanies it, and how loud it plays (1 the loudest).</summary>
readonly record struct MusicBar(Chord Chord, (double Beat, int Note, double Length)[] Tune, Texture Texture, float Level);
