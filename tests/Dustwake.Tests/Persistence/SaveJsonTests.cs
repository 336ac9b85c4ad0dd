/*
 * Checks the JSON text form of save records in both directions: what SaveJson.ToJson writes, and
 * what SaveJson.FromJson restores, fills in or refuses. FromJson is given only the text, so the
 * saveType number inside it selects the record class, and the tests cast the result or check its
 * type. The tests share no state and need no SaveFixture; the round trip takes its sample records
 * from RecordSamples.
 */
using System.Text.Json;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class SaveJsonTests
{
    [Fact]
    public void A_record_is_written_base_fields_first_with_enumerations_as_numbers_and_neither_dirty_mark_nor_device_id()
    {
        // deviceID and needsSave get non-default values, so their absence from the text shows they
        // are left out on purpose and not for being empty.
        var car = new CarSaveData(CarName.Deathwish) { deviceID = "ab12", needsSave = true, power = 3, distance = 12.5f, skinsOwned = new() { "Deathwish_Red" }, isReleased = true };

        // The whole string is compared, so member order counts as well as the values. A null skin
        // is still written, as null, and a float of 0 appears as 0.
        Assert.Equal(
            "{\"saveType\":2,\"saveOnValueChange\":true,\"name\":12,\"currentSkin\":null,\"power\":3,"
            + "\"traction\":0,\"handling\":0,\"durability\":0,\"level\":0,\"experience\":0,\"runs\":0,\"distance\":12.5,"
            + "\"time\":0,\"speed\":0,\"skinsOwned\":[\"Deathwish_Red\"],\"isReleased\":true}",
            SaveJson.ToJson(car));
    }

    [Fact]
    public void Enumerations_inside_lists_and_fields_of_the_player_are_numbers_too()
    {
        var player = new PlayerSaveData
        {
            currentCar = CarName.Wolf,
            currentStage = StageType.Snow,
            currentCrew = new() { CrewMemberName.Kalt, CrewMemberName.Lomir },
            carsOwned = new() { CarName.Alpha, CarName.Deathwish },
        };

        // Parsed instead of compared as text, so this test does not depend on member order.
        var root = JsonDocument.Parse(SaveJson.ToJson(player)).RootElement;

        Assert.Equal(0, root.GetProperty("saveType").GetInt32());
        Assert.Equal(11, root.GetProperty("currentCar").GetInt32());
        Assert.Equal(4, root.GetProperty("currentStage").GetInt32());
        Assert.Equal(new[] { 4, 7 }, root.GetProperty("currentCrew").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { 0, 12 }, root.GetProperty("carsOwned").EnumerateArray().Select(e => e.GetInt32()));
        // needsSave is false here and true in the test above; it is absent both times, so its
        // value does not matter.
        Assert.False(root.TryGetProperty("needsSave", out _));
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Names), MemberType = typeof(RecordSamples))]
    public void Every_record_class_reads_back_as_written_except_the_dirty_mark_and_the_device_id(string className)
    {
        var written = RecordSamples.Make(className);
        written.deviceID = "0f";

        var read = SaveJson.FromJson(SaveJson.ToJson(written));

        Assert.IsType(written.GetType(), read);
        Assert.Null(read.deviceID);
        // The two members the text does not carry go back to the values a fresh record has, so the
        // comparison covers what was written.
        written.needsSave = false;
        written.deviceID = null;
        Assert.Equal(RecordSamples.Fields(written), RecordSamples.Fields(read));
    }

    [Fact]
    public void Floats_json_cannot_hold_as_numbers_read_back_the_same()
    {
        // JSON has no number literal for these three values. Only the round trip is fixed here,
        // not the form they take in the text.
        var player = new PlayerSaveData { distance = float.NaN, time = float.PositiveInfinity, speed = float.NegativeInfinity };

        var read = (PlayerSaveData)SaveJson.FromJson(SaveJson.ToJson(player));

        Assert.True(float.IsNaN(read.distance));
        Assert.Equal(float.PositiveInfinity, read.time);
        Assert.Equal(float.NegativeInfinity, read.speed);
    }

    [Fact]
    public void Absent_members_keep_the_constructor_defaults_and_unknown_ones_are_passed_over()
    {
        // futureField holds an array, so passing over it means skipping a nested value and not
        // just a single token.
        var player = (PlayerSaveData)SaveJson.FromJson("{\"saveType\":0,\"currency\":40,\"futureField\":[1,2]}");

        Assert.Equal(40, player.currency);
        Assert.True(player.isFirstPlay);
        Assert.Equal("Deviva_Black", player.currentSkin);
        Assert.Equal(CarName.Deviva, player.currentCar);
        Assert.Empty(player.currentCrew);
        Assert.True(player.saveOnValueChange);
        Assert.True(((TutorialSaveData)SaveJson.FromJson("{\"saveType\":4}")).hasCompleted);
    }

    /// <summary>
    /// Each row pairs a text with a fragment the message must contain. Whole numbers such as 13 and
    /// 99 are refused when the enumeration does not accept them, 1.5 is refused for an integer, and
    /// the string "40" is not converted to 40.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1]", "not an object")]
    [InlineData("{\"currency\":1}", "saveType")]
    [InlineData("{\"saveType\":9}", "9")]
    [InlineData("{\"saveType\":\"Player_\"}", "saveType")]
    [InlineData("{\"saveType\":0,\"currentCar\":13}", "currentCar")]
    [InlineData("{\"saveType\":0,\"currency\":\"40\"}", "currency")]
    [InlineData("{\"saveType\":0,\"runs\":1.5}", "runs")]
    [InlineData("{\"saveType\":0,\"currentCrew\":[0,99]}", "currentCrew")]
    [InlineData("{\"saveType\":2,\"skinsOwned\":\"Red\"}", "skinsOwned")]
    [InlineData("{\"saveType\":4,\"hasCompleted\":1}", "hasCompleted")]
    public void An_entry_that_is_not_a_whole_record_is_refused_naming_what_is_wrong(string json, string named)
    {
        // Assert.Throws wants this exact exception type, so a JsonException escaping from the
        // parser would fail the first row.
        var e = Assert.Throws<InvalidDataException>(() => SaveJson.FromJson(json));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
