namespace Dustwake.Persistence;

/// <summary>A record the save manager keeps but never saves or reads; the real data version lives in the sync file.</summary>
public class SyncSaveData : SaveData
{
    public float date;
    public int iapIncrement;
    public int gameIncrement;

    public SyncSaveData()
        : base(SaveType.Sync_)
    {
    }

    public float Date { get => date; set => Set(ref date, value); }

    public int IapIncrement { get => iapIncrement; set => Set(ref iapIncrement, value); }

    public int GameIncrement { get => gameIncrement; set => Set(ref gameIncrement, value); }
}
