namespace PairStack.Language;

/// <summary>The languages the game speaks, one <see cref="Texts"/> table each, and which one a locale asks for.</summary>
public static class Languages
{
    /// <summary>Every table, the game's own language first.</summary>
    public static IReadOnlyList<Texts> All { get; } = [FrenchTexts.Table, EnglishTexts.Table];

    /// <summary>The table for a locale name such as "en_GB.UTF-8", "fr-CA" or "C".</summary>
    /// <remarks>
    /// French, the game's own language, when no locale is given or it is the plain C or POSIX one,
    /// so that servers and build machines see the game as it always was; English for a language
    /// the game does not speak.
    /// </remarks>
    public static Texts ForLocale(string? locale)
    {
        string language = LanguageOf(locale);
        if (language.Length == 0 || language is "C" or "POSIX")
            return All[0];
        return ForCode(language) ?? EnglishTexts.Table;
    }

    /// <summary>The table whose <see cref="Texts.Code"/> is <paramref name="code"/>, or null.</summary>
    public static Texts? ForCode(string? code) =>
        All.FirstOrDefault(t => string.Equals(t.Code, code, StringComparison.OrdinalIgnoreCase));

    // "fr_FR.UTF-8@euro", "fr-CA" and "fr" all name French.
    static string LanguageOf(string? locale)
    {
        var name = (locale ?? "").AsSpan().Trim();
        int end = name.IndexOfAny("_-.@");
        return (end < 0 ? name : name[..end]).ToString();
    }
}
