using System.Globalization;
using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// Keeps the read-only pages of the loaded libraries out of the process's resident memory until
/// they are read. On a read fault Linux maps up to 16 neighbouring pages of a file that are in the
/// page cache as well ("fault-around"); for the GL driver's compiler, which jumps all over its 100 MiB
/// of code, most of those are never used. A range registered for asynchronous write-protect
/// tracking with userfaultfd gets no fault-around, and a read-only range is never written, so the
/// registration changes nothing else. Linux 6.7 or later; elsewhere nothing changes.
/// </summary>
static unsafe partial class LibraryPages
{
    const int UserfaultfdCall = 323; // x86-64
    const int CloseOnExec = 0x80000, NonBlocking = 0x800, UserModeOnly = 1;
    const ulong Api = 0xAA, WriteProtectAsync = 1 << 15, RegisterWriteProtect = 2;
    const ulong ApiRequest = 0xC018AA3F, RegisterRequest = 0xC020AA00;
    const int DontNeed = 4;

    // The registrations last as long as this descriptor is open, so it is never closed.
    static int descriptor = -1;

    [StructLayout(LayoutKind.Sequential)]
    struct ApiHandshake
    {
        public ulong Api, Features, Ioctls;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Registration
    {
        public ulong Start, Length, Mode, Ioctls;
    }

    /// <summary>
    /// Drops the read-only file pages mapped so far and registers their ranges, so that from now on
    /// only pages actually read come back. Call again after more libraries are loaded.
    /// </summary>
    public static void MapOnlyWhatIsRead()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return;
        try
        {
            if (descriptor < 0 && !Open())
                return;
            foreach (var (start, end) in ReadOnlyFileRanges().ToList())
            {
                var range = new Registration { Start = start, Length = end - start, Mode = RegisterWriteProtect };
                if (ioctl(descriptor, RegisterRequest, &range) == 0)
                    madvise((nint)start, (nuint)(end - start), DontNeed);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            // Another C library, or no /proc: the pages are mapped as usual.
        }
    }

    static bool Open()
    {
        int fd = (int)syscall(UserfaultfdCall, CloseOnExec | NonBlocking | UserModeOnly);
        if (fd < 0)
            return false;
        var api = new ApiHandshake { Api = Api, Features = WriteProtectAsync };
        if (ioctl(fd, ApiRequest, &api) != 0)
        {
            close(fd);
            return false;
        }
        descriptor = fd;
        return true;
    }

    /// <summary>
    /// Private mappings of files that are not writable and hold no page of their own (a relocated
    /// read-only section does: dropping it would undo the relocations).
    /// </summary>
    static IEnumerable<(ulong Start, ulong End)> ReadOnlyFileRanges()
    {
        (ulong Start, ulong End)? candidate = null;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && fields[1].Length == 4)
            {
                candidate = null;
                var perms = fields[1];
                if (perms[1] == '-' && perms[3] == 'p' && fields.Length == 6 && fields[5].StartsWith('/'))
                {
                    var bounds = fields[0].Split('-');
                    candidate = (ulong.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                        ulong.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                }
            }
            else if (candidate is { } range && fields.Length >= 2 && fields[0] == "Anonymous:")
            {
                if (fields[1] == "0")
                    yield return range;
                candidate = null;
            }
        }
    }

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial long syscall(long number, int flags);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int ioctl(int fd, ulong request, void* argument);

    [LibraryImport("libc.so.6")]
    private static partial int madvise(nint address, nuint length, int advice);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
