namespace Dustwake.Persistence;

/// <summary>
/// Base of every save record: its kind and the stamp of the device that last wrote it. Records are
/// plain data; setting a property never writes anything, saving is always an explicit step of the
/// save manager.
/// </summary>
public abstract class SaveData
{
    public SaveType saveType;

    /// <summary>The device that last wrote the record; every save stamps it.</summary>
    public string? deviceID;

    /// <summary>Dirty mark, set by the property setters while <see cref="saveOnValueChange"/> is false.</summary>
    public bool needsSave;

    public bool saveOnValueChange;

    protected SaveData(SaveType saveType)
    {
        this.saveType = saveType;
        saveOnValueChange = true;
    }

    /// <summary>Marks the record dirty unless it is one that saves on every value change.</summary>
    public void CheckSave()
    {
        if (!saveOnValueChange)
            needsSave = true;
    }

    /// <summary>Stores a property's value and applies the dirty-mark rule.</summary>
    protected void Set<T>(ref T field, T value)
    {
        field = value;
        CheckSave();
    }
}
