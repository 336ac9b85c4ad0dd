/*
 * Checks the data behind a car: the defaults of CarSO, the JSON files for cars and ground
 * surfaces, and the settings. Files go through DataAssetLoader.Parse and then a Validate method,
 * and a bad one must raise a DataAssetException that names the file and the field. The tests that
 * load authored assets create a GameFixture first, while those on plain objects or JSON text need
 * none.
 */
using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

public class CarDataTests
{
    [Fact]
    public void A_new_asset_is_a_rear_driven_six_speed_car()
    {
        var so = new CarSO();
        Assert.Equal(WheelType.RWD, so.drivetrainTypeChoice);
        Assert.Equal(6, so.totalGears);
        Assert.Equal(2000f, so.engineTorque);
        Assert.Equal(2000f, so.brakeTorque);
        Assert.Equal(220f, so.maxspeed);
        Assert.Equal(40f, so.maxSteerAngle);
        Assert.Equal(15f, so.highspeedsteerAngle);
        Assert.Equal(100f, so.highspeedsteerAngleAtspeed);
        // The tyre defaults are all zero, so a usable car has to bring its own tyre values.
        Assert.Equal(default, so.tireFront);
    }

    /// <summary>
    /// An upgrade runs over eight steps: step 4 of 750 to 950 gives 750 + 200 * 4 / 8 = 850.
    /// </summary>
    [Theory]
    [InlineData(0, 750f)]
    [InlineData(4, 850f)]
    [InlineData(8, 950f)]
    public void An_upgrade_step_lies_on_its_range(int step, float expected) =>
        Assert.Equal(expected, CarSO.Lerp(750f, 950f, step));

    [Fact]
    public void The_test_car_loads_with_its_authored_tyres()
    {
        using var fx = new GameFixture();
        var so = CarSO.Load("test-hatchback");
        Assert.Equal(WheelType.FWD, so.drivetrainTypeChoice);
        Assert.Equal(1200f, so.mass);
        Assert.Equal(0.32f, so.tireFront.radius);
        Assert.True(so.tireFront.ForwardCurve.ExtremumValue > so.tireFront.ForwardCurve.AsymptoteValue, "the tyre must let go past its peak");
    }

    /// <summary>
    /// The second row leaves out the suspension, whose distance is then 0, and that is the field
    /// the message must name. The last row is refused for its key, whatever its value.
    /// </summary>
    [Theory]
    [InlineData("""{ "mass": 0 }""", "mass = 0")]
    [InlineData("""{ "mass": 1000, "tireFront": { "radius": -1 } }""", "suspensionFront.suspensionDistance = 0")]
    [InlineData("""{ "mass": 1000, "totalGears": 0 }""", "totalGears = 0")]
    [InlineData("""{ "mass": 1000, "gearbox": 5 }""", "gearbox")]
    public void A_car_file_the_physics_cannot_drive_is_refused_by_name(string json, string culprit)
    {
        // Parse and Validate both run inside the check, as either may be the one that refuses the
        // file.
        var e = Assert.Throws<DataAssetException>(() => CarSO.Validate(DataAssetLoader.Parse<CarSO>(json, "data/cars/x.json"), "data/cars/x.json"));
        Assert.Contains("data/cars/x.json", e.Message);
        Assert.Contains(culprit, e.Message);
    }

    /// <summary>
    /// The match is exact and case-sensitive: gravel in lower case gets the default just as the
    /// unknown Lava does.
    /// </summary>
    [Theory]
    [InlineData("Gravel", "Gravel")]
    [InlineData("Water", "Water")]
    [InlineData("Default", "Default")]
    [InlineData("Lava", "Default")]
    [InlineData("gravel", "Default")]
    public void A_surface_is_found_by_its_material_name_or_falls_back_to_the_default(string material, string entry)
    {
        using var fx = new GameFixture();
        var ground = CarPhysicsGroundMaterials.Load();
        Assert.Equal(entry, ground.For(material).groundMaterial);
    }

    /// <summary>
    /// The index in the message points at the offending entry; for a duplicate name that is the
    /// second one, frictions[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "frictions": [ { "groundMaterial": "Gravel" } ] }""", "no entry named Default")]
    [InlineData("""{ "frictions": [ { "groundMaterial": "Default" }, { "groundMaterial": "Default" } ] }""", "frictions[1].groundMaterial = Default")]
    [InlineData("""{ "frictions": [ { "groundMaterial": "Default", "damp": -1 } ] }""", "frictions[0].damp = -1")]
    public void A_surface_file_without_a_default_or_with_bad_entries_is_refused(string json, string culprit)
    {
        var e = Assert.Throws<DataAssetException>(() =>
            CarPhysicsGroundMaterials.Validate(DataAssetLoader.Parse<CarPhysicsGroundMaterials>(json, "data/g.json"), "data/g.json"));
        Assert.Contains(culprit, e.Message);
    }

    [Fact]
    public void The_authored_settings_and_surfaces_load()
    {
        using var fx = new GameFixture();
        var settings = CarPhysicsSettings.Load();
        var ground = CarPhysicsGroundMaterials.Load();
        Assert.Equal(CarPhysicsSettings.BehaviorType.Custom, settings.behaviorType);
        // The list is compared in order, so moving an entry in the file fails this test.
        Assert.Equal(["Gravel", "Sand", "Snow", "Grass", "Asphalt", "Water", "Default"], ground.frictions.Select(f => f.groundMaterial));
        Assert.False(ground.For("Water").skidmarks);
    }

    [Fact]
    public void The_tool_settings_reach_the_current_car_through_one_shared_instance()
    {
        using var fx = new GameFixture();
        var settings = CarGlobalSettings.Instance;
        Assert.Same(settings, CarGlobalSettings.Instance);
        Assert.Equal("CarGlobalSettings", settings.Name);
        // With no current car set, the power reads 0 and does not fail.
        Assert.Equal(0f, settings.GetPower());

        var so = new CarSO { upgrades = new CarSO.UpgradeValues { powerAmountStart = 1000, powerAmountEnd = 1800 } };
        settings.currentCar = new Dustwake.Engine.SceneObject("car").AddComponent<CarMain>(m => m.carSO = so);
        settings.currentCar.powerCurrentStep = 2;
        // Step 2 of 8 between 1000 and 1800 gives 1000 + 800 * 2 / 8 = 1200.
        Assert.Equal(1200f, settings.GetPower());
        Assert.True(settings.AddToPower());
        settings.currentCar.powerCurrentStep = 8;
        // Step 8 is the end of the range, so there is nothing left to add.
        Assert.False(settings.AddToPower());
    }
}
