namespace PairStack.Platform;

/// <summary>Why the preference file could not be written, in the few kinds a player can act on.</summary>
public enum SaveFault
{
    /// <summary>Anything else; the detail holds the system's own message.</summary>
    Other,
    DiskFull,
    ReadOnly,
    AccessDenied,

    /// <summary>The folder is missing, or something that is not a folder stands in its way.</summary>
    NoFolder,

    /// <summary>Another copy of the game took the data folder while this one could not.</summary>
    FolderInUse,

    /// <summary>The folder's lock file cannot be held (a folder stands in its place).</summary>
    NoLock,
}

/// <summary>A failed save: its kind, and the system's message for logs.</summary>
public sealed record SaveProblem(SaveFault Fault, string Detail)
{
    // errno values, which .NET passes on as the HResult of the IOException it raises on Unix.
    const int ENOENT = 2, ENOTDIR = 20, EISDIR = 21, ENOSPC = 28, EROFS = 30, EDQUOT = 122;

    // Windows codes (HRESULT_FROM_WIN32) for the same faults.
    const int DiskFullWin = unchecked((int)0x80070070), HandleDiskFullWin = unchecked((int)0x80070027);

    public static SaveProblem From(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var detail = e.Message.ReplaceLineEndings(" ").Trim();
        var fault = e switch
        {
            DataFolderInUseException => SaveFault.FolderInUse,
            DataFolderLockException => SaveFault.NoLock,
            UnauthorizedAccessException => SaveFault.AccessDenied,
            DirectoryNotFoundException or FileNotFoundException => SaveFault.NoFolder,
            IOException { HResult: ENOSPC or EDQUOT or DiskFullWin or HandleDiskFullWin } => SaveFault.DiskFull,
            IOException { HResult: EROFS } => SaveFault.ReadOnly,
            IOException { HResult: ENOENT or ENOTDIR or EISDIR } => SaveFault.NoFolder,
            _ => SaveFault.Other,
        };
        return new SaveProblem(fault, detail);
    }

    /// <summary>The faults a save may meet; anything else is a bug and is left to surface.</summary>
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
