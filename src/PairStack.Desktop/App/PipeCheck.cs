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
        try
        {
            int fd = Open(path, WriteOnly | NonBlocking | CloseOnExec);
            if (fd >= 0)
            {
                Close(fd);
                return false;
            }
            return Marshal.GetLastPInvokeError() == NoReader;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library by another name (not glibc): no check, as before it.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
