#:project ../../src/PairStack.Desktop/PairStack.Desktop.csproj
// Writes every clip of the game, as the game generates it, to a 16-bit mono WAV file in a folder
// (music/theme as music_theme.wav): the references that scripts/lib/dropouts.py and effects.py
// look for in a recording.
//
//   dotnet run scripts/lib/write-sounds.cs -- DIR
using PairStack.Desktop.Content;

Directory.CreateDirectory(args[0]);
foreach (var (name, samples) in SoundSynth.GenerateAll())
{
    using var file = new BinaryWriter(File.Create(Path.Combine(args[0], name.Replace('/', '_') + ".wav")));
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
}
