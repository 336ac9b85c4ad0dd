namespace Dustwake.Backend.Contracts;

public sealed record GetAchievementsRequest;

/// <summary>The session player's record of one achievement.</summary>
public sealed record AchievementRecord
{
    public string Id { get; init; } = "";
    public bool Completed { get; init; }

    /// <summary>Percent done, 0 to 100.</summary>
    public double Progress { get; init; }
}

public sealed record GetAchievementsResult
{
    /// <summary>One record per defined achievement, in the definitions' order.</summary>
    public List<AchievementRecord> Achievements { get; init; } = [];
}

public sealed record GetAchievementDescriptionsRequest;

/// <summary>How one achievement reads before it is achieved, and what it is worth.</summary>
public sealed record AchievementDescriptionItem
{
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    public string UnachievedDescription { get; init; } = "";
    public int Points { get; init; }
}

public sealed record GetAchievementDescriptionsResult
{
    /// <summary>One description per defined achievement, in the same order as the records.</summary>
    public List<AchievementDescriptionItem> Descriptions { get; init; } = [];
}

public sealed record ReportAchievementProgressRequest
{
    public string? AchievementId { get; init; }

    /// <summary>Percent done, 0 to 100; 100 completes it.</summary>
    public double? Progress { get; init; }
}
