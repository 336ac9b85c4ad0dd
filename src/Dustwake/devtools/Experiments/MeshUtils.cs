using System.Numerics;

namespace Dustwake.DevTools;

/// <summary>Neighbour look-ups on a triangle list.</summary>
public static class MeshUtils
{
    private const float SameSquared = 1e-10f;

    /// <summary>The positions of the other corners of every triangle with a corner at the position, without repeats.</summary>
    public static List<Vector3> findAdjacentNeighbors(Vector3[] v, int[] t, Vector3 vertex)
    {
        var found = new List<Vector3>();
        foreach (var i in findAdjacentNeighborIndexes(v, t, vertex))
        {
            if (!isVertexExist(found, v[i]))
                found.Add(v[i]);
        }

        return found;
    }

    /// <summary>The vertex indexes of the other corners of every triangle with a corner at the position, without repeats.</summary>
    public static List<int> findAdjacentNeighborIndexes(Vector3[] v, int[] t, Vector3 vertex)
    {
        var found = new List<int>();
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var corner = -1;
            for (var k = 0; k < 3; k++)
            {
                if (Vector3.DistanceSquared(v[t[i + k]], vertex) < SameSquared)
                    corner = k;
            }

            if (corner < 0)
                continue;
            for (var k = 0; k < 3; k++)
            {
                var index = t[i + k];
                if (k != corner && !found.Contains(index) && Vector3.DistanceSquared(v[index], vertex) >= SameSquared)
                    found.Add(index);
            }
        }

        return found;
    }

    /// <summary>Whether an approximately equal position is already in the list.</summary>
    public static bool isVertexExist(List<Vector3> adjacentV, Vector3 v) => adjacentV.Exists(p => Vector3.DistanceSquared(p, v) < SameSquared);
}
