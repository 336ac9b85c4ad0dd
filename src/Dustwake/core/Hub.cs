namespace Dustwake.Core;

/// <summary>
/// Helpers for the hubs' slots. A slot is a static delegate field that always holds at least its
/// default handler: add with <c>+=</c>, replace with <c>=</c>, raise by calling it, and remove with
/// <see cref="Remove{T}"/>, which takes out the last entry equal to the handler.
/// </summary>
public static class Hub
{
    /// <summary>Removes the last entry of the slot equal to the handler; nothing happens when there is none.</summary>
    public static void Remove<T>(ref T slot, T? handler)
        where T : Delegate
    {
        if (handler == null)
            return;

        // A slot never becomes empty: its default (or a provider's fallback) stays in front.
        if (Delegate.Remove(slot, handler) is T rest)
            slot = rest;
    }
}
