namespace Dustwake.Backend.Security;

/// <summary>
/// Slows down wrong passwords per account and client address, so a stranger who guesses cannot lock the owner out:
/// the first <c>freeTries</c> wrong passwords of a key cost nothing; after them the key waits 1 s before its next try,
/// after the next wrong one 2 s, then 4 s, 8 s and so on, doubling up to <c>longestWait</c>. A try during the wait is
/// refused without counting. A right password clears the key; a key with no wrong password for <c>longestWait</c> is
/// forgotten. Keys are hashes of the account's e-mail and the address, never the e-mail itself.
/// </summary>
internal sealed class PasswordThrottle(int freeTries, TimeSpan longestWait)
{
    // Past this many keys, the forgotten ones are swept out at the next wrong password.
    private const int SweepAt = 10_000;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>How long the key must still wait before its next try; zero when it may try now.</summary>
    public TimeSpan WaitLeft(string key, DateTimeOffset now)
    {
        if (!entries.TryGetValue(key, out var entry))
            return TimeSpan.Zero;
        if (now - entry.Last >= longestWait)
        {
            entries.Remove(key);
            return TimeSpan.Zero;
        }
        var left = entry.Last + Wait(entry.Failures) - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>The wait that follows the given number of wrong passwords.</summary>
    public TimeSpan Wait(int failures)
    {
        if (failures < freeTries)
            return TimeSpan.Zero;
        var seconds = Math.Pow(2, Math.Min(failures - freeTries, 30));
        return TimeSpan.FromSeconds(Math.Min(seconds, longestWait.TotalSeconds));
    }

    public void RecordFailure(string key, DateTimeOffset now)
    {
        if (entries.Count >= SweepAt)
        {
            foreach (var stale in entries.Where(e => now - e.Value.Last >= longestWait).Select(e => e.Key).ToList())
                entries.Remove(stale);
        }
        var failures = entries.TryGetValue(key, out var entry) && now - entry.Last < longestWait ? entry.Failures : 0;
        entries[key] = new Entry(failures + 1, now);
    }

    public void Clear(string key) => entries.Remove(key);

    private readonly record struct Entry(int Failures, DateTimeOffset Last);
}
