using System.Diagnostics;

namespace PairStack.Platform;

/// <summary>
/// Writes the game's files away from the frame thread. Each file has one slot: a job posted while
/// the slot's last one has not started replaces it, so writes that come faster than the disk takes
/// them fold into the latest. Jobs run one at a time, in the order their slots were filled; each
/// catches its own expected faults and hands its outcome back to its owner. An inline writer
/// (<see cref="Inline"/>) runs every job at once on the caller, for tools and tests.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    readonly object gate = new();
    // The slots with a job waiting, oldest first, and each one's latest job.
    readonly List<object> order = [];
    readonly Dictionary<object, Action> waiting = [];
    readonly Thread? thread;
    bool running;
    bool stopping;
    long writeTicks;
    long longestTicks;

    SaveWriter(bool background)
    {
        if (!background)
            return;
        thread = new Thread(Run) { IsBackground = true, Name = "PairStack saves" };
        thread.Start();
    }

    public static SaveWriter Inline() => new(background: false);

    public static SaveWriter Background() => new(background: true);

    /// <summary>Jobs that have run.</summary>
    public int Written { get; private set; }

    /// <summary>Jobs replaced by a later one of their slot before they ran.</summary>
    public int Folded { get; private set; }

    /// <summary>Time spent in the jobs, all told, and in the longest one.</summary>
    public TimeSpan WriteTime => TimeSpan.FromTicks(Interlocked.Read(ref writeTicks));

    public TimeSpan LongestWrite => TimeSpan.FromTicks(Interlocked.Read(ref longestTicks));

    /// <summary>Hands a job to the slot; it replaces the slot's job that has not started yet.</summary>
    public void Post(object slot, Action job)
    {
        if (thread == null)
        {
            Execute(job);
            return;
        }
        lock (gate)
        {
            if (waiting.ContainsKey(slot))
                Folded++;
            else
                order.Add(slot);
            waiting[slot] = job;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every job posted so far has run: before the process ends, and before a file is read back.</summary>
    public void Drain()
    {
        if (thread == null)
            return;
        lock (gate)
            while (order.Count > 0 || running)
                Monitor.Wait(gate);
    }

    void Run()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                while (order.Count == 0 && !stopping)
                    Monitor.Wait(gate);
                if (order.Count == 0)
                    return;
                var slot = order[0];
                order.RemoveAt(0);
                job = waiting[slot];
                waiting.Remove(slot);
                running = true;
            }
            try
            {
                Execute(job);
            }
            finally
            {
                lock (gate)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    void Execute(Action job)
    {
        long start = Stopwatch.GetTimestamp();
        job();
        long spent = Stopwatch.GetElapsedTime(start).Ticks;
        Interlocked.Add(ref writeTicks, spent);
        if (spent > Interlocked.Read(ref longestTicks))
            Interlocked.Exchange(ref longestTicks, spent);
        lock (gate)
            Written++;
    }

    /// <summary>Runs whatever is still waiting, then stops the thread.</summary>
    public void Dispose()
    {
        if (thread == null)
            return;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }
}
