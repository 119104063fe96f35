using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using PairStack.Authoring;
using PairStack.Language;

namespace PairStack.Desktop.App;

/// <summary>Either the options to run with, or the exit code of a run that ends at the command line.</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode);

/// <summary>
/// The command line of the desktop game. Parsing never touches the window, so every good and bad
/// input can be tried in tests; a bad value gets one line on stderr and exit code 2.
/// </summary>
public static class DesktopCommandLine
{
    public const int UsageError = 2;
    const string ErrorPrefix = "pairstack: ";
    const string NoHome = "there is no home folder to keep progress in (HOME names none that exists, and XDG_CONFIG_HOME is not set); give a folder of your own with --data-dir DIR";

    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for progress and settings (default: " + (AppSettings.DefaultDataDirectory() ?? "none, as there is no home folder") + ")",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>()))
                r.AddError("--data-dir needs a folder name.");
        });
        var seed = WholeNumber("--seed", "Seed of the game's random source", int.MinValue);
        var frames = WholeNumber("--frames", "Run N frames on a fixed 60 Hz clock, then exit", 0);
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save the last frame as a PNG file", HelpName = "FILE" };
        screenshot.Validators.Add(r =>
        {
            if (ScreenshotPathProblem(r.GetValueOrDefault<string?>()) is { } problem)
                r.AddError(problem);
        });
        var stats = new Option<bool>("--stats") { Description = "Print frame statistics on exit" };
        var goTo = new Option<string?>("--goto")
        {
            Description = "Play the way to one screen after the intro (" + TourGoal.Usage + "); with --frames, N counts from there",
            HelpName = "SCREEN",
        };
        goTo.Validators.Add(r =>
        {
            string? text = r.GetValueOrDefault<string?>();
            if (!TourGoal.TryParse(text, out _, out string problem))
                r.AddError(string.Format(CultureInfo.InvariantCulture, "--goto '{0}' {1}.", text, problem));
        });

        var writeIcons = new Option<string?>("--write-icons")
        {
            Description = "Write the game's icon at the hicolor sizes 16 to 512 into DIR (as DIR/48x48/apps/...), then exit",
            HelpName = "DIR",
        };
        writeIcons.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
                r.AddError("--write-icons needs a folder name.");
        });

        string codes = string.Join('|', Languages.All.Select(t => t.Code));
        var language = new Option<string?>("--lang")
        {
            Description = "Language of the game's texts, whatever the system's is (default: the system's; French when it is French or unset, English otherwise)",
            HelpName = codes,
        };
        language.Validators.Add(r =>
        {
            string? code = r.GetValueOrDefault<string?>();
            if (Languages.ForCode(code) == null)
                r.AddError(string.Format(CultureInfo.InvariantCulture, "--lang '{0}' is not one of {1}.", code, codes));
        });

        var writeIco = new Option<string?>("--write-ico")
        {
            Description = "Write the game's icon at the Windows sizes 16 to 256 into one .ico FILE, then exit",
            HelpName = "FILE",
        };
        writeIco.Validators.Add(r =>
        {
            if (!(r.GetValueOrDefault<string?>() ?? "").EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
                r.AddError("--write-ico needs a file name ending in .ico.");
        });

        var root = new RootCommand("PairStack: take matching pairs of free cards off the table.")
        {
            dataDir, seed, frames, screenshot, stats, goTo, writeIcons, writeIco, language,
        };
        root.Validators.Add(r =>
        {
            if (r.GetResult(screenshot) is { Implicit: false } && r.GetResult(frames) is null)
                r.AddError("--screenshot needs --frames.");
        });

        var result = root.Parse(args);
        var problem = GivenAgainWithoutValue(args, root.Options) ?? (result.Errors.Count > 0 ? result.Errors[0].Message : null);
        if (problem != null)
        {
            error.WriteLine(ErrorPrefix + OneLine(problem));
            return new CommandLineOutcome(null, UsageError);
        }
        if (result.Action != null)
        {
            // Only --help and --version carry an action of their own here.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineOutcome(null, code);
        }
        var folder = result.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : AppSettings.DefaultDataDirectory();
        var icons = result.GetValue(writeIcons) is { } iconsDir ? Path.GetFullPath(iconsDir) : null;
        var ico = result.GetValue(writeIco) is { } icoFile ? Path.GetFullPath(icoFile) : null;
        // Writing the icons touches no data folder, and runs where there may be none (a package build).
        var refused = icons != null || ico != null ? null : folder == null ? NoHome : DataFolderCheck.Problem(folder);
        if (refused != null)
        {
            error.WriteLine(ErrorPrefix + refused);
            return new CommandLineOutcome(null, UsageError);
        }
        return new CommandLineOutcome(new DesktopOptions
        {
            DataDirectory = folder ?? "",
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
            Stats = result.GetValue(stats),
            Goto = TourGoal.TryParse(result.GetValue(goTo), out var goal, out _) ? goal : null,
            IconsDirectory = icons,
            Texts = Languages.ForCode(result.GetValue(language)),
            IcoFile = ico,
        }, 0);
    }

    /// <summary>An option of one whole number, read by our own parser so that a bad value is told in words, not as a .NET type.</summary>
    static Option<int?> WholeNumber(string name, string description, int least) => new(name)
    {
        Description = description,
        HelpName = "N",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                r.AddError(string.Format(CultureInfo.InvariantCulture, "{0} needs a whole number, not '{1}'.", name, text));
            else if (n < least)
                r.AddError(string.Format(CultureInfo.InvariantCulture, "{0} must be {1} or more.", name, least));
            return n;
        },
    };

    // The parser lets an option that takes a value be given once more at the end with none, and
    // keeps the first value; that is almost always a cut-off command line, so it is refused.
    static string? GivenAgainWithoutValue(IReadOnlyList<string> args, IList<Option> options)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var option = options.FirstOrDefault(o => o.Name == args[i]);
            bool valueFollows = i + 1 < args.Count && !options.Any(o => o.Name == args[i + 1]);
            if (option != null && option.Arity.MinimumNumberOfValues > 0 && !valueFollows)
                return option.Name + " needs a value.";
        }
        return null;
    }

    /// <summary>Why a screenshot cannot be written to this path, or null when it can.</summary>
    internal static string? ScreenshotPathProblem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "--screenshot needs a file name.";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return string.Format(CultureInfo.InvariantCulture, "--screenshot '{0}' must end in .png.", path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return string.Format(CultureInfo.InvariantCulture, "--screenshot '{0}' is not a valid path.", path);
        }
        if (Directory.Exists(full))
            return string.Format(CultureInfo.InvariantCulture, "--screenshot '{0}' is a folder.", path);
        // Probing with a real open is the only reliable test: permissions, read-only mounts and
        // missing folders all show up here instead of after a long run. A pipe would make that open
        // wait for a reader, and the write then wait for it to read; a device may take nothing.
        bool existed = File.Exists(full);
        if (existed && UnixFileFacts.Of(full) is { IsFile: false })
            return string.Format(CultureInfo.InvariantCulture, "--screenshot '{0}' is not a plain file (a pipe or a device).", path);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Format(CultureInfo.InvariantCulture, "cannot write the screenshot to '{0}': {1}", path, OneLine(e.Message));
        }
    }

    static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
