using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>The store's real file operations, except that writes fail with <see cref="Fault"/> while it is set.</summary>
sealed class FaultyFiles : StoreFiles
{
    // As .NET raises them on Unix: the errno as HResult, the path in the message.
    public static readonly Func<string, Exception> DiskFull = path => new IOException($"No space left on device : '{path}'", 28);
    public static readonly Func<string, Exception> ReadOnly = path => new IOException($"Read-only file system : '{path}'", 30);
    public static readonly Func<string, Exception> Denied = path => new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    /// <summary>The fault each write meets, made for the path it was trying.</summary>
    public Func<string, Exception>? Fault { get; set; }

    /// <summary>The fault that making the data folder meets.</summary>
    public Func<string, Exception>? FolderFault { get; set; }

    public override void CreateFolder(string path)
    {
        if (FolderFault != null)
            throw FolderFault(path);
        base.CreateFolder(path);
    }

    /// <summary>Every write tried, failed ones included.</summary>
    public int Writes { get; private set; }

    public override void WriteNew(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        Writes++;
        if (Fault != null)
            throw Fault(path);
        base.WriteNew(path, bytes, mode);
    }
}
