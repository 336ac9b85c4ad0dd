using System.Collections.Concurrent;

namespace Dustwake.Backend.Security;

/// <summary>
/// Session tickets already checked against the database, by the ticket's hash, with their player and end.
/// A session row never changes once written and only goes when it has expired, so a kept entry answers for the
/// database until its end; from then on it is dropped and the ticket refused as the database would refuse it.
/// </summary>
internal sealed class SessionCache(int capacity)
{
    private readonly ConcurrentDictionary<string, Session> sessions = new(StringComparer.Ordinal);

    /// <summary>The player of a kept session that is still running at <paramref name="now"/>; null when not kept.</summary>
    public string? Find(string ticketHash, DateTimeOffset now)
    {
        if (!sessions.TryGetValue(ticketHash, out var session))
            return null;
        if (session.Expires > now)
            return session.Player;
        sessions.TryRemove(ticketHash, out _);
        return null;
    }

    public void Keep(string ticketHash, string player, DateTimeOffset expires)
    {
        // Bounded: when full it starts again, and the next call of each ticket reads its row once more.
        if (sessions.Count >= capacity)
            sessions.Clear();
        sessions[ticketHash] = new Session(player, expires);
    }

    private readonly record struct Session(string Player, DateTimeOffset Expires);
}
