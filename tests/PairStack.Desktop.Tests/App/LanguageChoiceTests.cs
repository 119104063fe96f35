/*
 * Checks how the locale variables choose between French and English. The variables are passed in
 * through a lookup function, so the machine's own locale plays no part.
 */
using PairStack.Desktop.App;

namespace PairStack.Tests.App;

public sealed class LanguageChoiceTests
{
    /// <summary>LANGUAGE, LC_ALL, LC_MESSAGES and LANG, in that order; null is a variable not set.</summary>
    [Theory]
    [InlineData(null, null, null, null, "fr")]
    [InlineData(null, null, null, "C", "fr")]
    [InlineData(null, null, null, "POSIX", "fr")]
    [InlineData(null, null, null, "C.UTF-8", "fr")]
    [InlineData(null, null, null, "fr_FR.UTF-8", "fr")]
    [InlineData(null, null, null, "en_US.UTF-8", "en")]
    [InlineData(null, null, null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, "en_GB.UTF-8", "fr_FR.UTF-8", "en")]
    [InlineData(null, "fr_FR.UTF-8", "en_GB.UTF-8", "en_GB.UTF-8", "fr")]
    [InlineData(null, "C", null, "en_US.UTF-8", "fr")]
    [InlineData("en_GB:fr", "fr_FR.UTF-8", null, "fr_FR.UTF-8", "en")]
    [InlineData("fr_CA:en", null, null, "en_US.UTF-8", "fr")]
    [InlineData("", "", "", "en_US.UTF-8", "en")]
    [InlineData(":", null, null, "fr_FR.UTF-8", "fr")]
    public void The_first_locale_variable_that_is_set_names_the_language(string? language, string? all, string? messages, string? lang,
        string expected)
    {
        // LANGUAGE goes first, then LC_ALL, LC_MESSAGES and LANG. An empty value counts as unset,
        // and so does a LANGUAGE of only a colon. The first one set decides alone: LC_ALL=C gives
        // French although LANG is English. C, POSIX or nothing at all mean French, while another
        // language such as German gets English.
        var variables = new Dictionary<string, string?>
        {
            ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang,
        };
        Assert.Equal(expected, LanguageChoice.FromEnvironment(name => variables.GetValueOrDefault(name)).Code);
    }
}
