using Dustwake.Stage;

namespace Dustwake.Progression;

/// <summary>Base-currency rewards of a time trial's three medals.</summary>
public class TimeTrialRewards
{
    public int bronze = 2500;
    public int silver = 5000;
    public int gold = 7500;
}

/// <summary>Target times in seconds of a time trial's three medals.</summary>
public class TimeTrialTimes
{
    public float bronze = 60f;
    public float silver = 55f;
    public float gold = 50f;
}

/// <summary>One time-trial stage. A <see cref="bestTime"/> of 0 or less means no time yet.</summary>
public class TimeTrial
{
    public int stageNumber;
    public TimeTrialRewards rewards = new();
    public TimeTrialTimes times = new();
    public float bestTime;
    public bool isUnlocked;
    public StageType stageType;
}
