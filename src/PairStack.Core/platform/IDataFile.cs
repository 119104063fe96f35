namespace PairStack.Platform;

/// <summary>
/// One file of the game's own beside the preference store, read and written whole. A write
/// replaces the file in one step, so a crash leaves the old content or the new one; content the
/// game cannot read is set aside, never deleted.
/// </summary>
public interface IDataFile
{
    /// <summary>The file's bytes, or null when there is none (or it cannot be read at all).</summary>
    byte[]? Read();

    /// <summary>Replaces the file; a failure never throws, the game plays on and <see cref="WriteProblem"/> says why.</summary>
    void Write(byte[] bytes);

    /// <summary>Why the last write or delete failed; null while they succeed.</summary>
    SaveProblem? WriteProblem => null;

    void Delete();

    /// <summary>Moves the file out of the way under a name of its own, for its content could not be understood.</summary>
    void SetAside();
}

/// <summary>A data file held in memory, for headless runs and tests.</summary>
public sealed class MemoryDataFile : IDataFile
{
    readonly List<byte[]> setAside = [];

    public byte[]? Content { get; set; }

    /// <summary>Everything set aside, oldest first.</summary>
    public IReadOnlyList<byte[]> SetAsideContent => setAside;

    public int Writes { get; private set; }

    public byte[]? Read() => Content;

    public void Write(byte[] bytes)
    {
        Content = bytes;
        Writes++;
    }

    public void Delete() => Content = null;

    public void SetAside()
    {
        if (Content == null)
            return;
        setAside.Add(Content);
        Content = null;
    }
}
