/*
 * Checks the trackside props by building small scenes in code, stepping them frame by frame and
 * reading the components' state. A test opens a GameFixture, configures components in the
 * AddComponent callback, runs frames, acts, and then asserts; the using statement closes the
 * fixture again. LeafEmitter supplies the tagged emitter that the tree tests read their bursts
 * from, and Recycle imitates a pooled set being laid a second time. The two water tests share
 * LiquidRig, which owns its own fixture and moves a car's trigger volume in and out of the
 * surfaces.
 */
using System.Numerics;
using Dustwake.Content.World;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.World;

/// <summary>The trackside props: leaves, tapes, fences and the liquid surfaces' cameras.</summary>
public class PropsTests
{
    /// <summary>The scene's one leaf emitter, still until a tree bursts it.</summary>
    private static ParticleSystem LeafEmitter() =>
        new SceneObject("leaves") { Tag = TreeLeaveDropper.EmitterTag }.AddComponent<ParticleSystem>(p =>
        {
            // Nothing is emitted unless a tree asks for it, so the particle count is the burst
            // alone. The limit of 200 leaves room for a second burst on top of the largest one of
            // 50, which would otherwise go unseen.
            p.PlayOnStart = false;
            p.MaxParticles = 200;
        });

    /// <summary>
    /// The rows fit a leaf count equal to the speed but held at 50, and a radius of 0.1 plus a
    /// hundredth of the speed: 30 gives 30 leaves and 0.4, 100 gives 50 leaves and 1.1. The angle
    /// is 12 at speed 2 and has reached 15 by speed 30.
    /// </summary>
    [Theory]
    [InlineData(30f, 30, 15f, 0.4f)]
    [InlineData(80f, 50, 15f, 0.9f)]
    [InlineData(100f, 50, 15f, 1.1f)]
    [InlineData(2f, 2, 12f, 0.12f)]
    public void A_hit_tree_sheds_leaves_by_the_speed_five_units_up_and_only_once(float speed, int leaves, float angle, float radius)
    {
        using var fx = new GameFixture();
        var ps = LeafEmitter();
        var tree = new SceneObject("tree");
        tree.Transform.Position = new Vector3(3f, 1f, 7f);
        var dropper = tree.AddComponent<TreeLeaveDropper>();
        fx.Frames(1);

        dropper.Hit(speed);
        Assert.Equal(leaves, ps.ParticleCount);
        Assert.Equal(angle, ps.ShapeAngle, 4);
        Assert.Equal(radius, ps.ShapeRadius, 4);
        // The shared emitter itself is moved to the tree, five units above its foot: a tree at
        // height 1 puts it at 6.
        Assert.Equal(new Vector3(3f, 6f, 7f), ps.Transform.Position);
        Assert.Contains("Hit Tree", fx.Logs.Texts);

        // A second burst would double the count, 30 to 60 in the first row, and log the text
        // again.
        dropper.Hit(speed);
        Assert.Equal(leaves, ps.ParticleCount);
        Assert.Single(fx.Logs.Texts, t => t == "Hit Tree");
    }

