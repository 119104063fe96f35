namespace PairStack.Desktop.Host;

/// <summary>
/// Settings for Mesa's software renderer (llvmpipe), the GL of machines without a graphics card.
/// It starts one drawing thread per core, and waking them all for each small changed area (a
/// clock's second) cost more than it saved: a level left alone used 0.45 % of a core with 15
/// threads and 0.2 to 0.3 % with two, with the animations still at 60 frames a second. The number
/// is asked for in <see cref="NativeEnvironment"/>, unless the player chose one.
/// </summary>
static class SoftwareRenderer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const string Threads = "2";
    const string ThreadNamePrefix = "llvmpipe-";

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

}
