using System.Security.Cryptography;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Persistence;

/// <summary>
/// The save files. Each record lives in the persistent data folder as its key + ".zvdw": the
/// record's binary form, encrypted whole with AES-128-CBC and PKCS#7 padding under the shipped
/// 16-byte setting used as both key and IV, and stamped with the device id. A load accepts only a
/// file this device wrote. "Sync.zvdw" holds the data version: the backend's after each cloud
/// write it acknowledges, raised by one at every record write that carries this device's progress,
/// and read back at start, so a version ahead of the backend's marks progress the cloud never got.
/// Inside the encryption every file carries a format byte and a checksum, so a damaged file is told
/// from a good one; no file is replaced or dropped without a log line.
/// </summary>
public static partial class ZorvSave
{
    public const string Extension = ".zvdw";
    public const string SyncFileName = "Sync" + Extension;

    /// <summary>Suffix of a save file that could not be read and was moved aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    // Records are a few hundred bytes; anything far larger is not one of ours.
    private const int MaxFileBytes = 1 << 20;

    private static byte[]? key;
    private static byte[]? iv;
    private static Aes? rijndael;

    /// <summary>The data version last written to the sync file in this launch.</summary>
    public static uint currentVersionLocal { get; private set; }

    /// <summary>Receiver of the cloud copies; null makes no cloud copy.</summary>
    public static ICloudSaveCopy? CloudCopy { get; set; }

    /// <summary>
    /// Loads the cipher setting shipped with the game. Meant to be called at start-up before the
    /// first scene loads (the first load or save calls it otherwise). A missing or malformed setting
    /// is logged and thrown as <see cref="InvalidDataException"/> naming the file: without it no
    /// save can be read, and the game must not go on and overwrite them.
    /// </summary>
    public static void LoadSettings() => LoadSettings(SaveSettings.ShippedPath);

    /// <inheritdoc cref="LoadSettings()"/>
    public static void LoadSettings(string path)
    {
        SaveSettings settings;
        try
        {
            settings = SaveSettings.Load(path);
        }
        catch (InvalidDataException e)
        {
            Log.Error("Save settings: " + e.Message);
            throw;
        }

        key = settings.Key;
        iv = settings.Key;
        rijndael?.Dispose();
        rijndael = Aes.Create();
        rijndael.KeySize = SaveSettings.KeyBytes * 8;
        rijndael.Mode = CipherMode.CBC;
        rijndael.Padding = PaddingMode.PKCS7;
    }

    /// <summary>The key of a record: its kind's name, followed by the car, stage or crew name for those kinds.</summary>
    public static string KeyOf(SaveData record)
    {
        var kind = record.saveType.ToString();
        return record switch
        {
            CarSaveData c => kind + c.name,
            StageSaveData s => kind + s.name,
            CrewMemberSaveData m => kind + m.name,
            _ => kind,
        };
    }

    /// <summary>The file of a record key.</summary>
    public static string PathOf(string recordKey) => DataPaths.PersistentData + "/" + recordKey + Extension;

