using System.Text.Encodings.Web;
using System.Text.Json;

namespace PairStack.Platform;

/// <summary>
/// The preference file's text, {"ints":{…},"floats":{…},"strings":{…}} plus any members of other
/// names, read and written without reflection. A member named twice counts once, the last one
/// (sections included: a second "ints" replaces the first). Reading walks the whole document up
/// front, so nothing in it can fail later; what this game cannot use is kept as raw JSON and
/// written back as it was: members of other names where they stood, entries of the wrong type
/// under "unreadable", by section.
/// </summary>
public sealed class PreferenceJson
{
    public const string Ints = "ints";
    public const string Floats = "floats";
    public const string Strings = "strings";

    /// <summary>Where entries of the wrong type are written back, by section, so that they are told about once and then kept.</summary>
    public const string Unreadable = "unreadable";
    static readonly string[] Sections = [Ints, Floats, Strings];

    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 64 };

    // '+' and non-ASCII letters stay as they are: only this game reads the file, and the default
    // encoder would spell each '+' of a progress record as six characters.
    static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The values read, one per key, of the type of their section.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Section entries of the wrong type, as raw JSON by section and key.</summary>
    public Dictionary<string, Dictionary<string, string>> KeptEntries { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level members of other names, as raw JSON.</summary>
    public Dictionary<string, string> UnknownMembers { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries and sections skipped because they had the wrong type or shape.</summary>
    public int SkippedEntries { get; private set; }

    /// <summary>
    /// Reads a whole document; null when it is not a JSON object, or when any name or text in it
    /// does not decode (a lone UTF-16 surrogate escape, bytes that are not UTF-8). The game never
    /// writes such a file, and such a text could not be written back.
    /// </summary>
    public static PreferenceJson? TryRead(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var document = JsonDocument.Parse(utf8, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            CheckTexts(root);
            var read = new PreferenceJson();
            var members = LastOfEachName(root);
            // Read first, so that an entry of the wrong type in its section now replaces an older one kept apart.
            if (members.Remove(Unreadable, out var apart))
                read.ReadKept(apart);
            foreach (var (name, member) in members)
            {
                if (Array.IndexOf(Sections, name) < 0)
                    read.UnknownMembers[name] = member.GetRawText();
                else if (member.ValueKind == JsonValueKind.Object)
                    read.ReadSection(name, member);
                else
                    read.SkippedEntries++;
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    static Dictionary<string, JsonElement> LastOfEachName(JsonElement obj)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            // Removed first, so that the last one also takes the last place in the order.
            members.Remove(property.Name);
            members[property.Name] = property.Value;
        }
        return members;
    }

    // Decodes every name and text once; the decoder throws on a lone surrogate or a bad byte.
    static void CheckTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    CheckTexts(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    CheckTexts(item);
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }

    void ReadSection(string section, JsonElement entries)
    {
        foreach (var (key, entry) in LastOfEachName(entries))
        {
            object? value = section switch
            {
                Ints => entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out int i) ? i : null,
                Floats => entry.ValueKind == JsonValueKind.Number && entry.TryGetDouble(out double d)
                    && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null,
                _ => entry.ValueKind == JsonValueKind.String ? entry.GetString() : null,
            };
            if (value != null)
            {
                Values[key] = value;
                continue;
            }
            SkippedEntries++;
            if (entry.ValueKind != JsonValueKind.Null)
                Keep(section, key, entry);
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
        kept[key] = entry.GetRawText();
    }

    /// <summary>
    /// The file's text for these values, with the kept entries whose key holds no value now and
    /// the unknown members after the sections.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values, IReadOnlyDictionary<string, Dictionary<string, string>> keptEntries,
        IReadOnlyDictionary<string, string> unknownMembers)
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
        IReadOnlyDictionary<string, Dictionary<string, string>> keptEntries)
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