    [Fact]
    public void A_cut_tape_scatters_falls_and_lies_flat_and_a_whole_tape_follows_its_moved_post()
    {
        using var fx = new GameFixture();
        // The physics step equals the frame length used below, so frame counts read as time: 6
        // frames are 0.12 s.
        Time.FixedDeltaTime = 0.02f;
        var a = new SceneObject("postA").Transform;
        var b = new SceneObject("postB").Transform;
        a.Position = new Vector3(0f, 1f, 0f);
        b.Position = new Vector3(10f, 1f, 0f);
        var tape = new SceneObject("tape");
        tape.AddComponent<LineRenderer>();
        var ribbon = tape.AddComponent<FenceRibbon>(r =>
        {
            r.startPost = a;
            r.endPost = b;
            r.segments = 5;
            r.layerMask = LayerMask.Of(3);
            r.fallDistance = 1f;
            r.fallSpeed = 2f;
            r.timeBetweenChecks = 0.05f;
        });
        fx.Frames(1, 0.02f);
        // Five segments give points at X 0, 2.5, 5, 7.5 and 10, so index 2 is the middle of the
        // tape.
        Assert.Equal(new Vector3(5f, 1f, 0f), ribbon.points[2]);

        b.Position = new Vector3(10f, 1f, 4f);
        fx.Frames(1, 0.02f);
        // One post moved by 4 along Z while the other stays, so the middle moves by half of that.
        Assert.Equal(new Vector3(5f, 1f, 2f), ribbon.points[2]);

        // The car must be on layer 3, the one in the ribbon's mask, and its box is centred on the
        // tape's middle point.
        var car = new SceneObject("car") { Layer = 3 };
        car.Transform.Position = new Vector3(5f, 1f, 2f);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        // Hits are looked for at intervals of 0.05 s, so 0.12 s leaves time for a check to come
        // round.
        fx.Frames(6, 0.02f);
        Assert.True(ribbon.wasHit);
        Assert.Contains("Hit", fx.Logs.Texts);
        // scattered to its copies across the ground, already falling
        Assert.Equal(ribbon.randoms[1].X, ribbon.points[1].X);
        Assert.Equal(ribbon.randoms[1].Z, ribbon.points[1].Z);
        // 2.5 is where this point lay on the straight tape, so a different X shows that it was
        // really scattered.
        Assert.NotEqual(2.5f, ribbon.points[1].X);

        // 2.4 s is ample for a drop of 1 at a speed of 2, which takes about half a second.
        fx.Frames(120, 0.02f);
        Assert.True(ribbon.done);
        Assert.All(ribbon.points, p => Assert.Equal(ribbon.points[0].Y, p.Y));
        // The height is compared with the scattered start, not the post: the tape has to drop by
        // more than its fallDistance of 1.
        Assert.True(ribbon.points[0].Y < ribbon.randoms[0].Y - 1f);
        var rest = ribbon.points[0].Y;
        // Once done, the ribbon must stop falling; more frames leave its height as it was.
        fx.Frames(10, 0.02f);
        Assert.Equal(rest, ribbon.points[0].Y);
    }

    [Fact]
    public void A_post_whose_joint_breaks_frees_its_planks_and_a_ribbon_post_lets_its_cloth_loose()
    {
        using var fx = new GameFixture();
        Time.FixedDeltaTime = 0.02f;
        var post = new SceneObject("post");
        var postBody = post.AddComponent<RigidBody>(b => b.Mass = 20f);

        // the post's own joint to the world gives way under its weight
        post.AddComponent<FixedJoint>(j => j.BreakForce = 1f);
        var plank = new SceneObject("plank");
        plank.AddComponent<RigidBody>();
        // This joint ties the plank to the post and has no break force set here, so its end has to
        // come from the post's script and not from strain.
        var joint = plank.AddComponent<FixedJoint>(j => j.ConnectedBody = postBody);
        post.AddComponent<PlankFencePost>(p => p.plankFixedJoints.Add(joint));
        var cloth = new SceneObject("ribbon").AddComponent<Cloth>();
        // The cloth starts disabled, so finding it enabled at the end proves that the post let it
        // loose.
        cloth.Enabled = false;
        post.AddComponent<RibbonFencePost>(r => r.thisCloth = cloth);
        fx.Frames(30, 0.02f);
        Assert.True(joint.IsDestroyed);
        Assert.True(cloth.Enabled);
    }

