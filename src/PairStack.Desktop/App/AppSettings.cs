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

    /// <summary>Where progress and settings live unless --data-dir says otherwise; null when this account has no home folder to put them in.</summary>
    public static string? DefaultDataDirectory() =>
        DataDirectoryFor(HostOsInfo.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// The data folder on an operating system: on Linux $XDG_CONFIG_HOME/PairStack when that is an
    /// absolute path, else ~/.config/PairStack, whether or not ~/.config exists yet (the store creates
    /// it); elsewhere the system's application-data folder. Never the working directory, and never
    /// a shared folder such as the temporary one, where another user could have prepared it: with
    /// no home folder (.NET gives an empty one when $HOME names none that exists) there is none.
    /// </summary>
    public static string? DataDirectoryFor(HostOs os, Func<string, string?> environment, string home, string applicationData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        bool hasHome = Path.IsPathRooted(home);
        if (os == HostOs.Linux)
        {
            var xdg = environment("XDG_CONFIG_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, DataFolderName);
            return hasHome ? Path.Combine(home, ".config", DataFolderName) : null;
        }
        if (Path.IsPathRooted(applicationData))
            return Path.Combine(applicationData, DataFolderName);
        return hasHome ? Path.Combine(home, os == HostOs.MacOs ? "Library/Application Support" : ".config", DataFolderName) : null;
    }
}
