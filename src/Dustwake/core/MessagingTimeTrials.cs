/*
 * Passes time-trial stage choices, the set of trials and finish times through static delegate
 * fields that start as empty lambdas; OnStageFinished takes the player's time before the par time.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;

namespace Dustwake.Core;

/// <summary>Hub of the time-trial stage selection.</summary>
public class MessagingTimeTrials : Component
{
    public static Action<TimeTrial, Vector3> OnStageNumberSelected = (timeTrial, pos) => { };
    public static Action<TimeTrialsSO> OnSetTimeTrialsFromSO = timeTrialsSO => { };
    public static Action<float, float> OnStageFinished = (playerTime, parTime) => { };
    public static Action<StageType, int> OnStageSelected = (stageType, stageNumber) => { };
}
