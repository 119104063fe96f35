/*
 * Runs the desktop command-line parser and checks its three results: options to run with, a usage
 * error, or help. The Parse helper captures both output streams, so each test sees the outcome
 * together with what the user would read. On an error or help the outcome has no Options and its
 * ExitCode counts instead. The tests build real pipes, links, folders and permissions in a
 * temporary folder, because the parser looks at the file system as well as the text; that ties
 * them to Linux.
 */
using PairStack.Authoring;
using PairStack.Desktop.App;
using PairStack.Language;

namespace PairStack.Tests.App;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and deleted with its contents in Dispose, so the files of one
    /// case can't affect another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (CommandLineOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Attribute arguments must be constants, so the rows write {tmp} for the folder, whose
        // name is known only at run time.
        var outcome = DesktopCommandLine.Parse(args.Select(a => a.Replace("{tmp}", folder, StringComparison.Ordinal)).ToArray(), output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_arguments_run_the_game_with_the_default_data_folder()
    {
        var (outcome, _, error) = Parse();
        Assert.Equal("", error);
        Assert.NotNull(outcome.Options);
        // With no arguments every option except the data folder stays null, which leaves the
        // choice to the game.
        Assert.Equal(AppSettings.DefaultDataDirectory(), outcome.Options.DataDirectory);
        Assert.Null(outcome.Options.Frames);
        Assert.Null(outcome.Options.Seed);
        Assert.Null(outcome.Options.Goto);
        Assert.Null(outcome.Options.IconsDirectory);
        Assert.Null(outcome.Options.Texts);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed is negative on purpose: a leading minus must be read as part of the number and
        // not as the start of an option.
        var (outcome, _, error) = Parse("--data-dir", "{tmp}/data", "--seed", "-7", "--frames", "12",
            "--screenshot", "{tmp}/shot.png", "--stats", "--goto", "highlight:61", "--write-icons", "{tmp}/icons", "--lang", "en",
            "--write-ico", "{tmp}/PairStack.ico");
        Assert.Equal("", error);
        var options = Assert.IsType<DesktopOptions>(outcome.Options);
        Assert.Equal(Path.Combine(folder, "data"), options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(12, options.Frames);
        Assert.Equal(Path.Combine(folder, "shot.png"), options.Screenshot);
        Assert.True(options.Stats);
        Assert.Equal(new TourGoal(TourScreen.Highlight, 61), options.Goto);
        Assert.Equal(Path.Combine(folder, "icons"), options.IconsDirectory);
        // Checks for the very same table object, so the language code is already resolved when
        // parsing ends.
        Assert.Same(EnglishTexts.Table, options.Texts);
        Assert.Equal(Path.Combine(folder, "PairStack.ico"), options.IcoFile);
        Assert.False(File.Exists(options.Screenshot), "checking the screenshot path must not leave a file behind");
    }

    /// <summary>
    /// The value 99999999999 is beyond int.MaxValue, 2147483647, and gets the same message as a
    /// word. An option that follows another, as in --frames --stats, is not taken as its value. A
    /// repeated option with no value fails even though its first use was good.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number, not 'abc'.", "--frames", "abc")]
    [InlineData("--frames must be 0 or more.", "--frames", "-1")]
    [InlineData("--frames needs a whole number, not '99999999999'.", "--frames", "99999999999")]
    [InlineData("--seed needs a whole number, not 'x'.", "--seed", "x")]
    [InlineData("--frames needs a value.", "--frames", "10", "--frames")]
    [InlineData("--frames needs a value.", "--frames", "--stats")]
    [InlineData("--seed needs a value.", "--seed", "1", "--stats", "--seed")]
    [InlineData("--data-dir needs a value.", "--data-dir", "{tmp}", "--data-dir")]
    [InlineData("--screenshot '{tmp}/pipe.png' is not a plain file (a pipe or a device).", "--frames", "1", "--screenshot", "{tmp}/pipe.png")]
    [InlineData("--screenshot '{tmp}/full.png' is not a plain file (a pipe or a device).", "--frames", "1", "--screenshot", "{tmp}/full.png")]
    [InlineData("the data folder '{tmp}/open' can be written by every user", "--data-dir", "{tmp}/open")]
    [InlineData("needs --frames", "--screenshot", "{tmp}/a.png")]
    [InlineData("must end in .png", "--frames", "1", "--screenshot", "{tmp}/a.jpg")]
    [InlineData("cannot write", "--frames", "1", "--screenshot", "{tmp}/missing/folder/a.png")]
    [InlineData("is a folder", "--frames", "1", "--screenshot", "{tmp}/dir.png")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--write-icons needs a folder name", "--write-icons", " ")]
    [InlineData("--write-ico needs a file name ending in .ico", "--write-ico", "{tmp}/icon.png")]
    [InlineData("--goto 'credits' is not a screen", "--goto", "credits")]
    [InlineData("--goto 'play' needs a level number", "--goto", "play")]
    [InlineData("--goto 'win:121' needs a level from 1 to 120", "--goto", "win:121")]
    [InlineData("--goto 'home:3' takes no level number", "--goto", "home:3")]
    [InlineData("--goto", "--goto")]
    [InlineData("--lang 'de' is not one of fr|en.", "--lang", "de")]
    [InlineData("--lang '' is not one of fr|en.", "--lang", "")]
    [InlineData("--lang needs a value.", "--lang", "fr", "--lang")]
    public void A_bad_value_gets_one_line_on_stderr_and_exit_code_2(string expected, params string[] args)
    {
        // The folder has a name ending in .png so that it gets past the check on the ending and
        // fails only for being a folder.
        Directory.CreateDirectory(Path.Combine(folder, "dir.png"));
        MakePipe("pipe.png");
        // A link with an ordinary name that leads to a device: the parser has to judge the target,
        // not the link.
        File.CreateSymbolicLink(Path.Combine(folder, "full.png"), "/dev/full");
        Directory.CreateDirectory(Path.Combine(folder, "open"));
        // The nine bits give read, write and execute to owner, group and others. They are set
        // after creation because the process umask would clear some of them while the folder is
        // made.
        File.SetUnixFileMode(Path.Combine(folder, "open"), (UnixFileMode)0b111_111_111);
        var (outcome, _, error) = Parse(args);
        Assert.Null(outcome.Options);
        Assert.Equal(DesktopCommandLine.UsageError, outcome.ExitCode);
        // The expected text gets the same folder substitution as the arguments.
        Assert.Contains(expected.Replace("{tmp}", folder, StringComparison.Ordinal), error, StringComparison.Ordinal);
        // A namespace in the message would mean that a raw exception reached the user.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
        Assert.StartsWith("pairstack: ", error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Waits for mkfifo to end, so that the pipe exists before its path is handed to the parser.
    /// </summary>
    string MakePipe(string name)
    {
        var path = Path.Combine(folder, name);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
            mkfifo.WaitForExit();
        return path;
    }

    /// <summary>
    /// A pipe with a reader can be opened for writing without waiting or failing, so the refusal
    /// here has to come from the kind of file and not from a failed open.
    /// </summary>
    [Fact]
    public void A_screenshot_pipe_that_a_reader_holds_open_is_refused_too()
    {
        var pipe = MakePipe("held.png");
        // Opened both ways, it never waits for a writer, and it has a reader that never reads.
        using var reader = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);

        var (outcome, _, error) = Parse("--frames", "1", "--screenshot", pipe);

        Assert.Null(outcome.Options);
        Assert.Contains("is not a plain file", error, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_data_folder_of_another_user_or_made_inside_one_is_refused()
    {
        // Only root may give a folder away, so for other users the test is reported as skipped and
        // not as passed.
        Skip.IfNot(Environment.UserName == "root", "handing a folder to another user needs root");
        var theirs = Path.Combine(folder, "theirs");
        Directory.CreateDirectory(theirs);
        using (var chown = System.Diagnostics.Process.Start("chown", ["65534", theirs]))
            chown.WaitForExit();

        // The second folder does not exist yet. The message still names its parent, since that is
        // the folder whose owner decides.
        foreach (var dataDir in new[] { theirs, Path.Combine(theirs, "PairStack") })
        {
            var (outcome, _, error) = Parse("--data-dir", dataDir);
            Assert.Null(outcome.Options);
            Assert.Equal(DesktopCommandLine.UsageError, outcome.ExitCode);
            Assert.Equal($"pairstack: the data folder '{theirs}' belongs to another user (uid 65534); choose one of your own with --data-dir",
                error.Trim());
        }
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var (outcome, output, error) = Parse("--help");
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        // Pins the options that the help text must name; an option added to the parser should be
        // added here as well.
        foreach (var option in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--stats", "--goto", "--write-icons", "--write-ico", "--lang" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }
}
