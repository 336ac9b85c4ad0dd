using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content.World;

/// <summary>
/// Grass tufts and stones strewn over level terrain beside the road: a Halton scatter over the
/// terrain's box, dropped onto that terrain alone, each kind merged into one mesh. The tufts sway
/// with the vegetation shader, and the car pushes them aside.
/// </summary>
public static class FieldScatter
{
    public const int Amount = 14;

    private static readonly Color32 straw = new(150, 150, 72);
    private static readonly Color32 stoneGrey = new(128, 124, 116);
    private static Template? tuft, stone;
    private static Material? grass;
    private static Texture2D? flat;

    /// <summary>The tufts' material, shared by every field, pushed aside around the car.</summary>
    public static Material Grass => grass ??= MakeGrass();

    private static Template Tuft => tuft ??= new Template("Tuft", o =>
    {
        var b = new MeshBuilder();
        var r = new PropRandom(PropRandom.Hash("tuft"));
        for (var i = 0; i < 5; i++)
        {
            var yaw = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var side = new Vector3(dir.Z, 0f, -dir.X) * 0.05f;
            var tip = (dir * r.Range(0.12f, 0.22f)) + new Vector3(0f, r.Range(0.35f, 0.55f), 0f);
            b.AddTriangle(-side, side, tip, straw);
            b.AddTriangle(side, -side, tip, straw);
        }

        o.AddComponent<MeshHolder>(h => h.SharedMesh = b.ToMesh("Tuft"));
        o.AddComponent<MeshRenderer>(m =>
        {
            m.SharedMaterial = Grass;
            m.CastShadows = false;
        });
    });

    private static Template Stone => stone ??= new Template("Stone", o =>
    {
        var b = new MeshBuilder();
        var r = new PropRandom(PropRandom.Hash("stone"));
        PropShapes.Blob(b, PropShapes.Place(Vector3.Zero, 0f, new Vector3(1.2f, 0.6f, 1f)), 0.22f, 0.3f, ref r, stoneGrey);
        o.AddComponent<MeshHolder>(h => h.SharedMesh = b.ToMesh("Stone"));
        o.AddComponent<MeshRenderer>(m => m.SharedMaterial = ContentMaterials.Surface);
    });

    /// <summary>A scatter over a terrain's mesh, dropped onto its collider; it runs when the terrain first starts.</summary>
    public static void Add(SceneObject root, Mesh terrain, Collider ground)
    {
        // the box's floor a metre under the terrain, its top (where the drops start) a metre over it
        var box = terrain.Bounds;
        var o = SceneObject.Create("FieldScatter", root.Transform, new Vector3(box.Min.X, box.Min.Y - 1f, box.Min.Z));
        o.AddComponent<FieldStrewing>(s =>
        {
            s.pool = [Tuft, Stone];
            s.poolWeight = [3f, 1f];
            s.amount = Amount;
            s.bounds = new Vector3(box.Size.X, box.Size.Y + 2f, box.Size.Z);
            s.distributionMap = Flat;
            s.distributionType = RandomDistributionScript.DistributionType.HaltonSequence;
            s.seed = -1;
            s.surface = ground;
            s.scaleType = RandomDistributionScript.EditType.Rndom;
            s.scaleMin = 0.7f;
            s.scaleMax = 1.3f;
            s.rotationType = RandomDistributionScript.RotationType.LocalUp;
            s.combineMeshes = true;
        });
    }

    /// <summary>
    /// A field's scatter that hands the shared random generator back as it found it. The scatter seeds the
    /// generator from the clock when it is through, which would make every later draw (the roadside picks
    /// of the next tiles, a seeded run) hang on the moment a field was laid.
    /// </summary>
    public sealed class FieldStrewing : RandomDistributionScript
    {
        protected override void OnStart()
        {
            var kept = SharedRandom.State;
            base.OnStart();
            SharedRandom.State = kept;
        }
    }

    // a map that keeps every point: the fields are strewn evenly
    private static Texture2D Flat => flat ??= Texture2D.Solid(Color.White, 2, "Field map");

    private static Material MakeGrass()
    {
        WorldShaders.Register();
        var m = new Material(WorldShaders.Vegetation) { Name = "Field grass", DoubleSided = true };
        m.SetFloat(FlattenBushes.FlattenAmountName, 1f);
        return m;
    }
}
