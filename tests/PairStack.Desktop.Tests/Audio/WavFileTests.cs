/*
 * Encodes five samples with WavFile and reads the header back field by field at its fixed
 * little-endian offsets, then decodes the data to compare it with the input.
 */
using System.Buffers.Binary;
using PairStack.Desktop.Audio;

namespace PairStack.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Samples_are_wrapped_in_a_mono_16_bit_wave_header()
    {
        // Both extremes and -1 are included to catch a lost sign or swapped bytes; five samples of
        // two bytes make the 10 data bytes expected below.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];
        var bytes = WavFile.Encode(samples, 44100);

        Assert.Equal(WavFile.HeaderSize + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // Format 1 is uncompressed PCM; the 1 after it is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 samples of one channel at 2 bytes each.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var decoded = Enumerable.Range(0, samples.Length)
            .Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavFile.HeaderSize + 2 * i)));
        Assert.Equal(samples, decoded);
    }
}
