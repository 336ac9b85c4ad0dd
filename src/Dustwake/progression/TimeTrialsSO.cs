using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>Authored time trials of one stage type and car class.</summary>
public class TimeTrialsSO
{
    public StageType stageType;
    public CarClass carClass;
    public List<TimeTrial> timeTrials = new();
}
