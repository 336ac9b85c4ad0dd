namespace Dustwake.Persistence;

/// <summary>Base of every save record: its kind and the stamp of the device that last wrote it.</summary>
public abstract class SaveData
{
    public SaveType saveType;
    public string? deviceID;
    public bool needsSave;
    public bool saveOnValueChange = true;

    protected SaveData(SaveType saveType) => this.saveType = saveType;
}
