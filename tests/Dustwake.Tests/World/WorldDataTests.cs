/*
 * Checks that bad world settings are rejected with a useful message and that the shipped settings
 * load with the expected rain values. The theory feeds small JSON fragments through parsing and
 * then validation, while the last test goes through WorldData.Load.
 */
using Dustwake.Core;
using Dustwake.Stage;

namespace Dustwake.Tests.World;

/// <summary>The world asset loads strictly: a wrong key or value is refused with the file, the key and the value.</summary>
public class WorldDataTests
{
    [Theory]
    [InlineData("""{ "brakeSigns": { "count": 0 } }""", "brakeSigns.count = 0")]
    [InlineData("""{ "brakeSigns": { "flashSpeeds": 1 } }""", "flashSpeeds")]
    [InlineData("""{ "rain": { "lightRain": { "activationStages": [[2]] } } }""", "rain.lightRain.activationStages[0] = [2]")]
    [InlineData("""{ "rain": { "heavyRain": { "skyColorRain": [1, 2, 0] } } }""", "rain.heavyRain.skyColorRain = [1, 2, 0]")]
    [InlineData("""{ "rain": { "maxRain": { "tractionMultiplier": -1 } } }""", "rain.maxRain.tractionMultiplier = -1")]
    [InlineData("""{ "night": { "skyColorNight": [0.1, 0.1] } }""", "night.skyColorNight = [0.1, 0.1]")]
    [InlineData("""{ "totalCameras": 0 }""", "totalCameras = 0")]
    public void A_bad_key_or_value_is_refused_naming_the_file_the_key_and_the_value(string json, string named)
    {
        // Parsing and validation share one lambda, so either may raise the error, but xUnit's
        // Throws accepts only this exact exception type.
        var e = Assert.Throws<DataAssetException>(() => WorldData.Validate(DataAssetLoader.Parse<WorldData>(json, WorldData.File), WorldData.File));
        Assert.Contains(WorldData.File, e.Message);
        // The expected text pins the format too: a dotted path, an index for list entries, then
        // the value, as in activationStages[0] = [2].
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_authored_asset_has_light_rain_from_stage_two_and_rain_selected()
    {
        using var fx = new GameFixture();
        var d = WorldData.Load();
        Assert.True(d.rain.rainSelected);
        Assert.Equal(2f, d.rain.lightRain.activationStages[0][0]);
    }
}
