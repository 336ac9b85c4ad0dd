using Dustwake.Engine;
using Dustwake.Persistence;

namespace Dustwake.DevTools;

/// <summary>An inspector stub for save tests: its toggles clear themselves and nothing is saved, loaded or changed.</summary>
public class ZorvSaveTester : Component
{
    public SaveType saveType;
    public string saveName = "";
    public bool save;
    public bool load;
    public bool modify;

    public void Save()
    {
    }

    public void Load()
    {
    }

    protected override void OnFrame()
    {
        save = false;
        load = false;
        modify = false;
    }
}
