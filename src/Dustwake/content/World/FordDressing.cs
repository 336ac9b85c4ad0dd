/*
 * Dresses a ford in two independent steps. Water gives a water object two child renderers, one per
 * look, and passes both to a LiquidElement. Banks computes its mud meshes and buoy position once
 * from the tile's layout and ground, and its Dress then hangs them under a given root, so several
 * roots can share the same meshes. The ripple texture, mud material and buoy mesh are built on
 * first use and kept in static fields.
 */
using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Content.Tiles;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content.World;

/// <summary>
/// The living ford: the water shows a flowing, swelling look while the car is in it and a plain
/// one otherwise, the mud on both banks takes the tyres' prints from the water camera, and a buoy
/// bobs beside the road.
/// </summary>
public static class FordDressing
{
    public const float MudLength = 3f;
    /// <summary>
    /// Keeps the mud above the road surface it follows, so the two do not lie in the same plane.
    /// </summary>
    public const float MudLift = 0.09f;
    /// <summary>
    /// Measured to the right of the centre line; with a road half width of 4.5 the buoy floats 3.5
    /// units beyond the road's edge.
    /// </summary>
    public const float BuoyDistance = 8f;

    private static readonly Color32 mudBrown = new(74, 56, 40);
    private static readonly Color32 buoyOrange = new(236, 96, 20);
    private static Texture2D? ripples;
    private static Material? mudMaterial;

    /// <summary>A soft noise the water's texture coordinates flow over.</summary>
    public static Texture2D Ripples => ripples ??= MakeRipples();

    private static Material MudMaterial => mudMaterial ??= MakeMud();

