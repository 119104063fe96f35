using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PairStack.Progress;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Starts the real executable on a data folder whose prefs.json was damaged or edited by hand. The
/// game must reach its home screen every time, keep an unreadable file aside, read the progress
/// record by its rules and write back what it does not know. Needs a display, as the smoke tests do.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class BadStoreTests : IDisposable
{
    // The intro hands over on frame 390 and the loading transition ends on the next one.
    const int FramesToHome = 400;

    /// <summary>A damaged file and what must come of it: kept aside or not, the record read back, members written back as they were.</summary>
    public sealed record Case(string Content, bool SetAside, string? Record, params string[] Kept);

    static readonly string BigRecord = "+1-3-5000" + new StringBuilder().Insert(0, "+1-2-1234", 10 * 1024 * 1024 / 9).ToString();

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["garbage"] = new("\u0001not json at all {{{ ]", SetAside: true, Record: null),
        ["empty"] = new("", SetAside: true, Record: null),
        ["an array instead of an object"] = new("[1, 2, 3]", SetAside: true, Record: null),
        ["sections of the wrong shape"] = new("""{"ints": [1, 2], "strings": "USER_DATA"}""", SetAside: true, Record: null),
        ["values of the wrong types"] = new(
            """{"ints": {"TileSet": "two"}, "floats": {"MUSIC_VOLUME": "loud", "SOUND_VOLUME": true}, "strings": {"USER_DATA": 42, "TIP_DATA": ["x"]}}""",
            SetAside: true, Record: null, "ints.TileSet", "strings.TIP_DATA"),
        ["a 10 MB progress record"] = new("{\"strings\": {\"USER_DATA\": \"" + BigRecord + "\"}}", SetAside: false, Record: BigRecord),
        ["settings out of range"] = new(
            """{"ints": {"TileSet": 9, "BgPlayGames": 17, "DefaultHight": -1}, "floats": {"MUSIC_VOLUME": 7, "SOUND_VOLUME": -3}}""",
            SetAside: false, Record: null, "ints.TileSet", "ints.BgPlayGames", "ints.DefaultHight", "floats.MUSIC_VOLUME", "floats.SOUND_VOLUME"),
        ["the progress record twice"] = new(
            """{"strings": {"USER_DATA": "+1-0-0", "USER_DATA": "+1-3-4000+1-0-0"}}""", SetAside: false, Record: "+1-3-4000+1-0-0"),
        ["two ints sections and a repeated unknown member"] = new(
            """{"ints": {"TileSet": 1}, "ints": {"LevelMax": 4}, "theme": 1, "theme": {"dark": true}}""",
            SetAside: false, Record: null, "ints.LevelMax", "theme"),
        ["a lone surrogate as a value"] = new("""{"strings": {"USER_DATA": "\ud800"}}""", SetAside: true, Record: null),
        ["a lone surrogate as a key"] = new("""{"strings": {"\udc00": "+1-0-0"}}""", SetAside: true, Record: null),
        ["a lone surrogate in an unknown member"] = new(
            """{"theme": {"name": "\ud83d"}, "strings": {"USER_DATA": "+1-2-4000+1-0-0"}}""", SetAside: false, Record: "+1-2-4000+1-0-0"),
        ["a lone surrogate in an entry of the wrong type"] = new(
            """{"ints": {"TileSet": "\ud800"}, "strings": {"USER_DATA": "+1-2-4000+1-0-0"}}""", SetAside: false, Record: "+1-2-4000+1-0-0"),
        ["a progress record of the wrong type"] = new("""{"strings": {"USER_DATA": ["+1-3-5000+1-0-0"]}}""", SetAside: true, Record: null),
        ["a byte order mark"] = new("\uFEFF" + """{"strings": {"USER_DATA": "+1-2-4000+1-0-0"}}""", SetAside: false, Record: "+1-2-4000+1-0-0"),
        ["trailing NULs"] = new("""{"strings": {"USER_DATA": "+1-2-4000+1-0-0"}}""" + "\n\0\0\0", SetAside: false, Record: "+1-2-4000+1-0-0"),
        ["trailing commas"] = new("""{"strings": {"USER_DATA": "+1-2-4000+1-0-0",},}""", SetAside: false, Record: "+1-2-4000+1-0-0"),
        ["an unknown member 10,000 deep"] = new(
            """{"strings": {"USER_DATA": "+1-2-4000+1-0-0"}, "deep": """ + new string('[', 10_000) + new string(']', 10_000) + "}",
            SetAside: false, Record: "+1-2-4000+1-0-0", "deep"),
        ["unknown keys"] = new(
            """{"ints": {"LevelMax": 3}, "strings": {"Nickname": "Ada", "USER_DATA": "+1-2-4000+1-0-0"}, "theme": {"dark": true}, "version": 7}""",
            SetAside: false, Record: "+1-2-4000+1-0-0", "ints.LevelMax", "strings.Nickname", "theme", "version"),
    };

    // As deep as the deepest case; the game itself reads any depth.
    static readonly JsonDocumentOptions Deep = new() { MaxDepth = 20_000 };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-badstore-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_starts_on_a_damaged_store_and_keeps_what_it_cannot_read(string name)
    {
        var bad = Cases[name];
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, bad.Content, new UTF8Encoding(false));

        var (code, output, error) = RunGame(data);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("screens shown: Home" + Environment.NewLine, output, StringComparison.Ordinal);

        var asides = Directory.GetFiles(data, "prefs.json.unreadable*");
        if (bad.SetAside)
            Assert.Equal(bad.Content, File.ReadAllText(Assert.Single(asides)));
        else
            Assert.Empty(asides);

        var written = JsonNode.Parse(File.ReadAllText(prefs), documentOptions: Deep)!.AsObject();
        var record = (string?)written["strings"]?["USER_DATA"];
        Assert.True(ProgressRecord.TryRead(record, 120, out _, out _), "the stored progress record does not read back");
        Assert.True((bad.Record ?? ProgressRecord.Fresh(120)) == record, "the progress record is not the one its reading rules give");

        // Entries of the wrong type read as missing: those the game gives a default at start-up are
        // replaced, the others are kept apart under "unreadable". Where a name is given twice, the last one counts.
        foreach (var path in bad.Kept)
            Assert.True(JsonNode.DeepEquals(LastAt(bad.Content, path), At(written, path) ?? At(written, "unreadable." + path)),
                $"'{path}' was not written back as it was");
    }

    // The last member of each name along the path, as the game reads a file with repeated names.
    static JsonNode? LastAt(string json, string path)
    {
        using var document = JsonDocument.Parse(json, Deep);
        var element = document.RootElement;
        foreach (var part in path.Split('.'))
        {
            var last = element.EnumerateObject().LastOrDefault(p => p.Name == part);
            if (last.Value.ValueKind == JsonValueKind.Undefined)
                return null;
            element = last.Value;
        }
        return JsonNode.Parse(element.GetRawText(), documentOptions: Deep);
    }

    static JsonNode? At(JsonObject root, string path)
    {
        JsonNode? node = root;
        foreach (var part in path.Split('.'))
            node = node?[part];
        return node;
    }

    static (int Code, string Output, string Error) RunGame(string data) =>
        GameProcess.Run(data, "--frames", FramesToHome.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--stats");
}
