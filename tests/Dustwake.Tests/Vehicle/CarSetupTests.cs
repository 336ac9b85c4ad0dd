/*
 * Checks how an assembled car is set up: its parts and layers, what upgrade steps write, how rain
 * alters grip and dust, which effects a wheel picks for its surface, and what run end, release and
 * destruction do. Each test builds a DrivingFixture, some with their own ground material or
 * upgrade ranges, then calls the car's methods or invokes Messaging delegates and reads the wheel
 * colliders back. A traction upgrade also writes to the CarSO that later cars are built from, so
 * authored and current grip have to be kept apart.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>Upgrades, weather and surfaces on an assembled car.</summary>
public class CarSetupTests
{
    /// <summary>
    /// The tint rain gives the gravel dust in one test, and in another a marker colour that must
    /// survive clear weather.
    /// </summary>
    private static readonly Color Dust = new(0.2f, 0.2f, 0.25f);

    [Fact]
    public void The_assembly_gives_the_car_its_parts_on_the_game_layers()
    {
        using var d = new DrivingFixture();
        var root = d.Car.Root;
        Assert.Same(d.Controller, root.GetComponent<CarTemplate>()!.carController);
        Assert.Same(d.Car.Main, root.GetComponent<CarTemplate>()!.carMain);
        Assert.Equal(4, d.Controller.allWheelColliders.Count);
        Assert.All(root.Transform.Find(CarAssembly.CollisionsName)!.Children, t => Assert.Equal(Layers.CarBody, t.SceneObject.Layer));
        Assert.Equal(Layers.CarTrigger, d.Car.TileTrigger.SceneObject.Layer);
        Assert.True(d.Car.TileTrigger.IsTrigger);
        Assert.Equal(1200f, d.Car.Body.Mass);
        Assert.True(Vector3.Distance(new Vector3(0f, -0.12f, 0f), d.Car.Body.CenterOfMass) < 1e-5f);
        Assert.Equal(WheelType.FWD, d.Controller._wheelTypeChoise);
        // A wheel weighs a fifteenth of the body: 1200 / 15 = 80.
        Assert.All(d.Car.Wheels, w => Assert.Equal(1200f / 15f, w.wheelCollider!.Mass));
    }

    /// <summary>
    /// Steps 0 and 8 are the two ends of the range. A value is start + (end - start) * step / 8, so
    /// power is 700 at step 0 and 1100 at step 8.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void Each_upgrade_writes_its_step_of_the_range(int step)
    {
        // The four traction ranges start at different values, so a mix-up of front and rear or of
        // forward and sideways shows in the result.
        using var d = new DrivingFixture(so => so.upgrades = new CarSO.UpgradeValues
        {
            powerAmountStart = 700, powerAmountEnd = 1100,
            brakeAmountStart = 1800, brakeAmountEnd = 2600,
            suspensionAmountStart = 20000, suspensionAmountEnd = 40000,
            tractionForwardAmountFrontStart = 1f, tractionForwardAmountFrontEnd = 1.4f,
            tractionSidewaysAmountFrontStart = 0.9f, tractionSidewaysAmountFrontEnd = 1.3f,
            tractionForwardAmountRearStart = 0.8f, tractionForwardAmountRearEnd = 1.2f,
            tractionSidewaysAmountRearStart = 0.7f, tractionSidewaysAmountRearEnd = 1.1f,
            durabilityAmountStart = 0.1f, durabilityAmountEnd = 0.9f,
        });
        var parts = new[] { "Body", "Engine" }.Select(n => SceneObject.Create(n, d.Car.Root.Transform).AddComponent<DamageBase>()).ToList();
        var main = d.Car.Main;
        // Lets the car's first frames pass before the damage list is replaced, so the upgrade
        // works on exactly the two parts made above.
        d.Seconds(0.1f);
        main.damageObjects.Clear();
        main.damageObjects.AddRange(parts);
        var s = step / 8f;

        main.UpgradePower(step);
        main.UpgradeHandling(step);
        main.UpgradeTraction(step);
        main.UpgradeDurability(step);

        Assert.Equal(700f + 400f * s, d.Controller.engineTorque, 3);
        Assert.Equal(1800f + 800f * s, d.Controller.brakeTorque, 3);
        // One value feeds both suspension settings: at step 8 it is 40000, giving a spring of
        // 120000 and a damper of 40000. The target position is 0.35 at either step.
        var v = 20000f + 20000f * s;
        Assert.All(d.Car.Wheels, w =>
        {
            Assert.Equal(3f * v, w.wheelCollider!.Suspension.Spring, 1);
            Assert.Equal(v, w.wheelCollider.Suspension.Damper, 1);
            Assert.Equal(0.35f, w.wheelCollider.Suspension.TargetPosition, 4);
        });
        var front = d.Car.Wheels[1].wheelCollider!;
        var rear = d.Car.Wheels[3].wheelCollider!;
        Assert.Equal(1f + 0.4f * s, front.ForwardFriction.Stiffness, 4);
        Assert.Equal(0.9f + 0.4f * s, front.SidewaysFriction.Stiffness, 4);
        Assert.Equal(0.8f + 0.4f * s, rear.ForwardFriction.Stiffness, 4);
        Assert.Equal(0.7f + 0.4f * s, rear.SidewaysFriction.Stiffness, 4);
        // Only the stiffness is upgraded; the slip at the friction peak stays as the CarSO has it.
        Assert.Equal(d.So.tireFront.forwardExtremumSlip, front.ForwardFriction.ExtremumSlip);
        Assert.Equal(0.7f + 0.4f * s, main.startingRearSidewaysFriction, 4);
        // The CarSO receives half of the front sideways grip, not the wheel's own value: at step 8
        // the wheel has 1.3 and the CarSO 0.65.
        Assert.Equal((0.9f + 0.4f * s) / 2f, d.So.tireFront.sidewaysStiffness, 4);
        Assert.All(parts, p => Assert.Equal(0.1f + 0.8f * s, p.strength, 4));
        Assert.Equal([step, step, step, step], new[] { main.powerCurrentStep, main.suspensionCurrentStep, main.tractionCurrentStep, main.durabilityCurrentStep });
    }

    [Fact]
    public void A_car_built_after_a_traction_upgrade_starts_from_the_authored_grip()
    {
        using var d = new DrivingFixture();
        d.Car.Main.UpgradeTraction(8);
        // Confirms that the upgrade did change the shared CarSO; without that, the second car's
        // grip of 1 would prove nothing.
        Assert.NotEqual(1f, d.So.tireFront.sidewaysStiffness);

        var second = CarAssembly.Spawn(d.So, CarGeometry.Hatchback(), new Vector3(10f, 0.6f, 0f), Quaternion.Identity);
        Assert.All(second.Wheels, w => Assert.Equal(1f, w.wheelCollider!.SidewaysFriction.Stiffness));
    }

    [Fact]
    public void Rain_scales_the_upgraded_grip_and_tints_the_gravel_dust_until_it_clears()
    {
        using var d = new DrivingFixture();
        d.Seconds(0.1f);
        // Upgraded first, so the rain factor has to multiply the current grip and not the authored
        // one.
        d.Car.Main.UpgradeTraction(8);
        var dry = d.Car.Wheels.Select(w => (w.wheelCollider!.ForwardFriction.Stiffness, w.wheelCollider.SidewaysFriction.Stiffness)).ToArray();
        var gravel = d.Car.Wheels[0].allWheelParticles.Single(p => p.Name.Contains("Gravel"));
        var gravelColor = gravel.StartColor;

        MessagingSystems.OnWeatherRain(0.7f, Dust);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(dry[i].Item1 * 0.7f, d.Car.Wheels[i].wheelCollider!.ForwardFriction.Stiffness, 4);
            Assert.Equal(dry[i].Item2 * 0.7f, d.Car.Wheels[i].wheelCollider!.SidewaysFriction.Stiffness, 4);
        }

        Assert.Equal(Dust, gravel.StartColor);
        MessagingSystems.OnWeatherClear();
        // No tolerance here: the dry grip must come back exactly, so undoing the rain by
        // arithmetic that rounds would fail.
        Assert.Equal(dry, d.Car.Wheels.Select(w => (w.wheelCollider!.ForwardFriction.Stiffness, w.wheelCollider.SidewaysFriction.Stiffness)));
        Assert.Equal(gravelColor, gravel.StartColor);
    }

    [Fact]
    public void Clearing_the_weather_on_a_car_that_never_saw_rain_leaves_the_dust_alone()
    {
        using var d = new DrivingFixture();
        var wheel = d.Car.Wheels[0];
        var gravel = wheel.allWheelParticles.Single(p => p.Name.Contains("Gravel"));
        // Set by hand, not by rain. With no earlier tint to undo, the call without a colour must
        // not write a stored one over it.
        gravel.StartColor = Dust;
        wheel.SetWeatherAttributes(1.1f, 1.2f);
        Assert.Equal(Dust, gravel.StartColor);
        Assert.Equal(1.2f, wheel.wheelCollider!.SidewaysFriction.Stiffness);
    }

    /// <summary>
    /// Lava has no friction entry of its own, so its wheels fall back to the entry named Default.
    /// </summary>
    [Theory]
    [InlineData("Asphalt", "Asphalt")]
    [InlineData("Gravel", "Gravel")]
    [InlineData("Lava", "Default")]
    public void A_wheel_throws_the_dust_of_the_surface_under_it(string material, string entry)
    {
        using var d = new DrivingFixture(groundMaterial: material);
        d.Settle();
        var ground = CarPhysicsGroundMaterials.Shared;
        var index = ground.IndexOf(entry);
        Assert.All(d.Car.Wheels, w =>
        {
            Assert.Equal(index, w.groundIndex);
            Assert.Equal(ground.frictions[index].damp, w.dampingRate);
            Assert.Equal(ground.frictions[index].groundSound, w.audioClip);
            // Emitters share the order of the friction entries, so just the one at the ground's
            // index may emit.
            for (var i = 0; i < w.allWheelParticles.Count; i++)
                Assert.Equal(i == index, w.allWheelParticles[i].EmissionEnabled);
        });

        d.Car.Wheels[0].DisableParticles();
        Assert.All(d.Car.Wheels[0].allWheelParticles, p => Assert.False(p.EmissionEnabled));
    }

    [Theory]
    [InlineData("Gravel", true)]
    [InlineData("Water", false)]
    public void A_sliding_wheel_marks_the_ground_unless_the_surface_takes_no_marks(string material, bool marks)
    {
        using var d = new DrivingFixture(groundMaterial: material);
        d.Settle();
        var c = d.Controller;
        DrivingFixture.Gas(1f);
        d.Until(() => c.speed >= 50f, 10f);
        DrivingFixture.Gas(0f);
        // Pulled at 50 or more with the throttle released, the handbrake makes the rear wheels
        // slide.
        MessagingInput.handbrakePressed(1f);
        d.Seconds(0.5f);

        var rear = c.RearLeftWheelCollider!;
        // Checked for both surfaces, so that Water passes because it takes no marks and not
        // because the wheel failed to slide.
        Assert.True(rear.totalSlip > rear.startSlipValue, $"slip {rear.totalSlip}");
        // A negative index means that the wheel has no mark in progress.
        Assert.Equal(marks, rear.lastSkidmark >= 0);
        Assert.Equal(marks, rear.skidmarks!.Trail.Count > 0);
    }

    [Fact]
    public void Destroying_the_car_takes_its_wheels_and_the_run_end_freezes_it()
    {
        using var d = new DrivingFixture();
        d.Settle();
        MessagingGameplayFSM.OnRunningEnd();
        Assert.True(d.Car.Body.IsKinematic);

        // Release undoes the freeze and also sets a fixed velocity, so the car does not resume the
        // speed it had before the run ended.
        MessagingSystems.OnReleaseCar();
        Assert.False(d.Car.Body.IsKinematic);
        Assert.Equal(CarMain.ReleaseVelocity, d.Car.Body.Velocity);

        var wheel = d.Car.Wheels[0];
        // Once detached, the wheel would outlive the root's destruction, so the car has to destroy
        // its wheels itself.
        wheel.Transform.SetParent(null);
        MessagingSystems.OnCarDestroy();
        d.Seconds(0.05f);
        Assert.True(d.Car.Root.IsDestroyed);
        Assert.True(wheel.SceneObject.IsDestroyed);
    }
}
