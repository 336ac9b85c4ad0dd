using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The dust emitters of wheels taken off with their car, kept switched off for the next car's
/// wheels, so a respawn makes no new emitters (each new one allocates its particle arrays). A kept
/// emitter is left as a new one starts: stopped, empty, on its own random stream from the start;
/// the wheel that takes it sets it up as it sets up a new one. The pool belongs to the running
/// runtime, and an emitter destroyed with its scene meanwhile is passed over.
/// </summary>
public static class WheelDustPool
{
    private static readonly PerRuntime<Stack<ParticleSystem>> pool = new();

    /// <summary>Emitters waiting to be taken.</summary>
    public static int Count => pool.Value.Count;

    /// <summary>Takes the emitters off a wheel that leaves with its car.</summary>
    public static void Return(List<ParticleSystem> emitters)
    {
        var free = pool.Value;
        foreach (var p in emitters)
        {
            if (p.IsDestroyed || p.SceneObject.IsBeingDestroyed)
                continue;
            p.Stop(clear: true);
            p.RandomSeed = 0;
            p.SceneObject.SetActive(false);
            p.SceneObject.Transform.SetParent(null, keepWorld: false);
            free.Push(p);
        }

        emitters.Clear();
    }

    /// <summary>A kept emitter moved under <paramref name="parent"/> at its origin and still off, or null when none is left.</summary>
    public static ParticleSystem? Take(Transform parent, string name)
    {
        var free = pool.Value;
        while (free.Count > 0)
        {
            var p = free.Pop();
            if (p.IsDestroyed || p.SceneObject.IsBeingDestroyed)
                continue;
            var o = p.SceneObject;
            o.Name = name;
            o.Transform.SetParent(parent, keepWorld: false);
            o.Transform.LocalPosition = default;
            o.Transform.LocalRotation = Quaternion.Identity;
            o.Transform.LocalScale = Vector3.One;
            return p;
        }

        return null;
    }
}
