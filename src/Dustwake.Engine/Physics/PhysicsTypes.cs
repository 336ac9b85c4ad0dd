using System.Numerics;

namespace Dustwake.Engine;

/// <summary>How a force added to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next step (mass does not matter).</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at once (mass does not matter).</summary>
    VelocityChange,
}

/// <summary>Whether a query reports trigger volumes.</summary>
public enum TriggerQuery
{
    /// <summary>Trigger volumes are hit like solid colliders.</summary>
    Hit,

    /// <summary>Trigger volumes are passed through.</summary>
    Skip,
}

/// <summary>Layer masks: bit <c>n</c> stands for layer <c>n</c>.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            mask |= 1 << CheckLayer(layer);
        return mask;
    }

    /// <summary>Whether a mask includes a layer.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    internal static int CheckLayer(int layer)
    {
        if ((uint)layer > 31u)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        return layer;
    }
}

/// <summary>What a ray cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, int triangleIndex = -1)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        TriangleIndex = triangleIndex;
    }

    /// <summary>The index of the triangle hit in a mesh collider's mesh, −1 for a collider without triangles.</summary>
    public int TriangleIndex { get; }

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit point (zero when the ray started inside the collider).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float Distance { get; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float impulse)
    {
        Point = point;
        Normal = normal;
        Impulse = impulse;
    }

    /// <summary>The point in world space, midway between the two surfaces.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Normal impulse the solver applied at this point in the last step (N·s).</summary>
    public float Impulse { get; }
}
