using System.Diagnostics;
using PairStack.Tests.Window;

namespace PairStack.Tests.Audio;

/// <summary>
/// A PulseAudio daemon of the test's own, as the test's user, with one null sink "rec" (paced by the
/// clock, like a sound card) and every file it keeps in a temporary folder; stopped and removed when
/// disposed. <see cref="Why"/> says why there is none where it could not start.
/// </summary>
sealed class PrivateSoundServer : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-pulse-").FullName;
    readonly LoggedProcess? daemon;

    public PrivateSoundServer()
    {
        Address = "unix:" + Path.Combine(folder, "native");
        File.WriteAllText(Path.Combine(folder, "default.pa"),
            $"load-module module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(folder, "native")}\n" +
            "load-module module-null-sink sink_name=rec rate=44100 channels=2\nset-default-sink rec\n");
        try
        {
            daemon = new LoggedProcess(Info("pulseaudio", "-n", "-F", Path.Combine(folder, "default.pa"), "--daemonize=no",
                "--exit-idle-time=-1", "--system=false", "--disallow-exit", "--log-target=stderr"));
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Why = $"pulseaudio cannot be started ({e.Message}); test.sh installs it";
            return;
        }
        if (!Tool.TryWaitUntil(() => daemon.HasExited || Pactl("info").Code == 0, 20))
            Why = "the private sound server did not answer in 20 s: " + daemon.Log;
        else if (daemon.HasExited)
            Why = "the private sound server ended at its start: " + daemon.Log;
    }

    /// <summary>Null where the server runs, else why it does not.</summary>
    public string? Why { get; }

    /// <summary>The server's address, as the client library takes it.</summary>
    public string Address { get; }

    /// <summary>A program of the server's tools, pointed at this server, its files in the server's folder.</summary>
    public ProcessStartInfo Info(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        foreach (var name in new[] { "HOME", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH" })
        {
            var path = Path.Combine(folder, name.ToLowerInvariant());
            Directory.CreateDirectory(path);
            info.Environment[name] = path;
        }
        info.Environment["PULSE_SERVER"] = Address;
        return info;
    }

    /// <summary>Runs pactl on this server; its exit code and output.</summary>
    public (int Code, string Output) Pactl(params string[] args)
    {
        using var process = Process.Start(Info("pactl", args))!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    public void Dispose()
    {
        if (daemon is { HasExited: false })
        {
            Tool.Terminate(daemon.Id);
            daemon.WaitForExit(10);
        }
        daemon?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
