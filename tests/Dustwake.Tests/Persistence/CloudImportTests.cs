/*
 * Tests the import of cloud records that a login starts. A typical test builds a CloudFixture and
 * a manager, raises OnPlayFabAuthorized and steps frames while the manager sends its reads, then
 * plays the backend by passing answers to MessagingData.UpdatePlayerData. The manager's
 * cloudRequests counts the answers still awaited, and GoToSplash marks the end of the import.
 * Frames have to pass before fx.Answer can name a later read, because Asked fills as the reads go
 * out. ZorvSave holds static state, which the fixture resets when it is made and when it is
 * disposed.
 */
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
    /// <summary>
    /// The expected keys in the order they are asked for, at most ten to a read, so 31 keys make
    /// reads of 10, 10, 10 and 1. Tests that answer by index lean on this split: Player_ is in read
    /// 0, Stage_Forest in read 1 and CrewMember_Lomir alone in read 3.
    /// </summary>
    private static readonly string[][] LoginBatches =
    {
        new[] { "Player_", "Car_Alpha", "Car_Zirezo", "Car_Capture", "Car_Zorur", "Car_G400", "Car_Deviva", "Car_Vude", "Car_Raider", "Car_Roman" },
        new[] { "Car_Sphere", "Car_Davozo", "Car_Wolf", "Car_Deathwish", "SponsorClicks", "Settings_", "Tutorial_", "Stage_Forest", "Stage_Forest_Night", "Stage_Desert" },
        new[] { "Stage_Desert_Night", "Stage_Snow", "Stage_Snow_Night", "CrewMember_Velka", "CrewMember_Brann", "CrewMember_Tobiq", "CrewMember_Quenn", "CrewMember_Kalt", "CrewMember_Dravo", "CrewMember_Ulma" },
        new[] { "CrewMember_Lomir" },
    };

    /// <summary>
    /// Files each record under the key that KeyOf gives it, so two records with the same key in one
    /// call make ToDictionary throw. A batch passed on its own names no read, unlike fx.Answer,
    /// which takes the key list from Asked.
    /// </summary>
    private static Dictionary<string, UserDataRecord> Batch(params SaveData[] records) =>
        records.ToDictionary(ZorvSave.KeyOf, r => new UserDataRecord { Value = SaveJson.ToJson(r), Permission = UserDataPermission.Public });

    [Fact]
    public void A_login_asks_for_the_31_keys_in_four_reads_on_four_frames_and_writes_the_device_entry_once()
    {
        // The client counts as not logged in for the whole test, yet the reads and the device
        // entry must still go out.
        using var fx = new CloudFixture(loggedIn: false);
        fx.CreateManager();
        var loginFrame = Time.FrameCount;

        MessagingAuth.OnPlayFabAuthorized();
        // The first read shares the login's frame and the other three follow one per frame. Five
        // frames are more than they need, so a surplus read would show up in the comparison.
        fx.Game.Frames(5);

        Assert.Equal(LoginBatches, fx.Reads.Select(r => r.keys.ToArray()));
        Assert.Equal(new[] { 0, 1, 2, 3 }, fx.Reads.Select(r => r.frame - loginFrame));

        var device = Assert.Single(fx.Writes);
        Assert.Equal("Public", device.permission);
        var info = System.Text.Json.JsonDocument.Parse(Assert.Single(device.entries, e => e.Key == "Device Config").Value);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, info.RootElement.ValueKind);
        // The entry may describe the device but must not contain the id that stamps its save
        // files.
        Assert.DoesNotContain(AndroidIdRetriever.Retrieve(), device.entries["Device Config"], StringComparison.Ordinal);
        // One write has gone out and the count is still 0, because the device entry is not counted
        // as a save.
        Assert.Equal(0, ZorvSave.currentSaveCount);
    }

    [Fact]
    public void The_device_entry_is_sent_even_with_the_window_used_up()
    {
        using var fx = new CloudFixture();
        // The count stands at 7 before and after the call: the entry is neither held back in
        // saveCache1 nor added to the count.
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
        // An older Snow record in memory makes the import show that it replaces by name. When runs
        // = 9 arrives, the list must end with one Snow entry and not two.
        manager.stageSaves.Add(new StageSaveData { name = StageType.Snow, runs = 1 });
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        Assert.Equal(4, manager.cloudRequests);
        // The login has already caused writes, the device entry among them, so the later check
        // compares with this count instead of zero.
        var writesBefore = fx.Writes.Count;
        // A load ignores a file stamped by another device, so the import has to put this device's
        // id on the record before writing it.
        var other = "ffffffffffffffffffffffffffffffff";

        // These four answers name no read, and each still takes one off cloudRequests. The splash
        // count stays 0 through three of them and becomes 1 with the fourth.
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
        // Crew members stand in order of arrival: Dravo came with the third answer, Lomir with the
        // fourth.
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
        MessagingData.LoadCloudData += keys => MessagingData.UpdatePlayerData(CloudBatchAnswer.Answered(keys, 0,
            keys.Contains("Car_Wolf") ? Batch(new CarSaveData(CarName.Wolf) { level = 4 })
            : keys.Contains("Player_") ? Batch(new PlayerSaveData { level = 2 })
            : Batch()));

        // The first read is answered at once, which leaves no sent read open while three have yet
        // to be sent. The end of the import therefore cannot be judged by the reads sent so far.
        MessagingAuth.OnPlayFabAuthorized();
        Assert.Equal(0, splashes);
        fx.Game.Frames(2);
        Assert.Equal(0, splashes);

        // After two frames three reads have been sent and answered. The fourth goes out on the
        // next frame, and its answer ends the import.
        fx.Game.Frames(2);
        Assert.Equal(1, splashes);
        Assert.Equal(4, MessagingSaves.OnCarLevelLoad(CarName.Wolf));
        Assert.Equal(2, MessagingSaves.OnPlayerLevelLoad());
        Assert.Equal(0, manager.cloudRequests);
    }

    // Each answer: the read's number (1 to 4) and how it came back: E with an entry, N with none, F failed.
    [Theory]
    [InlineData("1F 2E 3E 4E")]
    [InlineData("4E 3F 2N 1E")]
    [InlineData("1N 2N 3N 4N")]
    [InlineData("2F 1F 4F 3F")]
    public void Every_answer_counts_for_its_own_read_and_the_splash_comes_once_after_the_last(string answers)
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        // Indexed by read number, each record having its key in that read: Player_ in read 0,
        // Stage_Forest in 1, CrewMember_Velka in 2 and CrewMember_Lomir in 3.
        var entryOf = new SaveData[]
        {
            new PlayerSaveData { currency = 90 },
            new StageSaveData { name = StageType.Forest, runs = 2 },
            new CrewMemberSaveData { name = CrewMemberName.Velka },
            new CrewMemberSaveData { name = CrewMemberName.Lomir },
        };

        var steps = answers.Split(' ');
        for (var i = 0; i < steps.Length; i++)
        {
            // Turns the digit into an index into Asked: "4E" gives '4' - '1' = 3, the read that
            // holds only Lomir.
            var read = steps[i][0] - '1';
            switch (steps[i][1])
            {
                case 'E':
                    fx.Answer(read, 0, entryOf[read]);
                    break;
                case 'N':
                    fx.Answer(read, 0);
                    break;
                default:
                    fx.Fail(read);
                    break;
            }

            // Failed and empty answers count down like full ones. After the first step (i = 0)
            // three reads are open and there is no splash; after the fourth (i = 3) none is open
            // and the splash has come once.
            Assert.Equal(i == steps.Length - 1 ? 1 : 0, splashes);
            Assert.Equal(3 - i, manager.cloudRequests);
        }

        // A read answered again (a duplicate from the backend side) changes nothing.
        fx.Answer(0, 0, new PlayerSaveData { currency = 1 });
        Assert.Equal(1, splashes);
        // The duplicate carries currency 1, a value found nowhere else in the test, so seeing it
        // here would mean that the repeat was imported.
        Assert.NotEqual(1, manager.playerSaves.currency);
        Assert.False(manager.IsCloudImportRunning);

        // Only what came back with an entry was imported.
        Assert.Equal(answers.Contains("1E") ? 90 : 0, manager.playerSaves.currency);
        // Find returns null when the stage was never imported, and the fallback turns that into 0.
        // For "4E 3F 2N 1E" this expects 0 runs, while the currency is 90 and Lomir is present.
        Assert.Equal(answers.Contains("2E") ? 2 : 0, manager.stageSaves.Find(st => st.name == StageType.Forest)?.runs ?? 0);
        Assert.Equal(answers.Contains("4E"), manager.crewMemberSaves.Exists(m => m.name == CrewMemberName.Lomir));
        // A failed read must leave a warning in the log. The case "1N 2N 3N 4N" has no failure, so
        // nothing is checked for it.
        if (answers.Contains('F'))
            Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_that_never_comes_back_ends_the_import_after_ten_real_seconds_with_the_local_records()
    {
        using var fx = new CloudFixture();
        // The local value that has to survive. Car_Alpha is among the keys of read 0, the one read
        // left unanswered below.
        ZorvSave.Save(new CarSaveData(CarName.Alpha) { power = 2 }, false);
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;

        // The game clock is stopped: only real time runs out.
        Time.TimeScale = 0f;
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4, 0.1f);
        fx.Answer(1, 0);
        fx.Answer(2, 0);
        fx.Answer(3, 0);
        // Steps of 0.1 s make 98 frames since the login, or 9.8 s, just short of the limit. The
        // three frames below bring it to 10.1 s. The answers given at 0.4 s must not restart the
        // wait, or it would still be running then.
        fx.Game.Frames(94, 0.1f);
        Assert.Equal(0, splashes);
        Assert.Equal(1, manager.cloudRequests);

        fx.Game.Frames(3, 0.1f);
        Assert.Equal(1, splashes);
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("1 of 4 reads not answered after 10 s", StringComparison.Ordinal));

        // The answer that comes after the wait imports nothing and raises no second splash.
        fx.Answer(0, 0, new CarSaveData(CarName.Alpha) { power = 9 });
        // Another 20 s pass, long enough for a second timeout to raise a second splash if the wait
        // had not been ended.
        fx.Game.Frames(200, 0.1f);
        Assert.Equal(1, splashes);
        Assert.Equal(2, MessagingSaves.OnCarPowerLoad(CarName.Alpha));
        Assert.Equal(2, fx.Saves.ReadBack(new CarSaveData(CarName.Alpha)).power);
    }

    [Fact]
    public void Damaged_misfiled_and_sync_entries_are_skipped_and_the_rest_of_the_batch_still_counts()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;
        ZorvSave.Save(new CarSaveData(CarName.Alpha) { power = 2 }, false);
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        // With the other three reads answered, the splash depends on the damaged batch alone. Data
        // version 100 is ahead of the local version, which the single save above has raised, so
        // local progress does not hold the import back.
        fx.Answer(1, 100);
        fx.Answer(2, 100);
        fx.Answer(3, 100);

        // Stage_Desert is the one entry to be imported. The others fail by a text in a number
        // field, a record whose own key differs from its entry's, a null entry, an undefined car
        // name and an unknown key, while Sync_ is passed over. Stage_Desert belongs to the keys of
        // read 1 but counts here too: an entry is checked against its own key, not against the
        // list of the read it answers.
        MessagingData.UpdatePlayerData(CloudBatchAnswer.Answered(fx.Asked[0], 100, new Dictionary<string, UserDataRecord>
        {
            ["Player_"] = new() { Value = "{\"saveType\":0,\"currency\":\"lots\"}" },
            ["Car_Wolf"] = new() { Value = SaveJson.ToJson(new CarSaveData(CarName.Alpha) { power = 8 }) },
            ["Settings_"] = null!,
            ["Sync_"] = new() { Value = SaveJson.ToJson(new SyncSaveData { gameIncrement = 5 }) },
            ["Stage_Desert"] = new() { Value = SaveJson.ToJson(new StageSaveData { name = StageType.Desert, bestRun = 31 }) },
            ["Car_Sphere"] = new() { Value = "{\"saveType\":2,\"name\":99}" },
            ["Nonsense"] = new() { Value = SaveJson.ToJson(new TutorialSaveData { hasCompleted = false }) },
        }));

        Assert.Equal(1, splashes);
        Assert.Equal(31, Assert.Single(manager.stageSaves).bestRun);
        Assert.Equal(0, manager.playerSaves.currency);
        // The entry under Car_Wolf holds an Alpha record with power 8. It must reach neither car,
        // so Alpha's file keeps 2 and no car enters memory.
        Assert.Equal(2, fx.Saves.ReadBack(new CarSaveData(CarName.Alpha)).power);
        Assert.Empty(manager.carSaves);
        Assert.Equal(1f, manager.settingsSaves.musicVolume);
        Assert.True(manager.tutorialSaves.hasCompleted);
        // Each rejected entry is logged with its key and, where there is one, the detail that gave
        // it away: the field, the other record's key or the undefined value.
        var warnings = fx.Game.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("Player_", StringComparison.Ordinal) && w.Contains("currency", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Car_Wolf", StringComparison.Ordinal) && w.Contains("Car_Alpha", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Settings_", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Car_Sphere", StringComparison.Ordinal) && w.Contains("99", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Nonsense", StringComparison.Ordinal));
        // A sync entry is skipped without a warning, unlike the damaged ones.
        Assert.DoesNotContain(warnings, w => w.Contains("Sync_", StringComparison.Ordinal));
    }

    // The sync version a launch starts from against the backend's data version in the first answer.
    [Theory]
    [InlineData(12u, 10u, false)]
    [InlineData(10u, 10u, true)]
    [InlineData(3u, 10u, true)]
    public void Progress_the_backend_never_got_is_sent_instead_of_being_overwritten_by_the_import(uint localVersion, uint backendVersion, bool imports)
    {
        using var fx = new CloudFixture();

        // The last launch played offline: its records and its sync version are on file.
        ZorvSave.Save(new PlayerSaveData { currency = 500 }, false);
        ZorvSave.Save(new CarSaveData(CarName.Wolf) { power = 3 }, false);
        ZorvSave.Save(new StageSaveData { name = StageType.Snow, runs = 7 }, false);
        // Comes after the three saves because each of them raises the version; called earlier, it
        // would leave the file above localVersion.
        ZorvSave.SaveSync(localVersion);
        ZorvSave.ResetLaunchState();
        ZorvSave.CloudCopy = ZorvSave.BackendCopy;

        var manager = fx.CreateManager();
        // Creating the manager reads the version back from the sync file without raising it.
        Assert.Equal(localVersion, ZorvSave.currentVersionLocal);
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        // The first answer settles the direction. With 12 against 10 this device is ahead and its
        // records are sent; with 10 against 10 or 3 against 10 the backend's records are imported.
        fx.Answer(0, backendVersion, new PlayerSaveData { currency = 100 }, new CarSaveData(CarName.Wolf) { power = 1 });
        fx.Answer(1, backendVersion);
        fx.Answer(2, backendVersion, new StageSaveData { name = StageType.Snow, runs = 1 });
        fx.Answer(3, backendVersion);

        Assert.Equal(imports ? 100 : 500, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.Equal(imports ? 1 : 3, MessagingSaves.OnCarPowerLoad(CarName.Wolf));
        Assert.Equal(imports ? 100 : 500, fx.Saves.ReadBack(new PlayerSaveData()).currency);
        Assert.Equal(imports ? 1 : 7, fx.Saves.ReadBack(new StageSaveData { name = StageType.Snow }).runs);
        // ToDictionary throws on a repeated key, so this line also checks that no record was sent
        // twice.
        var sent = fx.RecordWrites.SelectMany(w => w).ToDictionary(e => e.Key, e => e.Value);
        if (imports)
        {
            Assert.Empty(sent);
            // After an import the local version takes the backend's value, so a device at 3 moves
            // to 10.
            Assert.Equal(backendVersion, ZorvSave.currentVersionLocal);
        }
        else
        {
            // Settings_ and SponsorClicks are sent as well, although this test saves neither of
            // them itself.
            Assert.Equal(new[] { "Car_Wolf", "Player_", "Settings_", "SponsorClicks", "Stage_Snow" }, sent.Keys.Order());
            Assert.Equal(500, ((PlayerSaveData)SaveJson.FromJson(sent["Player_"])).currency);
            Assert.Equal(3, ((CarSaveData)SaveJson.FromJson(sent["Car_Wolf"])).power);
            Assert.Equal(7, ((StageSaveData)SaveJson.FromJson(sent["Stage_Snow"])).runs);
            // Sending local progress does not count as new progress: the version stays at 12.
            Assert.Equal(localVersion, ZorvSave.currentVersionLocal);
        }
    }

    [Fact]
    public void A_login_makes_cars_read_their_files_again_unless_the_import_brings_them()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        // Asking for a value loads the car and marks it as loaded. That is why the newer files
        // saved below are not noticed and Vude still answers 0 until the login.
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Vude));
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Zorur));

        // Another launch (or a restore) left newer files behind.
        ZorvSave.Save(new CarSaveData(CarName.Vude) { runs = 14 }, false);
        ZorvSave.Save(new CarSaveData(CarName.Zorur) { runs = 3 }, false);
        Assert.Equal(0, MessagingSaves.OnCarRunsLoad(CarName.Vude));

        MessagingAuth.OnPlayFabAuthorized();
        // The login forgets which cars were loaded. Vude is then read from its file again (14),
        // while Zorur takes the imported 40 instead of the 3 on file.
        Assert.Empty(manager.carSavesAreLoaded);
        MessagingData.UpdatePlayerData(Batch(new CarSaveData(CarName.Zorur) { runs = 40 }));

        Assert.Equal(14, MessagingSaves.OnCarRunsLoad(CarName.Vude));
        Assert.Equal(40, MessagingSaves.OnCarRunsLoad(CarName.Zorur));
        Assert.Single(manager.carSaves, c => c.name == CarName.Zorur);
    }

    [Fact]
    public void Values_saved_with_delay_are_written_before_a_login_and_win_over_the_older_cloud_records()
    {
        using var fx = new CloudFixture();
        fx.CreateManager();
        // Sets the local version level with the 10 that the answers carry, where the backend would
        // win. The records written by the login raise it above 10, and that makes the local values
        // win.
        ZorvSave.SaveSync(10);
        Assert.Equal(0, MessagingSaves.OnCarPowerLoad(CarName.Wolf));
        MessagingSaves.OnCarPowerSave(CarName.Wolf, 4, true);
        MessagingSaves.OnPlayerCurrencySave(960, true);
        // A delayed save changes memory only, so the file still holds the power from before.
        Assert.Equal(0, fx.Saves.ReadBack(new CarSaveData(CarName.Wolf)).power);

        MessagingAuth.OnPlayFabAuthorized();

        // On file before any answer, so the import's reset of the car statuses reads them back.
        Assert.Equal(4, fx.Saves.ReadBack(new CarSaveData(CarName.Wolf)).power);
        Assert.Equal(960, fx.Saves.ReadBack(new PlayerSaveData()).currency);
        fx.Game.Frames(4);
        // Read 0 carries the older cloud records, and the other reads are answered empty so that
        // the import can finish.
        for (var i = 0; i < fx.Asked.Count; i++)
            fx.Answer(i, 10, i == 0 ? [new PlayerSaveData { currency = 100 }, new CarSaveData(CarName.Wolf) { power = 1 }] : []);

        Assert.Equal(4, MessagingSaves.OnCarPowerLoad(CarName.Wolf));
        Assert.Equal(960, MessagingSaves.OnPlayerCurrencyLoad());
        // Looks at the last write of Car_Wolf, since the record may have been sent more than once
        // and the final state is what the backend keeps.
        var lastSent = fx.RecordWrites.SelectMany(w => w).Last(e => e.Key == "Car_Wolf").Value;
        Assert.Equal(4, ((CarSaveData)SaveJson.FromJson(lastSent)).power);
    }

    [Theory]
    [InlineData("one bit flipped")]
    [InlineData("cut off")]
    [InlineData("empty")]
    [InlineData("noise")]
    public void Damaged_car_files_that_the_import_replaces_are_moved_aside_with_a_log_line_each(string damage)
    {
        using var fx = new CloudFixture();
        fx.CreateManager();
        var cars = Enum.GetValues<CarName>();
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var noise = new Random(7);
        foreach (var car in cars)
        {
            ZorvSave.Save(new CarSaveData(car) { runs = 2 }, false);
            var path = fx.Saves.FileOf("Car_" + car);
            var bytes = File.ReadAllBytes(path);
            // Picks a bit that depends on the car, kept within the file by the remainder. A car
            // with value 3 gives 111, which is bit 7 of byte 13.
            var at = (int)car * 37 % (bytes.Length * 8);
            // "cut off" drops one 16-byte cipher block, so the length stays a multiple of the
            // block size and does not give the damage away by itself.
            bytes = damage switch
            {
                "one bit flipped" => [.. bytes[..(at / 8)], (byte)(bytes[at / 8] ^ (1 << (at % 8))), .. bytes[(at / 8 + 1)..]],
                "cut off" => bytes[..^16],
                "empty" => [],
                _ => Enumerable.Range(0, bytes.Length).Select(_ => (byte)noise.Next(256)).ToArray(),
            };
            File.WriteAllBytes(path, bytes);
        }

        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        // The backend is ahead of this device, so its records are imported over the damaged files.
        fx.Answer(0, 100, cars.Take(9).Select(c => (SaveData)new CarSaveData(c) { runs = 30 }).ToArray());
        // Reads 2 and 3 stay unanswered, so the checks below also show that records reach their
        // files as each answer arrives and not at the end of the import.
        fx.Answer(1, 100, cars.Skip(9).Select(c => (SaveData)new CarSaveData(c) { runs = 30 }).ToArray());

        foreach (var car in cars)
        {
            Assert.True(File.Exists(fx.Saves.FileOf("Car_" + car) + ".corrupt"), car.ToString());
            // One error per car: the damage is reported once, even though the login and the import
            // both come after it.
            Assert.Single(fx.Saves.Errors, e => e.Contains($"Car_{car}.zvdw", StringComparison.Ordinal));
            Assert.Equal(30, fx.Saves.ReadBack(new CarSaveData(car)).runs);
        }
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

        // Two reads of the first login went out before the second login started over with its own
        // four: 10, 10, then 10, 10, 10, 1.
        Assert.Equal(new[] { 10, 10, 10, 10, 10, 1 }, fx.Reads.Select(r => r.keys.Count));
        // Four and not six: the second login drops what the first was still waiting for.
        Assert.Equal(4, manager.cloudRequests);

        manager.Enabled = false;
        MessagingAuth.OnPlayFabAuthorized();
        // Index 2 is the first read of the second login and still open. The disabled manager must
        // ignore it all the same, and the login above must send no reads.
        fx.Answer(2, 0, new PlayerSaveData { currency = 5 });
        Assert.Equal(6, fx.Reads.Count);
        Assert.Equal(0, manager.playerSaves.currency);
    }

    [Fact]
    public void Answers_to_the_reads_of_an_earlier_login_neither_count_nor_import()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        var splashes = 0;
        MessagingAuth.GoToSplash += () => splashes++;
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(1);

        // The first login's two reads are still out when the player logs in again.
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Frames(4);
        Assert.Equal(6, fx.Asked.Count);
        // Asked[0] and Asked[2] hold equal keys, so the contents cannot tell the two logins apart.
        // The answer has to be matched by the very list its read was sent with.
        fx.Answer(0, 0, new PlayerSaveData { currency = 11 });
        fx.Fail(1);
        // Neither the late answer nor the late failure may lower the count; otherwise the splash
        // would come with two current reads still open.
        Assert.Equal(4, manager.cloudRequests);
        Assert.Equal(0, manager.playerSaves.currency);

        fx.Answer(2, 0, new PlayerSaveData { currency = 22 });
        fx.Answer(3, 0);
        fx.Answer(4, 0);
        Assert.Equal(0, splashes);
        fx.Answer(5, 0);

        Assert.Equal(1, splashes);
        Assert.Equal(22, manager.playerSaves.currency);
        // One line for the late answer and one for the late failure.
        Assert.Equal(2, fx.Game.Logs.Entries.Count(e => e.Text.Contains("belongs to no read under way", StringComparison.Ordinal)));
    }
}
