using System.Globalization;

namespace PairStack.Platform;

/// <summary>What stands at a path, without following a link at its last step.</summary>
public enum EntryKind { Missing, File, Link, Directory }

/// <summary>
/// The file operations of <see cref="JsonFilePreferenceStore"/> and <see cref="JsonDataFile"/>. Their writes go through the virtual
/// members, so tests can make them fail as a full disk or a read-only folder would.
/// </summary>
public class StoreFiles
{
    /// <summary>Files larger than this are not read; the game's own file is under 2 KB.</summary>
    public const int MaxReadBytes = 16 * 1024 * 1024;

    /// <summary>What stands at the path. Throws when it cannot be told, as in a folder that may not be searched.</summary>
    public static EntryKind KindOf(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return EntryKind.Missing;
        }
        if ((attributes & FileAttributes.ReparsePoint) != 0)
            return EntryKind.Link;
        return (attributes & FileAttributes.Directory) != 0 ? EntryKind.Directory : EntryKind.File;
    }

    /// <summary>
    /// The bytes of a file of 1 byte to <paramref name="maxBytes"/> (<see cref="MaxReadBytes"/> unless told), or null. The size is looked up
    /// before the file is opened: pipes and devices report none, and are never opened, since
    /// reading one could block or never end.
    /// </summary>
    public static byte[]? ReadCapped(string path, int maxBytes = MaxReadBytes)
    {
        long length = new FileInfo(path).Length;
        if (length <= 0 || length > maxBytes)
            return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[length];
        int total = 0;
        while (total < bytes.Length)
        {
            int read = stream.Read(bytes, total, bytes.Length - total);
            if (read == 0)
                return null;
            total += read;
        }
        return stream.ReadByte() < 0 ? bytes : null;
    }

    /// <summary>A name beside <paramref name="path"/> that nobody can guess, for a temporary file.</summary>
    /// <remarks>
    /// A new Guid's random bytes come from the system's secure source without loading the crypto
    /// library, which would stay resident (3 MiB) for these six bytes.
    /// </remarks>
    public static string TemporaryName(string path)
    {
        Span<byte> random = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(random);
        return path + "." + Convert.ToHexStringLower(random[..6]) + ".tmp";
    }

    /// <summary>
    /// Creates a new file (never an existing one, never through a link) with these bytes and this
    /// mode, and flushes it to the disk.
    /// </summary>
    public virtual void WriteNew(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            Options = FileOptions.WriteThrough,
        };
        bool unix = !OperatingSystem.IsWindows();
        if (unix)
            options.UnixCreateMode = mode;
        using var stream = new FileStream(path, options);
        // Set again on the open file: the creation mode loses whatever bits the umask takes away.
        if (unix && mode is { } exact)
            File.SetUnixFileMode(stream.SafeFileHandle, exact);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Replaces <paramref name="target"/> with these bytes so that a crash at any moment leaves the
    /// old file or the new one whole: a new temporary file beside it, flushed, then renamed over it.
    /// The temporary file goes again when either step fails.
    /// </summary>
    public void WriteWhole(string target, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        var temp = TemporaryName(target);
        try
        {
            WriteNew(temp, bytes, mode);
            Replace(temp, target);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes the temporary files a killed writer left beside <paramref name="path"/>; the data folder is the game's own.</summary>
    public void ClearTemporaries(string path)
    {
        foreach (var stale in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*.tmp"))
            TryDelete(stale);
    }

    /// <summary><paramref name="name"/>, or the first of "name-1", "name-2" … where nothing stands.</summary>
    public static string FreeName(string name)
    {
        var target = name;
        for (int n = 1; KindOf(target) != EntryKind.Missing; n++)
            target = name + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="target"/> in one step.</summary>
    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    /// <summary>Moves whatever stands at <paramref name="path"/> (a file, a link, a folder) to <paramref name="target"/>.</summary>
    public virtual void MoveAside(string path, string target)
    {
        // A link to a folder counts as a folder to .NET; either way the entry itself is renamed.
        if ((File.GetAttributes(path) & FileAttributes.Directory) != 0)
            Directory.Move(path, target);
        else
            File.Move(path, target);
    }

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Deletes a file or link if it is there; a failure leaves it.</summary>
    public virtual void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file costs a few bytes; it is cleared at the next start.
        }
    }

    /// <summary>The permissions of an existing file, kept when it is replaced; null where there are none.</summary>
    public static UnixFileMode? ModeOf(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return null;
        return File.GetUnixFileMode(path);
    }
}
