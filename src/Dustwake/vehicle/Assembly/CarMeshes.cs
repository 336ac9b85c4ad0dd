using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The meshes cars are built from, each made once for its shape and name and shared by every car
/// built after: a car's holders take them as shared meshes, which no holder edits in place (a dent
/// works on the holder's own copy) nor destroys, so a respawn builds no mesh again.
/// </summary>
public static class CarMeshes
{
    private static readonly Dictionary<(Vector3, string), Mesh> boxes = new();
    private static readonly Dictionary<(float, float, int, string), Mesh> cylinders = new();

    /// <summary>A box of full edge lengths <paramref name="size"/>, centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name) =>
        Shared(boxes, (size, name), static k => MeshShapes.Box(k.Item1, k.Item2));

    /// <summary>A cylinder standing along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, string name) =>
        Shared(cylinders, (radius, height, segments, name), static k => MeshShapes.Cylinder(k.Item1, k.Item2, k.Item3, k.Item4));

    private static Mesh Shared<TKey>(Dictionary<TKey, Mesh> made, TKey key, Func<TKey, Mesh> make)
        where TKey : notnull
    {
        lock (made)
        {
            if (!made.TryGetValue(key, out var mesh) || mesh.IsDestroyed)
                made[key] = mesh = make(key);
            return mesh;
        }
    }
}
