using PairStack.Desktop.App;

namespace PairStack.Tests.Reliability;

/// <summary>
/// The real executable on an account whose home folder does not exist: .NET then reports an empty
/// profile folder, and the game once fell back to the temporary folder, where any local user can
/// prepare a data folder (a planted link, a held lock) for it.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class NoHomeTests
{
    static Dictionary<string, string?> NoHome(string temporary) => new()
    {
        ["HOME"] = Path.Combine(temporary, "gone"),
        ["XDG_CONFIG_HOME"] = null,
        ["TMPDIR"] = temporary,
    };

    [Fact]
    public void Without_a_home_folder_or_XDG_CONFIG_HOME_the_game_asks_for_a_data_folder_and_writes_nothing()
    {
        var temporary = Directory.CreateTempSubdirectory("pairstack-nohome-").FullName;
        try
        {
            var (code, output, error) = GameProcess.RunWithDefaultFolder(NoHome(temporary), "--frames", "1");

            Assert.True(code == DesktopCommandLine.UsageError, $"exit code {code}: {error}");
            Assert.Equal("", output);
            Assert.StartsWith("pairstack: there is no home folder to keep progress in", error, StringComparison.Ordinal);
            Assert.Contains("--data-dir DIR", error, StringComparison.Ordinal);
            Assert.Empty(Directory.EnumerateFileSystemEntries(temporary));
        }
        finally
        {
            Directory.Delete(temporary, recursive: true);
        }
    }

    [Fact]
    public void Writing_the_icons_needs_no_home_folder()
    {
        var temporary = Directory.CreateTempSubdirectory("pairstack-nohome-").FullName;
        try
        {
            var icons = Path.Combine(temporary, "icons");
            var (code, _, error) = GameProcess.RunWithDefaultFolder(NoHome(temporary), "--write-icons", icons);

            Assert.True(code == 0, $"exit code {code}: {error}");
            Assert.True(File.Exists(Path.Combine(icons, IconWriter.RelativePath(48))), "no 48 px icon");
        }
        finally
        {
            Directory.Delete(temporary, recursive: true);
        }
    }
}
