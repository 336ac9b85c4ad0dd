using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>A computer driver of a career rally.</summary>
public class CareerDriver
{
    public string name = "";

    /// <summary>The far end of the driver's random factors, drawn between 1 and this; higher is faster.</summary>
    public float skill;

    public Sprite? portrait;
}

/// <summary>One driver's rally so far: a time per stage driven and their sum.</summary>
public class CareerRallyDriverTimes
{
    public CareerDriver? driver;
    public List<float> stageTimes = new();
    public float cumulativeRallyTime;
}
