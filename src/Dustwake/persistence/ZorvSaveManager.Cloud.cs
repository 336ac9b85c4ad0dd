using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

// The cloud side of saving: the timer that closes each window of direct cloud writes, the commits
// at focus gain and pause, and the import of every record from the backend at each login.
public partial class ZorvSaveManager
{
    /// <summary>Keys asked for in one read of the login import.</summary>
    public const int CloudKeysPerRequest = 10;

    /// <summary>The 31 record keys read back at every login, in the order they are asked for.</summary>
    public static readonly IReadOnlyList<string> CloudRecordKeys = BuildCloudRecordKeys();

    private Action? startSaveTimerHandler;
    private MessagingAuth.AuthSingularEvent? loadSavesFromCloudHandler;
    private MessagingData.DataDictionaryEvent? importSavesFromCloudHandler;
    private RoutineHandle? loadSavesFromCloudRoutine;
    private List<string> cloudKeys = new();

    /// <summary>Starts the save timer unless it is already counting.</summary>
    public void StartSaveTimer()
    {
        if (isSaveTimerRunning)
            return;
        StartRoutine(SaveTimerIE());
    }

    /// <summary>
    /// Starts the login import: the car, stage and crew records count as unread again (so a car
    /// the import does not bring is read from its file at its next access), the record keys are
    /// asked for in batches and the device-information entry is written.
    /// </summary>
    public void LoadSavesFromCloud()
    {
        carSavesAreLoaded = new List<CarSaveLoadedStatus>();
        stageSavesAreLoaded = new List<StageSaveLoadedStatus>();
        crewMemberSavesAreLoaded = new List<CrewMemberSaveLoadedStatus>();

        // A second login while the batches still go out starts them over.
        StopRoutine(loadSavesFromCloudRoutine);
        loadSavesFromCloudRoutine = StartRoutine(LoadSavesFromCloudIE());
        ZorvSave.SaveDeviceConfig();
    }

    /// <summary>
    /// Imports one answered batch: each entry replaces the record of its kind in memory and the
    /// record's local file (the cloud record wins; no cloud copy is made of it). When the last
    /// batch asked for is in, the start-up goes on to the main scene.
    /// </summary>
    public void ImportSavesFromCloud(Dictionary<string, UserDataRecord> data)
    {
        cloudRequests--;
        if (data != null)
        {
            foreach (var (key, entry) in data)
                ImportCloudEntry(key, entry?.Value);
        }

        if (cloudRequests == 0)
            MessagingAuth.GoToSplash();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            ZorvSave.CommitSaveCache();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ZorvSave.CommitSaveCache();
    }

    partial void EnableCloudSide()
    {
        // Saves that ask for a cloud copy go to the backend, unless another receiver was put in place.
        ZorvSave.CloudCopy ??= ZorvSave.BackendCopy;

        startSaveTimerHandler ??= StartSaveTimer;
        loadSavesFromCloudHandler ??= LoadSavesFromCloud;
        importSavesFromCloudHandler ??= ImportSavesFromCloud;
        MessagingSaves.OnSaveTimerStart += startSaveTimerHandler;
        MessagingAuth.OnPlayFabAuthorized += loadSavesFromCloudHandler;
        MessagingData.UpdatePlayerData += importSavesFromCloudHandler;
    }

