using Dustwake.Core;

namespace Dustwake.Persistence;

// The cloud copy of the records: each copy goes to the backend's per-player data as JSON under
// the record's key, through the data hub. At most seven single-entry writes go out per window;
// later copies wait in four caches of ten entries, and each commit (the save timer, a focus gain,
// a pause) sends one cache and opens a new window.
public static partial class ZorvSave
{
    /// <summary>The permission of every cloud entry.</summary>
    public const string CloudPermission = "Public";

    /// <summary>The key of the device-information entry written at every login.</summary>
    public const string DeviceConfigKey = "Device Config";

    /// <summary>Entries one cache holds.</summary>
    public const int SaveCacheSize = 10;

    /// <summary>Direct cloud writes made in the current window.</summary>
    public static int currentSaveCount;

    /// <summary>The window allows direct writes while <see cref="currentSaveCount"/> is at most this.</summary>
    public static int maxSavesPerTimeLimit = 6;

    public static readonly Dictionary<string, string> saveCache1 = new();
    public static readonly Dictionary<string, string> saveCache2 = new();
    public static readonly Dictionary<string, string> saveCache3 = new();
    public static readonly Dictionary<string, string> saveCache4 = new();

    private static readonly Func<bool> notLoggedIn = () => false;

    private static readonly Dictionary<string, string>[] saveCaches = { saveCache1, saveCache2, saveCache3, saveCache4 };

    /// <summary>
    /// Whether the backend client holds a logged-in player. The online layer sets it; until then
    /// nobody is logged in and no cloud copy is made or parked.
    /// </summary>
    public static Func<bool> IsClientLoggedIn { get; set; } = notLoggedIn;

    /// <summary>The JSON of the device-information entry; the online layer may set its client's own record.</summary>
    public static Func<string> DeviceInformationJson { get; set; } = DeviceInformation.ToJson;

    /// <summary>The receiver that sends the records' cloud copies to the backend under the rate limit.</summary>
    public static ICloudSaveCopy BackendCopy { get; } = new RateLimitedCloudCopy();

    /// <summary>
    /// Makes the record's JSON form and sends it at once, alone, while the window allows; otherwise
    /// parks it. A copy of the key already parked is replaced where it waits; a new key goes into the
    /// first cache with room, and with all four caches full it is dropped. A copy sent at once takes
    /// any parked older copy of its key with it, so no older copy follows it to the backend.
    /// </summary>
    public static void SaveToCloud(string recordKey, SaveData record)
    {
        var json = SaveJson.ToJson(record);
        if (currentSaveCount <= maxSavesPerTimeLimit)
        {
            foreach (var parked in saveCaches)
                parked.Remove(recordKey);
            MessagingData.SavePlayerData(new Dictionary<string, string> { [recordKey] = json }, CloudPermission);
            MessagingSaves.OnSaveTimerStart();
            currentSaveCount++;
            return;
        }

        foreach (var cache in saveCaches)
        {
            if (cache.ContainsKey(recordKey))
            {
                cache[recordKey] = json;
                return;
            }
        }

        foreach (var cache in saveCaches)
        {
            if (cache.Count < SaveCacheSize)
            {
                cache[recordKey] = json;
                return;
            }
        }
    }

    /// <summary>Copies waiting in the caches for a later commit.</summary>
    public static int ParkedCount => saveCaches.Sum(c => c.Count);

    /// <summary>Opens a new window and sends the first cache that holds entries, if any.</summary>
    public static void CommitSaveCache()
    {
        currentSaveCount = 0;
        foreach (var cache in saveCaches)
        {
            if (cache.Count == 0)
                continue;

            // A copy goes out, so a receiver that sends later still sends these entries.
            MessagingData.SavePlayerData(new Dictionary<string, string>(cache), CloudPermission);
            cache.Clear();
            MessagingSaves.OnSaveTimerStart();
            currentSaveCount++;
            return;
        }
    }

    /// <summary>
    /// Sends the entries in one write now, outside the window, and drops parked copies of their
    /// keys, which are older than what goes out.
    /// </summary>
    public static void SendToCloud(IReadOnlyDictionary<string, string> entries)
    {
        foreach (var cache in saveCaches)
        {
            foreach (var recordKey in entries.Keys)
                cache.Remove(recordKey);
        }

        MessagingData.SavePlayerData(new Dictionary<string, string>(entries), CloudPermission);
    }

    /// <summary>
    /// Sends every cache that holds entries, one write each, and empties them: the last chance for
    /// parked copies when the game quits. It neither counts against the window nor starts the timer.
    /// </summary>
    public static void CommitAllSaveCaches()
    {
        foreach (var cache in saveCaches)
        {
            if (cache.Count == 0)
                continue;
            MessagingData.SavePlayerData(new Dictionary<string, string>(cache), CloudPermission);
            cache.Clear();
        }
    }

    /// <summary>
    /// Player-data writes handed to the backend and not answered yet. The online layer counts each
    /// write it sends here and each answer through <see cref="AcknowledgeCloudWrite"/> or
    /// <see cref="CloudWriteFailed"/>.
    /// </summary>
    public static int CloudWritesInFlight { get; private set; }

    /// <summary>Writes of records this launch that the backend refused or never got; none once every local record was sent again.</summary>
    public static int CloudWritesLost { get; private set; }

    /// <summary>The online layer has sent a player-data write; it counts until its answer.</summary>
    public static void CloudWriteSent() => CloudWritesInFlight++;

    /// <summary>
    /// Takes the data version the backend reported for a write it stored as the sync version, kept
    /// one ahead of it for every copy the backend does not hold yet: each write still in flight (a
    /// write sent in the same frame may still fail), each copy parked, and each write of this launch
    /// that failed. A quit, crash or failed write before they land thus still leaves the local
    /// records marked as newer, and the next login sends them instead of importing older ones.
    /// </summary>
    public static void AcknowledgeCloudWrite(uint dataVersion)
    {
        CloudWritesInFlight = Math.Max(0, CloudWritesInFlight - 1);
        SaveSync(dataVersion + (uint)(CloudWritesInFlight + ParkedCount + CloudWritesLost));
    }

    /// <summary>
    /// A player-data write failed. When it carried records, the backend's copies of them are older
    /// than the local ones from now on, so every later acknowledgement keeps the sync version ahead
    /// of the backend's (the record writes themselves already raised it).
    /// </summary>
    public static void CloudWriteFailed(IEnumerable<string> keys)
    {
        CloudWritesInFlight = Math.Max(0, CloudWritesInFlight - 1);
        if (keys.Any(k => k != DeviceConfigKey))
            CloudWritesLost++;
    }

    /// <summary>Every local record has gone to the backend again: the writes lost before are made good.</summary>
    public static void CloudRecordsResent() => CloudWritesLost = 0;

    /// <summary>Writes the device-information entry; it is not counted, limited or parked.</summary>
    public static void SaveDeviceConfig() =>
        MessagingData.SavePlayerData(new Dictionary<string, string> { [DeviceConfigKey] = DeviceInformationJson() }, CloudPermission);

    /// <summary>Closes the window, empties the caches and forgets the online layer's settings, as at a fresh launch.</summary>
    internal static void ResetCloudState()
    {
        currentSaveCount = 0;
        foreach (var cache in saveCaches)
            cache.Clear();
        IsClientLoggedIn = notLoggedIn;
        DeviceInformationJson = DeviceInformation.ToJson;
    }

    private sealed class RateLimitedCloudCopy : ICloudSaveCopy
    {
        public void Offer(string key, SaveData record)
        {
            if (IsClientLoggedIn())
                SaveToCloud(key, record);
        }
    }
}
