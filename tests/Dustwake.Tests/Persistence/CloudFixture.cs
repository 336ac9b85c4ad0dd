using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;

namespace Dustwake.Tests.Persistence;

/// <summary>
/// A save fixture whose cloud copies go through the real rate limiter, with the backend side
/// replaced by a recorder of every write and read request the save layer hands over.
/// </summary>
public sealed class CloudFixture : IDisposable
{
    public CloudFixture(bool loggedIn = true)
    {
        Saves = new SaveFixture();
        ZorvSave.ResetCloudState();
        LoggedIn = loggedIn;
        ZorvSave.IsClientLoggedIn = () => LoggedIn;
        ZorvSave.CloudCopy = ZorvSave.BackendCopy;
        MessagingData.SavePlayerData += (updates, permission) => Writes.Add((new Dictionary<string, string>(updates), permission));
        MessagingData.LoadCloudData += keys =>
        {
            Reads.Add((Time.FrameCount, new List<string>(keys)));
            Asked.Add(keys);
        };
    }

    public SaveFixture Saves { get; }

    public GameFixture Game => Saves.Game;

    public bool LoggedIn { get; set; }

    /// <summary>Every write handed to the backend side, with a copy of its entries.</summary>
    public List<(Dictionary<string, string> entries, string permission)> Writes { get; } = new();

    /// <summary>Every read asked of the backend side, with the frame it was asked in.</summary>
    public List<(int frame, List<string> keys)> Reads { get; } = new();

    /// <summary>The key lists of the reads themselves, as an answer names them.</summary>
    public List<List<string>> Asked { get; } = new();

    /// <summary>Answers the read at <paramref name="index"/> of <see cref="Asked"/> as the online layer does.</summary>
    public void Answer(int index, uint dataVersion, params SaveData[] records) =>
        MessagingData.UpdatePlayerData(CloudBatchAnswer.Answered(Asked[index], dataVersion, Entries(records)));

    /// <summary>Answers the read at <paramref name="index"/> of <see cref="Asked"/> as a failed read.</summary>
    public void Fail(int index) => MessagingData.UpdatePlayerData(CloudBatchAnswer.FailedRead(Asked[index]));

    public static Dictionary<string, UserDataRecord> Entries(params SaveData[] records) =>
        records.ToDictionary(ZorvSave.KeyOf, r => new UserDataRecord { Value = SaveJson.ToJson(r), Permission = UserDataPermission.Public });

    /// <summary>The record writes among <see cref="Writes"/>, the device-information entry left out.</summary>
    public List<Dictionary<string, string>> RecordWrites =>
        Writes.Where(w => !w.entries.ContainsKey(ZorvSave.DeviceConfigKey)).Select(w => w.entries).ToList();

    public ZorvSaveManager CreateManager(bool useCloudSaves = true) =>
        new SceneObject("ZorvSaveManager").AddComponent<ZorvSaveManager>(m => m.useCloudSaves = useCloudSaves);

    public void Dispose()
    {
        ZorvSave.ResetCloudState();
        Saves.Dispose();
    }
}
