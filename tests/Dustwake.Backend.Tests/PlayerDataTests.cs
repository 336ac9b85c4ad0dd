/*
 * Covers the records a player stores under fixed keys: writing, removing, versioning and who may
 * read them. Tests write with UpdateUserData and read back with GetUserData or
 * GetPlayerCombinedInfo, using the owner's ticket or another player's to compare the two views.
 * The data version starts at 0 and goes up by one for each accepted write, so it also serves as
 * proof that a refused write stored nothing.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class PlayerDataTests
{
    /// <summary>
    /// Holds a deviceID next to ordinary fields, so one record can show both what the owner gets
    /// back unchanged and what is cut out for others.
    /// </summary>
    private const string PlayerRecord = """{"saveType":0,"deviceID":"00112233445566778899aabbccddeeff","saveOnValueChange":true,"currency":1500}""";

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Each_write_raises_the_data_version_and_a_read_without_a_player_id_reads_the_own_records(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var first = await backend.Ok<UpdateUserDataResult>("UpdateUserData",
            new { Data = new Dictionary<string, string> { ["Player_"] = PlayerRecord }, Permission = "Public" }, player.Ticket);
        // Carries two keys but raises the version by one: the version counts calls, not records.
        var second = await backend.Ok<UpdateUserDataResult>("UpdateUserData",
            new { Data = new Dictionary<string, string> { ["Car_Alpha"] = "{}", ["Device Config"] = "{\"model\":\"x\"}" }, Permission = "Public" }, player.Ticket);
        var read = await backend.Ok<GetUserDataResult>("GetUserData", new { Keys = new[] { "Player_", "Car_Alpha", "Car_Wolf" } }, player.Ticket);

        Assert.Equal(1u, first.DataVersion);
        Assert.Equal(2u, second.DataVersion);
        Assert.Equal(2u, read.DataVersion);
        // Car_Wolf was asked for but never written, so it is left out of the answer without an
        // error. "Device Config" was written but not asked for. The keys are sorted because the
        // answer's order is not part of the check.
        Assert.Equal(["Car_Alpha", "Player_"], read.Data.Keys.Order());
        Assert.Equal(PlayerRecord, read.Data["Player_"].Value);
        Assert.Equal(UserDataPermission.Public, read.Data["Player_"].Permission);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_null_value_removes_a_record(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        await backend.Ok<UpdateUserDataResult>("UpdateUserData", new { Data = new Dictionary<string, string> { ["Settings_"] = "{}" } }, player.Ticket);

        // Written as literal JSON so that the null is certain to be in the body, whatever the
        // serializer options do with null values.
        await backend.Ok<UpdateUserDataResult>("UpdateUserData", """{"Data":{"Settings_":null}}""", player.Ticket);

        // Without Keys the read covers all of the player's records, so an empty result shows that
        // the record is gone and not merely set to null.
        Assert.Empty((await backend.Ok<GetUserDataResult>("GetUserData", "{}", player.Ticket)).Data);
    }

    /// <summary>
    /// The rows cover a key without its underscore, an unknown car, an unknown key in a removal, a
    /// write with nothing to do in two forms, and an unknown permission. The last row builds eleven
    /// entries, one more than a single call may carry.
    /// </summary>
    public static TheoryData<string> BadWrites => new()
    {
        """{"Data":{"Player":"{}"}}""",
        """{"Data":{"Car_Banana":"{}"}}""",
        """{"KeysToRemove":["Sync_"]}""",
        """{"Data":{}}""",
        "{}",
        """{"Data":{"Player_":"{}"},"Permission":"Secret"}""",
        "{\"Data\":{" + string.Join(",", new[] { "Player_", "SponsorClicks", "Settings_", "Tutorial_", "Car_Alpha", "Car_Wolf",
            "Car_Vude", "Car_Roman", "Car_Sphere", "Car_Raider", "Car_Zorur" }.Select(k => $"\"{k}\":\"{{}}\"")) + "}}",
    };

    [Theory]
    [MemberData(nameof(BadWrites))]
    public async Task Writes_are_limited_to_the_record_keys_and_ten_keys_at_a_time(string body)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        await backend.Refused(BackendErrorCode.InvalidParams, "UpdateUserData", body, player.Ticket);

        // Still 0, the version of a player who has never written, so no part of the refused call
        // was stored.
        Assert.Equal(0u, (await backend.Ok<GetUserDataResult>("GetUserData", "{}", player.Ticket)).DataVersion);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Another_player_sees_only_public_records_without_the_device(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var owner = await backend.NewPlayer();
        var other = await backend.NewPlayer();
        // Both records are written as Public on purpose. "Device Config" must stay hidden from the
        // other player all the same, so its permission alone does not decide; Settings_ is the
        // ordinary private case.
        await backend.Ok<UpdateUserDataResult>("UpdateUserData", new
        {
            Data = new Dictionary<string, string> { ["Player_"] = PlayerRecord, ["Device Config"] = "{\"deviceUniqueIdentifier\":\"x\"}" },
            Permission = "Public",
        }, owner.Ticket);
        await backend.Ok<UpdateUserDataResult>("UpdateUserData", new { Data = new Dictionary<string, string> { ["Settings_"] = "{}" }, Permission = "Private" }, owner.Ticket);

        var seen = await backend.Ok<GetUserDataResult>("GetUserData", new { PlayFabId = owner.Id }, other.Ticket);
        var combined = await backend.Ok<GetPlayerCombinedInfoResult>("GetPlayerCombinedInfo",
            new { PlayFabId = owner.Id, InfoRequestParameters = new { GetUserData = true, GetUserAccountInfo = true, GetUserVirtualCurrency = true } }, other.Ticket);

        Assert.Equal(["Player_"], seen.Data.Keys);
        // The device id is cut out of the record's text while the other fields stay, as the
        // currency check on the next line shows.
        Assert.DoesNotContain("deviceID", seen.Data["Player_"].Value);
        Assert.Contains("\"currency\":1500", seen.Data["Player_"].Value);
        Assert.Equal(["Player_"], combined.InfoResultPayload.UserData!.Keys);
        // Account details and balances of another player come back as null while the call itself
        // succeeds, so a client has to expect missing parts even when it asked for them.
        Assert.Null(combined.InfoResultPayload.AccountInfo);
        Assert.Null(combined.InfoResultPayload.UserVirtualCurrency);
        await backend.Refused(BackendErrorCode.AccountNotFound, "GetUserData", new { PlayFabId = "0000000000000000" }, other.Ticket);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task The_combined_read_of_the_account_cache_answers_every_part(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer("Dusty");
        await backend.Ok<UpdateUserDataResult>("UpdateUserData", new { Data = new Dictionary<string, string> { ["Player_"] = PlayerRecord } }, player.Ticket);

        var info = await backend.Ok<GetPlayerCombinedInfoResult>("GetPlayerCombinedInfo", new
        {
            InfoRequestParameters = new { GetUserAccountInfo = true, GetUserData = true, GetPlayerProfile = true, GetUserInventory = true, GetUserVirtualCurrency = true },
        }, player.Ticket);

        var payload = info.InfoResultPayload;
        Assert.Equal(player.Id, info.PlayFabId);
        Assert.Equal("Dusty", payload.AccountInfo!.TitleInfo.DisplayName);
        // Read with the owner's ticket, the record comes back in full, deviceID included.
        Assert.Equal(PlayerRecord, payload.UserData!["Player_"].Value);
        Assert.Equal(1u, payload.UserDataVersion);
        Assert.Equal("Dusty", payload.PlayerProfile!.DisplayName);
        Assert.NotNull(payload.UserInventory);
        Assert.Equal(2, payload.UserVirtualCurrency!.Count);
        // A request that does not say which parts it wants is refused, not answered with an empty
        // payload.
        await backend.Refused(BackendErrorCode.InvalidParams, "GetPlayerCombinedInfo", "{}", player.Ticket);
    }
}