    partial void DisableCloudSide()
    {
        Hub.Remove(ref MessagingSaves.OnSaveTimerStart, startSaveTimerHandler);
        Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, loadSavesFromCloudHandler);
        Hub.Remove(ref MessagingData.UpdatePlayerData, importSavesFromCloudHandler);
    }

    private IEnumerator SaveTimerIE()
    {
        isSaveTimerRunning = true;
        while (currentTimer < maxTime)
        {
            yield return null;
            currentTimer += Time.DeltaTime;
        }

        currentTimer = 0f;

        // The commit raises the timer start while this run still counts as running, so it starts no new one.
        ZorvSave.CommitSaveCache();
        isSaveTimerRunning = false;
    }

    private IEnumerator LoadSavesFromCloudIE()
    {
        // Every batch counts from the start: an answer that comes in before the later batches are
        // sent must not end the import while records are still to come.
        cloudRequests = (CloudRecordKeys.Count + CloudKeysPerRequest - 1) / CloudKeysPerRequest;
        cloudKeys = new List<string>();
        foreach (var key in CloudRecordKeys)
        {
            cloudKeys.Add(key);
            if (CheckFor10UpdateRequests())
                yield return null;
        }

        if (cloudKeys.Count > 0)
            SendCloudKeys();
    }

    // Sends the batch once it holds a full request; true when it did.
    private bool CheckFor10UpdateRequests()
    {
        if (cloudKeys.Count != CloudKeysPerRequest)
            return false;
        SendCloudKeys();
        return true;
    }

    private void SendCloudKeys()
    {
        var batch = cloudKeys;
        cloudKeys = new List<string>();
        MessagingData.LoadCloudData(batch);
    }

    private void ImportCloudEntry(string key, string? json)
    {
        SaveData record;
        try
        {
            record = SaveJson.FromJson(json ?? "");
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Cloud save {key} {e.Message}; keeping the local record.");
            return;
        }

        // An entry filed under another record's key would overwrite that record's file.
        if (record is not SyncSaveData && ZorvSave.KeyOf(record) != key)
        {
            Log.Warning($"Cloud save {key} holds the record {ZorvSave.KeyOf(record)}; keeping the local record.");
            return;
        }

        switch (record)
        {
            case PlayerSaveData player:
                playerSaves = player;
                ZorvSave.Save(player, saveToCloud: false);
                playerSavesAreLoaded = true;
                break;
            case StageSaveData stage:
                Replace(stageSaves, stage, s => s.name == stage.name);
                stageSavesAreLoaded.RemoveAll(s => s.name == stage.name);
                stageSavesAreLoaded.Add(new StageSaveLoadedStatus { saveIsLoaded = true, name = stage.name });
                break;
            case CarSaveData car:
                Replace(carSaves, car, c => c.name == car.name);
                carSavesAreLoaded.RemoveAll(s => s.name == car.name);
                carSavesAreLoaded.Add(new CarSaveLoadedStatus { saveIsLoaded = true, name = car.name });
                break;
            case CrewMemberSaveData member:
                Replace(crewMemberSaves, member, m => m.name == member.name);
                crewMemberSavesAreLoaded.RemoveAll(s => s.name == member.name);
                crewMemberSavesAreLoaded.Add(new CrewMemberSaveLoadedStatus { saveIsLoaded = true, name = member.name });
                break;
            case SettingsSaveData settings:
                settingsSaves = settings;
                ZorvSave.Save(settings, saveToCloud: false);
                settingsSavesAreLoaded = true;
                break;
            case TutorialSaveData tutorial:
                tutorialSaves = tutorial;
                ZorvSave.Save(tutorial, saveToCloud: false);
                tutorialSavesAreLoaded = true;
                break;
            case SponsorClicksSaveData sponsorClicks:
                sponsorClicksSaves = sponsorClicks;
                ZorvSave.Save(sponsorClicks, saveToCloud: false);
                sponsorClicksSavesAreLoaded = true;
                break;
        }
    }

    // Puts the imported record in place of the held one of its name (or adds it) and writes its file.
    private static void Replace<T>(List<T> held, T imported, Predicate<T> sameName)
        where T : SaveData
    {
        var index = held.FindIndex(sameName);
        if (index >= 0)
            held[index] = imported;
        else
            held.Add(imported);
        ZorvSave.Save(imported, saveToCloud: false);
    }

    private static List<string> BuildCloudRecordKeys()
    {
        var keys = new List<string> { nameof(SaveType.Player_) };
        foreach (var car in Enum.GetValues<CarName>())
            keys.Add(nameof(SaveType.Car_) + car);
        keys.Add(nameof(SaveType.SponsorClicks));
        keys.Add(nameof(SaveType.Settings_));
        keys.Add(nameof(SaveType.Tutorial_));
        foreach (var stage in Enum.GetValues<StageType>())
            keys.Add(nameof(SaveType.Stage_) + stage);
        foreach (var member in Enum.GetValues<CrewMemberName>())
            keys.Add(nameof(SaveType.CrewMember_) + member);
        return keys;
    }
}
