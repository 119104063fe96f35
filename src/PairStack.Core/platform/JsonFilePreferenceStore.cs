using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PairStack.Platform;

/// <summary>
/// Preferences kept in a JSON file shaped {"ints":{…},"floats":{…},"strings":{…}}. A commit writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash at any moment
/// leaves either the old or the new file. A file that cannot be read is moved aside, never deleted,
/// and the game starts with an empty store. Top-level members it does not know are written back.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, JsonNode?> unknownMembers = new(StringComparer.Ordinal);

    // Entries of the wrong type are kept as they were, so an edited file loses nothing on save.
    readonly Dictionary<string, Dictionary<string, JsonNode>> unreadableEntries = new(StringComparer.Ordinal);

    JsonFilePreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at load, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Entries skipped at load because their value had the wrong type.</summary>
    public int SkippedEntries { get; private set; }

    public static JsonFilePreferenceStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var store = new JsonFilePreferenceStore(Path.Combine(directory, FileName));
        store.Load();
        return store;
    }

    void Load()
    {
        if (!File.Exists(FilePath))
            return;
        JsonObject? root;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 64 }) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException)
        {
            root = null;
        }
        if (root == null)
        {
            SetAside();
            return;
        }
        foreach (var (name, node) in root)
        {
            switch (name)
            {
                case "ints" or "floats" or "strings" when node is JsonObject section: ReadSection(name, section); break;
                case "ints" or "floats" or "strings": SkippedEntries++; break;
                default: unknownMembers[name] = node?.DeepClone(); break;
            }
        }
        IsDirty = false;
    }

    void ReadSection(string name, JsonObject section)
    {
        Func<JsonNode, object?> read = name switch
        {
            "ints" => ReadInt,
            "floats" => ReadFloat,
            _ => ReadString,
        };
        foreach (var (key, node) in section)
        {
            var value = node == null ? null : read(node);
            if (value != null)
            {
                Values[key] = value;
                continue;
            }
            SkippedEntries++;
            if (node != null)
            {
                if (!unreadableEntries.TryGetValue(name, out var kept))
                    unreadableEntries[name] = kept = new(StringComparer.Ordinal);
                kept[key] = node.DeepClone();
            }
        }
    }

    static object? ReadInt(JsonNode node) =>
        node is JsonValue v && v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;

    static object? ReadFloat(JsonNode node) =>
        node is JsonValue v && v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)
            && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;

    static object? ReadString(JsonNode node) =>
        node is JsonValue v && v.TryGetValue<JsonElement>(out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    void SetAside()
    {
        var target = FilePath + ".unreadable";
        for (int n = 1; File.Exists(target); n++)
            target = FilePath + ".unreadable-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            SetAsidePath = target;
        }
        catch (IOException)
        {
            // Left in place: the next successful commit replaces it.
        }
    }

    public override void Commit()
    {
        if (!IsDirty)
            return;
        var bytes = Serialize();
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        base.Commit();
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", v => v is int i ? JsonValue.Create(i) : null);
            WriteSection(w, "floats", v => v is float f && float.IsFinite(f) ? JsonValue.Create(f) : null);
            WriteSection(w, "strings", v => v is string s ? JsonValue.Create(s) : null);
            foreach (var (name, node) in unknownMembers)
            {
                w.WritePropertyName(name);
                if (node == null)
                    w.WriteNullValue();
                else
                    node.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, Func<object, JsonNode?> format)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var node = format(value);
            if (node == null)
                continue;
            w.WritePropertyName(key);
            node.WriteTo(w);
        }
        if (unreadableEntries.TryGetValue(name, out var kept))
        {
            foreach (var (key, node) in kept)
            {
                if (Values.ContainsKey(key))
                    continue;
                w.WritePropertyName(key);
                node.WriteTo(w);
            }
        }
        w.WriteEndObject();
    }
}
