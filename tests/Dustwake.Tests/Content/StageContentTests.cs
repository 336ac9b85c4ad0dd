/*
 * Tests the stage content as the game reaches it, by resource path through the fixture's
 * registered library. It covers which paths resolve and what their instances hold, how meshes are
 * shared between instances and between day and night stages, which physics materials the ground
 * gets, and that building leaves the road's random generators alone. Most checks on sharing
 * compare references or the library's PartsBuilt count, which must stand still once a path has
 * been built.
 */
using Dustwake.Content.Roadside;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

public class StageContentTests
{
    [Theory]
    [InlineData(StageType.Forest)]
    [InlineData(StageType.Snow_Night)]
    public void Every_path_of_a_stage_type_instantiates_with_its_surfaces_and_colliders(StageType stage)
    {
        using var fx = new ContentFixture();
        var paths = ContentFixture.PathsOf(fx.Data, stage);
        // Guards the loop below, which would pass on an empty or badly shortened list.
        Assert.True(paths.Count > 900, $"only {paths.Count} paths");

        foreach (var path in paths)
        {
            var root = ContentFixture.Load(path).Instantiate();
            var drawn = root.GetComponentsInChildren<MeshRenderer>();
            Assert.True(drawn.Count > 0, path + " draws nothing");
            Assert.All(drawn, r =>
            {
                Assert.NotNull(r.SharedMaterial);
                Assert.True(r.GetComponent<MeshHolder>()!.SharedMesh!.VertexCount > 0, $"{path}: {r.Name} has an empty mesh");
            });
            // The fifth segment tells the kind: "Roadside/Forest/Incline/Left/Set/Bushes" gives
            // "Set". Tile paths have only three segments, so they must be sorted out before the
            // split is indexed.
            var kind = path.StartsWith("Tiles/", StringComparison.Ordinal) ? "Tile" : path.Split('/')[4];
            switch (kind)
            {
                case "Tile":
                    var piece = root.GetComponent<StagePiece>();
                    Assert.NotNull(piece);
                    Assert.NotNull(piece!.endCenterline);
                    var road = root.Transform.Find("Road")!.SceneObject.GetComponent<MeshCollider>();
                    Assert.True(road!.Mesh!.TriangleCount > 0, path);
                    break;
                // Sets are not required to have a collider; only bushes get a further check, for
                // the drawn child that is looked up by name.
                case "Set":
                    if (path.EndsWith("/Bushes", StringComparison.Ordinal))
                        Assert.Contains(root.Transform.Children, c => c.SceneObject.Name == RoadsideSets.FlattenBushes && c.SceneObject.GetComponent<MeshRenderer>() != null);
                    break;
                // What remains is inner and outer ground. A missing collider or mesh makes the
                // comparison null > 0, which is false, so it fails with the same message as an
                // empty one.
                default:
                    var ground = root.GetComponentInChildren<MeshCollider>();
                    Assert.True(ground?.Mesh?.TriangleCount > 0, path + " has no ground to land on");
                    break;
            }

            SceneObject.DestroyImmediate(root);
        }

        // Loading can log an error without throwing, so the log is checked over the whole run.
        Assert.DoesNotContain(fx.Game.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Apart from the paths with a segment too many or too few, each case spoils one segment of a
    /// sound path. "Tiles/1" is there because .NET's enum parsing accepts numbers, and a number
    /// must not pass for a stage name.
    /// </summary>
    [Theory]
    [InlineData("Tiles/Moon/FlatStraightStart")]
    [InlineData("Tiles/1/FlatStraightStart")]
    [InlineData("Tiles/Forest/FlatStraightMoon")]
    [InlineData("Tiles/Forest/FlatStraightStart/Extra")]
    [InlineData("Roadside/Forest/FlatStraightStart/Middle/Inner/NarrowVerge")]
    [InlineData("Roadside/Forest/FlatStraightStart/Left/Beyond/NarrowVerge")]
    [InlineData("Roadside/Forest/FlatStraightStart/Left/Inner/Field")]
    [InlineData("Roadside/Forest/FlatStraightStart/Left/Outer/Swamp")]
    [InlineData("Roadside/Forest/FlatStraightStart/Left/Set/Windmills")]
    [InlineData("Roadside/Forest/FlatStraightMoon/Left/Set/Bushes")]
    [InlineData("Roadside/Forest/FlatStraightStart/Left/Set")]
    public void Paths_the_catalogue_does_not_make_are_not_found(string path)
    {
        using var fx = new ContentFixture();
        Assert.Null(Resources.Load<Template>(path));
        // A failed load returns null and names the path in an error entry; it does not throw.
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Resource not found") && e.Text.Contains(path));
    }

    [Theory]
    [InlineData("Tiles/Forest/FlatStraightBridge", "Road")]
    [InlineData("Roadside/Desert/FlatRightHairpin/Right/Outer/Bank", "Terrain")]
    [InlineData("Roadside/Snow/FlatLeftCurve45/Left/Inner/Ditch", "Verge")]
    [InlineData("Roadside/Forest/Incline/Left/Set/Bushes", "FlattenBushes")]
    public void A_path_is_built_once_and_its_instances_share_meshes_that_outlive_them(string path, string child)
    {
        using var fx = new ContentFixture();
        var first = ContentFixture.Load(path).Instantiate();
        // Counted after the first instance, so whatever that one had to build is included and any
        // later rise means a rebuild.
        var built = fx.Library.PartsBuilt;
        Resources.UnloadUnused();
        var second = ContentFixture.Load(path).Instantiate();

        var mesh = Holder(first).SharedMesh!;
        Assert.Same(mesh, Holder(second).SharedMesh);
        // A holder that owned the mesh could take it down with its instance, and the other
        // instances would lose theirs.
        Assert.False(Holder(first).OwnsMesh);
        var collider = first.GetComponentInChildren<MeshCollider>();
        if (collider != null)
            Assert.Same(collider.Mesh, second.GetComponentInChildren<MeshCollider>()!.Mesh);
        Assert.Equal(built, fx.Library.PartsBuilt);

        SceneObject.Destroy(first);
        SceneObject.Destroy(second);
        // Destroy is followed by a frame before the result is read; only then must the instance be
        // gone and the mesh still alive.
        fx.Game.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.False(mesh.IsDestroyed);
        Assert.Same(mesh, Holder(ContentFixture.Load(path).Instantiate()).SharedMesh);

        MeshHolder Holder(SceneObject root) => root.Transform.Find(child)!.SceneObject.GetComponent<MeshHolder>()!;
    }

    [Fact]
    public void Night_stages_reuse_the_meshes_of_their_day_twin()
    {
        using var fx = new ContentFixture();
        Mesh Road(StageType stage) => ContentFixture.First($"Tiles/{stage}/FlatStraightJump").Transform.Find("Road")!.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!;

        Assert.Same(Road(StageType.Desert), Road(StageType.Desert_Night));
        // The counterpart: stages that are not twins must not end up with one mesh.
        Assert.NotSame(Road(StageType.Desert), Road(StageType.Snow));
    }

    [Fact]
    public void Building_content_draws_nothing_from_the_generators_that_decide_the_road()
    {
        using var fx = new ContentFixture();
        // Both generators start from known states, which are read before and after. A single draw
        // while building would shift the numbers the road is later made from, so the same seed
        // would give another road.
        SharedRandom.InitState(4242);
        RandomContinuous.InitState(77);
        var shared = SharedRandom.State;
        var stream = RandomContinuous.randomState;

        foreach (var path in ContentFixture.PathsOf(fx.Data, StageType.Desert))
            SceneObject.DestroyImmediate(ContentFixture.Load(path).Instantiate());

        Assert.Equal(shared, SharedRandom.State);
        Assert.Equal(stream, RandomContinuous.randomState);
    }

    /// <summary>
    /// The night case expects the same names as its day stage, and on sand and snow the road and
    /// the ground beside it share one name.
    /// </summary>
    [Theory]
    [InlineData(StageType.Forest, "Gravel", "Grass")]
    [InlineData(StageType.Forest_Night, "Gravel", "Grass")]
    [InlineData(StageType.Desert, "Sand", "Sand")]
    [InlineData(StageType.Snow, "Snow", "Snow")]
    public void Surfaces_carry_the_physics_material_of_their_ground(StageType stage, string road, string offRoad)
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First($"Tiles/{stage}/FlatLeftCurve90");
        Assert.Equal(road, tile.Transform.Find("Road")!.SceneObject.GetComponent<MeshCollider>()!.Material.Name);
        var verge = ContentFixture.Beside(tile, $"Roadside/{stage}/FlatLeftCurve90/Left/Inner/WideVerge");
        Assert.Equal(offRoad, verge.GetComponentInChildren<MeshCollider>()!.Material.Name);
    }
}
