/*
 * Drives ZorvSaveManager through the static delegates of MessagingSaves and MessagingGameplayFSM,
 * then checks the answers, files, logs and cloud offers. Order matters: SaveFixture comes first
 * because it resets the static save layer, then stored files, car manager and cloud receiver, and
 * then CreateManager, which reads the player, settings and sponsor records at once. Car records
 * are read when a car is first used. ReadBack goes to the file, so the delayed-save tests can tell
 * a value held in memory from one on disk.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class ZorvSaveManagerTests
{
    /// <summary>A car catalogue whose first skin of each car is the car's name + "_First".</summary>
    private sealed class CatalogueCarManager : CarManager, ICarSkinCatalogue
    {
        public string? FirstSkinName(CarName car) => car + "_First";
    }

    private sealed class CloudRecorder : ICloudSaveCopy
    {
        public readonly List<string> Keys = new();

        /// <summary>
        /// Keeps call order and repeats and ignores the record, so a test can compare exactly which
        /// saves were offered and in what sequence.
        /// </summary>
        public void Offer(string key, SaveData record) => Keys.Add(key);
    }

    /// <summary>
    /// The flag is set inside the AddComponent callback because the manager has already loaded and
    /// written its files when AddComponent returns, too late to affect those writes.
    /// </summary>
    private static ZorvSaveManager CreateManager(bool useCloudSaves = false) =>
        new SceneObject("Saves").AddComponent<ZorvSaveManager>(m => m.useCloudSaves = useCloudSaves);

    [Fact]
    public void A_fresh_install_writes_the_player_settings_and_sponsor_files_with_the_default_settings()
    {
        using var fx = new SaveFixture();
        CreateManager();

        foreach (var key in new[] { "Player_", "Settings_", "SponsorClicks" })
            Assert.True(File.Exists(fx.FileOf(key)), key);
        Assert.False(File.Exists(fx.FileOf("Tutorial_")));

        // Defaults are no progress: a returning player's cloud records must still win at the login.
        Assert.Equal(0u, ZorvSave.LoadSync());

        var s = fx.ReadBack(new SettingsSaveData());
        // A new SettingsSaveData is all zeros, so the volumes of 1, the framerate of 60 and the
        // quality of 2 must have come from the manager.
        Assert.Equal(
            new object[] { 1f, 1f, 1, 60, 1, 0, 2, 0, 0, 0, true },
            new object[] { s.musicVolume, s.sfxVolume, s.resolution, s.framerate, s.shadows, s.postEffects, s.quality, s.controlHand, s.controlSteeringType, s.controlHandbrakeType, s.saveOnValueChange });
    }

    [Fact]
    public void Load_requests_answer_the_stored_records_and_hand_out_the_held_objects()
    {
        using var fx = new SaveFixture();
        // Stored before the manager exists, because it reads these records when it is created.
        ZorvSave.Save(new PlayerSaveData { currency = 900, currentCar = CarName.Wolf, currentCrew = new() { CrewMemberName.Kalt }, distance = 12.5f }, false);
        ZorvSave.Save(new SettingsSaveData { framerate = 30 }, false);
        ZorvSave.Save(new SponsorClicksSaveData { companies = new() { "Dune Oil" } }, false);

        var manager = CreateManager();

        Assert.Equal(900, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.Equal(CarName.Wolf, MessagingSaves.OnPlayerCurrentCarLoad());
        Assert.Equal(12.5f, MessagingSaves.OnPlayerDistanceLoad());
        // The answer is the held list and not a copy, so a caller that changes it changes the
        // player record without any save request.
        Assert.Same(manager.playerSaves.currentCrew, MessagingSaves.OnPlayerCurrentCrewLoad());
        Assert.Equal(new[] { CrewMemberName.Kalt }, MessagingSaves.OnPlayerCurrentCrewLoad());
        Assert.Same(manager.settingsSaves, MessagingSaves.OnSettingsLoad());
        Assert.Equal(30, MessagingSaves.OnSettingsLoad()!.framerate);
        Assert.Equal(new[] { "Dune Oil" }, MessagingSaves.OnSponsorClicksLoad()!.companies);

        // the stage slots have no provider
        Assert.Equal(-1, MessagingSaves.OnStageRunsLoad());
    }

    [Fact]
    public void The_first_load_of_a_car_without_a_file_makes_its_record_with_the_first_catalogue_skin()
    {
        using var fx = new SaveFixture();
        new SceneObject("Cars").AddComponent<CatalogueCarManager>();
        var manager = CreateManager();

        // Asking for the power alone is enough to make the record and write its file, which the
        // next line reads back with the skin already chosen.
        Assert.Equal(0, MessagingSaves.OnCarPowerLoad(CarName.Raider));

        Assert.Equal("Raider_First", fx.ReadBack(new CarSaveData(CarName.Raider)).currentSkin);
        Assert.Equal("Raider_First", MessagingSaves.OnCarCurrentSkinLoad(CarName.Raider));
        Assert.Equal(0f, MessagingSaves.OnCarDistanceLoad(CarName.Raider));
        Assert.False(MessagingSaves.OnCarIsReleasedLoad(CarName.Raider));
        Assert.Empty(MessagingSaves.OnCarSkinsOwnedLoad(CarName.Raider)!);
        // The loads above all share one record; a second entry would mean that a later query had
        // made the car again.
        Assert.Single(manager.carSaves);
        Assert.True(manager.GetCarLoadedStatus(CarName.Raider).saveIsLoaded);
        Assert.False(manager.GetCarLoadedStatus(CarName.Alpha).saveIsLoaded);
    }

    [Fact]
    public void Without_a_car_catalogue_a_new_car_record_has_no_skin()
    {
        using var fx = new SaveFixture();
        CreateManager();

        // The record holds null for the skin, as the file shows below, but the load request
        // answers an empty string instead.
        Assert.Equal("", MessagingSaves.OnCarCurrentSkinLoad(CarName.Zorur));
        Assert.Null(fx.ReadBack(new CarSaveData(CarName.Zorur)).currentSkin);
    }

    /// <summary>
    /// Each value differs from the default of a new record and from the other values, so both an
    /// unread file and two swapped slots would show. The owned skins are checked apart, since
    /// Equals on lists compares references.
    /// </summary>
    private static readonly Dictionary<string, (Func<CarName, object?> load, object expected)> CarSlots = new()
    {
        ["skin"] = (c => MessagingSaves.OnCarCurrentSkinLoad(c), "Roman_Blue"),
        ["power"] = (c => MessagingSaves.OnCarPowerLoad(c), 4),
        ["handling"] = (c => MessagingSaves.OnCarHandlingLoad(c), 3),
        ["traction"] = (c => MessagingSaves.OnCarTractionLoad(c), 2),
        ["durability"] = (c => MessagingSaves.OnCarDurabilityLoad(c), 1),
        ["level"] = (c => MessagingSaves.OnCarLevelLoad(c), 6),
        ["experience"] = (c => MessagingSaves.OnCarExperienceLoad(c), 640),
        ["runs"] = (c => MessagingSaves.OnCarRunsLoad(c), 21),
        ["distance"] = (c => MessagingSaves.OnCarDistanceLoad(c), 333.5f),
        ["time"] = (c => MessagingSaves.OnCarTimeLoad(c), 71.25f),
        ["speed"] = (c => MessagingSaves.OnCarSpeedLoad(c), 150f),
        ["released"] = (c => MessagingSaves.OnCarIsReleasedLoad(c), true),
    };

    public static TheoryData<string> CarSlotNames() => new(CarSlots.Keys);

    [Theory]
    [MemberData(nameof(CarSlotNames))]
    public void The_first_load_of_a_car_with_a_file_answers_the_stored_values_whichever_slot_asks_first(string first)
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(
            new CarSaveData(CarName.Roman)
            {
                currentSkin = "Roman_Blue", power = 4, handling = 3, traction = 2, durability = 1, level = 6, experience = 640,
                runs = 21, distance = 333.5f, time = 71.25f, speed = 150f, isReleased = true, skinsOwned = new() { "Roman_Blue" },
            },
            false);
        // With a catalogue present, a manager that ignored the file would answer "Roman_First"
        // instead of the stored "Roman_Blue".
        new SceneObject("Cars").AddComponent<CatalogueCarManager>();
        CreateManager();

        // This first request makes the manager read the file, so each row tries a different slot
        // as the trigger. The loop then asks all the slots of the loaded record.
        Assert.Equal(CarSlots[first].expected, CarSlots[first].load(CarName.Roman));
        foreach (var (name, (load, expected)) in CarSlots)
            Assert.True(Equals(expected, load(CarName.Roman)), name);
        Assert.Equal(new[] { "Roman_Blue" }, MessagingSaves.OnCarSkinsOwnedLoad(CarName.Roman));
    }

    [Fact]
    public void A_delayed_player_save_changes_the_answer_now_and_reaches_the_file_with_the_next_write()
    {
        using var fx = new SaveFixture();
        CreateManager();

        MessagingSaves.OnPlayerCurrencySave(77, true);
        Assert.Equal(77, MessagingSaves.OnPlayerCurrencyLoad());
        // The file exists with currency 0 because the manager wrote the default player record when
        // it was created.
        Assert.Equal(0, fx.ReadBack(new PlayerSaveData()).currency);

        // A save that is not delayed writes the whole record, so the 77 still waiting in memory
        // goes out together with the experience of 5.
        MessagingSaves.OnPlayerExperienceSave(5, false);
        var onFile = fx.ReadBack(new PlayerSaveData());
        Assert.Equal((77, 5), (onFile.currency, onFile.experience));
    }

    [Fact]
    public void A_delayed_car_save_stays_in_memory_until_that_car_is_written()
    {
        using var fx = new SaveFixture();
        CreateManager();

        MessagingSaves.OnCarPowerSave(CarName.Sphere, 3, true);
        Assert.Equal(3, MessagingSaves.OnCarPowerLoad(CarName.Sphere));
        // The car's file is there although its only save was delayed: making a new car record
        // writes it at once, here with power 0, before the 3 is stored.
        Assert.Equal(0, fx.ReadBack(new CarSaveData(CarName.Sphere)).power);

        MessagingSaves.OnCarSkinsOwnedSave(CarName.Sphere, new List<string> { "Sphere_Gold" }, false);
        var onFile = fx.ReadBack(new CarSaveData(CarName.Sphere));
        Assert.Equal(3, onFile.power);
        Assert.Equal(new[] { "Sphere_Gold" }, onFile.skinsOwned);
    }

    [Fact]
    public void A_car_saved_before_any_load_keeps_its_stored_values()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new CarSaveData(CarName.Davozo) { power = 5, currentSkin = "Davozo_Red", runs = 9 }, false);
        CreateManager();

        // The save has to load the car's file before it sets the handling. Starting from a new
        // record would overwrite the power of 5, the skin and the 9 runs.
        MessagingSaves.OnCarHandlingSave(CarName.Davozo, 2, false);

        var onFile = fx.ReadBack(new CarSaveData(CarName.Davozo));
        Assert.Equal((5, 2, "Davozo_Red", 9), (onFile.power, onFile.handling, onFile.currentSkin, onFile.runs));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_save_makes_the_passed_record_the_held_one_and_writes_it_unless_delayed(bool delaySave)
    {
        using var fx = new SaveFixture();
        CreateManager();
        var settings = new SettingsSaveData { musicVolume = 0.5f };

        MessagingSaves.OnSettingsSave(settings, delaySave);

        // The manager keeps the caller's own object, so later changes the caller makes to it also
        // change the held settings.
        Assert.Same(settings, MessagingSaves.OnSettingsLoad());
        // When delayed, the file still has the volume of 1 written at creation; otherwise it has
        // the 0.5 just passed.
        Assert.Equal(delaySave ? 1f : 0.5f, fx.ReadBack(new SettingsSaveData()).musicVolume);
    }

    [Fact]
    public void A_record_save_without_a_record_is_refused_and_the_held_one_kept()
    {
        using var fx = new SaveFixture();
        var manager = CreateManager();
        var held = manager.sponsorClicksSaves;

        MessagingSaves.OnSponsorClicksSave(null!, false);

        Assert.Same(held, MessagingSaves.OnSponsorClicksLoad());
        // The refusal is not silent: a log entry names the slot that was called without a record.
        Assert.Contains(fx.Game.Logs.Texts, t => t.Contains("OnSponsorClicksSave", StringComparison.Ordinal));
    }

    [Fact]
    public void While_disabled_the_loads_answer_the_managers_own_fallbacks_and_saves_are_not_kept()
    {
        using var fx = new SaveFixture();
        // The stored values differ from the fallbacks, so each answer shows whether it came from
        // the record.
        ZorvSave.Save(new PlayerSaveData { currency = 900, currentSkin = "Wolf_Sand" }, false);
        var manager = CreateManager();
        manager.Enabled = false;
        // Kept so that the last line can check that disabling again puts back the same delegate
        // object and does not build a new one.
        var firstFallback = MessagingSaves.OnPlayerCurrencyLoad;

        Assert.Equal(0, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.Equal("Deviva_Black", MessagingSaves.OnPlayerCurrentSkinLoad());
        Assert.Equal(CarName.Deviva, MessagingSaves.OnPlayerCurrentCarLoad());
        Assert.True(MessagingSaves.OnPlayerIsFirstPlayLoad());
        Assert.Empty(MessagingSaves.OnPlayerCarsOwnedLoad()!);
        // Each call returns a new list, so a caller that adds to the fallback cannot change what
        // the next caller receives.
        Assert.NotSame(MessagingSaves.OnPlayerCurrentCrewLoad(), MessagingSaves.OnPlayerCurrentCrewLoad());
        Assert.Equal(0, MessagingSaves.OnCarLevelLoad(CarName.Alpha));
        Assert.Equal("", MessagingSaves.OnCarCurrentSkinLoad(CarName.Alpha));
        // Unlike the player's lists, this fallback is null, so callers must be ready for it.
        Assert.Null(MessagingSaves.OnCarSkinsOwnedLoad(CarName.Alpha));
        Assert.Null(MessagingSaves.OnSettingsLoad());
        Assert.Null(MessagingSaves.OnSponsorClicksLoad());

        MessagingSaves.OnPlayerCurrencySave(5, false);
        // Read from the manager directly, because a disabled manager's load request would answer
        // the fallback whether or not the 5 had been stored.
        Assert.Equal(900, manager.playerSaves.currency);

        manager.Enabled = true;
        Assert.Equal(900, MessagingSaves.OnPlayerCurrencyLoad());
        manager.Enabled = false;
        Assert.Same(firstFallback, MessagingSaves.OnPlayerCurrencyLoad);
    }

    [Fact]
    public void A_disabled_manager_hears_no_save_and_no_state_event_and_hears_each_once_when_enabled_again()
    {
        using var fx = new SaveFixture();
        new SceneObject("Cars").AddComponent<CatalogueCarManager>();
        var manager = CreateManager();
        manager.Enabled = false;
        var version = ZorvSave.currentVersionLocal;

        var saveSlots = typeof(MessagingSaves).GetFields().Where(f => f.Name.EndsWith("Save", StringComparison.Ordinal)).ToList();
        // The slots are found by the ending of their names, so the count guards against the filter
        // silently missing some; adding or removing a save slot means changing it.
        Assert.Equal(33, saveSlots.Count);
        foreach (var slot in saveSlots)
        {
            // Even with the manager disabled, each slot must hold a delegate, since the call below
            // needs one to invoke.
            var handler = (Delegate)slot.GetValue(null)!;
            var args = handler.Method.GetParameters().Select(p => Sample(p.ParameterType)).ToArray();
            handler.DynamicInvoke(args);
        }

        MessagingGameplayFSM.OnMainMenuEnd();
        MessagingGameplayFSM.OnPostGameStart();
        MessagingGameplayFSM.OnPostGameEnd();
        // The local version rises with each such write, so an equal number means that none of the
        // calls or events above reached the file layer.
        Assert.Equal(version, ZorvSave.currentVersionLocal);
        Assert.Empty(manager.carSaves);

        manager.Enabled = true;
        MessagingGameplayFSM.OnPostGameStart();
        // Exactly one step: a handler attached twice by the enabling would save twice and add 2.
        Assert.Equal(version + 1, ZorvSave.currentVersionLocal);
    }

    /// <summary>
    /// Flags are false, so a delaySave argument asks for an immediate write, the case that would
    /// move the version. Strings are handled apart because they have no parameterless constructor.
    /// </summary>
    private static object Sample(Type type) =>
        type == typeof(string) ? "x" : type == typeof(bool) ? false : Activator.CreateInstance(type)!;

    [Fact]
    public void Leaving_the_main_menu_saves_the_player_and_then_the_current_car_even_unchanged()
    {
        using var fx = new SaveFixture();
        var cars = new SceneObject("Cars").AddComponent<CatalogueCarManager>();
        cars.currentCarName = CarName.Capture;
        var cloud = new CloudRecorder();
        // Set after the fixture is made, because its reset leaves the save layer without a cloud
        // receiver.
        ZorvSave.CloudCopy = cloud;
        CreateManager(useCloudSaves: true);
        MessagingSaves.OnPlayerRunsSave(12, true);
        MessagingSaves.OnCarRunsSave(CarName.Capture, 4, true);
        // Creating the manager and first touching the car already write files, so their offers are
        // dropped to leave only those of the event.
        cloud.Keys.Clear();

        MessagingGameplayFSM.OnMainMenuEnd();

        // The sequence is part of the check: the player record goes first, then the car named by
        // the car manager.
        Assert.Equal(new[] { "Player_", "Car_Capture" }, cloud.Keys);
        Assert.Equal(12, fx.ReadBack(new PlayerSaveData()).runs);
        Assert.Equal(4, fx.ReadBack(new CarSaveData(CarName.Capture)).runs);

        // Nothing has changed since the last event, yet both records must be saved and offered
        // again.
        cloud.Keys.Clear();
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.Equal(new[] { "Player_", "Car_Capture" }, cloud.Keys);
    }

    [Theory]
    [InlineData("OnPostGameStart")]
    [InlineData("OnPostGameEnd")]
    public void The_post_game_start_and_end_save_the_player_record(string slot)
    {
        using var fx = new SaveFixture();
        CreateManager();
        MessagingSaves.OnPlayerTimeSave(88.5f, true);

        // The field is read only after the manager exists. Delegates are immutable, so subscribing
        // replaces the field's value, and one fetched earlier would lack the manager's handler.
        var raise = (MessagingGameplayFSM.StateEvent)typeof(MessagingGameplayFSM).GetField(slot)!.GetValue(null)!;
        raise();

        Assert.Equal(88.5f, fx.ReadBack(new PlayerSaveData()).time);
    }

    [Fact]
    public void Leaving_the_main_menu_without_a_car_manager_saves_the_player_and_warns()
    {
        using var fx = new SaveFixture();
        CreateManager();
        MessagingSaves.OnPlayerLevelSave(3, true);

        MessagingGameplayFSM.OnMainMenuEnd();

        Assert.Equal(3, fx.ReadBack(new PlayerSaveData()).level);
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("car manager", StringComparison.Ordinal));
    }

    [Fact]
    public void Cloud_copies_follow_useCloudSaves()
    {
        using var fx = new SaveFixture();
        var cloud = new CloudRecorder();
        ZorvSave.CloudCopy = cloud;
        var manager = CreateManager();
        // The manager wrote its default files on creation, so an empty list shows that those
        // writes were not offered either.
        Assert.Empty(cloud.Keys);

        MessagingSaves.OnPlayerCurrencySave(1, false);
        MessagingSaves.OnCarPowerSave(CarName.Alpha, 1, false);
        Assert.Empty(cloud.Keys);

        // Changing the flag on a running manager affects the next save, so it is not fixed at
        // startup.
        manager.useCloudSaves = true;
        MessagingSaves.OnPlayerCurrencySave(2, false);
        MessagingSaves.OnCarPowerSave(CarName.Alpha, 2, false);
        MessagingSaves.OnSettingsSave(new SettingsSaveData(), false);
        Assert.Equal(new[] { "Player_", "Car_Alpha", "Settings_" }, cloud.Keys);
    }

    [Fact]
    public void The_save_timer_query_answers_the_managers_timer_while_it_is_enabled()
    {
        using var fx = new SaveFixture();
        var manager = CreateManager();
        Assert.False(MessagingSaves.OnRequstSaveTimerStatus());

        manager.isSaveTimerRunning = true;
        Assert.True(MessagingSaves.OnRequstSaveTimerStatus());

        // The manager's own timer flag is still true here, so the false answer comes from the
        // request's fallback.
        manager.Enabled = false;
        Assert.False(MessagingSaves.OnRequstSaveTimerStatus());
    }

    [Fact]
    public void The_manager_survives_a_scene_load_and_hears_each_save_once()
    {
        using var fx = new SaveFixture();
        SceneManager.Register(0, "Startup", _ => CreateManager());
        // This scene creates no manager, so the one found after the second load can only be the
        // one from scene 0.
        SceneManager.Register(1, "Main", _ => new SceneObject("Road"));
        SceneManager.Load(0);
        var manager = SceneManager.FindFirst<ZorvSaveManager>();
        MessagingSaves.OnPlayerCurrencySave(640, true);

        SceneManager.Load(1);

        Assert.Same(manager, ZorvSaveManager.Instance);
        Assert.True(manager!.IsActiveAndEnabled);
        Assert.Equal(640, MessagingSaves.OnPlayerCurrencyLoad());
        var version = ZorvSave.currentVersionLocal;
        MessagingSaves.OnPlayerCurrencySave(650, false);
        // One save must raise the version by one; a handler left over or added again by the scene
        // change would raise it further.
        Assert.Equal(version + 1, ZorvSave.currentVersionLocal);
    }

    [Fact]
    public void A_new_manager_reads_the_sync_version_back_before_any_write()
    {
        using var fx = new SaveFixture();
        ZorvSave.SaveSync(57);
        // Puts the version in memory back to 0 while the file keeps 57, as at a new launch.
        ZorvSave.ResetLaunchState();

        CreateManager();
        Assert.Equal(57u, ZorvSave.currentVersionLocal);
        MessagingSaves.OnPlayerCurrencySave(10, false);

        // Had the manager not read the 57 back first, this save would have stored 1 and the
        // version would have gone backwards.
        Assert.Equal(58u, ZorvSave.LoadSync());
    }

    [Fact]
    public void A_file_of_another_device_leaves_the_defaults_and_the_next_save_takes_the_file_over()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new PlayerSaveData { currency = 5000 }, false);
        // Must follow the save above, so that the file carries the old device id and the manager
        // starts with the new one.
        fx.BecomeAnotherDevice();
        var manager = CreateManager();

        // The player record counts as loaded even though the file was not accepted, so saves can
        // go ahead on the defaults.
        Assert.True(manager.playerSavesAreLoaded);
        Assert.Equal(0, MessagingSaves.OnPlayerCurrencyLoad());

        MessagingSaves.OnPlayerCurrencySave(10, false);
        // ReadBack succeeds only if the file now loads under the new device id, so the 5000 of the
        // other device is gone.
        Assert.Equal(10, fx.ReadBack(new PlayerSaveData()).currency);
    }
}
