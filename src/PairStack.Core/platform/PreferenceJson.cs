using System.Text.Encodings.Web;
using System.Text.Json;

namespace PairStack.Platform;

/// <summary>
/// The preference file's text, {"ints":{…},"floats":{…},"strings":{…}} plus any members of other
/// names, read and written without reflection. A member named twice counts once, the last one
/// (sections included: a second "ints" replaces the first). Reading walks the whole document up
/// front, so nothing in it can fail later; what this game cannot use is kept as raw JSON and
/// written back as it was.
/// </summary>
public sealed class PreferenceJson
{
    public const string Ints = "ints";
    public const string Floats = "floats";
    public const string Strings = "strings";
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
            foreach (var (name, member) in LastOfEachName(root))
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
            if (entry.ValueKind == JsonValueKind.Null)
                continue;
            if (!KeptEntries.TryGetValue(section, out var kept))
                KeptEntries[section] = kept = new(StringComparer.Ordinal);
            kept[key] = entry.GetRawText();
        }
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
                if (keptEntries.TryGetValue(section, out var kept))
                {
                    foreach (var (key, raw) in kept)
                    {
                        if (values.ContainsKey(key))
                            continue;
                        w.WritePropertyName(key);
                        w.WriteRawValue(raw, skipInputValidation: true);
                    }
                }
                w.WriteEndObject();
            }
            foreach (var (name, raw) in unknownMembers)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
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