    /// <summary>
    /// Reads the record's file into <paramref name="record"/> when this device wrote it (the
    /// reference then points to the loaded record). A missing file is written at once from the
    /// record as it is. A file of another device is ignored. A file that cannot be decrypted or
    /// parsed, or holds another class of record, is logged, moved aside with
    /// <see cref="CorruptSuffix"/> and then treated as missing, so nothing is lost and the record
    /// keeps its values.
    /// </summary>
    public static void Load<T>(ref T record)
        where T : SaveData
    {
        var path = "";
        try
        {
            var deviceId = AndroidIdRetriever.Retrieve();
            path = PathOf(KeyOf(record));
            if (File.Exists(path))
            {
                if (TryReadRecord(path, record.GetType(), out var loaded, out var problem))
                {
                    if (loaded.deviceID == deviceId)
                        record = (T)loaded;
                    return;
                }

                if (!MoveAside(path, problem, "starting from the values in memory"))
                    return;
            }

            // Only values already in memory go into the new file, so the sync version stays.
            SaveCopy(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be read ({e.Message}); keeping the values in memory.");
        }
    }

    /// <summary>
    /// Stamps the record with this device's id, offers its cloud copy when asked, writes its file
    /// (replacing the old one only once the new one is complete) and raises the sync version. An
    /// old file that cannot be read, or that another device stamped, is first moved aside with a
    /// log line. Returns false, with an error logged, when the file could not be written; the sync
    /// version is then left alone.
    /// </summary>
    public static bool Save(SaveData record, bool saveToCloud)
    {
        if (!Write(record, saveToCloud))
            return false;

        // Raised only once the record's file is complete and in place.
        SaveSync(currentVersionLocal + 1);
        return true;
    }

    /// <summary>
    /// Writes the record's file, stamped with this device's id, with no cloud copy and without
    /// raising the sync version: for values that hold no progress of this device, such as a cloud
    /// record being imported or the values in memory when a first load finds no file. Returns false,
    /// with an error logged, when the file could not be written.
    /// </summary>
    public static bool SaveCopy(SaveData record) => Write(record, saveToCloud: false);

    private static bool Write(SaveData record, bool saveToCloud)
    {
        var path = "";
        try
        {
            record.deviceID = AndroidIdRetriever.Retrieve();
            var recordKey = KeyOf(record);
            path = PathOf(recordKey);
            if (saveToCloud)
                CloudCopy?.Offer(recordKey, record);
            if (!MakeWayFor(path, record))
                return false;

            // Written: whatever was held back for a later write goes with it.
            record.needsSave = false;
            WriteEncrypted(path, SaveSerializer.Serialize(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be written ({e.Message}).");
            return false;
        }

        return true;
    }

    /// <summary>Sets the local data version and writes it to the sync file.</summary>
    public static void SaveSync(uint currentVersion)
    {
        currentVersionLocal = currentVersion;
        var path = SyncPath;
        try
        {
            WriteEncrypted(path, SaveSerializer.SerializeDataVersion(currentVersion));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sync file {path} could not be written ({e.Message}).");
        }
    }

    /// <summary>
    /// Reads the data version back from the sync file and makes it the launch's
    /// <see cref="currentVersionLocal"/>, so record writes count on from where the last launch left
    /// off. A missing (or unreadable, moved aside) file is written as 0 first.
    /// </summary>
    public static uint LoadSync()
    {
        var path = SyncPath;
        if (File.Exists(path))
        {
            string? problem;
            try
            {
                if (TryDecrypt(path, out var plain, out problem))
                {
                    currentVersionLocal = SaveSerializer.DeserializeDataVersion(plain);
                    return currentVersionLocal;
                }
            }
            catch (InvalidDataException e)
            {
                problem = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Sync file {path} could not be read ({e.Message}); keeping data version {currentVersionLocal}.");
                return currentVersionLocal;
            }

            if (!MoveAside(path, problem, "starting from the values in memory"))
                return currentVersionLocal;
        }

        SaveSync(0);
        return 0;
    }

    /// <summary>Logs a line through the log only; kept for checking what a cloud write would carry.</summary>
    public static void CloudSaveStub(string key, string value) => Log.Info("SaveToCloud Stub: key-" + key + " value-" + value);

    /// <summary>Forgets the launch's sync version, cloud receiver, counts of cloud writes and pending calls read, as at a fresh launch.</summary>
    internal static void ResetLaunchState()
    {
        currentVersionLocal = 0;
        CloudCopy = null;
        CloudWritesInFlight = 0;
        CloudWritesLost = 0;
        pendingCalls = null;
    }

    /// <summary>The encryption of a serialised record as it goes into a file.</summary>
    internal static byte[] Encrypt(byte[] plain) => Cipher().EncryptCbc(plain, iv!, PaddingMode.PKCS7);

    private static string SyncPath => DataPaths.PersistentData + "/" + SyncFileName;

    private static Aes Cipher()
    {
        if (rijndael == null)
            LoadSettings();
        rijndael!.Key = key!;
        return rijndael;
    }

    private static void WriteEncrypted(string path, byte[] plain) => WriteDurably(path, Encrypt(plain));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Reads a record file that must hold a record of the expected class.
    private static bool TryReadRecord(string path, Type expected, out SaveData loaded, out string? problem)
    {
        loaded = null!;
        if (!TryDecrypt(path, out var plain, out problem))
            return false;
        try
        {
            loaded = SaveSerializer.Deserialize(plain);
            if (loaded.GetType() == expected)
                return true;
            problem = $"holds a {loaded.GetType().Name}, not a {expected.Name}";
            return false;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TryDecrypt(string path, out byte[] plain, out string? problem)
    {
        plain = Array.Empty<byte>();
        problem = null;
        var length = new FileInfo(path).Length;
        if (length == 0 || length % 16 != 0 || length > MaxFileBytes)
        {
            problem = $"is {length} bytes long, which no save file is";
            return false;
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            plain = Cipher().DecryptCbc(bytes, iv!, PaddingMode.PKCS7);
            return true;
        }
        catch (CryptographicException)
        {
            problem = "does not decrypt with the save key (damaged, cut off or written with another key)";
            return false;
        }
    }

    /// <summary>
    /// Before a record's file is replaced, one that could not be read or that another device stamped
    /// is moved aside with a log line, so no file is replaced silently. False when it had to stay
    /// where it is, and the write must not go ahead.
    /// </summary>
    private static bool MakeWayFor(string path, SaveData record)
    {
        if (!File.Exists(path))
            return true;

        if (!TryReadRecord(path, record.GetType(), out var held, out var problem))
            return MoveAside(path, problem, "writing it anew");
        if (held.deviceID != record.deviceID)
            return MoveAside(path, "was stamped by another device", "writing this device's record in its place", LogLevel.Warning);
        return true;
    }

    private static bool MoveAside(string path, string? problem, string then, LogLevel level = LogLevel.Error)
    {
        var aside = path + CorruptSuffix;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + CorruptSuffix + n;
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} {problem}, and could not be moved aside ({e.Message}); keeping the values in memory.");
            return false;
        }

        var line = $"Save file {path} {problem}; moved to {aside} and {then}.";
        if (level == LogLevel.Warning)
            Log.Warning(line);
        else
            Log.Error(line);
        return true;
    }
}
