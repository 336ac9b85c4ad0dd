using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>
/// Owns the save records in memory and answers for them through <see cref="MessagingSaves"/>: it
/// takes the load requests over by assignment while enabled (and puts its own fallbacks in when
/// disabled) and hears the save notifications. Each record is read from its file once and written
/// through <see cref="ZorvSave"/> on every save without delay and at three gameplay-state events.
/// Lives in the start-up scene and survives every scene load.
/// </summary>
public partial class ZorvSaveManager : Component
{
    public PlayerSaveData playerSaves = new();
    public SettingsSaveData settingsSaves = new();
    public TutorialSaveData tutorialSaves = new();
    public SponsorClicksSaveData sponsorClicksSaves = new();
    public SyncSaveData syncSaves = new();
    public List<CarSaveData> carSaves = new();
    public List<StageSaveData> stageSaves = new();
    public List<CrewMemberSaveData> crewMemberSaves = new();

    public bool playerSavesAreLoaded;
    public bool settingsSavesAreLoaded;
    public bool tutorialSavesAreLoaded;
    public bool sponsorClicksSavesAreLoaded;
    public List<CarSaveLoadedStatus> carSavesAreLoaded = new();
    public List<StageSaveLoadedStatus> stageSavesAreLoaded = new();
    public List<CrewMemberSaveLoadedStatus> crewMemberSavesAreLoaded = new();

    /// <summary>Whether saves also make a cloud copy; the main build turns it on.</summary>
    public bool useCloudSaves;

    public bool isSaveTimerRunning;

    /// <summary>Seconds counted by the save timer.</summary>
    public float currentTimer;

    /// <summary>Length of the save timer in seconds.</summary>
    public float maxTime = 15f;

    /// <summary>Login-import batches sent and not yet answered.</summary>
    public int cloudRequests;

    private readonly MessagingGameplayFSM.StateEvent savePlayerHandler;
    private readonly MessagingGameplayFSM.StateEvent saveCurrentCarHandler;
    private readonly Func<bool> saveTimerStatusHandler;

    public ZorvSaveManager()
    {
        savePlayerHandler = SavePlayer;
        saveCurrentCarHandler = SaveCurrentCar;
        saveTimerStatusHandler = GetSaveTimerStatus;
        CreatePlayerHandlers();
        CreateCarHandlers();
        CreateRecordHandlers();
    }

    /// <summary>The save manager of the live scenes, or null when there is none.</summary>
    public static ZorvSaveManager? Instance => SceneManager.FindFirst<ZorvSaveManager>();

    /// <summary>The default settings a new install starts with.</summary>
    public static SettingsSaveData DefaultSettings() => new()
    {
        musicVolume = 1f,
        sfxVolume = 1f,
        resolution = 1,
        framerate = 60,
        shadows = 1,
        postEffects = 0,
        quality = 2,
        controlHand = 0,
        controlSteeringType = 0,
        controlHandbrakeType = 0,
    };

    protected override void OnCreate()
    {
        settingsSaves = DefaultSettings();
        SceneManager.KeepAcrossLoads(SceneObject);

        // The data version goes on from the last launch's, so progress the backend never got
        // still shows as ahead of it at the next login.
        ZorvSave.LoadSync();
        LoadAll();
    }

    protected override void OnEnabled()
    {
        ProvidePlayerValues();
        ProvideCarValues();
        ProvideRecords();

        MessagingGameplayFSM.OnMainMenuEnd += savePlayerHandler;
        MessagingGameplayFSM.OnMainMenuEnd += saveCurrentCarHandler;
        MessagingGameplayFSM.OnPostGameStart += savePlayerHandler;
        MessagingGameplayFSM.OnPostGameEnd += savePlayerHandler;
        MessagingSaves.OnRequstSaveTimerStatus += saveTimerStatusHandler;
        EnableCloudSide();
    }

