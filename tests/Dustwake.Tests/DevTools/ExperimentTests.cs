/*
 * Exercises the experimental components: wheel ruts pressed into a mesh, a random number probe,
 * slow motion, and small probes for wrapping, enumerations, moving vertices, collider options and
 * sprite atlases. Most tests build a scene, run a fixed number of frames of known length, and
 * compare fields or log lines with values worked out by hand. The rut tests share the Ruts helper,
 * which has already run one frame when its constructor returns, so they start from the state after
 * the first push. The random number probe is the exception and is driven by direct calls to Draw.
 */
using System.Numerics;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.DevTools;

public class RaycastTestingTests
{
    /// <summary>
    /// A ground mesh, a car and one wheel above the ground, joined by the probe under test.
    /// Disposing it disposes the fixture.
    /// </summary>
    private sealed class Ruts : IDisposable
    {
        public Ruts(float velMag, float multiplier, bool boxOnTop = false)
        {
            var mesh = MeshShapes.Plane(4f, 4f, 4, 1f, "Ground");
            var ground = new SceneObject("Ground") { Layer = RaycastTesting.GroundLayer };
            ground.AddComponent<MeshHolder>(h => h.Mesh = mesh);
            // The collider is built from the same vertices and triangles as the visible mesh, so a
            // triangle index from a ray hit also fits the mesh that the probe edits.
            ground.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(mesh.Vertices, mesh.Triangles));
            if (boxOnTop)
            {
                var box = new SceneObject("Box") { Layer = RaycastTesting.GroundLayer };
                // With a height of 0.2 the box spans y 0.4 to 0.6, above the ground and on the
                // same layer, so the mask lets a ray hit a collider that has no triangles.
                box.Transform.Position = new Vector3(0f, 0.5f, 0f);
                box.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 0.2f, 4f));
            }

            Car = new SceneObject("Car").AddComponent<CarPhysicsController>(c => c.velMag = velMag);
            Wheel = new SceneObject("Wheel");
            Wheel.Transform.Position = new Vector3(0.3f, 0.4f, 0.6f);
            // The four wheels share one transform, so all of them point at the same triangle. That
            // is why the tests can expect three corners in the list and a single push.
            Car.FrontLeftWheelTransform = Car.FrontRightWheelTransform = Car.RearLeftWheelTransform = Car.RearRightWheelTransform = Wheel.Transform;
            Probe = ground.AddComponent<RaycastTesting>(r =>
            {
                r.carController = Car;
                r.mask = LayerMask.Of(RaycastTesting.GroundLayer);
                r.velMagMultiplier = multiplier;
            });
            // Runs the first push here, before a test reads anything.
            Fixture.Frames(1);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the fixture exists by the time
        /// the first scene object is made.
        /// </summary>
        public GameFixture Fixture { get; } = new();

        public CarPhysicsController Car { get; }

        public SceneObject Wheel { get; }

        public RaycastTesting Probe { get; }

        /// <summary>The vertices of the corners listed, in their order.</summary>
        public int[] Corners => Probe.modifiedVerts.Select(e => Probe.triangles[e]).ToArray();

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void With_no_speed_to_push_no_vertex_moves_yet_the_corners_are_listed_and_the_first_flashes_white()
    {
        using var ruts = new Ruts(velMag: 10f, multiplier: 0f);
        var p = ruts.Probe;
        Assert.Equal(p.startingVerts, p.verts);
        // A push of zero height still lists the three corners of the triangle that was hit.
        Assert.Equal(3, p.modifiedVerts.Count);
        var corners = ruts.Corners;
        Assert.Equal(RaycastTesting.Flash, p.mesh!.Colors[corners[0]]);
        Assert.Equal(RaycastTesting.Rest, p.mesh.Colors[corners[1]]);
        Assert.Equal(RaycastTesting.Rest, p.mesh.Colors[corners[2]]);
    }

    [Fact]
    public void A_wheel_pushes_its_triangle_once_which_creeps_home_logs_its_removal_and_can_then_be_pushed_again()
    {
        using var ruts = new Ruts(velMag: 100f, multiplier: 1f);
        var p = ruts.Probe;
        // Taken now as an array, because the list it is read from is empty by the end of the test.
        var corners = ruts.Corners;
        // 0.001 × 100 m/s × 1
        Assert.All(corners, v => Assert.Equal(p.startingVerts[v].Y + 0.1f, p.verts[v].Y, 4));
        ruts.Fixture.Frames(1);
        // From 0.1 the height has sunk to between 0.08 and 0.085 although the wheel is still
        // overhead: a corner on its way home is not pushed again.
        Assert.All(corners, v => Assert.InRange(p.verts[v].Y - p.startingVerts[v].Y, 0.08f, 0.085f));

        // the wheel rolls off; the corners creep home, and those home together leave the list a frame apart
        ruts.Wheel.Transform.Position = new Vector3(100f, 0.4f, 0f);
        ruts.Fixture.Frames(12);
        // The numbers count down from the three listed corners, one line for each corner removed.
        Assert.Equal(["Removed: 3", "Removed: 2", "Removed: 1"], ruts.Fixture.Logs.Texts.Where(t => t.StartsWith("Removed: ", StringComparison.Ordinal)));
        Assert.Empty(p.modifiedVerts);
        Assert.All(corners, v =>
        {
            // Compared without tolerance: a corner must land exactly on its start, with no height
            // and the resting colour left, before the second push is tried.
            Assert.Equal(p.startingVerts[v], p.verts[v]);
            Assert.Equal(0f, p.currentHeights[v]);
            Assert.Equal(RaycastTesting.Rest, p.colors[v]);
        });

        // Back over the same spot, the full 0.1 push must happen again, which shows that the
        // removal cleared the corners for reuse.
        ruts.Wheel.Transform.Position = new Vector3(0.3f, 0.4f, 0.6f);
        ruts.Fixture.Frames(1);
        Assert.All(corners, v => Assert.Equal(p.startingVerts[v].Y + 0.1f, p.verts[v].Y, 4));
    }

    [Fact]
    public void A_ray_on_a_collider_without_triangles_is_skipped()
    {
        using var ruts = new Ruts(velMag: 100f, multiplier: 1f, boxOnTop: true);
        ruts.Fixture.Frames(3);
        // The speed and multiplier would push a mesh by 0.1, so an empty list means that the hit
        // on the box was passed over, and no error may be logged for it.
        Assert.Empty(ruts.Probe.modifiedVerts);
        Assert.Equal(ruts.Probe.startingVerts, ruts.Probe.verts);
        Assert.DoesNotContain(ruts.Fixture.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}

public class ProbeTests
{
    /// <summary>
    /// The two rows swap the limits and expect the same draws, so the order of min and max must not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(7f, 0f)]
    public void The_random_number_probe_draws_the_minimal_standard_sequence_in_32_bit_floats(float min, float max)
    {
        using var fx = new GameFixture();
        var probe = new SobolRandomNumber { min = min, max = max };
        var states = new List<float>();
        var results = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            results.Add(probe.Draw());
            states.Add(probe.inputSeed);
        }

        // Each state is the last one times 16807, modulo 2147483647, held as a float. The rounding
        // shows at once: 16807 squared is 282475249, and the nearest float is 282475264.
        // Arithmetic in a wider type would break the sequence.
        Assert.Equal([16807f, 282475264f, 1622801408f, 1381686912f, 1270868352f], states);
        // The results agree with the state divided by 2147483647, times 8, cut to a whole number:
        // 1622801408 gives about 6.05, so 6. Both limits can therefore be drawn.
        Assert.Equal([0, 1, 6, 5, 4], results);
    }

    [Fact]
    public void Slow_motion_ramps_the_time_scale_to_0_and_back_over_twice_its_time_in_real_seconds_with_the_step_following()
    {
        using var fx = new GameFixture();
        var script = new ScriptedInput();
        fx.Runtime.InputSource = script;
        new SceneObject("SlowMo").AddComponent<SlowMoTesting>(s => s.time = 1f);
        fx.Frames(1, 0.1f);
        // The key goes down after one idle frame and stays down, so a single press must carry the
        // ramp both down and up.
        script.Set(Key.RightControl, true);
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            // The fixture is given real seconds. The ramp has to count these, because game time
            // stands still at scale 0 and the scale would never rise again.
            fx.Frames(1, 0.1f);
            scales.Add(Time.TimeScale);
            // The first frame is left out, and so are scales close to 0. Elsewhere the step is
            // 0.01 times the scale, for example 0.005 at half speed.
            if (i > 0 && Time.TimeScale > 0.001f)
                Assert.Equal(0.01f * Time.TimeScale, Time.FixedDeltaTime, 5);
        }

        var bottom = scales.IndexOf(scales.Min());
        Assert.Equal(0f, scales[bottom], 4);
        // Index 0 is the start of the ramp, so index 5 lies 0.5 s in, halfway down to 0 at one
        // second.
        Assert.Equal(0.5f, scales[5], 2);
        Assert.InRange(bottom, 10, 11);
        // Pairs each scale with the one after it, up to the lowest, and requires that none rises
        // on the way down.
        Assert.True(scales.Take(bottom).Zip(scales.Skip(1).Take(bottom)).All(p => p.First >= p.Second), string.Join(" ", scales));
        Assert.Equal(1f, scales[^1]);
        // Down and back takes two seconds, or about 20 frames, so by index 22 the scale must be 1
        // again.
        Assert.Equal(1f, scales[22]);
    }

    /// <summary>
    /// A frame of 0.2 s at speed 1 moves 0.2. From 3.9 that gives 4.1, past 4, so the crate goes to
    /// -50; from 3.5 it gives 3.7 and stays. Backwards, 100 frames move it 20, from 3.9 to -16.1,
    /// with no jump.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 1f, 1, -50f)]
    [InlineData(3.5f, 1f, 1, 3.7f)]
    [InlineData(3.9f, -1f, 100, -16.1f)]
    public void The_mask_test_crate_jumps_back_to_minus_50_past_z_4_and_never_wraps_going_back(float z, float speed, int frames, float expected)
    {
        using var fx = new GameFixture();
        var crate = new SceneObject("Crate").AddComponent<MoveCarForMaskTest>(m => m.speed = speed);
        crate.Transform.Position = new Vector3(0f, 0f, z);
        fx.Frames(frames, 0.2f);
        Assert.Equal(expected, crate.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The null row leaves the component's own default in place, which must be logged as t22.
    /// </summary>
    [Theory]
    [InlineData(null, "t22")]
    [InlineData(EnumTesting.Test1.t12, "t12")]
    public void The_enum_probe_names_the_value_by_its_number(object? value, string expected)
    {
        using var fx = new GameFixture();
        new SceneObject("Enum").AddComponent<EnumTesting>(e => e.testing = value ?? e.testing);
        fx.Frames(1);
        Assert.Equal([expected], fx.Logs.Texts.Where(t => t.Length == 3 && t[0] == 't'));
    }

    [Fact]
    public void The_slab_stands_at_its_start_plus_one_offset_each_frame_and_its_collider_takes_the_same_vertices()
    {
        using var fx = new GameFixture();
        // A fixed seed makes the shaking repeat from run to run.
        SharedRandom.InitState(7);
        var mesh = MeshShapes.Box(new Vector3(4f, 1f, 4f), "Slab");
        // A copy made before the component runs, since the start heights are needed in all 40
        // frames.
        var start = mesh.Vertices.ToArray();
        var slab = new SceneObject("Slab");
        slab.AddComponent<MeshHolder>(h => h.Mesh = mesh);
        var collider = slab.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(mesh.Vertices, mesh.Triangles));
        var shaker = slab.AddComponent<MoveVertices>();
        for (var frame = 0; frame < 40; frame++)
        {
            fx.Frames(1);
            // Vertex 0 gives the offset of this frame, and all the others must share it. The bound
            // holds from the start position, so offsets must not add up over the frames.
            var offset = shaker.verts[0].Y - start[0].Y;
            Assert.InRange(offset, -0.5f, 0.5f);
            for (var i = 0; i < start.Length; i++)
            {
                Assert.Equal((start[i].X, start[i].Z), (shaker.verts[i].X, shaker.verts[i].Z));
                Assert.Equal(start[i].Y + offset, shaker.verts[i].Y, 5);
            }
        }

        Assert.Equal(shaker.verts, collider.Mesh!.Vertices.ToArray());
    }

    [Fact]
    public void The_collider_probe_logs_the_options_then_sets_them_to_14()
    {
        using var fx = new GameFixture();
        var collider = new SceneObject("Slab").AddComponent<MeshCollider>();
        new SceneObject("Probe").AddComponent<MeshColliderEnumTest>(m => m.col = collider);
        fx.Frames(1);
        // 30 is the value a new collider carries, logged before the probe changes it; 14 is logged
        // afterwards.
        Assert.Equal(["Mesh Collider: 30", "Mesh Collider: 14"], fx.Logs.Texts.Where(t => t.StartsWith("Mesh Collider: ", StringComparison.Ordinal)));
        Assert.Equal(14, collider.CookingOptions);
    }
}

