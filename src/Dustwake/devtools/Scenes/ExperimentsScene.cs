/*
 * Lays out a ground where a car drives over a finely divided mesh, with separate probes placed
 * around it. Build registers the atlas before anything loads it, and creates the ground and car
 * before the ray-cast component that refers to them. The slab, the trees and the moving box are
 * placed from the authored ground size, so they shift outwards when it grows. Private helpers make
 * the meshes, the tree template and the generated texture, and the keys are bound last because
 * they capture the tree spawner and the atlas component.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The ground-rut prototype under a car of ours on a finely divided ground, the shaking slab, the tree grid,
/// the slow-motion ramp and the start-up probes.
/// </summary>
public static class ExperimentsScene
{
    public const string Keys = "arrows / W A S D drive  T plant trees  Y swap  Right Ctrl slow motion  G next atlas sprite";
    /// <summary>
    /// Shared by the registration and the load below, so the two cannot drift apart.
    /// </summary>
    public const string AtlasPath = "DevTools/SpriteTypeAtlas";

    public static void Build(Scene scene)
    {
        var data = TestScenesData.Load().experiments;
        TestSceneKit.Daylight();
        RegisterAtlas();
        // Sunk by 0.02 because the divided ground lies over it at height 0. At equal height the
        // two drawn surfaces would flicker, and the solid box here would share its top with the
        // mesh collider.
        TestSceneKit.Ground(600f, "OuterGround").Transform.Position = new Vector3(0f, -0.02f, 0f);
        var ground = RutGround(data.groundSize, data.groundCells);
        // Starts near one end with most of the ground ahead: a ground size of 100 gives z -40,
        // which is 10 in from the edge at -50.
        var car = TestSceneKit.Car(new Vector3(0f, 0.6f, -data.groundSize * 0.4f), Quaternion.Identity);
        new SceneObject("Driving").AddComponent<StandaloneUIControls>();

        var marker = new Color(0.2f, 0.8f, 1f);
        // The three markers have no collider, so neither the car nor a ray cast can run into them.
        var hit1 = TestSceneKit.Box("Hit1", new Vector3(0.15f), Vector3.Zero, marker, solid: false);
        var hit2 = TestSceneKit.Box("Hit2", new Vector3(0.15f), Vector3.Zero, marker, solid: false);
        var hit3 = TestSceneKit.Box("Hit3", new Vector3(0.15f), Vector3.Zero, marker, solid: false);
        ground.AddComponent<RaycastTesting>(r =>
        {
            r.carController = car.Controller;
            // RutGround puts its object on this same layer. The two must agree, or rays using the
            // mask would miss the divided ground.
            r.mask = LayerMask.Of(RaycastTesting.GroundLayer);
            r.hit1Obj = hit1.Transform;
            r.hit2Obj = hit2.Transform;
            r.hit3Obj = hit3.Transform;
            r.velMagMultiplier = data.velMagMultiplier;
        });
        ground.AddComponent<TestMeshColliderBaking>();

        // Beyond the ground's edge: ground size 100 puts the centre at x 58, so a slab of size 6
        // spans 55 to 61. A size above 16 would reach back over the ground. The slab is 1 high, so
        // a centre at 0.5 rests it on height 0.
        var slab = Slab(data.slabSize, new Vector3(data.groundSize * 0.5f + 8f, 0.5f, 0f));
        slab.AddComponent<MoveVertices>();
        // Takes the collider that Slab has already added, so this has to come after the slab is
        // built.
        new SceneObject("MeshColliderEnumTest").AddComponent<MeshColliderEnumTest>(m => m.col = slab.GetComponent<MeshCollider>());

        var camera = TestSceneKit.Camera("Camera", main: true);
        camera.SceneObject.AddComponent<FollowCamera>(f =>
        {
            f.targetTransform = car.Root.Transform;
            f.height = 5f;
            f.distance = 9f;
            f.lookAtDistance = 2f;
        });
        camera.SceneObject.AddComponent<CameraSpeed>();

        var canvas = Ui.CreateCanvas("ExperimentsCanvas", sortOrder: 20);
        var treeName = Ui.Text(canvas.Transform, "", 26f, TestSceneKit.LabelColor);
        treeName.Rect.Anchor(new Vector2(1f, 0f), new Vector2(300, 40), new Vector2(-20, 150));
        var trees = new SceneObject("SpawnTreesTesting");
        trees.Transform.Position = new Vector3(-data.groundSize * 0.5f - 20f, 0f, 0f);
        var pat = TestSceneKit.Box("Pat", new Vector3(1f, 2f, 1f), trees.Transform.Position + new Vector3(-4f, 1f, 0f), new Color(0.9f, 0.3f, 0.6f));
        // Stands in exactly the same spot as Pat, so it starts switched off to leave only one of
        // them showing. The spawner receives both.
        var speed = TestSceneKit.Box("Speed", new Vector3(1f, 2f, 1f), trees.Transform.Position + new Vector3(-4f, 1f, 0f), new Color(0.3f, 0.9f, 0.4f));
        speed.SetActive(false);
        var spawner = trees.AddComponent<SpawnTreesTesting>(t =>
        {
            t.tree = Tree();
            t.spacing = data.treeSpacing;
            // Reading two elements is within bounds because the data check demands exactly two
            // numbers, each from 0 to 50.
            t.colRow = new Vector2(data.treeGrid[0], data.treeGrid[1]);
            t.treeName = treeName;
            t.pat = pat;
            t.speed = speed;
        });
        TestSceneKit.Box("RotationMovementTesting", new Vector3(1f, 0.3f, 2f), new Vector3(0f, 0.15f, data.groundSize * 0.5f + 6f), new Color(0.9f, 0.9f, 0.3f))
            .AddComponent<RotationMovementTesting>();

        var atlasImage = Ui.Panel(canvas.Transform, "AtlasTest", Color.White);
        atlasImage.Rect.Anchor(new Vector2(1f, 1f), new Vector2(128, 128), new Vector2(-20, -20));
        var atlasTest = atlasImage.SceneObject.AddComponent<AtlasTest>(a => a.atlas = Resources.Load<SpriteAtlas>(AtlasPath));
        var previewImage = Ui.Panel(canvas.Transform, "TestSpriteAtlasLoading", new Color(1f, 1f, 1f, 0f));
        // The atlas image is 128 wide and 20 in from the same corner, so 20 + 128 + 20 = 168
        // leaves a gap of 20 between them. The panel's alpha of 0 keeps it unseen until its colour
        // changes.
        previewImage.Rect.Anchor(new Vector2(1f, 1f), new Vector2(128, 128), new Vector2(-168, -20));
        previewImage.SceneObject.AddComponent<TestSpriteAtlasLoading>(t => t.image = previewImage);

        var probes = new SceneObject("Probes");
        probes.AddComponent<SlowMoTesting>(s => s.time = data.slowMoSeconds);
        probes.AddComponent<SobolRandomNumber>();
        probes.AddComponent<EnumTesting>();
        probes.AddComponent<ProfileMeshLoading>();
        probes.AddComponent<ShaderAndMaterialLister>();
        var placeholders = new SceneObject("Placeholders");
        placeholders.AddComponent<AdjustDepthOfField>();
        placeholders.AddComponent<AddTileToLevelManager>();
        placeholders.AddComponent<NumberTextManager>();
        placeholders.AddComponent<SkinManager>();

        // T raises a flag on the spawner, while Y and G call a method directly.
        new SceneObject("ExperimentKeys").AddComponent<TestSceneKeys>(k => k
            .On(Key.T, () => spawner.spawn = true)
            .On(Key.Y, spawner.Swap)
            .On(Key.G, atlasTest.Next));
        TestSceneKit.Label("experiments", Keys);
    }

    /// <summary>The finely divided ground on layer 4 with its own triangles as the collider.</summary>
    private static SceneObject RutGround(float size, int cells)
    {
        // One mesh serves both the holder and the collider, so the physical surface starts out
        // matching the drawn one triangle for triangle.
        var mesh = MeshShapes.Plane(size, size, cells, size / 4f, "RutGround");
        var ground = new SceneObject("RutGround") { Layer = RaycastTesting.GroundLayer };
        ground.AddComponent<MeshHolder>(h => h.Mesh = mesh);
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "RutGround", Color = new Color(0.95f, 0.9f, 0.8f) });
        ground.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(mesh.Vertices, mesh.Triangles));
        return ground;
    }

    /// <summary>
    /// Builds a box of height 1 centred on the given point, drawn and solid from the same
    /// triangles. Build adds the component that works on its vertices afterwards, once the holder
    /// and collider exist.
    /// </summary>
    private static SceneObject Slab(float size, Vector3 at)
    {
        var mesh = MeshShapes.Box(new Vector3(size, 1f, size), "Slab");
        var slab = new SceneObject("MoveVertices");
        slab.Transform.Position = at;
        slab.AddComponent<MeshHolder>(h => h.Mesh = mesh);
        slab.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Slab", Color = new Color(0.6f, 0.6f, 0.7f) });
        slab.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(mesh.Vertices, mesh.Triangles));
        return slab;
    }

    /// <summary>
    /// The trunk is 2 high around y 1, so it spans 0 to 2. The crown is 1.8 high around 2.8, so it
    /// spans 1.9 to 3.7, and the overlap of 0.1 leaves no gap. Neither part has a collider, so the
    /// car passes through.
    /// </summary>
    private static Template Tree() => new("TestTree", root =>
    {
        var trunk = SceneObject.Create("Trunk", root.Transform, new Vector3(0f, 1f, 0f));
        trunk.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Cylinder(0.2f, 2f, 8, "Trunk"));
        trunk.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Trunk", Color = new Color(0.4f, 0.28f, 0.15f) });
        var crown = SceneObject.Create("Crown", root.Transform, new Vector3(0f, 2.8f, 0f));
        crown.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(new Vector3(1.6f, 1.8f, 1.6f), "Crown"));
        crown.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Crown", Color = new Color(0.2f, 0.5f, 0.2f) });
    });

    /// <summary>An atlas of ours: one coloured cell of a 4 × 4 texture per sprite name.</summary>
    private static void RegisterAtlas() => Resources.Register(AtlasPath, () =>
    {
        // The position in this array decides the cell, filled row by row. The grid has 16 cells,
        // so the enum may have at most 16 values.
        var names = Enum.GetValues<SpriteType>();
        const int cell = 16;
        var texture = new Texture2D(cell * 4, cell * 4);
        var sprites = new List<TextureSprite>();
        for (var i = 0; i < names.Length; i++)
        {
            var (cx, cy) = (i % 4, i / 4);
            // Each channel runs from 0.25 to 1, so no cell is black. The remainders by 7, 5 and 3
            // share no factor, so the first 105 colours all differ. For i = 5 they are 4, 0 and 2,
            // giving (0.75, 0.25, 1).
            var color = new Color(0.25f + 0.75f * ((i * 5) % 7) / 6f, 0.25f + 0.75f * ((i * 3) % 5) / 4f, 0.25f + 0.75f * (i % 3) / 2f);
            for (var y = 0; y < cell; y++)
            {
                for (var x = 0; x < cell; x++)
                    texture.SetPixel(cx * cell + x, cy * cell + y, color);
            }

            // The rectangle is in fractions of the texture. Sprite 6 sits in column 2, row 1:
            // pixels 32 to 47 by 16 to 31, so (0.5, 0.25, 0.75, 0.5).
            sprites.Add(new TextureSprite(names[i].ToString(), texture, new Vector4(cx / 4f, cy / 4f, (cx + 1) / 4f, (cy + 1) / 4f)));
        }

        // Called once, after the last cell is written, so it covers the whole texture.
        texture.Apply();
        return new SpriteAtlas("SpriteTypeAtlas", sprites);
    });
}
