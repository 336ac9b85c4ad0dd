/*
 * Guards against rays slipping between neighbouring triangles: it builds a flat grid with shared
 * vertices, casts straight down at places where triangles meet, and counts the rays that miss or
 * report a wrong distance.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Physics;

public class RaycastEdgeTests
{
    [Fact]
    public void Rays_down_the_shared_edges_of_a_mesh_grid_all_hit()
    {
        using var fx = new EngineFixture();
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        const int n = 10;
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
                vertices.Add(new Vector3(x * 2f, 0, z * 2f));
        }

        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                // The diagonal of a cell runs from b to c, so the cell's centre lies on it; in the
                // first cell a, b, c and d are 0, 1, 11 and 12.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        }

        var mesh = new CollisionMesh(vertices.ToArray(), indices.ToArray());
        new SceneObject("ground").AddComponent<MeshCollider>(m => m.Mesh = mesh);
        fx.Frames(1);

        var misses = 0;
        // Starting at 1 keeps the rays off the rim, where an edge has a triangle on one side only.
        for (var i = 1; i < n; i++)
        {
            for (var j = 1; j < n; j++)
            {
                // on grid vertices, on the lines between them and on the diagonals
                foreach (var p in new[] { new Vector3(i * 2f, 1, j * 2f), new Vector3(i * 2f + 1f, 1, j * 2f), new Vector3(i * 2f, 1, j * 2f + 1f), new Vector3(i * 2f + 1f, 1, j * 2f + 1f) })
                {
                    if (!PhysicsWorld.Current.Raycast(p, -Vector3.UnitY, out var hit, 5f) || MathF.Abs(hit.Distance - 1f) > 1e-3f)
                        misses++;
                }
            }
        }

        Assert.Equal(0, misses);
    }
}
