/*
 * Checks what the damage meter and the car diagram are told through MessagingPlayer.OnDamage. One
 * test calls the setters of a lone DamageManager and reads the list of messages. The other spawns
 * a whole car, hits its nose, repairs it, and compares the last value heard for each part with the
 * health held by that part.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;
using DamagePart = Dustwake.Vehicle.DamagePart;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class DamageMeterTests
{
    [Fact]
    public void The_meter_setters_send_body_as_the_falling_meter_engine_as_given_and_wheels_as_one_minus_wear()
    {
        using var fx = new GameFixture();
        var heard = new List<(DamagePart part, float val)>();
        MessagingPlayer.OnDamage += (p, v) => heard.Add((p, v));
        var m = new SceneObject("Meter").AddComponent<DamageManager>(d => d.collisionMagnitudeMultiplierDamageMeter = 2f);

        // With the multiplier of 2, body damage of 0.1 is sent as 1 - 0.1 * 2 = 0.8.
        m.BodyDamage(0.1f);
        m.EngineDamage(0.7f);
        m.RightRearWheelDamage(0.25f);

        Assert.Equal([(DamagePart.Body, 0.8f), (DamagePart.Engine, 0.7f), (DamagePart.RigthtRearWheel, 0.75f)], heard.Select(h => (h.part, MathF.Round(h.val, 4))));
        // The total adds the wheel's wear of 0.25, not the 0.75 that was sent, giving 1.75.
        Assert.Equal(0.8f + 0.7f + 0.25f, m.damage, 4);
    }

    [Fact]
    public void After_a_hit_and_after_a_repair_the_diagram_hears_each_parts_health()
    {
        using var fx = new GameFixture();
        var car = CarDamageTemplateTests.Spawn(CarName.Alpha, new Vector3(0f, 5f, 0f), combine: false);
        fx.Frames(1);
        var damage = car.GetComponent<VehicleDamage>()!;
        var heard = new Dictionary<DamagePart, float>();
        MessagingPlayer.OnDamage += (p, v) => heard[p] = v;
        var t = car.Transform;
        var nose = new CarContactPoint(t.TransformPoint(new Vector3(-0.6f, 0.2f, 2f)), -t.Forward, Layers.CarBody, 0);
        damage.OnCollision(new CarCollision("Wall", Vector3.Zero, 1, null, -t.Forward * 40f, [nose]));

        var motor = car.GetComponentInChildren<DamageMotor>()!;
        var lf = car.GetComponent<CarPhysicsController>()!.FrontLeftWheelCollider!.GetComponent<DamageTire>()!;
        // panels torn off leave the car's hierarchy but stay among its parts
        var weakest = damage.damagePartStructs.Where(p => p.isDamageHingeSet).Select(p => p.damageHinge!.health)
            .Concat(damage.damagePartStructs.Where(p => p.isDamageFixedSet).Select(p => p.damageFixed!.health)).Min();
        // Guards the checks below: on an unhurt car they would compare 1 with 1 and prove nothing.
        Assert.True(weakest < 1f);
        Assert.Equal(motor.health, heard[DamagePart.Engine]);
        Assert.Equal(Math.Clamp(lf.health, 0f, 1f), heard[DamagePart.LeftFrontWheel], 5);
        Assert.Equal(weakest, heard[DamagePart.Body], 5);

        // Emptied so that a part the repair fails to report throws on lookup instead of passing on
        // its old value.
        heard.Clear();
        damage.Repair(new Dustwake.Progression.CrewRepairValue { speed = 1f, skill = 1f, experience = 0.25f });
        Assert.Equal(1f, heard[DamagePart.Engine]);
        Assert.Equal(1f, heard[DamagePart.Body], 5);
    }
}
