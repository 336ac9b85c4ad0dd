/*
 * Holds the time trials of a stage type and loads them from JSON. Load and Parse both pass what
 * DataAssetLoader gives them through Validate, which range-checks the trials and hands back the
 * same object. TimeTrialsManager replaces each set with its Copy at start, so changes made in
 * play, such as a new best time, land on the copy's own trials, rewards and times.
 */
using Dustwake.Core;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>Authored time trials of one stage type and car class.</summary>
public class TimeTrialsSO
{
    /// <summary>
    /// Copy stamps this value on each copied trial in place of the trial's own stageType.
    /// </summary>
    public StageType stageType;
    public CarClass carClass;
    /// <summary>
    /// Keep stages in order from 1 without gaps: GetTimeTrial searches by number, but
    /// TimeTrialsManager.SelectTimeTrialStage takes index stageNumber − 1, so stage 3 belongs at
    /// index 2.
    /// </summary>
    public List<TimeTrial> timeTrials = new();

    /// <summary>The first time trial with the number, or null.</summary>
    public TimeTrial? GetTimeTrial(int stageNumber) => timeTrials.Find(t => t.stageNumber == stageNumber);

    /// <summary>A copy to change at run time; the authored set and its trials stay as they are.</summary>
    public TimeTrialsSO Copy() => new()
    {
        stageType = stageType,
        carClass = carClass,
        timeTrials = timeTrials.Select(t => new TimeTrial
        {
            stageNumber = t.stageNumber,
            rewards = new TimeTrialRewards { bronze = t.rewards.bronze, silver = t.rewards.silver, gold = t.rewards.gold },
            times = new TimeTrialTimes { bronze = t.times.bronze, silver = t.times.silver, gold = t.times.gold },
            bestTime = t.bestTime,
            isUnlocked = t.isUnlocked,
            stageType = stageType,
        }).ToList(),
    };
}

/// <summary>The authored time trials (content/data/time-trials.json): one set per stage type.</summary>
public class TimeTrialsData
{
    public const string AssetName = "time-trials";
    public const string FileName = "data/time-trials.json";
    /// <summary>
    /// 100 hours, the upper bound for best times and medal times alike.
    /// </summary>
    private const float MaxSeconds = 360_000f;

    public List<TimeTrialsSO> sets = new();

    public static TimeTrialsData Load() => Validate(DataAssetLoader.Load<TimeTrialsData>(AssetName));

    public static TimeTrialsData Parse(string json) => Validate(DataAssetLoader.Parse<TimeTrialsData>(json, FileName));

    private static TimeTrialsData Validate(TimeTrialsData data)
    {
        for (var s = 0; s < data.sets.Count; s++)
        {
            var trials = data.sets[s].timeTrials;
            for (var i = 0; i < trials.Count; i++)
            {
                // The path names the entry being checked, so the second trial of the first set is
                // "sets[0].timeTrials[1]".
                var (t, at) = (trials[i], $"sets[{s}].timeTrials[{i}]");
                DataAssetLoader.Range(FileName, at + ".stageNumber", t.stageNumber, 1, 99);
                // The range starts at 0 because a best time of 0 means none yet.
                DataAssetLoader.Range(FileName, at + ".bestTime", t.bestTime, 0, MaxSeconds);
                // Gold goes first, as each medal's time is the lower bound of the next: gold 50
                // makes silver's range start at 50, and silver 55 makes bronze's start at 55. A
                // best time under gold's is then under the others too, which matters because
                // TimeTrialRules.Earned tests each medal alone.
                DataAssetLoader.Range(FileName, at + ".times.gold", t.times.gold, 1, MaxSeconds);
                DataAssetLoader.Range(FileName, at + ".times.silver", t.times.silver, t.times.gold, MaxSeconds);
                DataAssetLoader.Range(FileName, at + ".times.bronze", t.times.bronze, t.times.silver, MaxSeconds);
                // Rewards are checked one by one, with no order required between medals.
                foreach (var (name, value) in new[] { ("bronze", t.rewards.bronze), ("silver", t.rewards.silver), ("gold", t.rewards.gold) })
                    DataAssetLoader.Range(FileName, $"{at}.rewards.{name}", value, 0, 1_000_000);
            }
        }

        return data;
    }
}
