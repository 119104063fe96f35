using System.Globalization;
using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// Keeps the read-only pages of the loaded libraries out of resident memory until they are read.
/// On a read fault Linux also maps up to 15 neighbouring pages of the file that are in the page
/// cache ("fault-around"). The GL driver's compiler runs code from all over its 112 MiB library, so
/// most of those pages are never read, yet they count as the game's memory: 54 MiB for that library
/// alone. Linux turns fault-around off for a range registered with userfaultfd. Here the ranges are
/// registered for asynchronous write-protect tracking, which needs no handler thread and no
/// privilege. Nothing writes to a read-only range, so the registration changes nothing else.
/// This needs Linux 6.7 or later on x86-64; elsewhere the pages stay mapped as usual.
/// </summary>
static unsafe partial class LibraryPages
{
    const long UserfaultfdCall = 323; // x86-64
    const int CloseOnExec = 0x80000, NonBlocking = 0x800, UserModeOnly = 1;
    const ulong ApiVersion = 0xAA, WriteProtectAsync = 1 << 15, RegisterWriteProtect = 2;
    const ulong ApiRequest = 0xC018AA3F, RegisterRequest = 0xC020AA00; // UFFDIO_API, UFFDIO_REGISTER
    const int DontNeed = 4; // MADV_DONTNEED

    // A range stays registered while this descriptor is open, so it stays open until the process ends.
    static int descriptor = -1;
    static bool unavailable;
    static readonly HashSet<ulong> registered = [];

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
    /// Registers every read-only file range mapped now and not registered before, and drops the
    /// pages mapped in it so far; from then on only pages that are read come back. Call it first
    /// thing, and again once the GL driver is loaded.
    /// </summary>
    public static void MapOnlyWhatIsRead()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return;
        try
        {
            var added = new List<(ulong Start, ulong End)>();
            foreach (var range in ReadOnlyFileRanges(File.ReadLines("/proc/self/smaps")))
                if (!registered.Contains(range.Start) && TryRegister(range.Start, range.End))
                {
                    registered.Add(range.Start);
                    added.Add(range);
                }
            // Another thread may have loaded a library meanwhile, mapping its writable parts over a
            // range read above and relocating them: only ranges still mapped as they were are dropped.
            var unchanged = ReadOnlyFileMappings(File.ReadLines("/proc/self/maps"));
            foreach (var (start, end) in added)
                if (unchanged.Contains((start, end)))
                    Drop(start, end);
        }
        catch (IOException)
        {
            // No /proc: the pages stay mapped as usual.
        }
    }

    /// <summary>
    /// Registers a page-aligned range that no one writes to. False when the range cannot be
    /// registered, or this system cannot register any.
    /// </summary>
    internal static bool TryRegister(ulong start, ulong end)
    {
        try
        {
            if (descriptor < 0 && (unavailable || !Open()))
            {
                unavailable = true;
                return false;
            }
            var range = new Registration { Start = start, Length = end - start, Mode = RegisterWriteProtect };
            return ioctl(descriptor, RegisterRequest, &range) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>Unmaps the pages of a range that holds no page of its own: they come back from the file when read.</summary>
    static void Drop(ulong start, ulong end) => madvise((nint)start, (nuint)(end - start), DontNeed);

    static bool Open()
    {
        int fd = (int)syscall(UserfaultfdCall, CloseOnExec | NonBlocking | UserModeOnly);
        if (fd < 0)
            return false;
        var api = new ApiHandshake { Api = ApiVersion, Features = WriteProtectAsync };
        if (ioctl(fd, ApiRequest, &api) != 0)
        {
            close(fd);
            return false;
        }
        descriptor = fd;
        return true;
    }

    /// <summary>
    /// From the lines of /proc/self/smaps: private mappings of files that are readable, not writable,
    /// and hold no anonymous page. A read-only section that was relocated at load time holds some, and
    /// dropping those would undo the relocations.
    /// </summary>
    internal static List<(ulong Start, ulong End)> ReadOnlyFileRanges(IEnumerable<string> smaps)
    {
        var ranges = new List<(ulong, ulong)>();
        (ulong Start, ulong End)? candidate = null;
        foreach (var line in smaps)
        {
            if (IsMapping(line, out var readOnlyFile))
                candidate = readOnlyFile;
            else if (candidate is { } range && line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                if (line.AsSpan("Anonymous:".Length).Trim() is "0 kB")
                    ranges.Add(range);
                candidate = null;
            }
        }
        return ranges;
    }

    /// <summary>
    /// From the lines of /proc/self/maps, which the kernel lists without counting pages: the
    /// readable, not writable, private mappings of files, whatever pages they hold.
    /// </summary>
    internal static HashSet<(ulong Start, ulong End)> ReadOnlyFileMappings(IEnumerable<string> maps)
    {
        var mappings = new HashSet<(ulong, ulong)>();
        foreach (var line in maps)
            if (IsMapping(line, out var readOnlyFile) && readOnlyFile is { } range)
                mappings.Add(range);
        return mappings;
    }

    /// <summary>Whether the line heads a mapping ("start-end perms offset device inode path"), and its range if it is a read-only private file mapping.</summary>
    static bool IsMapping(string line, out (ulong Start, ulong End)? readOnlyFile)
    {
        readOnlyFile = null;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || fields[1].Length != 4 || fields[0].IndexOf('-', StringComparison.Ordinal) is not (> 0 and var dash))
            return false;
        var perms = fields[1];
        if (perms[0] == 'r' && perms[1] == '-' && perms[3] == 'p' && fields.Length == 6 && fields[5].StartsWith('/'))
            readOnlyFile = (ulong.Parse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                ulong.Parse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return true;
    }

    [LibraryImport("libc.so.6")]
    private static partial long syscall(long number, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int ioctl(int fd, ulong request, void* argument);

    [LibraryImport("libc.so.6")]
    private static partial int madvise(nint address, nuint length, int advice);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
