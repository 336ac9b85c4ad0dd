using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>One sorted achievement: its id, whether it was completed when loaded, its target and its car.</summary>
public record struct AchievementData(string id, bool isCompleted, int winCondition, CarName carName, bool isCarSpecific);

/// <summary>Kinds of the authored achievement asset. Nothing reads them.</summary>
public enum AchievementType
{
    UNLOCK_ALL_CREW = 0,
    UNLOCK_ALL_VEHICLES = 1,
    DRIVE = 2,
}

/// <summary>An authored achievement asset: its kind, icon and colours. Nothing reads it.</summary>
public class AchievementsSO
{
    public AchievementType achievementType;
    public Engine.Sprite? iconImage;
    public Engine.Color iconColorLocked;
    public Engine.Color iconColorUnlocked;
    public Engine.Color borderColor;
}
