using Dustwake.Stage;

namespace Dustwake.Persistence;

/// <summary>Statistics of one stage type; the stage type is part of the record's key.</summary>
public class StageSaveData : SaveData
{
    public StageType name = StageType.Forest;
    public int bestRun;
    public int runs;
    public int distance;

    public StageSaveData()
        : base(SaveType.Stage_)
    {
    }

    public StageType Name { get => name; set => Set(ref name, value); }

    public int BestRun { get => bestRun; set => Set(ref bestRun, value); }

    public int Runs { get => runs; set => Set(ref runs, value); }

    public int Distance { get => distance; set => Set(ref distance, value); }
}
