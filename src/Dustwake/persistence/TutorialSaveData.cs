/*
 * Keeps one flag that starts out true, so a record with no file is written as completed.
 */
namespace Dustwake.Persistence;

/// <summary>Whether the tutorial has been completed.</summary>
public class TutorialSaveData : SaveData
{
    public bool hasCompleted = true;

    public TutorialSaveData()
        : base(SaveType.Tutorial_)
    {
    }

    public bool HasCompleted { get => hasCompleted; set => Set(ref hasCompleted, value); }
}
