namespace Dustwake.Online;

/// <summary>The platform service's description of one achievement.</summary>
public class AchievementDescription
{
    public string id = "";
    public string title = "";
    public string unachievedDescription = "";
    public int points;
}

/// <summary>The platform service's progress record of one achievement.</summary>
public class AchievementProgress
{
    public string id = "";
    public bool completed;
}
