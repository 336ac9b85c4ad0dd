/*
 * Passes career results through static Action slots that begin as empty lambdas, so a raise
 * without listeners does nothing; handlers of the driver times all receive the same list object.
 */
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;

namespace Dustwake.Core;

/// <summary>Hub of the career rallies against computer drivers.</summary>
public class MessagingCareer : Component
{
    public static Action<float, float> OnStageFinished = (playerTime, parTime) => { };
    public static Action OnRallyFinished = () => { };
    public static Action<List<CareerRallyDriverTimes>> OnGenerateDriverTimes = driverTimes => { };
    public static Action<StageType, int, int, int> OnSetResultsLabels = (stageType, seasonNumber, currentStage, totalStages) => { };
}
