namespace PairStack.Platform;

/// <summary>Another copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"another copy of the game is using the data folder '{folder}'")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One game per data folder: an exclusive lock on a file in it, held while the store is open. It is
/// the system's own lock on an open file, so it goes with the process, however that ends; the file
/// itself stays and means nothing. Without the lock nothing may be written, since another copy
/// could be writing too.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // What .NET reports when another open file holds the lock: EWOULDBLOCK on Linux and on macOS,
    // ERROR_SHARING_VIOLATION on Windows.
    const int WouldBlockLinux = 11, WouldBlockMac = 35, SharingViolation = unchecked((int)0x80070020);

    readonly FileStream handle;

    DataFolderLock(FileStream handle) => this.handle = handle;

    /// <summary>
    /// Takes the folder. Throws <see cref="DataFolderInUseException"/> when another copy has it,
    /// <see cref="DataFolderLockException"/> when a folder stands in the lock file's place, and the
    /// system's own fault (a read-only or full disk, a folder denied) when the file cannot be opened.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && StoreFiles.KindOf(path) == EntryKind.Directory)
        {
            throw new DataFolderLockException(path, e);
        }
    }

    public void Dispose() => handle.Dispose();
}
