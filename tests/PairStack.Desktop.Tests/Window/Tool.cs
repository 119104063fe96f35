using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PairStack.Tests.Window;

/// <summary>Runs the X tools the window tests drive the game with, on one display.</summary>
static partial class Tool
{
    /// <summary>Sends SIGTERM, as a session ending or a service manager does; straight, so no tool's start-up is timed with it.</summary>
    public static void Terminate(int pid) => Assert.Equal(0, kill(pid, 15));

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);

    public static ProcessStartInfo Info(string display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return info;
    }

    /// <summary>Runs a tool to its end and returns its exit code and output.</summary>
    public static (int Code, string Output) Run(string display, string program, params string[] args)
    {
        using var process = Process.Start(Info(display, program, args))!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish");
        }
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>Asks again every few milliseconds until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what, double seconds = 60)
    {
        if (!TryWaitUntil(condition, seconds))
            Assert.Fail($"timed out after {seconds} s waiting until {what}");
    }

    /// <summary>Asks again every few milliseconds until <paramref name="condition"/> holds; false after <paramref name="seconds"/>.</summary>
    public static bool TryWaitUntil(Func<bool> condition, double seconds)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed.TotalSeconds > seconds)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
