using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Whether every triangle of a mesh turns its front to the sun. The shadow map takes only faces
/// turned away from the sun, so such a caster adds nothing to it and need not be sent at all:
/// flat road, verge and field meshes under a sun above them. A triangle within a few degrees
/// of edge-on, or of no area, counts as turned away, because the GPU's own test on its rounded
/// corners may go either way.
/// </summary>
public static class SunFacing
{
    // sine of the smallest angle between a face's plane and the sun's direction
    private const float MinimumSine = 0.05f;

    /// <summary>Whether every triangle of the mesh, placed by the matrix, faces the direction towards the sun.</summary>
    public static bool EveryFaceTowards(Mesh mesh, in Matrix4x4 world, Vector3 towardsSun)
    {
        var vertices = mesh.Vertices;
        var any = false;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var a = Vector3.Transform(vertices[triangles[t]], world);
                var b = Vector3.Transform(vertices[triangles[t + 1]], world);
                var c = Vector3.Transform(vertices[triangles[t + 2]], world);

                // front faces wind clockwise in the left-handed world: (b - a) × (c - a) leaves the front
                var front = Vector3.Cross(b - a, c - a);
                if (!(Vector3.Dot(front, towardsSun) > MinimumSine * front.Length() * towardsSun.Length()))
                    return false;
                any = true;
            }
        }

        return any;
    }
}
