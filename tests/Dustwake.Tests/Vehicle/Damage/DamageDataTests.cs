/*
 * Feeds faulty car damage and damage HUD data to their validators and checks that each is refused
 * with a DataAssetException whose message leads to the fault.
 */
using Dustwake.Core;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class DamageDataTests
{
    /// <summary>
    /// Builds a file in which Alpha gets the given text and the other cars an empty entry, so the
    /// fault under test is the only one. The extra text follows the last car and must bring its own
    /// leading comma.
    /// </summary>
    private static string Cars(string alpha, string? extra = null)
    {
        var rest = string.Join(",", Enum.GetNames<CarName>().Where(n => n != "Alpha").Select(n => $"\"{n}\": {{}}"));
        return $"{{ \"cars\": {{ \"Alpha\": {alpha}, {rest}{extra} }} }}";
    }

    [Theory]
    [InlineData("{ \"maxCollisionPoints\": 0 }", null, "cars.Alpha.maxCollisionPoints = 0 is outside 1..8")]
    [InlineData("{ \"damageLayers\": [40] }", null, "cars.Alpha.damageLayers = 40 is outside 0..31")]
    [InlineData("{ \"doorOpenDegrees\": 200 }", null, "cars.Alpha.doorOpenDegrees = 200 is outside 1..120")]
    [InlineData("{}", ", \"Batmobile\": {}", "cars.Batmobile names no car")]
    [InlineData("{ \"doorsOpen\": 1 }", null, "doorsOpen")]
    public void A_car_damage_file_with_a_bad_value_is_refused_naming_file_key_and_value(string alpha, string? extra, string message)
    {
        // Parsing and validating both run inside the lambda, so either may refuse the file.
        var e = Assert.Throws<DataAssetException>(() => CarDamageData.Validate(DataAssetLoader.Parse<CarDamageData>(Cars(alpha, extra), "data/car-damage.json"), "data/car-damage.json"));
        Assert.Contains("data/car-damage.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_car_must_be_listed()
    {
        // With no cars listed at all, the message must name Alpha.
        var e = Assert.Throws<DataAssetException>(() => CarDamageData.Validate(new CarDamageData(), "data/car-damage.json"));
        Assert.Equal("data/car-damage.json: cars.Alpha is missing", e.Message);
    }

    [Fact]
    public void The_hud_file_must_place_every_marker_and_give_four_values_per_colour()
    {
        var good = DamageHudData.Load();
        good.markers.Remove("Motor");
        Assert.Equal("data/damage-hud.json: markers.Motor is missing", Assert.Throws<DataAssetException>(() => DamageHudData.Validate(good, DamageHudData.File)).Message);
        // Loaded again so that the marker removed above can't be what gets this one refused.
        var bad = DamageHudData.Load();
        bad.gradient[0].color = [1f, 0f];
        Assert.Equal("data/damage-hud.json: gradient[0].color needs 4 values, has 2", Assert.Throws<DataAssetException>(() => DamageHudData.Validate(bad, DamageHudData.File)).Message);
    }
}
