using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// A pool or cache kept from spawn to spawn that belongs to the running runtime: a new runtime
/// (a new game, a test) starts with a new one, never with objects of the one before.
/// </summary>
internal sealed class PerRuntime<T>
    where T : class, new()
{
    private T value = new();
    private Runtime? owner;

    /// <summary>The running runtime's one.</summary>
    public T Value
    {
        get
        {
            if (owner != Runtime.Current)
            {
                value = new T();
                owner = Runtime.Current;
            }

            return value;
        }
    }
}
