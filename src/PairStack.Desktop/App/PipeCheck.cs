using System.Runtime.InteropServices;

namespace PairStack.Desktop.App;

/// <summary>
/// Tells a pipe that nobody reads from a file before anything opens it for writing: an ordinary
/// open of such a pipe waits for a reader, for ever. .NET has no way to ask, so this asks the C library.
/// </summary>
static partial class PipeCheck
{
    const int WriteOnly = 0x1, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NoReader = 6; // ENXIO: a pipe opened without waiting has no reader

    /// <summary>True when the path is a pipe with no reader; false for anything else, or off Linux.</summary>
    public static bool IsUnreadPipe(string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        int fd = Open(path, WriteOnly | NonBlocking | CloseOnExec);
        if (fd >= 0)
        {
            Close(fd);
            return false;
        }
        return Marshal.GetLastPInvokeError() == NoReader;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
