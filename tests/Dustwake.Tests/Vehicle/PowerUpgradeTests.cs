/*
 * Times an Alpha's run from rest to 100 km/h on a flat slab and requires power step 8 to beat step
 * 0. Each run builds its own fixture, so the two differ in nothing but the step passed in.
 */
using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The power upgrade felt on the road: an Alpha at power step 8 reaches 100 km/h sooner than at step 0.</summary>
public class PowerUpgradeTests
{
    private static float SecondsTo100(int powerStep)
    {
        using var fx = new GameFixture();
        PhysicsWorld.Current.Deterministic = true;
        CarContent.Register();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(6000f, 1f, 6000f);
            c.Material = new PhysicsMaterial("Gravel");
        });
        var car = Resources.Load<Template>(CarManager.TemplatePath(CarName.Alpha))!.Instantiate(new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        var controller = car.GetComponent<CarPhysicsController>()!;
        // The slab's top lies at y = 0 and the car spawns at 0.8, so it needs these frames to drop
        // and settle before the clock starts.
        fx.Frames(120);
        car.GetComponent<CarMain>()!.UpgradePower(powerStep);
        for (var frame = 1; frame <= 60 * 30; frame++)
        {
            MessagingInput.upPressed(1f);
            fx.Frames(1);
            if (controller.speed >= 100f)
                return frame / 60f;
        }

        return float.PositiveInfinity;
    }

    [Fact]
    public void An_Alpha_at_power_8_reaches_100_kmh_sooner_than_at_power_0()
    {
        var stock = SecondsTo100(0);
        var full = SecondsTo100(8);
        // Checked first because any finite time is below infinity: the comparison alone would pass
        // if the stock car never got there.
        Assert.True(float.IsFinite(stock), "the stock Alpha never reached 100 km/h");
        Assert.True(full < stock, $"power 8 took {full:F2} s, power 0 {stock:F2} s");
    }
}
