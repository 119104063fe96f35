/*
 * Tests the tables without starting a game. TextTables.TextsOf gives each table as pairs of name
 * and text, and the French table is the reference the others are compared with by name. Tests that
 * go through a whole table gather their faults first, so one failure lists them all. The rest
 * check which table a locale leads to and how the filled-in texts read.
 */
using System.Text.RegularExpressions;
using PairStack.Authoring;
using PairStack.Language;

namespace PairStack.Tests.Language;

/// <summary>The language tables themselves: complete, with the same blanks to fill, each in its own typography, and which one a locale picks.</summary>
public sealed partial class TextTableTests
{
    /// <summary>
    /// Skipping one entry relies on French being the first in Languages.All.
    /// </summary>
    public static TheoryData<string> OtherLanguages() => [.. Languages.All.Skip(1).Select(t => t.Code)];

    /// <summary>
    /// Matches a blank with or without a format, such as {0} or {1:00}.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Blank();

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_text_has_a_translation_with_the_blanks_of_the_french_one(string language)
    {
        var table = Languages.ForCode(language)!;
        var french = TextTables.TextsOf(FrenchTexts.Table).ToDictionary(t => t.Name, t => t.Text);
        var faults = new List<string>();
        Assert.Equal(FrenchTexts.Table.Tips.Count, table.Tips.Count);
        foreach (var (name, text) in TextTables.TextsOf(table))
        {
            if (string.IsNullOrWhiteSpace(text))
                faults.Add(name + " is empty");
            // Sorted, because a translation may put its blanks in another order. Their number and
            // formats must still agree: {0} does not stand for {0:00}.
            var blanks = Blank().Matches(text).Select(m => m.Value).Order();
            var frenchBlanks = Blank().Matches(french[name]).Select(m => m.Value).Order();
            if (!blanks.SequenceEqual(frenchBlanks))
                faults.Add($"{name}: \"{text}\" does not take the blanks of \"{french[name]}\"");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void There_is_a_tip_picture_for_every_tip()
    {
        foreach (var table in Languages.All)
            Assert.Equal(Art.TipPictures.Count, table.Tips.Count);
    }

    /// <summary>English sets no space (nor a narrow or no-break one) before "?", "!", ":" and ";"; French one before "?" and "!".</summary>
    [Theory]
    [InlineData("en", @"[\s\u00a0\u202f][?!:;]")]
    [InlineData("fr", @"\S[?!]")]
    public void Each_language_sets_its_marks_as_its_typography_wants(string language, string fault)
    {
        // The pattern describes the fault, so any match fails. The French one looks for a mark
        // right after a character that is no space: "niveau?" is caught and "niveau ?" passes. It
        // leaves out the colon, which French labels here write both ways.
        var faults = TextTables.TextsOf(Languages.ForCode(language)!)
            .Where(t => Regex.IsMatch(t.Text, fault))
            .Select(t => $"{t.Name}: \"{t.Text}\"")
            .ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// A locale that names no language gives French. The whole language code counts, not its first
    /// letters: frr_DE begins with "fr" and still gets English. Case does not matter, nor does what
    /// follows the code.
    /// </summary>
    [Theory]
    [InlineData(null, "fr")]
    [InlineData("", "fr")]
    [InlineData("  ", "fr")]
    [InlineData("C", "fr")]
    [InlineData("C.UTF-8", "fr")]
    [InlineData("POSIX", "fr")]
    [InlineData("fr", "fr")]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("fr_BE@euro", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("FR_fr", "fr")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("de_DE.UTF-8", "en")]
    [InlineData("ja_JP.eucJP", "en")]
    [InlineData("frr_DE", "en")]
    public void A_locale_picks_french_for_french_and_for_none_and_english_for_every_other(string? locale, string expected) =>
        Assert.Equal(expected, Languages.ForLocale(locale).Code);

    [Fact]
    public void The_formatted_texts_read_as_each_language_writes_them()
    {
        var fr = FrenchTexts.Table;
        var en = EnglishTexts.Table;
        // ClockFace takes seconds: 185 is 3 × 60 + 5, hence 03 and 05.
        Assert.Equal(("Niveau: 61", "Paires : 7", "03 : 05", "Reprendre le niveau 120 ?"),
            (fr.LevelLabel(61), fr.Pairs(7), fr.ClockFace(185), fr.ResumeTitle(120)));
        Assert.Equal(("Level: 61", "Pairs: 7", "03:05", "Resume level 120?"),
            (en.LevelLabel(61), en.Pairs(7), en.ClockFace(185), en.ResumeTitle(120)));
        // 5999 is 99 × 60 + 59, the last time that fits two digits for the minutes.
        Assert.Equal(("99:59", "Pairs: 40"), (en.ClockFace(5999), en.PairsFace(40)));
        // Asking twice must return the very same string, not an equal one, so a repeated face
        // costs no new string.
        Assert.Same(en.ClockFace(185), en.ClockFace(185));
        Assert.Same(en.PairsFace(39), en.PairsFace(39));
    }
}