    /// <summary>The water with both looks and the liquid element that switches them.</summary>
    public static void Water(SceneObject water, Mesh mesh, Mesh detailed)
    {
        var high = SceneObject.Create("High", water.Transform);
        high.AddComponent<MeshHolder>(h => h.SharedMesh = detailed);
        var highRenderer = high.AddComponent<MeshRenderer>(r =>
        {
            // Each call makes its own detailed material, while the plain look below uses the
            // shared water material.
            r.SharedMaterial = DetailedWater();
            r.CastShadows = false;
        });
        var low = SceneObject.Create("Low", water.Transform);
        low.AddComponent<MeshHolder>(h => h.SharedMesh = mesh);
        var lowRenderer = low.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = ContentMaterials.Water;
            r.CastShadows = false;
        });
        // Added after both children because it needs their renderers.
        water.AddComponent<LiquidElement>(e =>
        {
            e.high = highRenderer;
            e.low = lowRenderer;
        });
    }

    /// <summary>What a ford's banks hold, made once per tile kind: the two mud strips and where the buoy floats.</summary>
    public sealed class Banks
    {
        private readonly Mesh[] mud;
        private readonly Vector3 buoyAt;
        private static Mesh? buoyMesh;

        /// <summary>
        /// The strips touch the ford on its outer sides and the buoy sits halfway along it. With a
        /// ford from 10 to 16 the mud runs 7 to 10 and 16 to 19, and the buoy stands at 13. The
        /// tile needs MudLength of road on either side of the ford for the strips to stay within
        /// it.
        /// </summary>
        public Banks(TileLayout layout, SlotGround ground)
        {
            var (f0, f1) = ground.Ford;
            mud = [MudMesh(layout, ground, f0 - MudLength, f0), MudMesh(layout, ground, f1, f1 + MudLength)];
            buoyAt = layout.Beside((f0 + f1) / 2f, BuoyDistance, SlotGround.FordWaterLevel);
        }

        private static Mesh BuoyMesh
        {
            get
            {
                // This one pattern fails for null as well as for a destroyed mesh, so either case
                // falls through to a rebuild.
                if (buoyMesh is { IsDestroyed: false })
                    return buoyMesh;
                var b = new MeshBuilder();
                // The shape is shifted down from the object's origin, which stands at water level,
                // so the buoy sits in the water and not on top of it.
                PropShapes.Frustum(b, Matrix4x4.CreateTranslation(0f, -0.25f, 0f), 0.3f, 0.18f, 0.55f, 10, buoyOrange, closeBase: true);
                return buoyMesh = b.ToMesh("Buoy");
            }
        }

        /// <summary>The mud strips with their camera triggers and the bobbing buoy, under a tile's root.</summary>
        public void Dress(SceneObject root)
        {
            foreach (var mesh in mud)
                Mud(root, mesh);
            var buoy = SceneObject.Create("Buoy", root.Transform, buoyAt);
            buoy.AddComponent<MeshHolder>(h => h.SharedMesh = BuoyMesh);
            buoy.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
            buoy.AddComponent<WheelMovement>(w =>
            {
                w.speed = 1.6f;
                w.height = 0.08f;
            });
        }
    }

    /// <summary>
    /// Lays a road-wide strip from s0 to s1 in cross rows, so that it bends with the curve and
    /// follows the road's height.
    /// </summary>
    private static Mesh MudMesh(TileLayout layout, SlotGround ground, float s0, float s1)
    {
        const int rows = 4;
        var points = new Vector3[rows, 2];
        var colors = new Color32[rows, 2];
        for (var r = 0; r < rows; r++)
        {
            // Dividing by rows - 1 puts the last row exactly on s1: a strip from 7 to 10 gets rows
            // at 7, 8, 9 and 10.
            var s = s0 + ((s1 - s0) * r / (rows - 1));
            // Beside adds its last argument to the centre line's height, so the road height passed
            // here counts from that line.
            points[r, 0] = layout.Beside(s, -TileLayout.RoadHalfWidth, ground.Road(s) + MudLift);
            points[r, 1] = layout.Beside(s, TileLayout.RoadHalfWidth, ground.Road(s) + MudLift);
            colors[r, 0] = colors[r, 1] = mudBrown;
        }

        var b = new MeshBuilder();
        b.AddGrid(points, colors);
        var mesh = b.ToMesh("Ford mud");
        mesh.RecalculateBounds();
        return WithUvs(mesh);
    }

    private static void Mud(SceneObject root, Mesh mesh)
    {
        var mud = SceneObject.Create("Mud", root.Transform);
        mud.AddComponent<MeshHolder>(h => h.SharedMesh = mesh);
        mud.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = MudMaterial;
            r.CastShadows = false;
        });
        var box = mesh.Bounds;
        mud.AddComponent<BoxCollider>(c =>
        {
            c.Center = box.Center;
            // The strip is nearly flat, so the trigger is made one unit taller; with the centre
            // unchanged it reaches half a unit further up and down.
            c.Size = box.Size + new Vector3(0f, 1f, 0f);
            c.IsTrigger = true;
        });
        mud.AddComponent<MudCamera>();
    }

    private static Material MakeMud()
    {
        WorldShaders.Register();
        return new Material(WorldShaders.Mud) { Name = "Ford mud" };
    }

    private static Material DetailedWater()
    {
        // Registration comes before the shader is read, as in MakeMud.
        WorldShaders.Register();
        var m = new Material(WorldShaders.Water) { Name = "Ford water", Blend = MaterialBlend.Transparent, DoubleSided = true, Color = ContentMaterials.Water.Color };
        m.SetFloat("_Smoothness", 0.9f);
        m.SetFloat("_Reflectance", 0.4f);
        m.MainTexture = Ripples;
        return m;
    }

    /// <summary>A copy of a mesh with texture coordinates over its own bounds, x and z.</summary>
    public static Mesh WithUvs(Mesh mesh)
    {
        // Works on a clone, so the mesh passed in keeps its own texture coordinates.
        var copy = mesh.Clone(mesh.Name + " uv");
        var b = copy.Bounds;
        var uvs = new Vector2[copy.VertexCount];
        for (var i = 0; i < uvs.Length; i++)
        {
            var v = copy.Vertices[i];
            // Maps the smallest x and z to 0 and the largest to 1. A mesh with no extent along an
            // axis gets 0 there instead of a division by zero.
            uvs[i] = new Vector2(b.Size.X > 0f ? (v.X - b.Min.X) / b.Size.X : 0f, b.Size.Z > 0f ? (v.Z - b.Min.Z) / b.Size.Z : 0f);
        }

        copy.Uvs = uvs;
        return copy;
    }

    private static Texture2D MakeRipples()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Ripples" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x * MathF.Tau / size;
                var v = y * MathF.Tau / size;
                // The outer sines use whole multiples of u and v and the inner ones shift them
                // periodically, so the pattern tiles without a seam. The two quarter-weight waves
                // keep n between 0 and 1.
                var n = 0.5f + (0.25f * MathF.Sin((3f * u) + (2f * MathF.Sin(v)))) + (0.25f * MathF.Sin((5f * v) + MathF.Sin(2f * u)));
                // Squeezes the noise into 0.82 to 1, a faint darkening only; at x = 0, y = 0 n is
                // 0.5 and k is 0.91.
                var k = 0.82f + (0.18f * n);
                t.SetPixel(x, y, new Color(k, k, k, 1f));
            }
        }

        t.Apply();
        return t;
    }
}
