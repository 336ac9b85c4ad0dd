/*
 * Checks VehicleDamage from collision to dent to repair, on the one-panel car of
 * VehicleDamageFixture. Hit builds a collision, OnCollision filters its contacts and queues dents,
 * and UntilDented steps frames until the queue is written; only then do vertices and colours show
 * the hit. Repair is then compared with the panel's starting shape. A few tests call the formulas
 * in DamageMath and GetRepairChance directly, with no car. Event handlers are attached after the
 * fixture is built.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class VehicleDamageTests
{
    private static readonly Vector3 FrontPoint = new(0.5f, 0.5f, 2f);
    /// <summary>
    /// Points from the wall to the car, the same way as the HeadOn velocity. A velocity against
    /// this normal counts as coming from behind the surface and moves no vertex.
    /// </summary>
    private static readonly Vector3 WallNormal = new(0f, 0f, -1f);
    private static readonly Vector3 HeadOn = new(0f, 0f, -20f);

    /// <summary>
    /// A negative mass stands for a hit on something without a rigid body and is passed on as null.
    /// Contacts lie on the nose's front face at z = 2, going from x = 0.5 in steps of -0.3, so
    /// three of them are at 0.5, 0.2 and -0.1.
    /// </summary>
    private static CarCollision Hit(int points = 1, int carLayer = 9, int otherLayer = 0, float y = 0.5f, float mass = -1f, int id = 1, Vector3? velocity = null)
    {
        var list = new List<CarContactPoint>();
        for (var i = 0; i < points; i++)
            list.Add(new CarContactPoint(new Vector3(0.5f - 0.3f * i, y, 2f), WallNormal, carLayer, otherLayer));
        return new CarCollision("Wall", Vector3.Zero, id, mass < 0f ? null : mass, velocity ?? HeadOn, list);
    }

    /// <summary>
    /// Each row changes one thing from the accepted one. The fixture's mask of 1 lets in layer 0
    /// only, a body must weigh at least 5, two contacts at most count, and a contact must be above
    /// the ignore height, not level with it.
    /// </summary>
    [Theory]
    [InlineData("accepted", 9, 0, 0.5f, -1f, 0.1f, 1, 1)]
    [InlineData("off the car body layer", 8, 0, 0.5f, -1f, 0.1f, 1, 0)]
    [InlineData("other layer outside the mask", 9, 3, 0.5f, -1f, 0.1f, 1, 0)]
    [InlineData("full durability", 9, 0, 0.5f, -1f, 1f, 1, 0)]
    [InlineData("a 4 kg body", 9, 0, 0.5f, 4f, 0.1f, 1, 0)]
    [InlineData("a 5 kg body", 9, 0, 0.5f, 5f, 0.1f, 1, 1)]
    [InlineData("three contacts, two allowed", 9, 0, 0.5f, -1f, 0.1f, 3, 2)]
    [InlineData("at the ignore height", 9, 0, 0.2f, -1f, 0.1f, 1, 0)]
    [InlineData("just above it", 9, 0, 0.21f, -1f, 0.1f, 1, 1)]
    public void The_contact_filter_lets_only_car_body_contacts_above_the_floor_on_masked_layers_do_damage(string name, int carLayer, int otherLayer, float y, float mass, float strength, int points, int hits)
    {
        using var f = new VehicleDamageFixture(tune: v => v.collisionIgnoreHeight = 0.2f);
        f.Damage.strength = strength;
        var heard = new List<float>();
        var collided = 0;
        MessagingSystems.OnDamage += heard.Add;
        MessagingSystems.OnCollidedWithDynamicObject += (_, _) => collided++;

        f.Damage.OnCollision(Hit(points, carLayer, otherLayer, y, mass));

        Assert.True(hits == heard.Count, name);
        // The collision itself is announced once in every row, even where the filter stops all its
        // damage.
        Assert.Equal(1, collided);
    }

    /// <summary>
    /// An id of 0 in the sequence stands for a hit on a wall without mass. In 5, 0, 5 the wall does
    /// damage but doesn't make the car forget body 5, so the last hit is ignored and the count is
    /// 2; in 5, 6, 5 the other body does, and all three count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5 }, 1)]
    [InlineData(new[] { 5, 0, 5 }, 2)]
    [InlineData(new[] { 5, 6, 5 }, 3)]
    public void The_same_rigid_object_damages_once_in_a_row_until_another_rigid_object_hits(int[] sequence, int hits)
    {
        using var f = new VehicleDamageFixture();
        var heard = 0;
        MessagingSystems.OnDamage += _ => heard++;
        foreach (var id in sequence)
            f.Damage.OnCollision(id == 0 ? Hit() : Hit(mass: 100f, id: id));
        Assert.Equal(hits, heard);
    }

    [Fact]
    public void A_rigid_objects_velocity_counts_times_its_mass_by_a_hundredth()
    {
        using var f = new VehicleDamageFixture();
        var heard = new List<float>();
        MessagingSystems.OnDamage += heard.Add;
        f.Damage.OnCollision(Hit(mass: 50f, id: 9));
        // A speed of 20 times a mass of 50 by a hundredth gives 10.
        Assert.Equal(10f, heard.Single(), 4);
    }

    [Fact]
    public void A_hit_of_twenty_with_the_defaults_has_magnitude_eighteen_and_a_clamped_three_point_oh_nine()
    {
        var colMag = DamageMath.ColMag(20f, 1f, 100f, 0.1f);
        // Strength takes its share off the speed: 20 * (1 - 0.1) = 18.
        Assert.Equal(18f, colMag, 4);
        Assert.Equal(3.09f, DamageMath.ClampedColMag(colMag), 2);
        // The speed is capped at 100 before strength is applied, so 100 * 0.05 = 5; without the
        // cap it would be 10.
        Assert.Equal(5.0f, DamageMath.ColMag(200f, 1f, 100f, 0.95f), 4);
    }

    /// <summary>
    /// The reach grows fast for weak hits and slowly for strong ones: 0.5 reaches 0.25, but 3.09
    /// only 1.44. For the first row 0.2475 is inside and 0.2525 outside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3.09f, 1.44f)]
    public void A_vertex_is_reached_just_inside_its_distance(float clampedColMag, float edge)
    {
        Assert.True(DamageMath.Reaches(edge * 0.99f, clampedColMag));
        Assert.False(DamageMath.Reaches(edge * 1.01f, clampedColMag));
        // Without force nothing is reached, not even a vertex right at the contact.
        Assert.False(DamageMath.Reaches(0f, 0f));
    }

    /// <summary>
    /// The fraction is dropped, so 10.6 gives 10 chunks a frame; 40 is held at 15, and 7.5 is too
    /// weak to give any.
    /// </summary>
    [Theory]
    [InlineData(10.6f, 10)]
    [InlineData(40f, 15)]
    [InlineData(7.5f, 0)]
    public void Body_chunks_fly_for_four_frames_by_the_whole_part_of_the_hit(float force, int perFrame)
    {
        using var f = new VehicleDamageFixture();
        // The system emits nothing by itself, its chunks outlive the test, and its limit of 200 is
        // well over the largest total of 4 * 15 = 60, so the count shows just what the hit added.
        var chunks = SceneObject.Create("BodyChunks", f.Root.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnStart = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 200;
            p.StartLifetime = 100f;
        });
        f.Damage.bodyChunks = chunks;

        f.Damage.OnCollision(Hit(velocity: new Vector3(0f, 0f, -force)));
        var counts = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            counts.Add(chunks.ParticleCount);
            f.Fx.Frames(1);
        }

        // Counted before each step, so the first batch comes with the collision itself. For 10.6
        // the counts are 10, 20, 30, 40 and then 40 again.
        Assert.Equal(new[] { 1, 2, 3, 4, 4 }.Select(k => perFrame == 0 ? 0 : k * perFrame), counts);
    }

    [Fact]
    public void A_dent_is_written_on_a_later_frame_than_its_hit_and_marks_the_touched_vertices()
    {
        using var f = new VehicleDamageFixture();
        f.Damage.OnCollision(Hit());
        // OnCollision only queues the work; the mesh must be unchanged until a later frame.
        Assert.Equal(f.PanelStart, f.PanelNow);
        Assert.True(f.Damage.PendingDents > 0);

        f.UntilDented();
        var moved = f.PanelStart.Zip(f.PanelNow).Count(p => p.First != p.Second);
        Assert.InRange(moved, 1, f.PanelStart.Length);
        var colors = f.Panel.Mesh.Colors;
        // Alpha marks the damage in the vertex colours: 255 where the hit reached, 0 where it
        // didn't.
        Assert.Contains(colors, c => c.A == 255);
        Assert.Contains(colors, c => c.A == 0);
    }

    [Fact]
    public void A_hit_from_behind_the_surface_moves_nothing_but_still_marks()
    {
        using var f = new VehicleDamageFixture();
        f.Damage.OnCollision(Hit(velocity: -HeadOn));
        f.UntilDented();
        Assert.Equal(f.PanelStart, f.PanelNow);
        Assert.Contains(f.Panel.Mesh.Colors, c => c.A == 255);
    }

    // hits, a pose change and a repair in one frame against the same taken one at a time
    [Fact]
    public void Rapid_hits_with_a_repair_between_equal_the_same_hits_one_by_one()
    {
        // This crew's chance is its mean of 0.55 times a draw between 0.85 and 1, so the repair
        // depends on a random number.
        var crew = new CrewRepairValue { speed = 0.6f, skill = 0.5f, experience = 0.1f };
        Vector3[] Run(bool together)
        {
            using var f = new VehicleDamageFixture();
            void Settle()
            {
                if (!together)
                    f.UntilDented();
            }

            f.Damage.OnCollision(Hit(points: 2));
            Settle();
            // Moved while the first dent may still be queued. That dent must use the car's pose at
            // the time of its hit, or the rapid run would land it 0.2 off.
            f.Root.Transform.Position = new Vector3(0f, 0f, 0.2f);
            f.Damage.OnCollision(Hit(velocity: new Vector3(3f, 0f, -15f), id: 2));
            Settle();

            // a hit from code finalises at once, while dents may still be worked
            f.Damage.ApplyDamage(new Vector3(-0.4f, 0.6f, 2f), new Vector3(1f, -2f, -25f));
            Settle();
            // Seeded right before the repair so both runs draw the same number.
            SharedRandom.InitState(11);
            f.Damage.Repair(crew);
            Settle();
            f.Damage.OnCollision(Hit(velocity: new Vector3(-2f, 1f, -30f)));
            f.UntilDented();
            return (Vector3[])f.PanelNow.Clone();
        }

        var oneByOne = Run(together: false);
        var rapid = Run(together: true);
        // Compared exactly, without a tolerance: queued work has to be done in the same order and
        // with the same inputs as when each step is waited for.
        Assert.Equal(oneByOne, rapid);
    }

    [Fact]
    public void Destroying_the_car_while_a_dent_is_worked_writes_nothing_and_throws_nothing()
    {
        using var f = new VehicleDamageFixture();
        var mesh = f.Panel.Mesh;
        // Twenty hits at rising speed leave plenty of dents unfinished when the car is destroyed.
        for (var i = 0; i < 20; i++)
            f.Damage.OnCollision(Hit(velocity: new Vector3(0f, 0f, -20f - i)));
        SceneObject.Destroy(f.Root);
        f.Fx.Frames(30);
        Assert.DoesNotContain(f.Fx.Logs.Entries, e => e.Level == LogLevel.Error);
        // Either outcome will do: the mesh went with the car, or it still has its starting shape.
        Assert.True(mesh.IsDestroyed || f.PanelStart.SequenceEqual(mesh.Vertices));
    }

    [Fact]
    public void A_full_crew_mends_parts_nine_tenths_of_each_dent_glass_and_collision_meshes()
    {
        DamageMotor? engine = null;
        // The engine is made by the callback while the root is still inactive, so it is already in
        // the damage parts when VehicleDamage starts. It sits 0.4 behind the struck face, near
        // enough to be hurt.
        using var f = new VehicleDamageFixture(glass: true, part: root =>
        {
            engine = SceneObject.Create("Engine", root.Transform, new Vector3(0f, 0.5f, 1.6f)).AddComponent<DamageMotor>();
            return engine.Transform;
        });

        f.Damage.OnCollision(Hit(velocity: new Vector3(0f, 0f, -60f)));
        f.UntilDented();
        var dented = (Vector3[])f.PanelNow.Clone();
        var colDented = f.Collider.Mesh!.Vertices.ToArray();
        Assert.True(engine!.health < 1f);
        Assert.True(f.Glass!.broke || f.Glass.shattered);
        Assert.NotEqual(f.PanelStart, dented);
        // The panel's start serves for the collider too, since the fixture builds both from boxes
        // of the same size.
        Assert.NotEqual(f.PanelStart, colDented);

        // Speed and skill of 1 with experience 0.25 make the repair chance exactly 1, so no seed
        // is needed.
        f.Damage.Repair(new CrewRepairValue { speed = 1f, skill = 1f, experience = 0.25f });

        Assert.Equal(1f, engine.health);
        Assert.False(f.Glass.broke || f.Glass.shattered);
        Assert.Same(f.Glass.initialMat, f.Glass.rend!.SharedMaterial);
        Assert.Equal(f.PanelStart, f.Collider.Mesh!.Vertices.ToArray());
        for (var i = 0; i < dented.Length; i++)
        {
            // A tenth of each dent remains in the visible panel: a vertex pushed in by 0.2 ends
            // 0.02 from its start. The collision mesh above comes back in full.
            var expected = f.PanelStart[i] + 0.1f * (dented[i] - f.PanelStart[i]);
            Assert.True(Vector3.Distance(expected, f.PanelNow[i]) < 1e-5f, $"vertex {i}");
        }
    }

    [Fact]
    public void Without_a_crew_only_the_collision_meshes_come_back()
    {
        using var f = new VehicleDamageFixture(glass: true);
        f.Damage.OnCollision(Hit(velocity: new Vector3(0f, 0f, -60f)));
        f.UntilDented();
        var dented = (Vector3[])f.PanelNow.Clone();

        // A default crew has a chance of 0, so panel and glass stay as they are, yet the collision
        // meshes are restored whatever the crew.
        f.Damage.Repair(default);

        Assert.Equal(dented, f.PanelNow);
        Assert.True(f.Glass!.broke || f.Glass.shattered);
        Assert.Equal(f.PanelStart, f.Collider.Mesh!.Vertices.ToArray());
    }

    [Fact]
    public void Two_full_repairs_leave_at_least_a_hundredth_of_a_dent()
    {
        using var f = new VehicleDamageFixture();
        f.Damage.OnCollision(Hit(velocity: new Vector3(0f, 0f, -60f)));
        f.UntilDented();
        var dented = (Vector3[])f.PanelNow.Clone();
        var crew = new CrewRepairValue { speed = 1f, skill = 1f, experience = 0.25f };
        f.Damage.Repair(crew);
        f.Damage.Repair(crew);
        for (var i = 0; i < dented.Length; i++)
        {
            var dent = Vector3.Distance(dented[i], f.PanelStart[i]);
            // Each repair leaves a tenth of what it finds, so two leave a hundredth: 0.2 becomes
            // 0.02, then 0.002. The small allowance covers float rounding.
            Assert.True(Vector3.Distance(f.PanelNow[i], f.PanelStart[i]) >= 0.01f * dent - 1e-6f, $"vertex {i}");
        }
    }

    /// <summary>
    /// The mean is of speed and skill only. An experience of 0.25 narrows the draw to between 1 and
    /// 1, and a mean of 0 cancels it, so each row has one fixed answer without a seed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.5f)]
    public void The_repair_chance_is_the_crews_mean_times_a_draw_from_experience_plus_three_quarters_to_one(float speed, float skill, float experience, float chance)
    {
        Assert.Equal(chance, VehicleDamage.GetRepairChance(new CrewRepairValue { speed = speed, skill = skill, experience = experience }), 5);
    }

}
