/*
 * Builds a mono 16-bit PCM WAV file in memory: Encode sizes one array for header and samples, then
 * fills each field at its fixed offset through two little-endian helpers.
 */
namespace PairStack.Desktop.Audio;

/// <summary>Wraps 16-bit mono samples in a RIFF/WAVE header, the one container every audio stream decoder reads.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the eight bytes of its own tag and length: 100 samples make 200
        // data bytes, so 236 here in a 244-byte file.
        WriteInt(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        WriteInt(span[16..], 16);
        WriteShort(span[20..], 1);
        WriteShort(span[22..], 1);
        WriteInt(span[24..], sampleRate);
        // Bytes per second: one channel of two-byte samples.
        WriteInt(span[28..], sampleRate * 2);
        WriteShort(span[32..], 2);
        WriteShort(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        WriteInt(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            WriteShort(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }

    static void WriteInt(Span<byte> at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(at, value);

    static void WriteShort(Span<byte> at, short value) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(at, value);
}
