using System.Diagnostics;

namespace PairStack.Tests;

/// <summary>
/// Starts the real executable in a window on the current display and waits for it to exit: the
/// build beside the tests, or the published native executable named by PAIRSTACK_EXECUTABLE.
/// Test classes that start it carry <see cref="Trait"/>, so test.sh runs them a second time on
/// the published one.
/// </summary>
static class GameProcess
{
    public const string Trait = "Executable";

    /// <summary>The category of the tests that test.sh runs once more on the Windows build under Wine.</summary>
    public const string WindowsTrait = "Windows";
    public const string ExecutableVariable = "PAIRSTACK_EXECUTABLE";

    /// <summary>Runs the executable under test: the published one when PAIRSTACK_EXECUTABLE names it.</summary>
    public static (int ExitCode, string Output, string Error) Run(string dataDir, params string[] args) =>
        Run(StartInfo(Environment.GetEnvironmentVariable(ExecutableVariable)), dataDir, args);

    /// <summary>Runs the executable under test with some environment variables of its own on top of this process's.</summary>
    public static (int ExitCode, string Output, string Error) Run(IReadOnlyDictionary<string, string> environment, string dataDir,
        params string[] args)
    {
        var info = StartInfo(Environment.GetEnvironmentVariable(ExecutableVariable));
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        return Run(info, dataDir, args);
    }

    /// <summary>Runs the build beside the tests, whatever PAIRSTACK_EXECUTABLE says.</summary>
    public static (int ExitCode, string Output, string Error) RunBuilt(string dataDir, params string[] args) =>
        Run(StartInfo(null), dataDir, args);

    /// <summary>Runs the executable under test as the last words of another command, such as one that first mounts its data folder.</summary>
    public static (int ExitCode, string Output, string Error) RunUnder(IReadOnlyList<string> wrapper, string dataDir, params string[] args)
    {
        var game = StartInfo(Environment.GetEnvironmentVariable(ExecutableVariable));
        var info = new ProcessStartInfo(wrapper[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        WithoutDiagnosticPorts(info);
        foreach (var word in wrapper.Skip(1).Append(game.FileName).Concat(game.ArgumentList))
            info.ArgumentList.Add(word);
        return Run(info, dataDir, args);
    }

    /// <summary>Starts the executable under test and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(string dataDir, params string[] args) =>
        Process.Start(WithArguments(StartInfo(Environment.GetEnvironmentVariable(ExecutableVariable)), dataDir, args))!;

    static ProcessStartInfo WithArguments(ProcessStartInfo info, string dataDir, string[] args)
    {
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        return info;
    }

    /// <summary>Runs the executable under test with no --data-dir, its environment changed by these variables (null removes one).</summary>
    public static (int ExitCode, string Output, string Error) RunWithDefaultFolder(IReadOnlyDictionary<string, string?> environment,
        params string[] args)
    {
        var info = StartInfo(Environment.GetEnvironmentVariable(ExecutableVariable));
        foreach (var (name, value) in environment)
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Wait(info);
    }

    static (int ExitCode, string Output, string Error) Run(ProcessStartInfo info, string dataDir, string[] args) =>
        Wait(WithArguments(info, dataDir, args));

    static (int ExitCode, string Output, string Error) Wait(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        return Finish(process);
    }

    /// <summary>Waits for a started game to exit and gives what it printed.</summary>
    public static (int ExitCode, string Output, string Error) Finish(Process process)
    {
        ArgumentNullException.ThrowIfNull(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A generous bound so that a hung window fails the test instead of the whole run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit.");
        }
        // The Windows build, run under Wine, ends its lines as Windows does.
        return (process.ExitCode, output.Result.ReplaceLineEndings(), error.Result.ReplaceLineEndings());
    }

    /// <summary>The program that starts the executable under test and the words it takes before the game's own.</summary>
    public static (string Program, string[] Leading) Command() => Command(Environment.GetEnvironmentVariable(ExecutableVariable));

    static (string Program, string[] Leading) Command(string? published) => string.IsNullOrEmpty(published)
        ? ("dotnet", [Path.Combine(AppContext.BaseDirectory, "PairStack.Desktop.dll")])
        : (published, []);

    static ProcessStartInfo StartInfo(string? published)
    {
        var (program, leading) = Command(published);
        var info = new ProcessStartInfo(program);
        foreach (var word in leading)
            info.ArgumentList.Add(word);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        WithoutDiagnosticPorts(info);
        return info;
    }

    /// <summary>
    /// Starts the game without the runtime's diagnostic socket and debugger pipes: a game that a test
    /// kills leaves them behind in the machine's temporary folder, three files a kill.
    /// </summary>
    public static void WithoutDiagnosticPorts(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
    }
}
