/*
 * Checks how the default data folder is worked out for each system. DataDirectoryFor takes the
 * system, a variable lookup, the home folder and the application data folder as arguments, so all
 * three systems can be tested on any machine.
 */
using PairStack.Desktop.App;

namespace PairStack.Tests.App;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// On Linux a relative or empty XDG_CONFIG_HOME is passed over in favour of .config under the
    /// home folder. macOS builds its path from the home folder when the application data folder is
    /// empty, and Windows ignores the variable.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "/x/conf", "/home/p", "", "/x/conf/PairStack")]
    [InlineData(HostOs.Linux, "", "/home/p", "", "/home/p/.config/PairStack")]
    [InlineData(HostOs.Linux, null, "/home/p", "/home/p/.config", "/home/p/.config/PairStack")]
    [InlineData(HostOs.Linux, "relative/conf", "/home/p", "", "/home/p/.config/PairStack")]
    [InlineData(HostOs.MacOs, null, "/Users/p", "/Users/p/Library/Application Support", "/Users/p/Library/Application Support/PairStack")]
    [InlineData(HostOs.MacOs, null, "/Users/p", "", "/Users/p/Library/Application Support/PairStack")]
    [InlineData(HostOs.Windows, "/x/conf", "/c/p", "/c/p/AppData/Roaming", "/c/p/AppData/Roaming/PairStack")]
    public void The_data_folder_follows_the_system_convention(HostOs os, string? xdg, string home, string appData, string expected)
    {
        // Answers for one variable only, so a lookup of any other name finds it unset.
        string? Environment(string name) => name == "XDG_CONFIG_HOME" ? xdg : null;
        Assert.Equal(expected, AppSettings.DataDirectoryFor(os, Environment, home, appData));
    }

    [Theory]
    [InlineData(HostOs.Linux, "")]
    [InlineData(HostOs.Linux, "relative/home")]
    [InlineData(HostOs.MacOs, "")]
    [InlineData(HostOs.Windows, "")]
    public void Without_a_home_folder_there_is_no_default_rather_than_a_shared_one(HostOs os, string home)
    {
        Assert.Null(AppSettings.DataDirectoryFor(os, _ => null, home, applicationData: ""));
        // An absolute XDG_CONFIG_HOME is enough by itself, even where the home folder is empty or
        // relative. This line asks for Linux in every row.
        Assert.Equal("/x/conf/PairStack", AppSettings.DataDirectoryFor(HostOs.Linux, _ => "/x/conf", home, applicationData: ""));
    }
}
