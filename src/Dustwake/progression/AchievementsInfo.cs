using Dustwake.Online;

namespace Dustwake.Progression;

/// <summary>The platform achievements as loaded: descriptions, progress and how far loading got.</summary>
public class AchievementsInfo
{
    public List<AchievementDescription> descriptions = new();
    public List<AchievementProgress> data = new();
    public int count;
    public bool dataLoaded;
    public bool descriptionsLoaded;
}
