#:project ../../src/PairStack.Desktop/PairStack.Desktop.csproj
// Writes the game's music loop, as the game generates it, to a 16-bit mono WAV file: the reference
// that scripts/lib/dropouts.py follows through a recording.
//
//   dotnet run scripts/lib/write-music.cs -- OUT.wav
using PairStack.Authoring;
using PairStack.Desktop.Content;

var samples = SoundSynth.Generate(SoundClips.Music);
using var file = new BinaryWriter(File.Create(args[0]));
int bytes = samples.Length * 2;
file.Write("RIFF"u8);
file.Write(36 + bytes);
file.Write("WAVEfmt "u8);
file.Write(16);
file.Write((short)1);
file.Write((short)1);
file.Write(SoundSynth.SampleRate);
file.Write(SoundSynth.SampleRate * 2);
file.Write((short)2);
file.Write((short)16);
file.Write("data"u8);
file.Write(bytes);
foreach (short s in samples)
    file.Write(s);
