using System.Numerics;
using Jitter2.Collision;

namespace Dustwake.Engine;

public sealed partial class PhysicsWorld
{
    // bit b of row a: layers a and b collide
    private readonly uint[] layerMatrix = new uint[32];
    private DynamicTree.RayCastFilterPre rayFilter = null!;
    private const float EdgeNudgeMetres = 1e-3f;
    private static readonly Vector3 EdgeNudgeAxis = Vector3.Normalize(new Vector3(0.37f, 0.59f, 0.71f));
    private int rayMask;
    private bool raySkipsTriggers;
    private RigidBody? rayIgnoredBody;

    private void SetupQueries()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
        rayFilter = AcceptsRayProxy;
    }

    /// <summary>Sets whether colliders on two layers collide (they all do at first); it works both ways.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        LayerMask.CheckLayer(layerA);
        LayerMask.CheckLayer(layerB);
        if (collide)
        {
            layerMatrix[layerA] |= 1u << layerB;
            layerMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            layerMatrix[layerA] &= ~(1u << layerB);
            layerMatrix[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether colliders on two layers collide.</summary>
    public bool LayersCollide(int layerA, int layerB) => (layerMatrix[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>The mask of the layers a layer collides with.</summary>
    public int CollisionMaskOf(int layer) => (int)layerMatrix[LayerMask.CheckLayer(layer)];

    /// <summary>
    /// The nearest collider a ray meets within <paramref name="maxDistance"/>, among the layers in
    /// <paramref name="layerMask"/>; trigger volumes count unless <paramref name="triggers"/> says skip.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, TriggerQuery triggers = TriggerQuery.Hit) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>Whether a ray meets anything within the distance; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerQuery)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, TriggerQuery triggers = TriggerQuery.Hit) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, TriggerQuery triggers, RigidBody? ignoredBody)
    {
        hit = default;
        if (disposed)
            return false;
        var length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f))
            return false;
        Flush();
        var dir = direction / length;
        rayMask = layerMask;
        raySkipsTriggers = triggers == TriggerQuery.Skip;
        rayIgnoredBody = ignoredBody;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayFilter, null, out var proxy, out var normal, out var lambda);
        if (!found)
        {
            // A ray running exactly along an edge shared by two mesh triangles can slip between
            // them; one more cast a millimetre to the side settles it.
            var side = Vector3.Cross(dir, EdgeNudgeAxis);
            if (side.LengthSquared() < 1e-6f)
                side = Vector3.Cross(dir, Vector3.UnitX);
            var nudged = origin + Vector3.Normalize(side) * EdgeNudgeMetres;
            found = world.DynamicTree.RayCast(nudged.ToJ(), dir.ToJ(), limit, rayFilter, null, out proxy, out normal, out lambda);
        }
        rayIgnoredBody = null;
        var collider = ShapeOwner.Of(proxy);
        if (!found || collider == null)
            return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, collider, proxy is MeshTriangleShape t ? t.SourceIndex : -1);
        return true;
    }

    private bool AcceptsRayProxy(IDynamicTreeProxy proxy)
    {
        var c = ShapeOwner.Of(proxy);
        if (c == null)
            return false;
        if (raySkipsTriggers && c.IsTrigger)
            return false;
        if (rayIgnoredBody != null && c.body == rayIgnoredBody)
            return false;
        return (rayMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }
}
