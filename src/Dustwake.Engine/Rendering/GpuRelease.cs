using System.Collections.Concurrent;

namespace Dustwake.Engine;

/// <summary>
/// Meshes and textures whose GPU copies should be freed. Anything may queue from any thread; the
/// renderer frees them on the main thread at the start of its next frame. With no renderer
/// installed (headless runs) nothing has a GPU copy and nothing is queued.
/// </summary>
internal static class GpuRelease
{
    private static readonly ConcurrentQueue<object> pending = new();

    /// <summary>Set while a renderer owns GPU resources.</summary>
    internal static volatile bool Active;

    internal static void Queue(object resource)
    {
        if (Active)
            pending.Enqueue(resource);
    }

    internal static bool TryTake(out object resource) => pending.TryDequeue(out resource!);
}
