using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The layout of the picture cache file, little-endian: a header (magic, format, key), then one
/// record a picture: its header (name length, width, height, zero), its UTF-8 name and its RGBA
/// pixels, each padded to 8 bytes, and a checksum of the three seeded by the key. A record stands
/// on its own, so one torn or changed record costs that record and those after it, never the
/// pictures already taken.
/// </summary>
static class PictureCacheFormat
{
    public const uint Magic = 0x43505350; // "PSPC"
    public const uint Version = 1;
    public const int HeaderSize = 16;
    public const int RecordHeaderSize = 16;
    public const int MaxNameBytes = 256;
    // No picture is wider or taller: a record header saying more is broken.
    public const int MaxSide = 4096;
    const ulong Prime = 0x100000001B3;

    public static void WriteHeader(Span<byte> header, ulong key)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteUInt64LittleEndian(header[8..], key);
    }

    public static bool IsHeader(ReadOnlySpan<byte> header, ulong key) =>
        BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
        && BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) == Version
        && BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) == key;

    public static void WriteRecordHeader(Span<byte> header, int nameBytes, int width, int height)
    {
        BinaryPrimitives.WriteInt32LittleEndian(header, nameBytes);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], 0);
    }

    public static (int NameBytes, int Width, int Height) ReadRecordHeader(ReadOnlySpan<byte> header) =>
        (BinaryPrimitives.ReadInt32LittleEndian(header), BinaryPrimitives.ReadInt32LittleEndian(header[4..]),
            BinaryPrimitives.ReadInt32LittleEndian(header[8..]));

    /// <summary>Zero bytes that bring <paramref name="length"/> to a multiple of 8.</summary>
    public static int Padding(int length) => (8 - (length & 7)) & 7;

    /// <summary>Folds bytes into a running checksum, eight at a time; a tail is taken as if zero-padded.</summary>
    public static ulong Mix(ulong state, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words)
            state = Step(state, BitConverter.IsLittleEndian ? word : BinaryPrimitives.ReverseEndianness(word));
        var tail = bytes[(words.Length * 8)..];
        if (!tail.IsEmpty)
        {
            Span<byte> last = stackalloc byte[8];
            last.Clear();
            tail.CopyTo(last);
            state = Step(state, BinaryPrimitives.ReadUInt64LittleEndian(last));
        }
        return state;
    }

    static ulong Step(ulong state, ulong word) => BitOperations.RotateLeft((state ^ word) * Prime, 29);
}
