using System.Text.Json;

namespace PairStack.Board;

/// <summary>
/// The text of a <see cref="LevelSave"/>: one JSON object, cards as [layer, position, pair,
/// picture, on table] arrays in id order. Written and read by hand, so a trimmed native build reads
/// it as the framework build does.
/// </summary>
public static class LevelSaveJson
{
    /// <summary>
    /// Raise this when the layout changes; TryRead answers null for any other number, so a kept
    /// level of the old layout is dropped rather than misread.
    /// </summary>
    public const int Version = 1;

    /// <summary>The file's name in the data folder, beside the preference store's.</summary>
    public const string FileName = "level.json";

    /// <summary>
    /// The largest file read: the biggest deal with its longest history takes under 3 KB, and a
    /// file of many thousand matches would only cost a long parse before it is refused.
    /// </summary>
    public const int MaxBytes = 8 * 1024;

    /// <summary>
    /// The same save must give the same bytes, since KeepLevel compares them with the last ones to
    /// skip a needless write.
    /// </summary>
    public static byte[] Write(LevelSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is copied;
        // without that the end of the text could be missing.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("level", save.Level);
            w.WriteNumber("score", save.Score);
            w.WriteNumber("time", save.Time);
            w.WriteBoolean("highlight", save.Highlight);
            w.WriteNumber("tileSet", save.TileSet);
            w.WriteNumber("background", save.Background);
            w.WriteStartArray("cards");
            foreach (var c in save.Table.Cards)
                WriteInts(w, c.Layer, c.Position, c.Pair, c.Picture, c.OnTable ? 1 : 0);
            w.WriteEndArray();
            w.WriteStartArray("layers");
            // An empty layer is still written, as [], so the layers after it keep their index.
            foreach (var layer in save.Table.Layers)
                WriteInts(w, [.. layer]);
            w.WriteEndArray();
            w.WritePropertyName("placed");
            WriteInts(w, [.. save.Table.Placed]);
            w.WriteStartArray("history");
            foreach (var (first, second) in save.Table.History)
                WriteInts(w, first, second);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteInts(Utf8JsonWriter w, params ReadOnlySpan<int> values)
    {
        w.WriteStartArray();
        foreach (int v in values)
            w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>The save in these bytes, or null when they are not one this game wrote.</summary>
    public static LevelSave? TryRead(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
            return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Int(root, "version") != Version)
                return null;
            var cards = new List<CardState>();
            foreach (var c in Array(root, "cards"))
            {
                var v = Ints(c, 5);
                if (v[4] is not (0 or 1))
                    return null;
                cards.Add(new CardState(v[0], v[1], v[2], v[3], v[4] == 1));
            }
            var layers = Array(root, "layers").Select(l => (IReadOnlyList<int>)Ints(l)).ToList();
            var history = Array(root, "history").Select(m => Ints(m, 2)).Select(v => new MatchRecord(v[0], v[1])).ToList();
            var table = new TableState(cards, layers, Ints(root.GetProperty("placed")), history);
            int tileSet = Int(root, "tileSet");
            if (tileSet is not (0 or 1))
                return null;
            return new LevelSave(Int(root, "level"), table, Int(root, "score"), Int(root, "time"),
                root.GetProperty("highlight").GetBoolean(), tileSet, Int(root, "background"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    static int Int(JsonElement root, string name) => root.GetProperty(name).GetInt32();

    static JsonElement.ArrayEnumerator Array(JsonElement root, string name) => root.GetProperty(name).EnumerateArray();

    static int[] Ints(JsonElement array, int? length = null)
    {
        var values = array.EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // A card of four numbers, such as [0, 112, 5, 7], throws here and makes TryRead return
        // null; without a length any count passes, even zero.
        if (length is { } n && values.Length != n)
            throw new FormatException("expected " + n + " numbers");
        return values;
    }
}
