namespace PairStack.Platform;

/// <summary>
/// Key-value preferences with 32-bit integers, floats and strings. A missing key, or a key that
/// holds another type, reads as 0, 0.0 or the empty string. Setting a key replaces its value and type.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes pending changes to durable storage; called by the runtime at the end of each frame. Never throws.</summary>
    void Commit();

    /// <summary>Why the last save failed; null while saves succeed, and always for a store kept in memory.</summary>
    SaveProblem? SaveProblem => null;

    /// <summary>Whether changes wait for a retry after a failed save; the retry counts frames, so each is needed.</summary>
    bool RetryPending => false;

    /// <summary>Where a stored file that could not be read was moved at load, if one was.</summary>
    string? SetAsidePath => null;

    /// <summary>Entries skipped at load because their value had the wrong type.</summary>
    int SkippedEntries => 0;

    /// <summary>Whether the stored file held this key with a value of the wrong type, kept apart until the key is set.</summary>
    bool KeptApart(string key) => false;

    /// <summary>Members dropped at load because they could not be kept (a name that does not decode, a section of the wrong shape).</summary>
    int DroppedMembers => 0;

    /// <summary>Keeps a copy of the stored file as it was read, before it is overwritten; returns where, or null when there is none.</summary>
    string? KeepLoadedCopy() => null;
}

/// <summary>The store's contents: one value per key, of one of three types.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last commit.</summary>
    public bool IsDirty { get; protected set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            IsDirty = true;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        Values[key] = value;
        IsDirty = true;
    }

    public virtual void Commit() => IsDirty = false;
}
