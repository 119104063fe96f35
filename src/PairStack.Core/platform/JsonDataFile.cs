namespace PairStack.Platform;

/// <summary>
/// A data file in the game's data folder beside the preference store, which holds the folder's
/// lock; it is written, read and set aside with the store's own file operations
/// (<see cref="StoreFiles"/>). A write that fails leaves the last one in place and the next write
/// tries again, so a full disk costs the player at most the moves since; the failure is kept in
/// <see cref="WriteProblem"/>, once per kind, for the player to be told. Writes and deletes go
/// through a <see cref="SaveWriter"/> (by default one that writes at once): the latest one wins.
/// As the store does, it never replaces a file that another copy of the game wrote since this one
/// last saw it.
/// </summary>
public sealed class JsonDataFile : IDataFile
{
    readonly StoreFiles files;
    readonly SaveWriter writer;
    readonly int maxBytes;

    // The file as this copy last found or left it; null when there was none.
    byte[]? lastSeen;

    /// <summary>A file at <paramref name="path"/>; one larger than <paramref name="maxBytes"/> is never read, only set aside.</summary>
    public JsonDataFile(string path, StoreFiles? files = null, SaveWriter? writer = null, int maxBytes = StoreFiles.MaxReadBytes)
    {
        FilePath = path;
        this.maxBytes = maxBytes;
        this.files = files ?? new StoreFiles();
        this.writer = writer ?? SaveWriter.Inline();
        try
        {
            this.files.ClearTemporaries(path);
            lastSeen = OnDisk();
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            // A folder that cannot be listed is one the store reports; its writes fail here too.
        }
    }

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    // Set on the writer's thread, read by the frame's.
    volatile SaveProblem? writeProblem;

    public SaveProblem? WriteProblem => writeProblem;

    /// <summary>Raised when <see cref="WriteProblem"/> changes: a write failed for a new reason, or landed again.</summary>
    public event Action? WriteProblemChanged;

    /// <summary>The bytes, or null when nothing is there; something there that cannot be read gives no bytes, to be set aside.</summary>
    public byte[]? Read()
    {
        writer.Drain();
        try
        {
            return StoreFiles.KindOf(FilePath) switch
            {
                EntryKind.Missing => null,
                EntryKind.File => StoreFiles.ReadCapped(FilePath, maxBytes) ?? [],
                _ => [],
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public void Write(byte[] bytes) => writer.Post(this, () => WriteNow(bytes));

    void WriteNow(byte[] bytes)
    {
        try
        {
            if (OnDisk() is { } onDisk && !onDisk.AsSpan().SequenceEqual(lastSeen))
                throw new DataFolderInUseException(Path.GetDirectoryName(FilePath)!);
            files.WriteWhole(FilePath, bytes, StoreFiles.ModeOf(FilePath));
            lastSeen = bytes;
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            Fail(e);
            return;
        }
        Landed();
    }

    byte[]? OnDisk() => StoreFiles.KindOf(FilePath) == EntryKind.File ? StoreFiles.ReadCapped(FilePath, maxBytes) : null;

    /// <summary>Deletes the file; one that stays (an immutable file, a read-only folder) would be offered again at the next start, so that is told too.</summary>
    public void Delete() => writer.Post(this, DeleteNow);

    void DeleteNow()
    {
        try
        {
            if (StoreFiles.KindOf(FilePath) != EntryKind.Missing)
                File.Delete(FilePath);
            lastSeen = null;
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            Fail(e);
            return;
        }
        Landed();
    }

    // On the writer's thread, as are all writes and deletes.
    void Fail(Exception e)
    {
        var problem = SaveProblem.From(e);
        // Told once per kind: the messages name the temporary file, which changes every time.
        if (problem.Fault == writeProblem?.Fault)
            return;
        writeProblem = problem;
        WriteProblemChanged?.Invoke();
    }

    void Landed()
    {
        if (writeProblem == null)
            return;
        writeProblem = null;
        WriteProblemChanged?.Invoke();
    }

    public void SetAside()
    {
        writer.Drain();
        try
        {
            if (StoreFiles.KindOf(FilePath) == EntryKind.Missing)
                return;
            var target = StoreFiles.FreeName(FilePath + ".unreadable");
            files.MoveAside(FilePath, target);
            SetAsidePath = target;
            lastSeen = null;
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            // Left in place: the next write replaces it.
        }
    }
}
