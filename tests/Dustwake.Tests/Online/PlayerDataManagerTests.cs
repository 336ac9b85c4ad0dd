/*
 * Checks what the player data manager sends for saves and reads, and what it passes to the save
 * system afterwards. Requests enter through the MessagingData slots; a write's answer updates the
 * sync version in ZorvSave, and a read's answer goes out through UpdatePlayerData. Replies queued
 * for one operation are used in the order they were queued. ZorvSave is static and outlives a
 * test, so the fixture resets its launch state before adding the manager, and tests that count
 * parked copies also reset the cloud state.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using GameRecord = Dustwake.Online.UserDataRecord;

namespace Dustwake.Tests.Online;

public class PlayerDataManagerTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Online = new OnlineFixture();
            ZorvSave.LoadSettings();
            ZorvSave.ResetLaunchState();
            Manager = new SceneObject("PlayerDataManager").AddComponent<PlayerDataManager>();
            MessagingAuth.GoToSplash += () => Splashes++;
            // Each batch is copied as it arrives, so entries added to or removed from it later do
            // not alter what was recorded.
            MessagingData.UpdatePlayerData += batch => Batches.Add(batch.ToDictionary(e => e.Key, e => e.Value));
            Online.Game.Frames(1);
        }

        public OnlineFixture Online { get; }

        public PlayerDataManager Manager { get; }

        public int Splashes { get; private set; }

        public List<Dictionary<string, GameRecord>> Batches { get; } = new();

        public void Dispose() => Online.Dispose();
    }

    [Fact]
    public void A_save_goes_out_as_one_write_of_the_records_taken_at_the_call_and_its_version_becomes_the_sync_version()
    {
        using var fx = new Fixture();
        fx.Online.Transport.Reply("UpdateUserData", new UpdateUserDataResult { DataVersion = 42 });
        var updates = new Dictionary<string, string> { ["Player_"] = """{"level":3}""", ["Settings_"] = "{}" };

        MessagingData.SavePlayerData(updates, "Public");
        // These edits fall between the call and the frames that complete it. The body must still
        // hold level 3 and no Late_ key, so the records have to be fixed at the call and not read
        // when the answer comes.
        updates["Player_"] = "changed after the call";
        updates["Late_"] = "{}";
        fx.Online.Settle();

        var body = Assert.Single(fx.Online.Transport.Calls).Json;
        Assert.Equal("Public", body.GetProperty("Permission").GetString());
        Assert.Equal(["Player_", "Settings_"], body.GetProperty("Data").EnumerateObject().Select(p => p.Name));
        Assert.Equal("""{"level":3}""", body.GetProperty("Data").GetProperty("Player_").GetString());
        // The version has to reach three places: the manager, the value in memory and the one
        // LoadSync reads back.
        Assert.Equal(42u, fx.Manager.currentUserDataVersion);
        Assert.Equal(42u, ZorvSave.currentVersionLocal);
        Assert.Equal(42u, ZorvSave.LoadSync());
    }

    /// <summary>
    /// While the second write is out, the first one's 42 becomes 42 + 1 = 43. If the second lands,
    /// its own version is 43 as well; if it fails, nothing takes the 43 back.
    /// </summary>
    [Theory]
    [InlineData(true, 43u)]
    [InlineData(false, 43u)]
    public void A_write_still_in_flight_keeps_the_sync_version_ahead_of_an_earlier_writes_version(bool secondLands, uint syncAfter)
    {
        using var fx = new Fixture();
        fx.Online.Transport.Reply("UpdateUserData", new UpdateUserDataResult { DataVersion = 42 });
        if (secondLands)
            fx.Online.Transport.Reply("UpdateUserData", new UpdateUserDataResult { DataVersion = 43 });
        else
            fx.Online.Transport.Refuse("UpdateUserData", BackendErrorCode.InternalError, "the write failed");

        // Two writes in one frame, as the end of the main menu makes them.
        MessagingData.SavePlayerData(new() { ["Player_"] = "{}" }, "Public");
        MessagingData.SavePlayerData(new() { ["Car_Deviva"] = "{}" }, "Public");
        // Both answers are waiting before a frame runs, so the first is handled while the second
        // still awaits its handler. That is the overlap this test needs.
        fx.Online.WaitForAnswers();
        fx.Online.Game.Frames(2);

        // With the second write lost the backend stays at 42: the local records count as newer.
        Assert.Equal(syncAfter, ZorvSave.currentVersionLocal);
        // Only the failed write counts as lost, but the in-flight count must return to 0 either
        // way, or later sync versions would stay too high.
        Assert.Equal(secondLands ? 0 : 1, ZorvSave.CloudWritesLost);
        Assert.Equal(0, ZorvSave.CloudWritesInFlight);
    }

    [Fact]
    public void A_refused_save_is_logged_with_the_report_and_not_retried()
    {
        using var fx = new Fixture();
        fx.Online.Transport.Refuse("UpdateUserData", BackendErrorCode.NotAuthenticated, "This operation needs a session ticket");

        MessagingData.SavePlayerData(new() { ["Player_"] = "{}" }, "Public");
        fx.Online.Settle();
        // The extra frames give a retry time to show itself; the count of calls must stay at one.
        fx.Online.Game.Frames(10);

        Assert.Single(fx.Online.Transport.Calls);
        Assert.Contains("Error updating UserData: /Client/UpdateUserData: NotAuthenticated (2001) This operation needs a session ticket", fx.Online.Errors);
        Assert.Equal(0u, fx.Manager.currentUserDataVersion);
    }

    [Fact]
    public void A_permission_that_names_no_backend_permission_is_not_sent()
    {
        using var fx = new Fixture();

        // In .NET, enum parsing accepts numeric text, so "1" would get through a plain parse. Only
        // a permission's name counts here, and the save is dropped with an error before any call.
        MessagingData.SavePlayerData(new() { ["Player_"] = "{}" }, "1");
        fx.Online.Settle();

        Assert.Empty(fx.Online.Transport.Calls);
        Assert.Contains(fx.Online.Errors, e => e.StartsWith("Error updating UserData: \"1\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_with_records_replaces_the_cache_and_hands_it_to_the_save_system()
    {
        using var fx = new Fixture();
        // The offset is two hours on purpose: 12:00 +02:00 must arrive in the record as 10:00 UTC.
        var stamp = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(2));
        fx.Online.Transport.Reply("GetUserData", new GetUserDataResult
        {
            Data = new()
            {
                ["Player_"] = new() { Value = """{"level":3}""", LastUpdated = stamp, Permission = Backend.Contracts.UserDataPermission.Public },
                ["Car_Deviva"] = new() { Value = "{}", LastUpdated = stamp },
            },
            DataVersion = 5,
        });
        // Seeded so that the final key list shows a replacement; a merge would leave Stale_
        // behind.
        fx.Manager.userData["Stale_"] = new GameRecord { Value = "old" };
        var keys = new List<string> { "Player_", "Car_Deviva" };

        MessagingData.LoadCloudData(keys);
        // The request must carry the keys as they stood at the call, even though the caller's list
        // goes on changing.
        keys.Add("Added_after_the_call");
        fx.Online.Settle();

        Assert.Equal(["Player_", "Car_Deviva"], Assert.Single(fx.Online.Transport.Calls).Json.GetProperty("Keys").EnumerateArray().Select(k => k.GetString()));
        var batch = Assert.Single(fx.Batches);
        Assert.Equal(["Car_Deviva", "Player_"], batch.Keys.Order());
        Assert.Equal("""{"level":3}""", batch["Player_"].Value);
        Assert.Equal(Dustwake.Online.UserDataPermission.Public, batch["Player_"].Permission);
        Assert.Equal(stamp.UtcDateTime, batch["Player_"].LastUpdated);
        Assert.Equal(["Car_Deviva", "Player_"], fx.Manager.userData.Keys.Order());
        Assert.True(fx.Manager.UserDataLoaded);
        Assert.Equal(0, fx.Splashes);
    }

    /// <summary>
    /// Records replace the cache and mark it loaded. An empty answer brings version 3 but leaves
    /// the cache alone, and a failed one has a null version, which is how a receiver tells failure
    /// from an empty backend.
    /// </summary>
    [Theory]
    [InlineData("records")]
    [InlineData("empty")]
    [InlineData("failed")]
    public void Every_read_answer_goes_to_the_save_system_naming_its_own_key_list_and_nothing_ends_the_splash(string outcome)
    {
        using var fx = new Fixture();
        var answers = new List<CloudBatchAnswer>();
        MessagingData.UpdatePlayerData += batch => answers.Add(Assert.IsType<CloudBatchAnswer>(batch));
        switch (outcome)
        {
            case "records":
                fx.Online.Transport.Reply("GetUserData", new GetUserDataResult { Data = new() { ["Player_"] = new() { Value = "{}" } }, DataVersion = 3 });
                break;
            case "empty":
                fx.Online.Transport.Reply("GetUserData", new GetUserDataResult { DataVersion = 3 });
                break;
            default:
                fx.Online.Transport.Refuse("GetUserData", BackendErrorCode.ServiceUnavailable, "down for maintenance");
                break;
        }

        fx.Manager.userData["Kept_"] = new GameRecord { Value = "kept" };
        var keys = new List<string> { "Player_" };
        MessagingData.LoadCloudData(keys);
        fx.Online.Settle();

        var answer = Assert.Single(answers);
        // The answer carries the very list that was passed in, so the receiver can match it to its
        // request even when two requests name equal keys.
        Assert.Same(keys, answer.Batch);
        Assert.Equal(0, fx.Splashes);
        Assert.Equal(outcome == "failed" ? null : 3u, answer.DataVersion);
        Assert.Equal(outcome == "records" ? ["Player_"] : Array.Empty<string>(), answer.Keys);
        Assert.Equal(outcome == "records" ? ["Player_"] : ["Kept_"], fx.Manager.userData.Keys);
        Assert.Equal(outcome == "records", fx.Manager.UserDataLoaded);
        if (outcome == "failed")
            Assert.Contains(fx.Online.Game.Logs.Entries, e => e.Text == "Error getting UserData: /Client/GetUserData: ServiceUnavailable (1123) down for maintenance");
    }

    /// <summary>
    /// The backend's 42 is raised by one for each parked copy: 42 + 0 = 42 and 42 + 3 = 45. The
    /// manager's own version stays at 42 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0, 42u)]
    [InlineData(3, 45u)]
    public void A_stored_write_sets_the_sync_version_to_the_backends_plus_the_copies_still_parked(int parked, uint expected)
    {
        using var fx = new Fixture();
        // The parked copies live in static state, so leftovers have to go before this test adds
        // its own.
        ZorvSave.ResetCloudState();
        ZorvSave.currentSaveCount = 7;
        // Each pass uses another car and so another key, which gives separate copies instead of
        // one overwritten entry.
        for (var i = 0; i < parked; i++)
            ZorvSave.SaveToCloud("Car_" + (Dustwake.Vehicle.CarName)i, new Dustwake.Persistence.CarSaveData((Dustwake.Vehicle.CarName)i));
        fx.Online.Transport.Reply("UpdateUserData", new UpdateUserDataResult { DataVersion = 42 });

        MessagingData.SavePlayerData(new() { ["Player_"] = "{}" }, "Public");
        fx.Online.Settle();
        // The cloud state is cleared before the checks, so a failing assertion leaves no parked
        // copies behind; the sync version must survive the reset.
        ZorvSave.ResetCloudState();

        Assert.Equal(42u, fx.Manager.currentUserDataVersion);
        Assert.Equal(expected, ZorvSave.currentVersionLocal);
        Assert.Equal(expected, ZorvSave.LoadSync());
    }

    [Fact]
    public void A_disabled_manager_hears_neither_slot()
    {
        using var fx = new Fixture();
        // Disabling must detach the manager from both slots, and calling a slot that nobody hears
        // must not throw.
        fx.Manager.Enabled = false;

        MessagingData.SavePlayerData(new() { ["Player_"] = "{}" }, "Public");
        MessagingData.LoadCloudData(["Player_"]);
        fx.Online.Settle();

        Assert.Empty(fx.Online.Transport.Calls);
    }
}
