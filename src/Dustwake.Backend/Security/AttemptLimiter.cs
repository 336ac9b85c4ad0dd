namespace Dustwake.Backend.Security;

/// <summary>
/// Counts attempts per key within a sliding window; once a key has used up its attempts it is refused
/// until the oldest of them leaves the window. Keys are hashes, never the e-mail itself.
/// </summary>
internal sealed class AttemptLimiter(int attemptsPerWindow, TimeSpan window)
{
    private readonly Dictionary<string, Queue<DateTimeOffset>> attempts = [];

    public bool IsBlocked(string key, DateTimeOffset now) => Count(key, now) >= attemptsPerWindow;

    public void Record(string key, DateTimeOffset now)
    {
        Count(key, now);
        if (!attempts.TryGetValue(key, out var times))
            attempts[key] = times = new Queue<DateTimeOffset>();
        times.Enqueue(now);
    }

    public void Clear(string key) => attempts.Remove(key);

    private int Count(string key, DateTimeOffset now)
    {
        if (!attempts.TryGetValue(key, out var times))
            return 0;
        while (times.Count > 0 && now - times.Peek() >= window)
            times.Dequeue();
        if (times.Count == 0)
            attempts.Remove(key);
        return times.Count;
    }
}
