/*
 * Checks how single car parts wear, come off, get mended and signal their state, each built by
 * hand under a bare kinematic car. Panel makes a door or bumper with its joint, and the tests then
 * call ApplyDamage and FixDamage directly, without a collision. Frames are stepped after building,
 * and again where a joint, a parent or an object is expected to change. Other tests drive the
 * engine's smoke, the glass and the static game events.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class DamagePartsTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly SceneObject car;
    private readonly RigidBody carBody;

    public DamagePartsTests()
    {
        car = new SceneObject("TestCar");
        // Kinematic, so neither gravity nor the pull of a joint moves the car while frames run.
        carBody = car.AddComponent<RigidBody>(b => b.IsKinematic = true);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Returns the hinge only for a door; a bumper hangs on a FixedJoint and gives null. The joint
    /// is added before the part and damage components, and one frame is run so that they have
    /// started before a test uses them.
    /// </summary>
    private (DetachablePart part, T damage, HingeJoint? hinge) Panel<T>(bool hinge)
        where T : DamageBase, new()
    {
        var o = SceneObject.Create(hinge ? "Door" : "Bumper", car.Transform, new Vector3(0.9f, 0.5f, 0.2f));
        o.AddComponent<RigidBody>();
        HingeJoint? h = null;
        if (hinge)
        {
            h = o.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = carBody;
                j.Axis = Vector3.UnitY;
                j.UseLimits = true;
                // The open range of the door. A healthy door has both limits at 0, so these
                // numbers only show again once the latch breaks.
                j.MinAngle = -70f;
                j.MaxAngle = 0f;
            });
        }
        else
        {
            o.AddComponent<FixedJoint>(j => j.ConnectedBody = carBody);
        }

        var part = o.AddComponent<DetachablePart>();
        var damage = o.AddComponent<T>();
        fx.Frames(1);
        return (part, damage, h);
    }

    [Fact]
    public void A_door_swings_when_worn_is_torn_off_by_a_hard_hit_and_ignores_hits_at_no_health()
    {
        var (part, door, hinge) = Panel<DamageHinge>(hinge: true);
        Assert.Equal((0f, 0f), (hinge!.MinAngle, hinge.MaxAngle));

        door.health = 0.8f;
        door.ApplyDamage(0.1f);
        // A hit of 0.1 costs 0.09, nine tenths of its force, so 0.8 falls to 0.71.
        Assert.Equal(0.71f, door.health, 4);
        Assert.True(door.isLatchBroken);
        // Detached here means hanging loose: the door is still a child of the car and swings on
        // its hinge. Only the harder hit below removes the joint and the parent.
        Assert.True(part.detached);
        Assert.Equal((-70f, 0f), (hinge.MinAngle, hinge.MaxAngle));
        Assert.Same(car.Transform, part.Transform.Parent);

        door.ApplyDamage(0.6f);
        fx.Frames(1);
        Assert.Null(part.GetComponent<HingeJoint>());
        Assert.Null(part.Transform.Parent);

        door.health = 0f;
        door.ApplyDamage(1f);
        Assert.Equal(0f, door.health);
    }

    /// <summary>
    /// Detached must be true even though the panel skipped the loose stage, as the repair relies on
    /// it to know there is something to put back.
    /// </summary>
    [Fact]
    public void A_torn_off_panel_counts_as_loose_so_a_repair_to_half_puts_it_back()
    {
        // the fixed panel falls off at no health without ever being detached first
        var (part, panel, _) = Panel<DamageFixed>(hinge: false);
        panel.ApplyDamage(2f);
        fx.Frames(1);
        Assert.Null(part.Transform.Parent);
        Assert.True(part.detached);

        panel.FixDamage(0.5f);
        fx.Frames(1);
        // Health restarts from zero, so mending by 0.5 leaves exactly 0.5.
        Assert.Equal(0.5f, panel.health, 5);
        Assert.Same(car.Transform, part.Transform.Parent);
        // The panel has been free for a frame, so its old place in the car's space must be
        // restored along with its parent.
        Assert.True(Vector3.Distance(new Vector3(0.9f, 0.5f, 0.2f), part.Transform.LocalPosition) < 1e-3f, $"{part.Transform.LocalPosition}");
        Assert.NotNull(part.GetComponent<FixedJoint>());
        Assert.False(part.detached);
    }

    [Fact]
    public void A_torn_off_door_is_put_back_latched_on_a_new_hinge()
    {
        var (part, door, _) = Panel<DamageHinge>(hinge: true);
        door.ApplyDamage(2f);
        fx.Frames(1);
        Assert.Null(part.GetComponent<HingeJoint>());

        // The old hinge is gone, so the mend has to make a new one, with the limits shut at 0 and
        // the latch whole, not with the open range of -70 to 0.
        door.FixDamage(0.6f);
        fx.Frames(1);
        var hinge = part.GetComponent<HingeJoint>();
        Assert.NotNull(hinge);
        Assert.Equal((0f, 0f), (hinge!.MinAngle, hinge.MaxAngle));
        Assert.Same(car.Transform, part.Transform.Parent);
        Assert.False(door.isLatchBroken);
    }

    [Fact]
    public void The_engine_smokes_below_half_burns_below_a_tenth_and_clears_as_it_is_mended()
    {
        var engine = SceneObject.Create("Engine", car.Transform);
        var smoke = SceneObject.Create("Smoke", engine.Transform);
        var flames = SceneObject.Create("Flames", engine.Transform);
        smoke.SetActive(false);
        flames.SetActive(false);
        var motor = engine.AddComponent<DamageMotor>(m =>
        {
            m.smoke = smoke;
            m.flames = flames;
        });
        fx.Frames(1);

        // Takes the engine below half but not below a tenth, so smoke shows alone; the next hit
        // adds flames without putting the smoke out.
        motor.ApplyDamage(0.6f);
        Assert.Equal((true, false), (smoke.ActiveSelf, flames.ActiveSelf));
        motor.ApplyDamage(0.5f);
        Assert.Equal((true, true), (smoke.ActiveSelf, flames.ActiveSelf));
        motor.FixDamage(1f);
        Assert.Equal((false, false), (smoke.ActiveSelf, flames.ActiveSelf));
    }

    [Fact]
    public void A_new_game_puts_the_smoke_out_for_a_tenth_of_a_second_and_lights_it_again()
    {
        var engine = SceneObject.Create("Engine", car.Transform);
        // Smoke stays active while the flames are switched off, so the test can tell relighting
        // what was on from lighting everything.
        var smoke = SceneObject.Create("Smoke", engine.Transform);
        var flames = SceneObject.Create("Flames", engine.Transform);
        flames.SetActive(false);
        engine.AddComponent<DamageMotor>(m =>
        {
            m.smoke = smoke;
            m.flames = flames;
        });
        fx.Frames(1);

        MessagingGameplayFSM.OnPostGameStart();
        Assert.False(smoke.ActiveSelf);
        // Three frames of 0.02 s make 0.06 s, still inside the pause of a tenth of a second; four
        // more make 0.14 s, which is past it.
        fx.Frames(3, 0.02f);
        Assert.False(smoke.ActiveSelf);
        fx.Frames(4, 0.02f);
        Assert.True(smoke.ActiveSelf);
        Assert.False(flames.ActiveSelf);
    }

    [Fact]
    public void Shattering_twice_tells_the_lights_twice_and_changes_the_look_once()
    {
        var glass = SceneObject.Create("Windscreen", car.Transform);
        glass.AddComponent<MeshHolder>(m => m.SharedMesh = MeshShapes.Box(Vector3.One, "Glass"));
        var intact = new Material("Glass");
        var rend = glass.AddComponent<MeshRenderer>(r => r.SharedMaterial = intact);
        var shattered = new Material("Shattered");
        var part = glass.AddComponent<ShatterPart>(p =>
        {
            p.brokenMaterial = new Material("Broken");
            p.shatteredMaterial = shattered;
        });
        fx.Frames(1);
        var told = 0;
        MessagingSystems.OnLightsBreak += () => told++;

        part.Shatter();
        Assert.Same(shattered, rend.SharedMaterial);
        // The look is set back by hand so that a second change of material would show. The second
        // Shatter must still raise the event but leave the renderer alone.
        rend.SharedMaterial = intact;
        part.Shatter();
        Assert.Equal(2, told);
        Assert.Same(intact, rend.SharedMaterial);
    }

    [Fact]
    public void Glass_without_a_cracked_look_hides_when_it_breaks()
    {
        var glass = SceneObject.Create("Lamp", car.Transform);
        glass.AddComponent<MeshHolder>(m => m.SharedMesh = MeshShapes.Box(Vector3.One, "Lamp"));
        var rend = glass.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Lamp"));
        // No broken or shattered material is given, so there is nothing to swap to and the
        // renderer is switched off instead.
        var part = glass.AddComponent<ShatterPart>();
        fx.Frames(1);
        part.Break();
        Assert.False(rend.Enabled);
        Assert.True(part.broke);
    }

    /// <summary>
    /// A faulty part disables itself and names the car root and its own object in the log, so one
    /// bad part doesn't stop the rest of the car.
    /// </summary>
    [Fact]
    public void A_part_missing_what_it_needs_is_logged_with_car_and_object_and_left_out()
    {
        var door = SceneObject.Create("DoorLeft", car.Transform);
        var hinge = door.AddComponent<DamageHinge>();
        var susp = SceneObject.Create("SuspFL", car.Transform).AddComponent<DamageSuspension>();
        fx.Frames(1);
        Assert.True(fx.Logs.Contains("Car 'TestCar': DamageHinge on 'DoorLeft' has no DetachablePart"));
        Assert.True(fx.Logs.Contains("Car 'TestCar': DamageSuspension on 'SuspFL' has no CarPhysicsWheel"));
        Assert.False(hinge.Enabled);
        Assert.False(susp.Enabled);
    }

    [Fact]
    public void Durability_one_keeps_every_part_whole()
    {
        var t = SceneObject.Create("Gearbox", car.Transform).AddComponent<DamageTransmission>(d => d.strength = 1f);
        // The hit is five times full health, so only the strength of 1 can keep the gearbox at 1.
        t.ApplyDamage(5f);
        Assert.Equal(1f, t.health);
    }

    /// <summary>
    /// A torn off panel has no parent, so destroying the car's hierarchy would not reach it. It has
    /// to go by the OnCarDestroy event instead.
    /// </summary>
    [Fact]
    public void Panels_go_with_the_car_even_once_torn_off()
    {
        var (part, panel, _) = Panel<DamageFixed>(hinge: false);
        panel.ApplyDamage(2f);
        fx.Frames(1);
        Assert.Null(part.Transform.Parent);

        MessagingSystems.OnCarDestroy();
        fx.Frames(1);
        Assert.True(part.SceneObject.IsDestroyed);
    }
}
