using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Dustwake.Engine;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest enabled <see cref="RigidBody"/>
/// on its object or an ancestor; without one it is static and follows its transform. A trigger
/// collider reports overlaps instead of pushing. The object's <see cref="SceneObject.Layer"/>
/// decides what it collides with.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private PhysicsMaterial? material;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal JBody? staticBody;
    internal readonly List<RigidBodyShape> shapes = new();
    internal int id;
    internal bool staticDirty;
    internal int staticIndex = -1;
    internal Vector3 syncedScale;

    // While switched off a static collider keeps the shapes the world made for it; switched on
    // again in that world it puts them back on a new body instead of building them anew.
    internal PhysicsWorld? keptIn;
    internal bool shapesStale;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the collider is a trigger volume: it reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface; <see cref="PhysicsMaterial.Default"/> unless set.</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedBody => body;

    /// <summary>Whether the collider is registered with the physics world.</summary>
    public bool IsRegistered => world != null;

    /// <summary>Whether the shape has a volume that adds to its body's mass.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>
    /// Appends the simulation shapes for this collider, placed in a frame where the collider's
    /// transform sits at <paramref name="offset"/> turned by <paramref name="rotation"/>, with the
    /// transform's world scale <paramref name="scale"/> baked into the sizes.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Registers with the physics world.</summary>
    protected internal sealed override void OnEnabled() => PhysicsWorld.Current.AddCollider(this);

    /// <summary>Leaves the physics world.</summary>
    protected internal sealed override void OnDisabled() => world?.RemoveCollider(this);

    /// <summary>Rebuilds the simulation shape before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (world != null)
            world.MarkDirty(this);
        else
            shapesStale = true;
    }

    /// <summary>A convex shape placed at the collider's centre.</summary>
    internal ColliderShape Place(RigidBodyShape inner, Vector3 offset, Quaternion rotation, Vector3 scale, Quaternion extraRotation)
    {
        var translation = offset + Vector3.Transform(center * scale, rotation);
        return new ColliderShape(this, inner, translation.ToJ(), (rotation * extraRotation).ToJMatrix());
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static float Positive(float value, string what, Collider owner)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(what, value, $"{what} of {owner.GetType().Name} on '{owner.Name}' must be positive.");
        return value;
    }
}
