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

    /// <summary>Real seconds the login import waits for its answers before going on without the missing ones.</summary>
    public const float CloudImportTimeoutSeconds = 10f;

    /// <summary>The 31 record keys read back at every login, in the order they are asked for.</summary>
    public static readonly IReadOnlyList<string> CloudRecordKeys = BuildCloudRecordKeys();

    /// <summary>Reads one login import makes.</summary>
    public static readonly int CloudBatchCount = (CloudRecordKeys.Count + CloudKeysPerRequest - 1) / CloudKeysPerRequest;

    private Action? startSaveTimerHandler;
    private MessagingAuth.AuthSingularEvent? loadSavesFromCloudHandler;
    private MessagingData.DataDictionaryEvent? importSavesFromCloudHandler;
    private RoutineHandle? loadSavesFromCloudRoutine;
    private RoutineHandle? cloudImportTimeoutRoutine;
    private List<string> cloudKeys = new();

    // The reads of the current login that went out and have not been answered, by list identity:
    // an answer to a read of an earlier login never counts for this one.
    private readonly List<List<string>> awaitedBatches = new();
    private bool cloudImportRunning;
    private uint localVersionAtLogin;
    private CloudImportChoice cloudImportChoice;

    private enum CloudImportChoice
    {
        // No read has come back with the backend's data version yet.
        Undecided,

        // The backend holds everything this device wrote: its records replace the local ones.
        Import,

        // This device wrote records the backend never got: they are sent, and nothing is imported.
        SendLocal,
    }

    /// <summary>Whether a login import is waiting for answers.</summary>
    public bool IsCloudImportRunning => cloudImportRunning;

    /// <summary>Starts the save timer unless it is already counting.</summary>
    public void StartSaveTimer()
    {
        if (isSaveTimerRunning)
            return;
        StartRoutine(SaveTimerIE());
    }

    /// <summary>
    /// Starts the login import: records holding values saved with delay are written first (the
    /// import may replace them, and the car, stage and crew records are read from their files
    /// again), then the car, stage and crew records count as unread again (so a car the import does
    /// not bring is read from its file at its next access), the record keys are asked for in
    /// batches and the device-information entry is written. A login while an import still waits
    /// drops that import's reads: their answers, when they come, are ignored.
    /// </summary>
    public void LoadSavesFromCloud()
    {
        SaveMarkedRecords();
        carSavesAreLoaded = new List<CarSaveLoadedStatus>();
        stageSavesAreLoaded = new List<StageSaveLoadedStatus>();
        crewMemberSavesAreLoaded = new List<CrewMemberSaveLoadedStatus>();

        StopRoutine(loadSavesFromCloudRoutine);
        StopRoutine(cloudImportTimeoutRoutine);
        awaitedBatches.Clear();
        cloudKeys = new List<string>();

        // Every batch counts from the start: an answer that comes in before the later batches are
        // sent must not end the import while records are still to come.
        cloudRequests = CloudBatchCount;
        cloudImportRunning = true;
        localVersionAtLogin = ZorvSave.currentVersionLocal;
        cloudImportChoice = CloudImportChoice.Undecided;

        loadSavesFromCloudRoutine = StartRoutine(LoadSavesFromCloudIE());
        cloudImportTimeoutRoutine = StartRoutine(CloudImportTimeoutIE());
        ZorvSave.SaveDeviceConfig();
    }

    /// <summary>
    /// Takes one answered read of the login import. Every answer counts for its batch, whether it
    /// brought entries, none, or failed; when the last batch is answered the start-up goes on to the
    /// main scene, once. The first answer that carries the backend's data version settles the
    /// import: when the local sync version is ahead of it, this device holds progress the backend
    /// never got, so the local records are sent and nothing is imported; otherwise each entry
    /// replaces the record of its kind in memory and in its local file (no cloud copy is made of
    /// it). An answer of no running import (one of an earlier login, or after the wait ran out) is
    /// ignored.
    /// </summary>
    public void ImportSavesFromCloud(Dictionary<string, UserDataRecord> data)
    {
        var answer = data as CloudBatchAnswer;
        var batch = cloudImportRunning ? AwaitedBatchOf(data) : null;
        if (batch == null)
        {
            Log.Warning($"Cloud saves: an answer of {DescribeAnswer(data)} belongs to no read under way; ignored.");
            return;
        }

        awaitedBatches.Remove(batch);
        cloudRequests--;
        if (answer is { Failed: true })
            Log.Warning($"Cloud saves: the read of {batch.Count} keys from {batch[0]} failed; those records stay as they are on this device.");
        else
            TakeAnswer(data, answer?.DataVersion);

        if (cloudRequests == 0)
            FinishCloudImport();
    }

    /// <summary>Sends what is still parked: the game is closing and no timer will run again.</summary>
    protected override void OnApplicationQuit() => ZorvSave.CommitAllSaveCaches();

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

    private void SaveMarkedRecords()
    {
        IEnumerable<SaveData> held = [playerSaves, settingsSaves, tutorialSaves, sponsorClicksSaves, .. carSaves, .. stageSaves, .. crewMemberSaves];
        foreach (var record in held.Where(r => r.needsSave).ToList())
            ZorvSave.Save(record, useCloudSaves);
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
        foreach (var key in CloudRecordKeys)
        {
            cloudKeys.Add(key);
            if (CheckFor10UpdateRequests())
                yield return null;
        }

        if (cloudKeys.Count > 0)
            SendCloudKeys();
    }

    private IEnumerator CloudImportTimeoutIE()
    {
        yield return new WaitRealSeconds(CloudImportTimeoutSeconds);
        cloudImportTimeoutRoutine = null;
        if (!cloudImportRunning)
            yield break;

        Log.Warning($"Cloud saves: {cloudRequests} of {CloudBatchCount} reads not answered after {CloudImportTimeoutSeconds:0} s; going on with the records on this device.");
        StopRoutine(loadSavesFromCloudRoutine);
        FinishCloudImport();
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

        // Awaited before it goes out: a backend side may answer inside the request.
        awaitedBatches.Add(batch);
        MessagingData.LoadCloudData(batch);
    }

    private void FinishCloudImport()
    {
        cloudImportRunning = false;
        awaitedBatches.Clear();
        cloudRequests = 0;
        StopRoutine(cloudImportTimeoutRoutine);
        cloudImportTimeoutRoutine = null;
        MessagingAuth.GoToSplash();
    }

    // The awaited read an answer belongs to: the one it names, or, for an answer that names none,
    // the one that asked for its keys.
    private List<string>? AwaitedBatchOf(Dictionary<string, UserDataRecord>? data)
    {
        if (data is CloudBatchAnswer answer)
            return awaitedBatches.Find(b => ReferenceEquals(b, answer.Batch));
        if (data == null)
            return null;
        return awaitedBatches.Find(b => data.Keys.Any(b.Contains));
    }

    private static string DescribeAnswer(Dictionary<string, UserDataRecord>? data) => data switch
    {
        CloudBatchAnswer answer => $"the read from {(answer.Batch.Count > 0 ? answer.Batch[0] : "no key")}",
        { Count: > 0 } => string.Join(", ", data.Keys),
        _ => "no entries",
    };

    private void TakeAnswer(Dictionary<string, UserDataRecord> data, uint? dataVersion)
    {
        if (cloudImportChoice == CloudImportChoice.Undecided && dataVersion is { } backendVersion)
        {
            if (localVersionAtLogin > backendVersion)
            {
                cloudImportChoice = CloudImportChoice.SendLocal;
                Log.Info($"Cloud saves: this device's data version {localVersionAtLogin} is ahead of the backend's {backendVersion}; sending the local records instead of importing.");
                SendLocalRecords();
            }
            else
            {
                cloudImportChoice = CloudImportChoice.Import;
            }
        }

        if (cloudImportChoice == CloudImportChoice.SendLocal)
            return;

        foreach (var (key, entry) in data)
            ImportCloudEntry(key, entry?.Value);

        // The records now match the backend's, so local progress from here on counts on top of its version.
        if (dataVersion is { } version && version > ZorvSave.currentVersionLocal)
            ZorvSave.SaveSync(version);
    }

    // Every record this device holds goes to the backend, ten to a write: the ones read at start,
    // and those of a car, stage or crew member whose file is there.
    private void SendLocalRecords()
    {
        ZorvSave.CloudRecordsResent();
        var entries = new Dictionary<string, string>();
        foreach (var key in CloudRecordKeys)
        {
            var record = LocalRecord(key);
            if (record == null)
                continue;
            entries[key] = SaveJson.ToJson(record);
            if (entries.Count == CloudKeysPerRequest)
            {
                ZorvSave.SendToCloud(entries);
                entries = new Dictionary<string, string>();
            }
        }

        if (entries.Count > 0)
            ZorvSave.SendToCloud(entries);
    }

    private SaveData? LocalRecord(string key)
    {
        if (key == nameof(SaveType.Player_))
            return Player;

        // Read at creation, like the player record.
        if (key == nameof(SaveType.Settings_))
            return settingsSaves;
        if (key == nameof(SaveType.SponsorClicks))
            return sponsorClicksSaves;

        if (!File.Exists(ZorvSave.PathOf(key)))
            return null;
        if (key == nameof(SaveType.Tutorial_))
        {
            if (!tutorialSavesAreLoaded)
                Load(SaveType.Tutorial_);
            return tutorialSaves;
        }

        if (TryName<CarName>(key, SaveType.Car_, out var car))
            return CarRecord(car);
        if (TryName<StageType>(key, SaveType.Stage_, out var stage))
        {
            if (!GetStageLoadedStatus(stage).saveIsLoaded)
                Load(stage);
            return stageSaves.Find(s => s.name == stage);
        }

        if (TryName<CrewMemberName>(key, SaveType.CrewMember_, out var member))
        {
            if (!GetCrewMemberLoadedStatus(member).saveIsLoaded)
                Load(member);
            return crewMemberSaves.Find(m => m.name == member);
        }

        return null;
    }

    private static bool TryName<T>(string key, SaveType kind, out T name)
        where T : struct, Enum
    {
        name = default;
        var prefix = kind.ToString();
        return key.StartsWith(prefix, StringComparison.Ordinal) && Enum.TryParse(key.AsSpan(prefix.Length), out name) && Enum.IsDefined(name);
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
                ZorvSave.SaveCopy(player);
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
                ZorvSave.SaveCopy(settings);
                settingsSavesAreLoaded = true;
                break;
            case TutorialSaveData tutorial:
                tutorialSaves = tutorial;
                ZorvSave.SaveCopy(tutorial);
                tutorialSavesAreLoaded = true;
                break;
            case SponsorClicksSaveData sponsorClicks:
                sponsorClicksSaves = sponsorClicks;
                ZorvSave.SaveCopy(sponsorClicks);
                sponsorClicksSavesAreLoaded = true;
                break;
        }
    }

    // Puts the imported record in place of the held one of its name (or adds it) and writes its file
    // without raising the sync version: it brings no progress of this device.
    private static void Replace<T>(List<T> held, T imported, Predicate<T> sameName)
        where T : SaveData
    {
        var index = held.FindIndex(sameName);
        if (index >= 0)
            held[index] = imported;
        else
            held.Add(imported);
        ZorvSave.SaveCopy(imported);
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
