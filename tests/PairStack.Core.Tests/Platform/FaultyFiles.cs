using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>The store's real file operations, except that writes fail with <see cref="Fault"/> while it is set.</summary>
sealed class FaultyFiles : StoreFiles
{
    /// <summary>errno values as .NET puts them in an IOException on Unix.</summary>
    public static IOException DiskFull => new("No space left on device", 28);

    public static IOException ReadOnly => new("Read-only file system", 30);

    public Exception? Fault { get; set; }

    /// <summary>Every write tried, failed ones included.</summary>
    public int Writes { get; private set; }

    public override void WriteNew(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        Writes++;
        if (Fault != null)
            throw Fault;
        base.WriteNew(path, bytes, mode);
    }
}