    [Theory]
    [InlineData("planks")]
    [InlineData("ribbons")]
    public void A_fence_whose_posts_stand_a_little_into_the_ground_stands_on_its_joints(string kind)
    {
        using var fx = new GameFixture();

        // a verge's mesh lies a little above the height its posts were put at here and there
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, 0.03f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            // The box's top lies at 0.03 - 0.5 + 0.5 = 0.03, so posts placed at height 0 stand
            // 0.03 deep in the ground.
            c.Size = new Vector3(40f, 1f, 40f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        var root = new SceneObject("set");
        if (kind == "planks")
            TracksideProps.Planks(root, Vector3.Zero, new Vector3(0f, 0f, 7.2f));
        else
            TracksideProps.Ribbons(root, Vector3.Zero, new Vector3(0f, 0f, 7.2f));
        // The joints are gathered before the frames run, so one destroyed meanwhile is still in
        // the list and fails the check instead of dropping out of it.
        var joints = root.GetComponentsInChildren<FixedJoint>();
        var posts = root.GetComponentsInChildren<RigidBody>().Where(b => b.Name == "Post").ToList();
        fx.Frames(120);

        // the ground a post stands in must not push it off the joint that holds it there
        Assert.All(joints, j =>
        {
            Assert.False(j.IsBeingDestroyed);
            Assert.True(j.IsConnected);
        });
        // The tolerance of 0.01 is smaller than the 0.03 overlap, so a post lifted out onto the
        // ground's top would fail.
        Assert.All(posts, p => Assert.True(MathF.Abs(p.Transform.Position.Y) < 1e-2f, $"a post moved to the height {p.Transform.Position.Y}"));
        // An enabled cloth would mean that its post had come loose. A set without cloth passes
        // here with nothing to check.
        Assert.All(root.GetComponentsInChildren<Cloth>(), c => Assert.False(c.Enabled));
    }

    /// <summary>Takes a set off the road and lays it elsewhere, as the stage builder's pool does.</summary>
    private static void Recycle(SceneObject root, Vector3 at)
    {
        // The set is moved while it is inactive and switched on last, so its parts come back to
        // life at the new place. The root must already carry a ReusableInstance.
        root.SetActive(false);
        root.GetComponent<ReusableInstance>()!.ResetForReuse();
        root.Transform.Position = at;
        root.SetActive(true);
    }

    [Fact]
    public void Props_placed_again_from_the_pool_act_as_fresh_ones()
    {
        using var fx = new GameFixture();
        var leaves = LeafEmitter();
        var root = new SceneObject("set");
        var tree = SceneObject.Create("tree", root.Transform).AddComponent<TreeLeaveDropper>();
        var goat = TracksideProps.Goat(root, new Vector3(3f, 0f, 0f), 0f);
        var spinner = TracksideProps.Spinner(root, new Vector3(-3f, 0f, 0f), 0.5f);
        // Taken before the first frame, while the spinner still has the turn it was placed with.
        var placedYaw = spinner.Transform.LocalRotation;
        var buoy = SceneObject.Create("buoy", root.Transform, new Vector3(0f, 0.4f, 6f)).AddComponent<WheelMovement>(w =>
        {
            w.speed = 1.6f;
            w.height = 0.08f;
        });
        root.AddComponent<ReusableInstance>();
        fx.Frames(1);

        // a hit tree, a goat half through its loop, a spinner stopped for good
        tree.Hit(10f);
        fx.Frames(300);
        spinner.returnToZero = true;
        fx.Frames(1);
        Assert.Equal(0f, spinner.yRotateSpeed);
        Assert.NotEqual(0, goat.step);
        // The emitter stands outside the recycled root, so the new hit is judged by a rise above
        // this count, not from zero.
        var shed = leaves.ParticleCount;

        Recycle(root, new Vector3(100f, 20f, 50f));
        fx.Frames(1);

        tree.Hit(10f);
        Assert.True(leaves.ParticleCount > shed, "the tree placed again shed no leaves");
        // The tree sits at the root's origin, so the emitter goes to the new height of 20 plus 5.
        Assert.Equal(new Vector3(100f, 25f, 50f), leaves.Transform.Position);
        Assert.Equal(0, goat.step);
        Assert.Equal(100f, spinner.yRotateSpeed);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.99 means within about 16 degrees, which allows for the frame already run.
        Assert.True(MathF.Abs(Quaternion.Dot(placedYaw, spinner.Transform.LocalRotation)) > 0.99f, "the spinner does not start from its placed turn");

        // the buoy bobs about the height it stands at now, not where it stood last time
        var heights = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            fx.Frames(1);
            heights.Add(buoy.Transform.Position.Y);
        }

        // The centre is the root's 20 plus the buoy's own 0.4, the swing 0.08, and 0.001 is for
        // rounding. A buoy still using its first placement would be near 0.4.
        Assert.InRange(heights.Min(), 20.4f - 0.08f - 1e-3f, 20.4f);
        Assert.InRange(heights.Max(), 20.4f, 20.4f + 0.08f + 1e-3f);
    }

    private sealed class LiquidRig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly LiquidCameraManager Manager;
        public readonly List<LiquidElement> Surfaces = new();
        public readonly BoxCollider Volume;

