namespace Dustwake.Race;

/// <summary>The results of one run, published once at the finish and copied whole to every hearer.</summary>
public struct FinishStats
{
    public float time;
    public float averageSpeed;
    public float distance;
    public int distancePoints;
    public int stage;
    public int stagePoints;
    public int stuntPoints;
    public int winnings;
    public int score;
    public int damage;
    public int damageCost;
    public int crewCost;
    public int total;
}
