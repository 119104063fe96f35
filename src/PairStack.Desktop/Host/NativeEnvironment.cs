using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// The environment variables that native libraries read: Mesa's software renderer reads them from
/// the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
/// </summary>
static partial class NativeEnvironment
{
    /// <summary>
    /// Sets each variable the player has not set. The C library's setenv is not safe beside a
    /// getenv on another thread, so this runs first in Main, before the game starts any thread.
    /// </summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            setenv(SoftwareRenderer.ThreadsVariable, SoftwareRenderer.Threads, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without that C library there is no llvmpipe to tell.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
