using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class CloudImportTests
{
    private static readonly string[][] LoginBatches =
    {
        new[] { "Player_", "Car_Alpha", "Car_Zirezo", "Car_Capture", "Car_Zorur", "Car_G400", "Car_Deviva", "Car_Vude", "Car_Raider", "Car_Roman" },
        new[] { "Car_Sphere", "Car_Davozo", "Car_Wolf", "Car_Deathwish", "SponsorClicks", "Settings_", "Tutorial_", "Stage_Forest", "Stage_Forest_Night", "Stage_Desert" },
        new[] { "Stage_Desert_Night", "Stage_Snow", "Stage_Snow_Night", "CrewMember_Velka", "CrewMember_Brann", "CrewMember_Tobiq", "CrewMember_Quenn", "CrewMember_Kalt", "CrewMember_Dravo", "CrewMember_Ulma" },
        new[] { "CrewMember_Lomir" },
    };

    private static Dictionary<string, UserDataRecord> Batch(params SaveData[] records) =>
        records.ToDictionary(ZorvSave.KeyOf, r => new UserDataRecord { Value = SaveJson.ToJson(r), Permission = UserDataPermission.Public });

    [Fact]
    public void A_login_asks_for_the_31_keys_in_four_reads_on_four_frames_and_writes_the_device_entry_once()
    {
        using var fx = new CloudFixture(loggedIn: false);
        fx.CreateManager();
        var loginFrame = Time.FrameCount;

        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(5);

        Assert.Equal(LoginBatches, fx.Reads.Select(r => r.keys.ToArray()));
        Assert.Equal(new[] { 0, 1, 2, 3 }, fx.Reads.Select(r => r.frame - loginFrame));

        var device = Assert.Single(fx.Writes);
        Assert.Equal("Public", device.permission);
        var info = System.Text.Json.JsonDocument.Parse(Assert.Single(device.entries, e => e.Key == "Device Config").Value);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, info.RootElement.ValueKind);
        Assert.DoesNotContain(AndroidIdRetriever.Retrieve(), device.entries["Device Config"], StringComparison.Ordinal);
        Assert.Equal(0, ZorvSave.currentSaveCount);
    }

    [Fact]
    public void The_device_entry_is_sent_even_with_the_window_used_up()
    {
        using var fx = new CloudFixture();
        ZorvSave.currentSaveCount = 7;

        ZorvSave.SaveDeviceConfig();

        Assert.Single(fx.Writes);
        Assert.Empty(ZorvSave.saveCache1);
        Assert.Equal(7, ZorvSave.currentSaveCount);
    }

    [Fact]
    public void Imported_records_replace_memory_and_files_and_the_splash_comes_after_the_last_batch_only()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;
        manager.stageSaves.Add(new StageSaveData { name = StageType.Snow, runs = 1 });
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        Assert.Equal(4, manager.cloudRequests);
        var writesBefore = fx.Writes.Count;
        var other = "ffffffffffffffffffffffffffffffff";

        MessagingData.UpdatePlayerData(Batch(new PlayerSaveData { currency = 777, deviceID = other }, new CarSaveData(CarName.Roman) { power = 6 }));
        MessagingData.UpdatePlayerData(Batch(new SettingsSaveData { framerate = 30 }, new TutorialSaveData { hasCompleted = false }, new SponsorClicksSaveData { companies = new() { "Dune Oil" } }));
        MessagingData.UpdatePlayerData(Batch(new StageSaveData { name = StageType.Snow, runs = 9 }, new CrewMemberSaveData { name = CrewMemberName.Dravo }));
        Assert.Equal(0, splashes);
        MessagingData.UpdatePlayerData(Batch(new CrewMemberSaveData { name = CrewMemberName.Lomir }));
        Assert.Equal(1, splashes);
        Assert.Equal(0, manager.cloudRequests);

        // Memory answers the imported values.
        Assert.Equal(777, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.Equal(6, MessagingSaves.OnCarPowerLoad(CarName.Roman));
        Assert.Equal(30, MessagingSaves.OnSettingsLoad()!.framerate);
        Assert.False(manager.tutorialSaves.hasCompleted);
        Assert.True(manager.tutorialSavesAreLoaded);
        Assert.Equal(new[] { "Dune Oil" }, MessagingSaves.OnSponsorClicksLoad()!.companies);
        Assert.Equal(9, Assert.Single(manager.stageSaves).runs);
        Assert.Single(manager.stageSavesAreLoaded, s => s.name == StageType.Snow && s.saveIsLoaded);
        Assert.Equal(new[] { CrewMemberName.Dravo, CrewMemberName.Lomir }, manager.crewMemberSaves.Select(m => m.name));

        // The files hold them with this device's stamp, and nothing went back to the cloud.
        Assert.Equal(777, fx.Saves.ReadBack(new PlayerSaveData()).currency);
        Assert.Equal(6, fx.Saves.ReadBack(new CarSaveData(CarName.Roman)).power);
        Assert.Equal(9, fx.Saves.ReadBack(new StageSaveData { name = StageType.Snow }).runs);
        Assert.False(fx.Saves.ReadBack(new TutorialSaveData()).hasCompleted);
        Assert.Equal(CrewMemberName.Lomir, fx.Saves.ReadBack(new CrewMemberSaveData { name = CrewMemberName.Lomir }).name);
        Assert.Equal(writesBefore, fx.Writes.Count);
    }

    [Fact]
    public void Answers_that_come_before_the_later_reads_are_sent_do_not_end_the_import_early()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;

        // A backend side that answers every read at once, inside the request.
        MessagingData.LoadCloudData += keys => MessagingData.UpdatePlayerData(keys.Contains("Car_Wolf") ? Batch(new CarSaveData(CarName.Wolf) { level = 4 }) : Batch(new PlayerSaveData { level = 2 }));

        MessagingAuth.OnPlayFabAuthorized();
        Assert.Equal(0, splashes);
        fx.Game.Frames(2);
        Assert.Equal(0, splashes);

        fx.Game.Frames(2);
        Assert.Equal(1, splashes);
        Assert.Equal(4, MessagingSaves.OnCarLevelLoad(CarName.Wolf));
        Assert.Equal(2, MessagingSaves.OnPlayerLevelLoad());
        Assert.Equal(0, manager.cloudRequests);
    }

    [Fact]
    public void Damaged_misfiled_and_sync_entries_are_skipped_and_the_rest_of_the_batch_still_counts()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;
        manager.cloudRequests = 1;
        ZorvSave.Save(new CarSaveData(CarName.Alpha) { power = 2 }, false);

        MessagingData.UpdatePlayerData(new Dictionary<string, UserDataRecord>
        {
            ["Player_"] = new() { Value = "{\"saveType\":0,\"currency\":\"lots\"}" },
            ["Car_Wolf"] = new() { Value = SaveJson.ToJson(new CarSaveData(CarName.Alpha) { power = 8 }) },
            ["Settings_"] = null!,
            ["Sync_"] = new() { Value = SaveJson.ToJson(new SyncSaveData { gameIncrement = 5 }) },
            ["Stage_Desert"] = new() { Value = SaveJson.ToJson(new StageSaveData { name = StageType.Desert, bestRun = 31 }) },
        });

        Assert.Equal(1, splashes);
        Assert.Equal(31, Assert.Single(manager.stageSaves).bestRun);
        Assert.Equal(0, manager.playerSaves.currency);
        Assert.Equal(2, fx.Saves.ReadBack(new CarSaveData(CarName.Alpha)).power);
        Assert.Empty(manager.carSaves);
        Assert.Equal(1f, manager.settingsSaves.musicVolume);
        var warnings = fx.Game.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("Player_", StringComparison.Ordinal) && w.Contains("currency", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Car_Wolf", StringComparison.Ordinal) && w.Contains("Car_Alpha", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Settings_", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains("Sync_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_login_makes_cars_read_their_files_again_unless_the_import_brings_them()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Vude));
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Zorur));

        // Another launch (or a restore) left newer files behind.
        ZorvSave.Save(new CarSaveData(CarName.Vude) { runs = 14 }, false);
        ZorvSave.Save(new CarSaveData(CarName.Zorur) { runs = 3 }, false);
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Vude));

        MessagingAuth.OnPlayFabAuthorized();
        Assert.Empty(manager.carSavesAreLoaded);
        MessagingData.UpdatePlayerData(Batch(new CarSaveData(CarName.Zorur) { runs = 40 }));

        Assert.Equal(14, MessagingSaves.OnCarRunsLoad(CarName.Vude));
        Assert.Equal(40, MessagingSaves.OnCarRunsLoad(CarName.Zorur));
        Assert.Single(manager.carSaves, c => c.name == CarName.Zorur);
    }

    [Fact]
    public void A_second_login_during_the_reads_starts_them_over_and_the_hearers_leave_with_the_manager()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(1);
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(5);

        Assert.Equal(new[] { 10, 10, 10, 10, 10, 1 }, fx.Reads.Select(r => r.keys.Count));
        Assert.Equal(4, manager.cloudRequests);

        manager.Enabled = false;
        MessagingAuth.OnPlayFabAuthorized();
        MessagingData.UpdatePlayerData(Batch(new PlayerSaveData { currency = 5 }));
        Assert.Equal(6, fx.Reads.Count);
        Assert.Equal(0, manager.playerSaves.currency);
    }
}
