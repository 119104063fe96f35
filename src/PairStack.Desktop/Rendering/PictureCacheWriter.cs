using System.Text;
using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Writes a picture cache file as the pictures are drawn, from any thread, under a name of its
/// own; <see cref="Commit"/> puts it in place in one rename, so a reader finds either the old file
/// or the whole new one. A write that fails drops the file and never stops the pictures.
/// </summary>
public sealed class PictureCacheWriter : IDisposable
{
    readonly object gate = new();
    readonly string target;
    readonly string temporary;
    readonly ulong key;
    readonly Action committed;
    readonly byte[] scratch = new byte[PictureCacheFormat.RecordHeaderSize + PictureCacheFormat.MaxNameBytes + 8];
    FileStream? file;

    internal PictureCacheWriter(string target, ulong key, Action committed)
    {
        this.target = target;
        this.key = key;
        this.committed = committed;
        temporary = $"{target}.{Environment.ProcessId}.tmp";
        file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        var header = new byte[PictureCacheFormat.HeaderSize];
        PictureCacheFormat.WriteHeader(header, key);
        Guard(() => file.Write(header));
    }

    public void Add(Picture picture, RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(image);
        int nameBytes = Encoding.UTF8.GetByteCount(picture.Name);
        if (nameBytes > PictureCacheFormat.MaxNameBytes)
            throw new ArgumentException($"The picture name '{picture.Name}' is too long to be cached.", nameof(picture));
        lock (gate)
        {
            if (file is not { } open)
                return;
            Guard(() =>
            {
                int named = PictureCacheFormat.RecordHeaderSize + nameBytes + PictureCacheFormat.Padding(nameBytes);
                var head = scratch.AsSpan(0, named);
                head.Clear();
                PictureCacheFormat.WriteRecordHeader(head, nameBytes, image.Width, image.Height);
                Encoding.UTF8.GetBytes(picture.Name, head[PictureCacheFormat.RecordHeaderSize..]);
                ulong sum = PictureCacheFormat.Mix(PictureCacheFormat.Mix(PictureCacheFormat.Mix(key, head[..PictureCacheFormat.RecordHeaderSize]),
                    head[PictureCacheFormat.RecordHeaderSize..]), image.Pixels);
                open.Write(head);
                open.Write(image.Pixels);
                Span<byte> tail = stackalloc byte[16];
                tail.Clear();
                int padding = PictureCacheFormat.Padding(image.Pixels.Length);
                BitConverter.TryWriteBytes(tail[padding..], sum);
                open.Write(tail[..(padding + 8)]);
            });
        }
    }

    /// <summary>Puts the file in place of any earlier one; false when it could not be written whole.</summary>
    public bool Commit()
    {
        lock (gate)
        {
            if (file is not { } open)
                return false;
            bool done = Guard(() =>
            {
                open.Dispose();
                file = null;
                File.Move(temporary, target, overwrite: true);
            });
            if (done)
                committed();
            return done;
        }
    }

    /// <summary>Runs a write; on a failure the file is closed and deleted, and later writes do nothing.</summary>
    bool Guard(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop();
            return false;
        }
    }

    void Drop()
    {
        file?.Dispose();
        file = null;
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is never read.
        }
    }

    public void Dispose()
    {
        lock (gate)
            if (file != null)
                Drop();
    }
}
