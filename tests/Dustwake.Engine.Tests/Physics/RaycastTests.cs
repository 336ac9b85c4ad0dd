/*
 * Checks what a ray reports from the physics world: the nearest collider its mask and trigger rule
 * admit, with distance, point, normal and body, and the cases where it finds nothing. Each test
 * opens an EngineFixture before it makes any object, then queries PhysicsWorld.Current. Several
 * cast with no frame run after a collider is added or its mesh replaced, so such changes must
 * reach the very next query, while moved transforms are queried after frames have run. The last
 * test drops bodies on a mesh instead of casting.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Makes a static box, as it adds no rigid body. Its top lies 0.1 m above y, and the expected
    /// distances are counted from there.
    /// </summary>
    private static SceneObject Slab(string name, float y, int layer, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(0f, y, 0f);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 0.2f, 4f);
            c.IsTrigger = trigger;
        });
        return o;
    }

    /// <summary>
    /// From y = 6 the tops at 0.1, 2.1 and 4.1 are 5.9, 3.9 and 1.9 m away. Skip passes through the
    /// sensor to the roof, 1 &lt;&lt; 0 admits only layer 0 and 1 &lt;&lt; 11 only layer 11.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, TriggerQuery.Hit, "Sensor", 1.9f)]
    [InlineData(LayerMask.All, TriggerQuery.Skip, "Roof", 3.9f)]
    [InlineData(1 << 0, TriggerQuery.Hit, "Floor", 5.9f)]
    [InlineData(1 << 11, TriggerQuery.Hit, "Roof", 3.9f)]
    public void A_ray_stops_at_the_first_collider_its_mask_and_trigger_rule_accept(int mask, TriggerQuery triggers, string expected, float distance)
    {
        using var fx = new EngineFixture();
        Slab("Floor", 0f, layer: 0);
        Slab("Roof", 2f, layer: 11);
        Slab("Sensor", 4f, layer: 12, trigger: true);

        // The direction has length 2, so the expected distances hold only if they are measured in
        // metres and not in multiples of the direction.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0.3f, 6f, 0.2f), new Vector3(0f, -2f, 0f), out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0.3f, 6f - distance, 0.2f), hit.Point);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-5f, $"normal {hit.Normal}");
        Assert.Null(hit.Body);
    }

    [Fact]
    public void A_ray_misses_past_its_length_or_with_nothing_in_its_mask()
    {
        using var fx = new EngineFixture();
        Slab("Floor", 0f, layer: 0);
        var world = PhysicsWorld.Current;
        // The floor's top is 5.9 m below the start, so a length of 5 falls short and 6 reaches it.
        Assert.False(world.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 5f));
        Assert.True(world.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 6f));
        Assert.False(world.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 100f, LayerMask.Of(4, 9)));
        Assert.False(world.Raycast(new Vector3(0f, 6f, 0f), Vector3.UnitY, 100f));
        // A zero direction counts as a miss and must not throw.
        Assert.False(world.Raycast(new Vector3(0f, 6f, 0f), Vector3.Zero, 100f));
    }

    [Fact]
    public void A_ray_reports_the_body_of_a_collider_on_a_child()
    {
        using var fx = new EngineFixture();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = car.AddComponent<RigidBody>(b => b.UseGravity = false);
        // The sphere's top is at 3 + 0.5 + 0.5 = 4. The hit names the child's collider but gives
        // the body found on its parent.
        SceneObject.Create("Roof", car.Transform, new Vector3(0f, 0.5f, 0f)).AddComponent<SphereCollider>(c => c.Radius = 0.5f);

        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Roof", hit.Collider.Name);
        Assert.Same(body, hit.Body);
        Assert.Equal(4f, hit.Point.Y, 4);
    }

    [Fact]
    public void A_mesh_collider_is_hit_from_its_front_and_its_mesh_can_be_replaced()
    {
        using var fx = new EngineFixture();
        var road = new SceneObject("Road");
        var mesh = road.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.FlatSquare(5f));
        var world = PhysicsWorld.Current;

        Assert.True(world.Raycast(new Vector3(1.3f, 3f, -2.1f), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-4f);
        // The square is solid from above only, so a ray from below passes through.
        Assert.False(world.Raycast(new Vector3(1.3f, -3f, -2.1f), Vector3.UnitY, 10f));

        // the same square lifted by 2 m
        var lifted = PhysicsScene.FlatSquare(5f).Vertices.ToArray().Select(v => v + new Vector3(0f, 2f, 0f)).ToArray();
        mesh.Mesh = new CollisionMesh(lifted, PhysicsScene.FlatSquare(5f).Indices);
        Assert.True(world.Raycast(new Vector3(1.3f, 3f, -2.1f), -Vector3.UnitY, out hit));
        Assert.Equal(1f, hit.Distance, 4);

        // With its mesh taken away the collider stays on the object but offers nothing to hit.
        mesh.Mesh = null;
        Assert.False(world.Raycast(new Vector3(1.3f, 3f, -2.1f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Static_colliders_follow_their_transforms()
    {
        using var fx = new EngineFixture();
        var slab = Slab("Lift", 0f, layer: 0);
        slab.Transform.Position = new Vector3(0f, 1f, 0f);
        fx.Frames(2, 0.02f);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, out var hit));
        // The top is now at 1 + 0.1, and 6 - 1.1 = 4.9.
        Assert.Equal(4.9f, hit.Distance, 4);

        // turned on its side, the slab is 4 m tall
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        fx.Frames(2, 0.02f);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, out hit));
        // Half of the 4 m side stands above the centre at y = 1, so the top is at 3 and the ray
        // from 6 travels 3 m.
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("convex")]
    public void Every_convex_shape_lands_on_a_mesh_road(string shape)
    {
        using var fx = new EngineFixture();
        new SceneObject("Road").AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.FlatSquare(20f));
        var o = new SceneObject("Thing");
        o.Transform.Position = new Vector3(0f, 3f, 0f);
        // How far the shape reaches below its object's origin, and so the height at which the
        // origin should rest above the road at y = 0.
        float bottom;
        switch (shape)
        {
            case "sphere":
                o.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
                bottom = 0.4f;
                break;
            case "capsule":
                o.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.Height = 2f;
                    c.Axis = CapsuleAxis.X;
                });
                // The capsule lies along x, so its radius sets the resting height and its length
                // does not.
                bottom = 0.3f;
                break;
            default:
                o.AddComponent<ConvexCollider>().SetPoints([new(-1f, -0.25f, -1f), new(1f, -0.25f, -1f), new(0f, -0.25f, 1f), new(0f, 0.5f, 0f)]);
                bottom = 0.25f;
                break;
        }

        var body = o.AddComponent<RigidBody>(b => b.AngularDrag = 1f);
        fx.Frames(240);
        Assert.InRange(o.Transform.Position.Y, bottom - 0.03f, bottom + 0.02f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }
}
