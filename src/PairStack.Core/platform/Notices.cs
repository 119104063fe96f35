namespace PairStack.Platform;

/// <summary>
/// Short messages for the player, waiting to be shown one at a time over every screen. Anything
/// with the runtime may post one (<c>Runtime.Notices.Show("…")</c>); the notice overlay takes them
/// in order. A message already waiting is not queued twice, and only the latest few wait.
/// </summary>
public sealed class Notices
{
    const int MaxWaiting = 4;
    readonly Queue<string> waiting = new();

    public int Count => waiting.Count;

    public void Show(string message)
    {
        if (string.IsNullOrWhiteSpace(message) || waiting.Contains(message))
            return;
        if (waiting.Count == MaxWaiting)
            waiting.Dequeue();
        waiting.Enqueue(message);
    }

    public bool TryTake(out string message) => waiting.TryDequeue(out message!);
}
