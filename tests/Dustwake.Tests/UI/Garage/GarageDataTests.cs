/*
 * Starts from two inline JSON texts, one for the garage and one for the crew. Each theory row
 * swaps one fragment of its text, parses and validates the result, and looks for the file and the
 * named value in the exception. The car-stat test works on an object instead: it loads a shipped
 * car, changes its power range and calls CarSO.Validate. One fact loads the shipped garage and
 * crew inside a GameFixture.
 */
using Dustwake.Core;
using Dustwake.Progression;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The garage's and the crew's data files, and the cars' stat ranges: a bad value is refused by file, key and value.</summary>
public class GarageDataTests
{
    /// <summary>
    /// The rows find their fragment by exact text, spacing included; if one isn't found, Replace
    /// changes nothing and the row no longer tests its own fault. Only stages has a snapSpeed of 8,
    /// so that row leaves the cars and skins alone.
    /// </summary>
    private const string Garage = """
        {
          "cars": { "panelOffset": 60, "snapSpeed": 10, "scaleOffset": 3, "scaleSpeed": 10 },
          "skins": { "panelOffset": 40, "snapSpeed": 10, "scaleOffset": 3, "scaleSpeed": 10 },
          "stages": { "panelOffset": 60, "snapSpeed": 8, "scaleOffset": 3, "scaleSpeed": 10 },
          "numberOfSkins": 11,
          "dotOffColor": [0.4, 0.4, 0.4, 1],
          "dotOnColor": [1, 1, 1, 1],
          "classColors": { "FWD": [1, 0, 0], "RWD": [0, 1, 0], "AWD": [0, 0, 1], "OPEN": [1, 1, 0] }
        }
        """;

    /// <summary>
    /// Dot colours take four values and class colours three. The row that drops OPEN also removes
    /// the comma before it, so the JSON stays well formed and the missing key is what gets
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("\"snapSpeed\": 8", "\"snapSpeed\": -1", "stages.snapSpeed = -1")]
    [InlineData("\"numberOfSkins\": 11", "\"numberOfSkins\": 0", "numberOfSkins = 0")]
    [InlineData("[0.4, 0.4, 0.4, 1]", "[0.4, 0.4, 1]", "dotOffColor = [3 values]")]
    [InlineData("\"OPEN\": [1, 1, 0]", "\"OPEN\": [1, 2, 0]", "classColors.OPEN[1] = 2")]
    [InlineData(", \"OPEN\": [1, 1, 0]", "", "classColors.OPEN is missing")]
    [InlineData("\"numberOfSkins\": 11", "\"numberOfSkins\": 11, \"skinCount\": 3", "skinCount")]
    public void A_bad_garage_value_is_named(string from, string to, string named)
    {
        var e = Assert.Throws<DataAssetException>(() => GarageData.Validate(DataAssetLoader.Parse<GarageData>(Garage.Replace(from, to, StringComparison.Ordinal), GarageData.File), GarageData.File));
        Assert.Contains(GarageData.File, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_garage_and_crew_load_with_eight_members_and_the_maxima()
    {
        using var fx = new GameFixture();
        Assert.Equal(11, GarageData.Load().numberOfSkins);
        var crew = CrewData.Load();
        // Compares as sequences, so the file must list the members in the order of the enum's
        // values, with none missing or repeated.
        Assert.Equal(Enum.GetValues<CrewMemberName>(), crew.members.Select(m => m.name));
        Assert.Equal((4, 10f, 35f, 30f), (crew.maxMemberSpots, crew.maxSpeed, crew.maxSkill, crew.maxExperience));
        Assert.All(crew.Roster(), m => Assert.True(m.isLocked && m.portrait != null));
    }

    /// <summary>
    /// A single member is enough for the rows that name members[0]. Its speed of 5 lies under the
    /// maxSpeed of 10, and the first row's 11 lies just over it.
    /// </summary>
    private const string Crew = """
        { "maxMemberSpots": 4, "maxSpeed": 10, "maxSkill": 35, "maxExperience": 30,
          "members": [ { "name": "Velka", "age": 24, "skill": 4, "speed": 5, "experience": 2, "lockedLevel": 0,
                         "iconColor": [1, 1, 1, 1], "borderColor": [1, 1, 1, 1], "lockBGColor": [0, 0, 0, 1] } ] }
        """;

    [Theory]
    [InlineData("\"speed\": 5", "\"speed\": 11", "members[0].speed = 11")]
    [InlineData("\"age\": 24", "\"age\": -2", "members[0].age = -2")]
    [InlineData("\"lockBGColor\": [0, 0, 0, 1]", "\"lockBGColor\": [0, 0, 0]", "members[0].lockBGColor = [3 values]")]
    [InlineData("\"maxMemberSpots\": 4", "\"maxMemberSpots\": 0", "maxMemberSpots = 0")]
    [InlineData("\"name\": \"Velka\"", "\"name\": \"Nobody\"", "members")]
    public void A_bad_crew_value_is_named(string from, string to, string named)
    {
        var e = Assert.Throws<DataAssetException>(() => CrewData.Validate(DataAssetLoader.Parse<CrewData>(Crew.Replace(from, to, StringComparison.Ordinal), CrewData.File), CrewData.File));
        Assert.Contains(CrewData.File, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first and third rows hold a number too large for a bar. In the second both numbers fit,
    /// but 0.6 starts above the end of 0.5, and the start is the one named.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.9f, "vehicleStatValues.powerStart = 1.2")]
    [InlineData(0.6f, 0.5f, "vehicleStatValues.powerStart = 0.6")]
    [InlineData(0.2f, 45f, "vehicleStatValues.powerEnd = 45")]
    public void A_car_stat_range_outside_a_bar_or_starting_above_its_end_is_refused(float start, float end, string named)
    {
        var so = CarContentFixture();
        // The with expression changes only the power range and keeps the other shipped stats, so
        // the refusal can be put down to these two numbers.
        so.vehicleStatValues = so.vehicleStatValues with { powerStart = start, powerEnd = end };
        var e = Assert.Throws<DataAssetException>(() => CarSO.Validate(so, "data/cars/test.json"));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    private static CarSO CarContentFixture()
    {
        // The fixture lives only for the load and is disposed on return; the caller goes on with
        // the loaded car alone.
        using var fx = new GameFixture();
        return DataAssetLoader.Load<CarSO>("cars/alpha");
    }
}
