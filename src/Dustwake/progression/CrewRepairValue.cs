namespace Dustwake.Progression;

/// <summary>
/// Strength of the hired crew. The first three are fractions of the crew's maxima that the repair
/// uses; the display totals are for the crew screen. All are 0 while nobody is hired.
/// </summary>
public struct CrewRepairValue
{
    public float speed;
    public float skill;
    public float experience;
    public float speedAverageDisplay;
    public float skillTotalDisplay;
    public float experienceTotalDisplay;
}
