using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Progression;

/// <summary>
/// The time trials: at start it swaps every authored set for a runtime copy, shows the forest set, and keeps
/// the set and the trial last chosen.
/// </summary>
public class TimeTrialsManager : Component
{
    public List<TimeTrialsSO> timeTrials = new();
    public TimeTrialsSO? currentTimeTrialsSO;
    public TimeTrial? currentTimeTrialStage;
    public StageType currentStageType;
    public int currentStageNumber;

    private Action<TimeTrial, Vector3>? onSelected;

    protected override void OnEnabled()
    {
        onSelected ??= EntrySelected;
        MessagingTimeTrials.OnStageNumberSelected += onSelected;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingTimeTrials.OnStageNumberSelected, onSelected);

    protected override void OnStart()
    {
        for (var i = 0; i < timeTrials.Count; i++)
            timeTrials[i] = timeTrials[i].Copy();
        SelectTimeTrialsSO(StageType.Forest);
    }

    public TimeTrialsSO? SelectTimeTrialsSO(StageType stageType)
    {
        currentStageType = stageType;
        currentTimeTrialsSO = timeTrials.Find(s => s.stageType == stageType);
        if (currentTimeTrialsSO != null)
            MessagingTimeTrials.OnSetTimeTrialsFromSO(currentTimeTrialsSO);
        return currentTimeTrialsSO;
    }

    /// <summary>The trial at the stage number's place in the current set. Nothing calls it.</summary>
    public TimeTrial? SelectTimeTrialStage(int stageNumber)
    {
        var trials = currentTimeTrialsSO?.timeTrials;
        return trials != null && stageNumber >= 1 && stageNumber <= trials.Count ? trials[stageNumber - 1] : null;
    }

    public void EntrySelected(TimeTrial timeTrial, Vector3 position)
    {
        currentTimeTrialStage = timeTrial;
        currentStageNumber = timeTrial.stageNumber;
    }
}
