using System.Diagnostics;
using System.Text;

namespace PairStack.Tests.Window;

/// <summary>
/// A helper program of the window rig whose output is read as it comes, so a chatty server never
/// blocks on a full pipe, and kept to tell what went wrong when the rig fails.
/// </summary>
sealed class LoggedProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder log = new();
    readonly TaskCompletionSource<string?> firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoggedProcess(ProcessStartInfo info)
    {
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            firstLine.TrySetResult(e.Data);
            Append(e.Data);
        };
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    /// <summary>Waits for the program to end by itself; true when it did within <paramref name="seconds"/>.</summary>
    public bool WaitForExit(double seconds) => process.WaitForExit(TimeSpan.FromSeconds(seconds));

    public int ExitCode => process.ExitCode;

    public string Log
    {
        get
        {
            lock (log)
                return log.Length == 0 ? "(nothing)" : log.ToString().Trim();
        }
    }

    /// <summary>The first line the program writes to its output, or null if none comes in time.</summary>
    public string? WaitForFirstLine(TimeSpan timeout) =>
        firstLine.Task.Wait(timeout) ? firstLine.Task.Result : null;

    void Append(string? line)
    {
        if (line == null)
            return;
        lock (log)
            log.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
