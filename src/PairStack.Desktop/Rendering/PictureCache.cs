using System.Text;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The generated pictures kept on disk between starts, so that a start reads them instead of
/// drawing them all again on every core. One file per key: the build of the game and the
/// pictures' names and sizes. A file that is missing, of another key, torn or changed is never
/// trusted; the pictures it cannot give are drawn as before.
/// </summary>
public sealed class PictureCache
{
    const string FilePrefix = "pictures-";
    const string FileSuffix = ".bin";
    // Files of other keys kept beside this one's, newest first.
    const int OthersKept = 1;
    static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    readonly string folder;

    public PictureCache(string folder, ulong key)
    {
        this.folder = folder;
        Key = key;
    }

    public ulong Key { get; }

    public string FilePath => Path.Combine(folder, FileName(Key));

    static string FileName(ulong key) => FilePrefix + key.ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + FileSuffix;

    /// <summary>The folder for this user's cache: $XDG_CACHE_HOME (or ~/.cache), %LOCALAPPDATA% on Windows; null when none is known.</summary>
    public static string? UserFolder()
    {
        string? root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                root = string.IsNullOrEmpty(home) ? null
                    : OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches") : Path.Combine(home, ".cache");
            }
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "PairStack");
    }

    /// <summary>
    /// The key of these pictures as this build draws them: the code that draws them (the two
    /// assemblies' build ids, which change with any change to the code) and their names and sizes.
    /// </summary>
    public static ulong KeyOf(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ulong key = PictureCacheFormat.Mix(0xCBF29CE484222325, typeof(PictureGenerator).Module.ModuleVersionId.ToByteArray());
        key = PictureCacheFormat.Mix(key, typeof(Art).Module.ModuleVersionId.ToByteArray());
        Span<byte> size = stackalloc byte[8];
        foreach (var picture in pictures)
        {
            key = PictureCacheFormat.Mix(key, Encoding.UTF8.GetBytes(picture.Name));
            BitConverter.TryWriteBytes(size, picture.Width);
            BitConverter.TryWriteBytes(size[4..], picture.Height);
            key = PictureCacheFormat.Mix(key, size);
        }
        return key;
    }

    /// <summary>
    /// Hands each of <paramref name="pictures"/> that the file holds whole to <paramref name="made"/>,
    /// in the file's order, and returns the ones it could not give, in their given order: all of them
    /// when there is no file of this key. A broken file is deleted, so that it is written again whole.
    /// </summary>
    public IReadOnlyList<Picture> Read(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) =>
        Read(pictures, made, some: false);

    /// <summary>
    /// Like <see cref="Read"/>, for some of the pictures the file was written with: the records of
    /// the others are passed over unread.
    /// </summary>
    public IReadOnlyList<Picture> ReadSome(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) =>
        Read(pictures, made, some: true);

    IReadOnlyList<Picture> Read(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made, bool some)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(made);
        var wanted = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var picture in pictures)
            wanted[picture.Name] = picture;
        FileStream file;
        try
        {
            file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return pictures;
        }
        bool whole = false;
        using (file)
        {
            try
            {
                whole = ReadRecords(file, wanted, made, some);
            }
            catch (IOException)
            {
                // Torn: what was not taken is drawn.
            }
        }
        if (!whole)
            Forget();
        return wanted.Count == 0 ? [] : pictures.Where(picture => wanted.ContainsKey(picture.Name)).ToList();
    }

    /// <summary>
    /// Reads records until the file ends or all wanted are read; false when one is broken, and the
    /// ones after it are left unread. With <paramref name="some"/>, a record of a picture not wanted
    /// is passed over, and its pixels are not checked.
    /// </summary>
    bool ReadRecords(FileStream file, Dictionary<string, Picture> wanted, Action<Picture, RgbaImage> made, bool some)
    {
        Span<byte> header = stackalloc byte[PictureCacheFormat.HeaderSize];
        file.ReadExactly(header);
        if (!PictureCacheFormat.IsHeader(header, Key))
            return false;
        Span<byte> record = stackalloc byte[PictureCacheFormat.RecordHeaderSize];
        Span<byte> name = stackalloc byte[PictureCacheFormat.MaxNameBytes + 8];
        Span<byte> tail = stackalloc byte[16];
        while (wanted.Count > 0)
        {
            if (file.Read(record[..1]) == 0)
                return true;
            file.ReadExactly(record[1..]);
            var (nameBytes, width, height) = PictureCacheFormat.ReadRecordHeader(record);
            if (nameBytes is <= 0 or > PictureCacheFormat.MaxNameBytes)
                return false;
            var nameSpan = name[..(nameBytes + PictureCacheFormat.Padding(nameBytes))];
            file.ReadExactly(nameSpan);
            if (nameSpan[nameBytes..].ContainsAnyExcept((byte)0) || width is <= 0 or > PictureCacheFormat.MaxSide
                || height is <= 0 or > PictureCacheFormat.MaxSide)
                return false;
            if (!wanted.TryGetValue(Encoding.UTF8.GetString(nameSpan[..nameBytes]), out var picture))
            {
                if (!some)
                    return false;
                int skipped = width * height * 4;
                file.Seek(skipped + PictureCacheFormat.Padding(skipped) + 8, SeekOrigin.Current);
                continue;
            }
            if ((picture.Width, picture.Height) != (width, height))
                return false;
            var pixels = new byte[width * height * 4];
            file.ReadExactly(pixels);
            var rest = tail[..(PictureCacheFormat.Padding(pixels.Length) + 8)];
            file.ReadExactly(rest);
            ulong sum = PictureCacheFormat.Mix(PictureCacheFormat.Mix(PictureCacheFormat.Mix(Key, record), nameSpan), pixels);
            if (rest[..^8].ContainsAnyExcept((byte)0) || BitConverter.ToUInt64(rest[^8..]) != sum)
                return false;
            wanted.Remove(picture.Name);
            made(picture, new RgbaImage(width, height, pixels));
        }
        // All read: a whole file ends here.
        return some || file.Position == file.Length;
    }

    /// <summary>Starts a new file of this key, or null when the folder cannot be written.</summary>
    public PictureCacheWriter? BeginWrite()
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new PictureCacheWriter(FilePath, Key, RemoveOthers);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void Forget()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as it is, it is found broken again and drawn around again.
        }
    }

    /// <summary>
    /// Deletes the files of other keys but the newest: a JIT and a native build of the same code
    /// have keys of their own, and started in turn each finds its file still there; older builds
    /// go. So do files half written by a game that ended while it drew its pictures.
    /// </summary>
    void RemoveOthers()
    {
        try
        {
            var others = new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*" + FileSuffix)
                .Where(file => !string.Equals(file.Name, FileName(Key), StringComparison.Ordinal))
                .OrderByDescending(file => file.LastWriteTimeUtc).ToList();
            foreach (var file in others.Skip(OthersKept))
                file.Delete();
            // A write takes a second or so: an older temporary file is no other game's at work.
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*" + FileSuffix + ".*.tmp"))
                if (file.LastWriteTimeUtc < DateTime.UtcNow - AbandonedAfter)
                    file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may be replacing them too.
        }
    }
}
