/*
 * Compares the Linux packaging texts with the game's own text tables. The same test runs once for
 * each language: it first confirms that the chosen words occur in the game, then looks for them in
 * the menu entry and the software centre record. Both files are read from the checkout, which is
 * found by walking up from the test binaries, so the tests can't run from a copied output folder
 * alone.
 */
using System.Xml.Linq;
using PairStack.Language;

namespace PairStack.Tests.App;

/// <summary>
/// The menu entry and the AppStream record speak of the game with the game's own words, in
/// English and in French, and caption every screenshot in both.
/// </summary>
public sealed class PackagingTextTests
{
    /// <summary>
    /// The namespace behind the xml: prefix, needed to find xml:lang attributes.
    /// </summary>
    static readonly XNamespace Xml = XNamespace.Xml;

    static string Packaging(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution file. Past the root dir becomes null, and the
        // assertion below then says where the search began.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "PairStack.sln")))
            dir = dir.Parent;
        Assert.True(dir != null, "no checkout above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "packaging", "linux", file);
    }

    /// <summary>
    /// Splits at the first equals sign only, so a value may contain more of them. Comments and
    /// section headers are left out. A key that occurs twice makes ToDictionary throw, so the file
    /// can't hold two groups that share a key.
    /// </summary>
    static Dictionary<string, string> DesktopEntry() =>
        File.ReadLines(Packaging("com.pairstack.PairStack.desktop"))
            .Where(l => l.Contains('=', StringComparison.Ordinal) && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);

    /// <summary>
    /// An element without xml:lang counts as English. It returns null if the language is missing
    /// and throws if it occurs twice, so a doubled translation fails the test as well.
    /// </summary>
    static string? InLanguage(IEnumerable<XElement> elements, string language) =>
        elements.SingleOrDefault(e => ((string?)e.Attribute(Xml + "lang") ?? "en") == language)?.Value;

    /// <summary>The code, the suffix of a desktop key, and the words for the cards, the free ones and the pairs.</summary>
    [Theory]
    [InlineData("en", "", "cards", "free cards", "pairs")]
    [InlineData("fr", "[fr]", "cartes", "cartes libres", "paires")]
    public void The_menu_entry_and_the_software_centre_record_use_the_game_s_words(string language, string key, string cards,
        string freeCards, string pairs)
    {
        var texts = Languages.ForCode(language)!;
        var all = string.Join('\n', TextTables.TextsOf(texts).Select(t => t.Text));
        // Guards the words in the rows: if the game changes its wording, this fails first and the
        // packaging texts have to follow.
        foreach (var word in new[] { cards, freeCards, pairs })
            Assert.Contains(word, all, StringComparison.Ordinal);

        var entry = DesktopEntry();
        var record = XDocument.Load(Packaging("com.pairstack.PairStack.metainfo.xml")).Root!;
        Assert.Equal("PairStack", entry["Name"]);
        Assert.Equal("PairStack", record.Element("name")!.Value);

        // For French the key is Comment[fr], for English plain Comment. A missing translation
        // throws here.
        string comment = entry["Comment" + key];
        Assert.Contains(freeCards, comment, StringComparison.Ordinal);
        Assert.Contains(pairs, comment, StringComparison.Ordinal);
        Assert.Contains(pairs, entry["Keywords" + key], StringComparison.Ordinal);
        string? summary = InLanguage(record.Elements("summary"), language);
        Assert.NotNull(summary);
        Assert.Contains(cards, summary, StringComparison.Ordinal);
        Assert.Contains(pairs, summary, StringComparison.Ordinal);

        var screenshots = record.Element("screenshots")!.Elements("screenshot").ToList();
        // With an empty list the loop below would check nothing and still pass.
        Assert.NotEmpty(screenshots);
        foreach (var screenshot in screenshots)
        {
            Assert.NotNull(InLanguage(screenshot.Elements("caption"), language));
            Assert.NotNull(InLanguage(screenshot.Elements("image"), language));
        }
    }
}
