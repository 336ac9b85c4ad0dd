using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Tiles;

/// <summary>
/// The sponsor banners of the gates: a textured board readable from both sides, whose material is one of the shared
/// sponsor materials, so the published sponsor's picture shows on every gate of its kind once it has loaded.
/// </summary>
public static class TileBanners
{
    /// <summary>The banner above the start gate's beam (the starting-gate sponsor).</summary>
    public const string StartGateBanner = "StartGateBanner";

    /// <summary>The banner inside the arch that opens each new stage (the stage-gate sponsor).</summary>
    public const string StageGateBanner = "StageGateBanner";

    /// <summary>A board in a cross-section frame: centred across, from <paramref name="bottom"/> up, faces <paramref name="halfDepth"/> either side.</summary>
    public static Mesh Build(string name, Matrix4x4 frame, float bottom, float width, float height, float halfDepth)
    {
        var l = -width / 2f;
        var r = width / 2f;
        var t = bottom + height;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), frame);

        // the front faces the approaching car; each face reads left to right from its own side
        Vector3[] corners =
        [
            P(l, bottom, -halfDepth), P(l, t, -halfDepth), P(r, t, -halfDepth), P(r, bottom, -halfDepth),
            P(r, bottom, halfDepth), P(r, t, halfDepth), P(l, t, halfDepth), P(l, bottom, halfDepth),
        ];
        Vector2[] uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var front = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, frame));
        var white = new Color32(255, 255, 255, 255);
        return new Mesh(name)
        {
            Vertices = corners,
            Normals = [front, front, front, front, -front, -front, -front, -front],
            Uvs = uvs,
            Colors = Enumerable.Repeat(white, 8).ToArray(),
            Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
    }
}
