using PairStack.Language;

namespace PairStack.Desktop.App;

/// <summary>
/// The language the game speaks when the command line names none: the system's, read afresh at
/// every start and stored nowhere.
/// </summary>
public static class LanguageChoice
{
    // The variables that name the language of a program's messages on Linux and other Unix
    // systems, the first that is set winning, as the C library's message lookup reads them.
    static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static Texts FromSystem(HostOs os) =>
        os == HostOs.Windows && OperatingSystem.IsWindows()
            ? Languages.ForLocale(WindowsUiLanguage.LocaleName())
            : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The table for the first locale variable that is set; an empty one counts as not set.</summary>
    public static Texts FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in LocaleVariables)
        {
            // LANGUAGE lists languages in the order they are wanted, as "fr_CA:fr:en".
            var first = (variable(name) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (first.Length > 0)
                return Languages.ForLocale(first[0]);
        }
        return Languages.ForLocale(null);
    }
}
