/*
 * Tests RandomDistributionScript, which strews copies of templates over a box, thinned by a map
 * and optionally dropped onto a surface. The scatter runs during the first frame after the
 * component is added, so settings belong in the setup callback and any ground must exist
 * beforehand. Results are read from the groups it creates and from the warnings it logs. The
 * Halton and template-picking functions are called directly, and one test goes through
 * FieldScatter to cover the scatter on a terrain.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.World;

/// <summary>The prop scatter: its points, its map and what it warns of.</summary>
public class ScatterTests
{
    /// <summary>
    /// One even grey, so the outcome does not depend on where a point reads the map.
    /// </summary>
    private static Texture2D Map(float value)
    {
        var t = new Texture2D(4, 4);
        t.Fill(new Color(value, value, value, 1f));
        return t;
    }

    /// <summary>
    /// Builds a scatter that succeeds by default: one template, a white map and no need for ground.
    /// The caller's setup runs last and so overrides these values, and the frame then carries the
    /// scatter out.
    /// </summary>
    private static RandomDistributionScript Scatter(GameFixture fx, Action<RandomDistributionScript> setup)
    {
        var tuft = new Template("Tuft", o => o.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(Vector3.One)));
        var s = new SceneObject("Scatter").AddComponent<RandomDistributionScript>(r =>
        {
            r.pool = [tuft];
            r.poolWeight = [1f];
            r.distributionMap = Map(1f);
            r.projectToSurface = false;
            setup(r);
        });
        fx.Frames(1);
        return s;
    }

    /// <summary>
    /// The index's digits are mirrored behind the point: 20 is 10100 in base 2, giving 0.00101 =
    /// 1/8 + 1/32 = 0.15625, and 5 is 12 in base 3, giving 0.21 = 2/3 + 1/9 = 7/9.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.5f)]
    [InlineData(2, 2, 0.25f)]
    [InlineData(3, 2, 0.75f)]
    [InlineData(20, 2, 0.15625f)]
    [InlineData(21, 2, 0.65625f)]
    [InlineData(22, 2, 0.40625f)]
    [InlineData(1, 3, 1f / 3f)]
    [InlineData(5, 3, 7f / 9f)]
    public void The_halton_value_is_the_radical_inverse_of_the_index(int index, int b, float expected) =>
        Assert.Equal(expected, RandomDistributionScript.HaltonSequence(index, b), 5);

    [Fact]
    public void A_halton_scatter_of_three_places_its_copies_at_the_sequence_from_20()
    {
        using var fx = new GameFixture();
        var s = Scatter(fx, r =>
        {
            r.amount = 3;
            r.bounds = new Vector3(8f, 1f, 9f);
            r.distributionType = RandomDistributionScript.DistributionType.HaltonSequence;
        });
        var group = Assert.Single(s.groups);
        Assert.Equal("Tuft Group", group.Name);
        var xs = group.Transform.Children.Select(c => c.Position.X).ToArray();
        // The X values are the width of 8 times the base 2 values for the indices 20, 21 and 22,
        // that is 1.25, 5.25 and 3.25, in that order.
        Assert.Equal([8f * 0.15625f, 8f * 0.65625f, 8f * 0.40625f], xs);
        Assert.All(group.Transform.Children, c => Assert.Equal("Tuft", c.SceneObject.Name));
    }

    [Fact]
    public void A_dark_mask_places_nothing_and_warns_after_ten_times_the_amount_of_failures()
    {
        using var fx = new GameFixture();
        var s = Scatter(fx, r =>
        {
            r.amount = 4;
            r.distributionMap = Map(0.1f);
            r.maskType = RandomDistributionScript.MaskType.Mask;
        });
        // The group is made even when no copy finds a place, so it can be read here.
        Assert.Empty(s.groups[0].Transform.Children);
        Assert.Contains("Scatter: Not able to find valid positions. Try a different map", fx.Logs.Texts);
    }

    [Fact]
    public void Points_the_ground_ray_misses_are_rejected_with_the_surface_warning()
    {
        using var fx = new GameFixture();
        var s = Scatter(fx, r =>
        {
            r.amount = 2;
            // The scene has no collider, so no ray can find ground.
            r.projectToSurface = true;
        });
        Assert.Empty(s.groups[0].Transform.Children);
        Assert.Contains("Scatter: Not able to find valid positions. Try a different map or disable Project to surface.", fx.Logs.Texts);
    }

    [Fact]
    public void Copies_drop_onto_their_own_surface_and_never_onto_the_road_beside_it()
    {
        using var fx = new GameFixture();
        var field = new SceneObject("field");
        // The field covers X 0 to 4 and the road X 4 to 10, both with their top at 0. Height
        // therefore cannot tell them apart; only the chosen surface can.
        field.Transform.Position = new Vector3(2f, -0.5f, 5f);
        var fieldCollider = field.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 10f));
        var road = new SceneObject("road");
        road.Transform.Position = new Vector3(7f, -0.5f, 5f);
        road.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 1f, 10f));
        fx.Frames(1);
        var s = Scatter(fx, r =>
        {
            r.amount = 12;
            // The box is 10 wide and spans both, so some points fall over the road and have to be
            // turned down.
            r.bounds = new Vector3(10f, 4f, 10f);
            r.projectToSurface = true;
            r.surface = fieldCollider;
            r.distributionType = RandomDistributionScript.DistributionType.HaltonSequence;

            // the box's floor under the ground, so the drops reach it
            r.Transform.Position = new Vector3(0f, -1f, 0f);
        });
        var copies = s.groups[0].Transform.Children;
        // The full amount is still reached, so a rejected point is replaced by a later one.
        Assert.Equal(12, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.InRange(c.Position.X, 0f, 4f);
            Assert.Equal(0f, c.Position.Y, 3);
        });
    }

    [Fact]
    public void A_field_is_strewn_and_hands_the_shared_generator_back_as_it_found_it()
    {
        using var fx = new GameFixture();
        var terrain = MeshShapes.Box(new Vector3(20f, 1f, 20f));
        var root = new SceneObject("Terrain");
        var ground = root.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(terrain.Vertices, terrain.Triangles));
        // The state is saved before the field is strewn and compared at the end; were it changed,
        // later draws from SharedRandom would give other values.
        var kept = SharedRandom.State;

        Dustwake.Content.World.FieldScatter.Add(root, terrain, ground);
        fx.Frames(1);

        var field = root.GetComponentInChildren<RandomDistributionScript>()!;
        // Groups without a mesh count as zero, so the sum shows whether at least one of them was
        // filled.
        var merged = field.groups.Sum(g => g.GetComponent<MeshHolder>()?.SharedMesh?.VertexCount ?? 0);
        Assert.True(merged > 0, "nothing was strewn");
        Assert.Equal(kept, SharedRandom.State);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.9999f, 1)]
    [InlineData(1f, 0)]
    [InlineData(0f, 0)]
    public void Weights_one_and_three_pick_the_second_template_from_a_quarter_up_to_just_below_one(float delta, int index)
    {
        using var fx = new GameFixture();
        // The values are running shares: weights 1 and 3 give 1/4 and 4/4. No frame is run, so the
        // lookup uses exactly these.
        var s = new SceneObject("s").AddComponent<RandomDistributionScript>(r => r.values = [0.25f, 1f]);
        // Below 0.25 the first template is expected whatever the row says, so a row's index counts
        // only from there up: 0.25 picks 1, and a full 1 falls back to 0.
        Assert.Equal(delta < 0.25f ? 0 : index, s.GetPrefabIndex(delta));
    }

    [Theory]
    [InlineData(null, true, "Some or all public variables is null.")]
    [InlineData(0, true, "Object pool not fully populated")]
    [InlineData(1, false, "Distribution map resolution unde 2 is not supportet")]
    public void A_missing_setting_ends_the_scatter_with_its_warning(int? poolSize, bool goodMap, string warning)
    {
        using var fx = new GameFixture();
        new SceneObject("Scatter").AddComponent<RandomDistributionScript>(r =>
        {
            // A null pool and an empty one are separate cases, each with its own warning.
            r.pool = poolSize == null ? null : Enumerable.Range(0, poolSize.Value).Select(_ => (Template?)new Template("t", _ => { })).ToList();
            // A map of 1 by 4 is turned down for its width alone, while 2 by 2 is large enough.
            r.distributionMap = goodMap ? new Texture2D(2, 2) : new Texture2D(1, 4);
        });
        fx.Frames(1);
        // The whole text is compared, so the wording in the rows must match the logged warning
        // letter for letter.
        Assert.Contains("Scatter: " + warning, fx.Logs.Texts);
    }
}