public class SpriteAtlasProbeTests
{
    /// <summary>
    /// The rows are: no atlas, an atlas without the sprite, and both present. A null in the last
    /// column marks the case that succeeds.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Cars/Zorur/CrushSkinPreviews")]
    [InlineData(true, false, "Crush_99_Preview")]
    [InlineData(true, true, null)]
    public void The_preview_probe_shows_the_sprite_only_when_the_atlas_and_sprite_are_there_and_names_what_is_missing(bool atlas, bool sprite, string? missing)
    {
        using var fx = new GameFixture();
        var texture = new Texture2D(64, 32);
        // On a 64 by 32 texture these coordinates cover x 32 to 64 and y 0 to 16. The log lines
        // expected at the end follow from that: centre (48, 8), corner (32, 0) and width 32.
        var preview = new TextureSprite("Crush_99_Preview", texture, new Vector4(0.5f, 0f, 1f, 0.5f));
        if (atlas)
            Resources.Register(TestSpriteAtlasLoading.AtlasPath, () => new SpriteAtlas("CrushSkinPreviews", sprite ? [preview] : []));
        var image = Ui.Panel(Ui.CreateCanvas().Transform, "Image");
        var probe = image.SceneObject.AddComponent<TestSpriteAtlasLoading>(t => t.image = image);
        fx.Frames(5);

        if (missing != null)
        {
            Assert.Null(image.Sprite);
            Assert.Empty(probe.sprites);
            // The warning has to name the missing thing itself: the atlas path in the first row,
            // the sprite name in the second.
            Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(missing, StringComparison.Ordinal));
            return;
        }

        Assert.Same(preview, image.Sprite);
        Assert.Equal(["(48.00, 8.00)", "(32.00, 0.00)", "32", "(32.00, 0.00)", "32"], fx.Logs.Texts.Where(t => t.StartsWith('(') || t == "32"));
    }
}
