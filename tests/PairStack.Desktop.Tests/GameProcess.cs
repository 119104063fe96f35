using System.Diagnostics;

namespace PairStack.Tests;

/// <summary>Starts the real, built executable in a window on the current display and waits for it to exit.</summary>
static class GameProcess
{
    static string Executable => Path.Combine(AppContext.BaseDirectory, "PairStack.Desktop.dll");

    public static (int ExitCode, string Output, string Error) Run(string dataDir, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Executable);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A generous bound so that a hung window fails the test instead of the whole run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
