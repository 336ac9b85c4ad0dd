using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Engine;

namespace Dustwake.Content.World;

/// <summary>
/// The chevron board that warns of a sharp curve: one unit wide (x from −0.5 to 0.5) and one high
/// (y from 0 to 1), red with three white chevrons; its width and height come from the sign's scale.
/// One translucent material serves every sign, so one alpha flashes them all.
/// </summary>
public static class BrakeSignShape
{
    private static readonly Color32 board = new(205, 30, 22);
    private static readonly Color32 chevron = new(250, 246, 236);
    private const float ChevronHalfWidth = 0.07f;
    private const float ChevronThickness = 0.08f;
    private const float ChevronSpacing = 0.28f;

    public static Mesh Mesh()
    {
        var b = new MeshBuilder();

        // the board first: a translucent mesh draws its triangles in order, so the chevrons go over it
        b.AddQuad(new Vector3(-0.5f, 0f, 0f), new Vector3(-0.5f, 1f, 0f), new Vector3(0.5f, 1f, 0f), new Vector3(0.5f, 0f, 0f), board);

        // the chevrons sit a hair in front of the board on both sides, so neither hides the other
        foreach (var z in new[] { -0.01f, 0.01f })
        {
            for (var i = -1; i <= 1; i++)
            {
                var cx = i * ChevronSpacing;
                Arm(b, new Vector2(cx - ChevronHalfWidth, 0.85f), new Vector2(cx + ChevronHalfWidth, 0.5f), z);
                Arm(b, new Vector2(cx + ChevronHalfWidth, 0.5f), new Vector2(cx - ChevronHalfWidth, 0.15f), z);
            }
        }

        var mesh = b.ToMesh("BrakeSign");
        mesh.RecalculateBounds();
        return mesh;
    }

    public static Material Material() => new(Shaders.Unlit)
    {
        Name = "Brake sign",
        Blend = MaterialBlend.Transparent,
        DoubleSided = true,
        Color = new Color(1f, 1f, 1f, 1f),
    };

    private static void Arm(MeshBuilder b, Vector2 from, Vector2 to, float z)
    {
        var t = ChevronThickness;
        b.AddQuad(new Vector3(from.X, from.Y, z), new Vector3(from.X + t, from.Y, z), new Vector3(to.X + t, to.Y, z), new Vector3(to.X, to.Y, z), chevron);
    }
}
