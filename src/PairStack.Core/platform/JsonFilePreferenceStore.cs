namespace PairStack.Platform;

/// <summary>
/// Preferences kept in a JSON file (<see cref="PreferenceJson"/>) in a data folder that one game
/// holds at a time (<see cref="DataFolderLock"/>). A commit hands the values to a
/// <see cref="SaveWriter"/>, which can write them off the frame thread; a save writes a new temporary file of a name
/// nobody can guess, flushes it to disk and renames it over the old one, so a crash at any moment
/// leaves either the old or the new file; a linked file is saved to its target and keeps its
/// permissions. A save that fails never throws: the store keeps its values, reports the fault in
/// <see cref="SaveProblem"/> and tries again a little later, each time waiting longer. A file that
/// cannot be read is moved aside, never deleted, and the game starts with an empty store.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore, IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Commits (frames) to wait after a failed save before the first retry; each failure doubles it up to <see cref="MaxRetryWait"/>.</summary>
    public const int FirstRetryWait = 30;
    public const int MaxRetryWait = 600;

    readonly StoreFiles files;
    readonly SaveWriter writer;
    readonly string folder;
    DataFolderLock? folderLock;
    PreferenceJson kept = new();

    // A copy of the file as it was read, asked for by the game, written before the next save.
    byte[]? loadedBytes;
    bool copyPending;
    string? copyName;

    // A file that is there but could not be read, to be moved aside before anything replaces it.
    bool setAsidePending;

    // The file as this copy last read or wrote it; null when there was none. Anything else on disk
    // at a save was written by another copy, and is not to be reverted.
    byte[]? lastSeen;

    int waitBeforeRetry;
    int retryWait = FirstRetryWait;

    // What the file operations share with the writer's thread, and the outcome of the last save
    // that landed there, which the frame thread takes up at its next commit.
    readonly object fileGate = new();
    readonly object outcomeGate = new();
    bool landed;
    Exception? landedFault;

    JsonFilePreferenceStore(string folder, StoreFiles files, SaveWriter writer)
    {
        this.folder = folder;
        this.files = files;
        this.writer = writer;
        FilePath = Path.Combine(folder, FileName);
        TargetPath = FilePath;
    }

    /// <summary>The store's name in the data folder.</summary>
    public string FilePath { get; }

    /// <summary>Where the file is written: <see cref="FilePath"/>, or the file a link there points to.</summary>
    public string TargetPath { get; private set; }

    /// <summary>Where an unreadable file was moved at load, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Entries skipped at load because their value had the wrong type.</summary>
    public int SkippedEntries => kept.SkippedEntries;

    public bool KeptApart(string key) => kept.KeptEntries.Values.Any(entries => entries.ContainsKey(key));

    public int DroppedMembers => kept.DroppedMembers;

    /// <summary>Why the last save failed; null while saves succeed.</summary>
    public SaveProblem? SaveProblem { get; private set; }

    /// <summary>Raised when <see cref="SaveProblem"/> changes: a save failed for a new reason, or saved again.</summary>
    public event Action? SaveProblemChanged;

    /// <summary>
    /// Takes the data folder, reads its file and tries a real save at once, so a folder that
    /// cannot be written is known before the first win. Throws <see cref="DataFolderInUseException"/>
    /// when another copy of the game holds the folder; every other fault leaves a store that plays
    /// from memory and reports <see cref="SaveProblem"/>. Saves go through <paramref name="writer"/>
    /// (by default one that writes at once, on the caller). A lock that cannot be taken for another
    /// reason still lets the file be read; the save that follows reports it and writes nothing.
    /// </summary>
    public static JsonFilePreferenceStore Open(string directory, StoreFiles? files = null, SaveWriter? writer = null)
    {
        var store = new JsonFilePreferenceStore(Path.GetFullPath(directory), files ?? new StoreFiles(), writer ?? SaveWriter.Inline());
        try
        {
            store.files.CreateFolder(store.folder);
            store.TryTakeLock();
            store.Load();
        }
        catch (DataFolderInUseException)
        {
            throw;
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            store.Fail(e);
            return store;
        }
        store.IsDirty = true;
        store.Flush();
        return store;
    }

    void TryTakeLock()
    {
        try
        {
            folderLock = DataFolderLock.Take(folder);
        }
        catch (Exception e) when (e is not DataFolderInUseException && SaveProblem.IsExpected(e))
        {
            // Taken again, and told, by every save until it holds.
        }
    }

    void Load()
    {
        // Until the file is known to be missing or read, it is something to keep aside before any save.
        setAsidePending = true;
        files.ClearTemporaries(FilePath);
        switch (StoreFiles.KindOf(FilePath))
        {
            case EntryKind.Missing:
                setAsidePending = false;
                return;
            case EntryKind.Link:
                TargetPath = File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
                if (StoreFiles.KindOf(TargetPath) == EntryKind.Missing)
                {
                    setAsidePending = false;
                    return;
                }
                files.ClearTemporaries(TargetPath);
                break;
        }
        byte[]? bytes;
        try
        {
            bytes = StoreFiles.KindOf(TargetPath) == EntryKind.File ? StoreFiles.ReadCapped(TargetPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
        }
        var read = bytes == null ? null : PreferenceJson.TryRead(bytes);
        if (read == null)
        {
            // Whatever stands there (a folder, a pipe, a link to a device) goes aside, not its target.
            TargetPath = FilePath;
            TrySetAside();
            return;
        }
        setAsidePending = false;
        kept = read;
        loadedBytes = lastSeen = bytes;
        foreach (var (key, value) in read.Values)
            Values[key] = value;
    }

    void TrySetAside()
    {
        if (StoreFiles.KindOf(FilePath) == EntryKind.Missing)
        {
            setAsidePending = false;
            return;
        }
        var target = StoreFiles.FreeName(FilePath + ".unreadable");
        files.MoveAside(FilePath, target);
        SetAsidePath = target;
        setAsidePending = false;
    }

    /// <summary>
    /// Keeps the file as it was read beside it, before anything replaces it; the copy is written
    /// with the next save, ahead of the file. Returns the copy's name, or null when nothing was read.
    /// </summary>
    public string? KeepLoadedCopy()
    {
        if (loadedBytes == null)
            return null;
        lock (fileGate)
        {
            copyPending = true;
            return copyName ??= StoreFiles.FreeName(FilePath + ".unreadable");
        }
    }

    public bool RetryPending => IsDirty && waitBeforeRetry > 0;

    /// <summary>
    /// Hands the values to the writer when something changed, unless a failed save is still waiting
    /// for its retry; takes up the outcome of a save that landed since.
    /// </summary>
    public override void Commit()
    {
        TakeOutcome();
        if (!IsDirty)
            return;
        if (waitBeforeRetry > 0)
        {
            waitBeforeRetry--;
            return;
        }
        Post();
        TakeOutcome();
    }

    /// <summary>
    /// Saves now when something changed, whatever the retry wait, and waits for every write the
    /// writer holds (the level file's too). Returns whether everything is saved.
    /// </summary>
    public bool Flush()
    {
        TakeOutcome();
        if (IsDirty)
            Post();
        writer.Drain();
        TakeOutcome();
        return !IsDirty;
    }

    // The values as they stand go to the writer; changes from here on make the store dirty again.
    void Post()
    {
        var bytes = PreferenceJson.Write(Values, kept.KeptEntries, kept.UnknownMembers);
        base.Commit();
        writer.Post(this, () => Land(bytes));
    }

    // On the writer's thread.
    void Land(byte[] bytes)
    {
        Exception? fault = null;
        try
        {
            lock (fileGate)
                Save(bytes);
        }
        catch (Exception e) when (SaveProblem.IsExpected(e))
        {
            fault = e;
        }
        lock (outcomeGate)
        {
            landed = true;
            landedFault = fault;
        }
    }

    // The last save to land decides: it held every value posted before it.
    void TakeOutcome()
    {
        Exception? fault;
        lock (outcomeGate)
        {
            if (!landed)
                return;
            landed = false;
            fault = landedFault;
        }
        if (fault != null)
        {
            IsDirty = true;
            Fail(fault);
            return;
        }
        waitBeforeRetry = 0;
        retryWait = FirstRetryWait;
        if (SaveProblem != null)
        {
            SaveProblem = null;
            SaveProblemChanged?.Invoke();
        }
    }

    void Save(byte[] bytes)
    {
        files.CreateFolder(folder);
        folderLock ??= DataFolderLock.Take(folder);
        if (setAsidePending)
            TrySetAside();
        CheckNoOtherWriter();
        var mode = StoreFiles.ModeOf(TargetPath);
        if (copyPending)
        {
            files.WriteWhole(copyName!, loadedBytes!, mode);
            copyPending = false;
        }
        files.WriteWhole(TargetPath, bytes, mode);
        lastSeen = bytes;
    }

    // The lock file can be deleted under a running copy, and a copy started then takes a new one:
    // both hold "the" lock. A file other than the one this copy last read or wrote is the other
    // copy's progress, never to be saved over; a file deleted by hand is written again.
    void CheckNoOtherWriter()
    {
        if (StoreFiles.KindOf(TargetPath) != EntryKind.File)
            return;
        var onDisk = StoreFiles.ReadCapped(TargetPath);
        if (onDisk == null || lastSeen == null || !onDisk.AsSpan().SequenceEqual(lastSeen))
            throw new DataFolderInUseException(folder);
    }

    void Fail(Exception e)
    {
        waitBeforeRetry = retryWait;
        retryWait = Math.Min(retryWait * 2, MaxRetryWait);
        var problem = SaveProblem.From(e);
        // Told once per kind: the messages name the temporary file, which changes every time.
        if (problem.Fault == SaveProblem?.Fault)
            return;
        SaveProblem = problem;
        SaveProblemChanged?.Invoke();
    }

    public void Dispose()
    {
        writer.Drain();
        folderLock?.Dispose();
    }
}
