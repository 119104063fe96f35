using System.ComponentModel;
using System.Diagnostics;

namespace PairStack.Desktop.App;

/// <summary>Starts a program; the seam through which tests watch the link opener without starting anything.</summary>
public interface IProcessStarter
{
    /// <summary>
    /// Returns false when the program could not be started. <paramref name="onFailure"/> runs, on any
    /// thread, when it could not be started or when it ends with an error.
    /// </summary>
    bool Start(ProcessStartInfo info, Action onFailure);
}

public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo info, Action onFailure)
    {
        // An opener without a browser behind it complains at length; its words are not the game's.
        if (!info.UseShellExecute)
        {
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
        }
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
                onFailure();
        };
        try
        {
            process.Start();
        }
        catch (Win32Exception)
        {
            // No opener installed (a bare desktop without xdg-utils).
            process.Dispose();
            onFailure();
            return false;
        }
        if (!info.UseShellExecute)
        {
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return true;
    }
}
