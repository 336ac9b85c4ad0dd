using System.Globalization;
using Dustwake.Stage;

namespace Dustwake.Progression;

/// <summary>What a time trial's best time earns, and which career season unlocks a stage.</summary>
public static class TimeTrialRules
{
    public const string NoTime = "-:--.---";
    private const int StagesPerSeason = 5;
    private const int LastSeason = 4;

    /// <summary>A medal is earned by a best time strictly below its time; no best time earns none.</summary>
    public static bool Earned(float bestTime, float medalTime) => bestTime > 0f && bestTime < medalTime;

    /// <summary>The career season that unlocks the stage: 1 up to stage 5, 2 to 10, 3 to 15, 4 above.</summary>
    public static int SeasonFor(int stageNumber) => Math.Clamp((stageNumber - 1) / StagesPerSeason + 1, 1, LastSeason);

    public static string StageText(int stageNumber) => string.Format(CultureInfo.InvariantCulture, "Stage {0}", stageNumber);

    public static string LockText(StageType stageType, int stageNumber) =>
        string.Format(CultureInfo.InvariantCulture, "Complete <color=#D10000>{0} - Season {1}<color=#FFFFFF> in Career to unlock", stageType, SeasonFor(stageNumber));
}
