using System.Diagnostics;

namespace PairStack.Desktop.App;

/// <summary>Starts a program; the seam through which tests watch the link opener without starting anything.</summary>
public interface IProcessStarter
{
    /// <summary>Returns false when the program could not be started.</summary>
    bool Start(ProcessStartInfo info);
}

public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener installed (a bare desktop without xdg-utils): the link is simply not opened.
            return false;
        }
    }
}
