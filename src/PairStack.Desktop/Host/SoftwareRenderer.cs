using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// Settings for Mesa's software renderer (llvmpipe), the GL of machines without a graphics card.
/// It starts one drawing thread per core, and waking them all for each small changed area (a
/// clock's second) cost more than it saved: a level left alone used 0.45 % of a core with 15
/// threads and 0.2 to 0.3 % with two, with the animations still at 60 frames a second.
/// </summary>
static partial class SoftwareRenderer
{
    const string ThreadsVariable = "LP_NUM_THREADS";
    const int Threads = 2;
    const string ThreadNamePrefix = "llvmpipe-";

    /// <summary>Asks for few drawing threads, unless the player chose a number; call before the window opens.</summary>
    public static void UseFewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null)
            return;
        try
        {
            // Mesa reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
            setenv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without that C library there is no llvmpipe to tell either.
        }
    }

    /// <summary>The software renderer's drawing threads running in this process; 0 with any other GL.</summary>
    public static int RunningThreads()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        int count = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith(ThreadNamePrefix, StringComparison.Ordinal))
                    count++;
            }
            catch (IOException)
            {
                // A thread that ended while we looked.
            }
        }
        return count;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
