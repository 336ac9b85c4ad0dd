using System.Security.Cryptography;
using Dustwake.Online;
using Dustwake.Persistence;

namespace Dustwake.Tests.Persistence;

/// <summary>
/// A game fixture on a fresh data folder with the save layer as at a new launch: the shipped cipher
/// setting loaded, the sync version at 0 and no cloud receiver.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture()
    {
        Game = new GameFixture();
        ZorvSave.LoadSettings();
        ZorvSave.ResetLaunchState();
    }

    public GameFixture Game { get; }

    public string DataFolder => Game.DataFolder;

    public IReadOnlyList<string> Errors => Game.Logs.Entries.Where(e => e.Level == Engine.LogLevel.Error).Select(e => e.Text).ToList();

    /// <summary>The key and IV, read from the shipped setting independently of the save layer.</summary>
    public static byte[] ShippedKey()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", "save-settings.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return Convert.FromHexString(doc.RootElement.GetProperty("key").GetString()!);
    }

    public string FileOf(string key) => Path.Combine(DataFolder, key + ".zvdw");

    /// <summary>Decrypts a save file with the standard library, as any reader of the format would.</summary>
    public byte[] Decrypt(string key)
    {
        using var aes = Aes.Create();
        aes.Key = ShippedKey();
        return aes.DecryptCbc(File.ReadAllBytes(FileOf(key)), ShippedKey(), PaddingMode.PKCS7);
    }

    /// <summary>Reads a record's file back into a fresh record of its class.</summary>
    public T ReadBack<T>(T like)
        where T : SaveData
    {
        var fresh = (T)Activator.CreateInstance(like.GetType())!;
        switch (fresh)
        {
            case CarSaveData c:
                c.name = ((CarSaveData)(SaveData)like).name;
                break;
            case StageSaveData s:
                s.name = ((StageSaveData)(SaveData)like).name;
                break;
            case CrewMemberSaveData m:
                m.name = ((CrewMemberSaveData)(SaveData)like).name;
                break;
        }

        var before = fresh;
        ZorvSave.Load(ref fresh);
        Assert.NotSame(before, fresh);
        return fresh;
    }

    /// <summary>Makes this install another device: a new secret, so a new device id.</summary>
    public void BecomeAnotherDevice()
    {
        var before = AndroidIdRetriever.Retrieve();
        File.WriteAllText(AndroidIdRetriever.SecretPath, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
        Assert.NotEqual(before, AndroidIdRetriever.Retrieve());
    }

    public void Dispose()
    {
        ZorvSave.ResetLaunchState();
        Game.Dispose();
    }
}
