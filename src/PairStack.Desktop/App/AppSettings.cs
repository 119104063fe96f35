namespace PairStack.Desktop.App;

/// <summary>The fixed facts about this build of the game that the host hands to the core.</summary>
public static class AppSettings
{
    public const string WindowTitle = "PairStack";
    public const string PackageIdentifier = "com.pairstack.game";
    public const string CompanyName = "PairStack Studio";
    public const string SocialPageUri = "https://pairstack.example.org/community";
    public const string DataFolderName = "PairStack";

    /// <summary>The name desktops know the installed game by: its menu entry, icons and AppStream record.</summary>
    public const string DesktopId = "com.pairstack.PairStack";

    /// <summary>Where progress and settings live unless --data-dir says otherwise.</summary>
    public static string DefaultDataDirectory() =>
        DataDirectoryFor(HostOsInfo.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// The data folder on an operating system: on Linux $XDG_CONFIG_HOME/PairStack when that is an
    /// absolute path, else ~/.config/PairStack, whether or not ~/.config exists yet (the store creates
    /// it); elsewhere the system's application-data folder. Never the working directory: a game
    /// started from a clone or a download folder must not leave its progress there.
    /// </summary>
    public static string DataDirectoryFor(HostOs os, Func<string, string?> environment, string home, string applicationData)
    {
        if (os == HostOs.Linux)
        {
            var xdg = environment("XDG_CONFIG_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(HomeOf(home), ".config");
            return Path.Combine(root, DataFolderName);
        }
        if (string.IsNullOrEmpty(applicationData))
            applicationData = Path.Combine(HomeOf(home), os == HostOs.MacOs ? "Library/Application Support" : ".config");
        return Path.Combine(applicationData, DataFolderName);
    }

    // The profile folder comes from $HOME or the password database; an account with neither still
    // keeps its progress out of the working directory.
    static string HomeOf(string home) => home is { Length: > 0 } ? home : Path.GetTempPath();
}