        public LiquidRig(int cameras, int surfaces)
        {
            Manager = new SceneObject("liquid cameras").AddComponent<LiquidCameraManager>(m =>
            {
                m.totalCameras = cameras;
                // The manager calls this factory for its cameras; they come out disabled.
                m.camPrefab = () =>
                {
                    var c = new SceneObject("LiquidCamera").AddComponent<Camera>();
                    c.Enabled = false;
                    return c;
                };
            });
            for (var i = 0; i < surfaces; i++)
            {
                var s = new SceneObject("water" + i) { Layer = Layers.Water };
                // Surfaces stand 20 apart while a trigger box is only 3 × 2 = 6 wide, so the car
                // is never in two at once.
                s.Transform.Position = new Vector3(i * 20f, 0f, 0f);
                s.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                s.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Plane(6f, 6f));
                s.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(3f, 1f, 3f);
                    c.IsTrigger = true;
                });
                var high = SceneObject.Create("high", s.Transform).AddComponent<MeshRenderer>();
                var low = SceneObject.Create("low", s.Transform).AddComponent<MeshRenderer>();
                Surfaces.Add(s.AddComponent<LiquidElement>(e =>
                {
                    e.high = high;
                    e.low = low;
                }));
            }

            var car = new SceneObject("car");
            // Starting 50 up and without gravity, the car touches no water until CarAt moves it.
            car.Transform.Position = new Vector3(0f, 50f, 0f);
            car.AddComponent<RigidBody>(b => b.UseGravity = false);
            var volume = SceneObject.Create("LiquidVolume", car.Transform);
            volume.Layer = Layers.LiquidCameras;
            Volume = volume.AddComponent<BoxCollider>(c =>
            {
                c.Size = Vector3.One;
                c.IsTrigger = true;
            });
            Fx.Frames(2);
        }

        public void CarAt(Vector3 p)
        {
            // The body is moved, not the volume, which follows as its child. The two frames let
            // the surfaces notice the entry or the exit before the test reads them.
            Volume.AttachedBody!.Transform.Position = p;
            Fx.Frames(2);
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void A_liquid_entry_borrows_a_camera_over_the_surface_and_shows_it_detailed_and_leaving_returns_it()
    {
        using var rig = new LiquidRig(cameras: 1, surfaces: 2);
        var first = rig.Surfaces[0];
        Assert.Single(rig.Manager.cameras);
        Assert.Contains("LiquidCamera", rig.Fx.Logs.Texts);

        rig.CarAt(Vector3.Zero);
        Assert.NotNull(first.cam);
        Assert.True(first.high!.Enabled);
        Assert.False(first.low!.Enabled);
        // totalCameras counts the cameras still free to lend: 1 at the start, 0 while one is
        // borrowed and 1 again after its return.
        Assert.Equal(0, rig.Manager.totalCameras);
        Assert.Same(first.renderTex, first.cam!.TargetTexture);
        Assert.True(first.cam.Orthographic);
        // The plane is 6 wide and scaled by 2 along X, so it spans 12; an orthographic size is
        // half the height shown, hence 6.
        Assert.Equal(6f, first.cam.OrthographicSize, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitY, first.cam.Transform.Forward) < 1e-3f);

        // the second surface finds the pool empty and keeps its simple look
        rig.CarAt(new Vector3(20f, 0f, 0f));
        // One jump leaves the first surface and enters the second. The camera is free again
        // afterwards, yet the second surface stays simple, as it is not offered one after its
        // entry.
        Assert.Null(rig.Surfaces[1].cam);
        Assert.False(rig.Surfaces[1].high!.Enabled);
        Assert.True(rig.Surfaces[1].low!.Enabled);
        Assert.Null(first.cam);
        Assert.True(first.low.Enabled);
        Assert.Equal(1, rig.Manager.totalCameras);
    }

    [Fact]
    public void A_water_surface_taken_off_the_road_while_the_car_is_in_it_gives_its_camera_back_and_comes_back_detailed()
    {
        using var rig = new LiquidRig(cameras: 1, surfaces: 1);
        var water = rig.Surfaces[0];
        water.SceneObject.AddComponent<ReusableInstance>();
        rig.CarAt(Vector3.Zero);
        Assert.NotNull(water.cam);

        // The car never drives out here, so the camera has to come back through the switching off
        // and the reset.
        water.SceneObject.SetActive(false);
        water.SceneObject.GetComponent<ReusableInstance>()!.ResetForReuse();
        Assert.Null(water.cam);
        Assert.Equal(1, rig.Manager.totalCameras);
        Assert.Single(rig.Manager.cameras);
        // A reused surface returns to its detailed look, unlike one the car has left, which shows
        // the simple one.
        Assert.True(water.high!.Enabled);
        Assert.False(water.low!.Enabled);
    }
}
