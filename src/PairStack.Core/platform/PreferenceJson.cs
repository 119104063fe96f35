using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PairStack.Platform;

/// <summary>
/// The preference file's text, {"ints":{…},"floats":{…},"strings":{…}} plus any members of other
/// names, read and written without reflection. A member named twice counts once, the last one
/// (sections included: a second "ints" replaces the first). What this game cannot use is kept as
/// its raw bytes and written back as it stood, never decoded: members of other names where they
/// stood, entries of the wrong type (or whose text does not decode) under "unreadable", by section.
/// Only a name that does not decode, or a section of the wrong shape, is dropped, alone; the
/// caller keeps a copy of the file for those. A byte order mark, trailing NULs and trailing commas
/// are read past, as an editor or a cut-off write may leave them.
/// </summary>
public sealed class PreferenceJson
{
    public const string Ints = "ints";
    public const string Floats = "floats";
    public const string Strings = "strings";

    /// <summary>Where entries of the wrong type are written back, by section, so that they are told about once and then kept.</summary>
    public const string Unreadable = "unreadable";
    static readonly string[] Sections = [Ints, Floats, Strings];

    // Nothing is decoded below the members the game reads, so depth costs nothing; no file the
    // store reads can be deeper than it is long.
    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = StoreFiles.MaxReadBytes, AllowTrailingCommas = true };

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // '+' and non-ASCII letters stay as they are: only this game reads the file, and the default
    // encoder would spell each '+' of a progress record as six characters.
    static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The values read, one per key, of the type of their section.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Section entries of the wrong type, as raw JSON by section and key.</summary>
    public Dictionary<string, Dictionary<string, byte[]>> KeptEntries { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level members of other names, as raw JSON.</summary>
    public Dictionary<string, byte[]> UnknownMembers { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries and sections skipped because they had the wrong type or shape.</summary>
    public int SkippedEntries { get; private set; }

    /// <summary>Members dropped because their name does not decode, or sections of the wrong shape; the file needs a copy.</summary>
    public int DroppedMembers { get; private set; }

    /// <summary>Reads a whole document; null when it is not one JSON object.</summary>
    public static PreferenceJson? TryRead(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var document = JsonDocument.Parse(Trimmed(utf8), ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var read = new PreferenceJson();
            var members = read.LastOfEachName(root);
            // Read first, so that an entry of the wrong type in its section now replaces an older one kept apart.
            if (members.Remove(Unreadable, out var apart))
                read.ReadKept(apart);
            foreach (var (name, member) in members)
            {
                if (Array.IndexOf(Sections, name) < 0)
                    read.UnknownMembers[name] = Raw(member);
                else if (member.ValueKind == JsonValueKind.Object)
                    read.ReadSection(name, member);
                else
                    read.DroppedMembers++;
            }
            return read;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static ReadOnlyMemory<byte> Trimmed(ReadOnlyMemory<byte> utf8)
    {
        var bytes = utf8.Span;
        int start = bytes.StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        int end = bytes.Length;
        while (end > start && bytes[end - 1] == 0)
            end--;
        return utf8[start..end];
    }

    static byte[] Raw(JsonElement element) => JsonMarshal.GetRawUtf8Value(element).ToArray();

    // A name that does not decode (a lone UTF-16 surrogate escape, bytes that are not UTF-8) could
    // not be written again: that member is dropped alone.
    Dictionary<string, JsonElement> LastOfEachName(JsonElement obj)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                DroppedMembers++;
                continue;
            }
            // Removed first, so that the last one also takes the last place in the order.
            members.Remove(name);
            members[name] = property.Value;
        }
        return members;
    }

    void ReadSection(string section, JsonElement entries)
    {
        foreach (var (key, entry) in LastOfEachName(entries))
        {
            if (ValueOf(section, entry) is { } value)
            {
                Values[key] = value;
                continue;
            }
            SkippedEntries++;
            if (entry.ValueKind != JsonValueKind.Null)
                Keep(section, key, entry);
        }
    }

    static object? ValueOf(string section, JsonElement entry)
    {
        switch (section)
        {
            case Ints:
                return entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out int i) ? i : null;
            case Floats:
                return entry.ValueKind == JsonValueKind.Number && entry.TryGetDouble(out double d)
                    && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
        }
        if (entry.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return entry.GetString();
        }
        catch (InvalidOperationException)
        {
            // A text that does not decode is an entry the game cannot use, kept apart as it stands.
            return null;
        }
    }

    // Entries set apart by an earlier save: kept again, and not told about a second time. Of the
    // wrong shape, the member is dropped, so that the file never names it twice.
    void ReadKept(JsonElement unreadable)
    {
        if (unreadable.ValueKind != JsonValueKind.Object)
        {
            SkippedEntries++;
            return;
        }
        foreach (var (section, entries) in LastOfEachName(unreadable))
        {
            if (entries.ValueKind != JsonValueKind.Object)
                continue;
            foreach (var (key, entry) in LastOfEachName(entries))
                Keep(section, key, entry);
        }
    }

    void Keep(string section, string key, JsonElement entry)
    {
        if (!KeptEntries.TryGetValue(section, out var kept))
            KeptEntries[section] = kept = new(StringComparer.Ordinal);
        kept[key] = Raw(entry);
    }

    /// <summary>
    /// The file's text for these values, with the kept entries whose key holds no value now and
    /// the unknown members after the sections.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values, IReadOnlyDictionary<string, Dictionary<string, byte[]>> keptEntries,
        IReadOnlyDictionary<string, byte[]> unknownMembers)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            var keys = values.Keys.Order(StringComparer.Ordinal).ToArray();
            foreach (var section in Sections)
            {
                w.WriteStartObject(section);
                foreach (var key in keys)
                    WriteValue(w, section, key, values[key]);
                w.WriteEndObject();
            }
            WriteKept(w, values, keptEntries);
            foreach (var (name, raw) in unknownMembers)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Only the kept entries whose key holds no value now; a section of them is written only when it has one.
    static void WriteKept(Utf8JsonWriter w, IReadOnlyDictionary<string, object> values,
        IReadOnlyDictionary<string, Dictionary<string, byte[]>> keptEntries)
    {
        bool open = false;
        foreach (var (section, kept) in keptEntries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            bool sectionOpen = false;
            foreach (var (key, raw) in kept)
            {
                if (values.ContainsKey(key))
                    continue;
                if (!open)
                    w.WriteStartObject(Unreadable);
                if (!sectionOpen)
                    w.WriteStartObject(section);
                open = sectionOpen = true;
                w.WritePropertyName(key);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            if (sectionOpen)
                w.WriteEndObject();
        }
        if (open)
            w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, string section, string key, object value)
    {
        switch (section, value)
        {
            case (Ints, int i):
                w.WriteNumber(key, i);
                break;
            case (Floats, float f) when float.IsFinite(f):
                w.WriteNumber(key, f);
                break;
            case (Strings, string s):
                w.WriteString(key, s);
                break;
        }
    }
}
