using System.Runtime.InteropServices;

namespace PairStack.Desktop.App;

/// <summary>What kind of thing stands at a path, whose it is and its permission bits, as the system says.</summary>
public readonly record struct FileFacts(bool IsFile, bool IsFolder, uint Owner, UnixFileMode Mode);

/// <summary>
/// Asks the C library what .NET cannot tell: whether a path is a plain file (not a pipe or a device,
/// which would block or swallow a write) and which user owns it. statx has one layout on every
/// Linux architecture, which stat does not.
/// </summary>
static partial class UnixFileFacts
{
    const int CurrentFolder = -100; // AT_FDCWD
    const uint TypeModeAndOwner = 0x1 | 0x2 | 0x8; // STATX_TYPE | STATX_MODE | STATX_UID
    const int TypeBits = 0xF000, PlainFile = 0x8000, Folder = 0x4000;

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct Statx
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint Uid;
        public uint Gid;
        public ushort Mode;
    }

    /// <summary>The facts of what the path names (through links), or null when nothing is there, it cannot be asked, or off Linux.</summary>
    public static FileFacts? Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            if (Query(CurrentFolder, path, 0, TypeModeAndOwner, out var facts) != 0)
                return null;
            int type = facts.Mode & TypeBits;
            return new FileFacts(type == PlainFile, type == Folder, facts.Uid, (UnixFileMode)(facts.Mode & 0xFFF));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library by another name (not glibc): nothing is known, so nothing is refused.
            return null;
        }
    }

    /// <summary>The user this process acts as; null off Linux.</summary>
    public static uint? EffectiveUser()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return GetEffectiveUser();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Query(int folder, string path, int flags, uint mask, out Statx facts);

    [LibraryImport("libc.so.6", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();
}
