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

    /// <summary>Where progress and settings live unless --data-dir says otherwise (~/.config/PairStack on Linux).</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        // A user without a home folder still gets a working game, with its data beside it.
        if (string.IsNullOrEmpty(root))
            root = Environment.CurrentDirectory;
        return Path.Combine(root, DataFolderName);
    }
}
