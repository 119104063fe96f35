using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PairStack.Desktop.App;

/// <summary>
/// The language of the Windows user's interface, as a locale name such as "fr-FR". The game runs
/// with invariant globalization, where .NET reports the invariant culture as the UI culture, so it
/// is asked of Windows itself.
/// </summary>
[SupportedOSPlatform("windows")]
static partial class WindowsUiLanguage
{
    // LOCALE_NAME_MAX_LENGTH, with its terminating zero.
    const int NameLength = 85;

    public static unsafe string? LocaleName()
    {
        char* name = stackalloc char[NameLength];
        int length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, NameLength, 0);
        // The length counts the terminating zero; 0 means the language has no name.
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int nameLength, uint flags);
}
