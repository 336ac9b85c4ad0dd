using Dustwake.Stage;

namespace Dustwake.Persistence;

/// <summary>Statistics of one stage type; the stage type is part of the record's key.</summary>
public class StageSaveData : SaveData
{
    public StageType name;
    public int bestRun;
    public int runs;
    public int distance;

    public StageSaveData()
        : base(SaveType.Stage_)
    {
    }
}