    protected override void OnDisabled()
    {
        WithdrawPlayerValues();
        WithdrawCarValues();
        WithdrawRecords();

        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, savePlayerHandler);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, saveCurrentCarHandler);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, savePlayerHandler);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameEnd, savePlayerHandler);
        Hub.Remove(ref MessagingSaves.OnRequstSaveTimerStatus, saveTimerStatusHandler);
        DisableCloudSide();
    }

    // The cloud side of saving (the save timer, the login import and the cache commits at focus
    // and pause) is a part of this class of its own; it hooks in here.
    partial void EnableCloudSide();

    partial void DisableCloudSide();

    /// <summary>Reads the held record of a kind from its file and marks it loaded; kinds kept per name are not loaded here.</summary>
    public void Load(SaveType kind)
    {
        switch (kind)
        {
            case SaveType.Player_:
                ZorvSave.Load(ref playerSaves);
                playerSavesAreLoaded = true;
                break;
            case SaveType.Settings_:
                ZorvSave.Load(ref settingsSaves);
                settingsSavesAreLoaded = true;
                break;
            case SaveType.Tutorial_:
                ZorvSave.Load(ref tutorialSaves);
                tutorialSavesAreLoaded = true;
                break;
            case SaveType.SponsorClicks:
                ZorvSave.Load(ref sponsorClicksSaves);
                sponsorClicksSavesAreLoaded = true;
                break;
        }
    }

    /// <summary>Writes the held record of a kind; kinds kept per name, tutorial and sync are not saved here.</summary>
    public void Save(SaveType kind)
    {
        switch (kind)
        {
            case SaveType.Player_:
                ZorvSave.Save(playerSaves, useCloudSaves);
                break;
            case SaveType.Settings_:
                ZorvSave.Save(settingsSaves, useCloudSaves);
                break;
            case SaveType.SponsorClicks:
                ZorvSave.Save(sponsorClicksSaves, useCloudSaves);
                break;
        }
    }

    public void SavePlayer() => Save(SaveType.Player_);

    public void LoadAll()
    {
        Load(SaveType.Player_);
        Load(SaveType.Settings_);
        Load(SaveType.SponsorClicks);
    }

    /// <summary>Writes the player record, every stage and car record, the settings and the sponsor clicks.</summary>
    public void SaveAll()
    {
        SavePlayer();
        foreach (var stage in stageSaves)
            ZorvSave.Save(stage, useCloudSaves);
        foreach (var car in carSaves)
            ZorvSave.Save(car, useCloudSaves);
        Save(SaveType.Settings_);
        Save(SaveType.SponsorClicks);
    }

    /// <summary>Reloads everything when the player file holds more runs than the record in memory.</summary>
    public void CheckForMostRecent()
    {
        var onFile = new PlayerSaveData();
        var fresh = onFile;
        ZorvSave.Load(ref onFile);
        if (!ReferenceEquals(onFile, fresh) && onFile.runs > playerSaves.runs)
            LoadAll();
    }

    public bool GetSaveTimerStatus() => isSaveTimerRunning;

    private void SaveCurrentCar()
    {
        var cars = CarManager.FindInScene();
        if (cars == null)
        {
            Log.Warning("ZorvSaveManager: no car manager to name the current car; its record was not saved.");
            return;
        }

        Save(cars.currentCarName);
    }

    /// <summary>Whether a car's file has been read, as one entry of <see cref="carSavesAreLoaded"/>.</summary>
    public class CarSaveLoadedStatus
    {
        public bool saveIsLoaded;
        public CarName name;
    }

    /// <summary>Whether a stage's record is in memory.</summary>
    public class StageSaveLoadedStatus
    {
        public bool saveIsLoaded;
        public StageType name;
    }

    /// <summary>Whether a crew member's record is in memory.</summary>
    public class CrewMemberSaveLoadedStatus
    {
        public bool saveIsLoaded;
        public CrewMemberName name;
    }
}
