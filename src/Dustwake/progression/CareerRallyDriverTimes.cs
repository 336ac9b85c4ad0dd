using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>A computer driver of a career rally.</summary>
public class CareerDriver
{
    public string name = "";

    /// <summary>The far end of the driver's random factors, drawn between 1 and this; higher is faster.</summary>
    public float skill;

    [System.Text.Json.Serialization.JsonIgnore]
    public Sprite? portrait;
}

/// <summary>One driver's rally so far: a time per stage driven and their sum.</summary>
public class CareerRallyDriverTimes
{
    public CareerDriver? driver;
    public List<float> stageTimes = new();
    public float cumulativeRallyTime;

    /// <summary>Appends a stage's time and makes the rally time their sum.</summary>
    public void AddStageDriverTime(float time)
    {
        stageTimes.Add(time);
        var sum = 0f;
        foreach (var t in stageTimes)
            sum += t;
        cumulativeRallyTime = sum;
    }
}
