namespace Dustwake.Online;

/// <summary>The setting of one friend challenge, as the challenger drove it.</summary>
public class ChallengeData
{
    /// <summary>Account id of the player who sent the challenge.</summary>
    public string Challenger = "";

    public int Score;

    /// <summary>The stage type's value name.</summary>
    public string Stage = "";

    /// <summary>The car class's value name.</summary>
    public string CarClass = "";

    /// <summary>The car's value name.</summary>
    public string CarName = "";

    public int Seed;
}

/// <summary>One side of a challenge pair.</summary>
public class ChallengePlayer
{
    public string Id = "";
    public string DisplayName = "";
    public int Wins;
}

/// <summary>The head-to-head record of a pair; which side is the challenger is found by id.</summary>
public class ChallengeRecord
{
    public ChallengePlayer Player1 = new();
    public ChallengePlayer Player2 = new();
}

/// <summary>One friend challenge as the backend stores it; status "New" while it is open.</summary>
public class ChallengeGroup
{
    public ChallengeData? ChallengeData;
    public string ChallengeStatus = "";
    public ChallengeRecord? Record;
    public int Ties;
}

/// <summary>A player's challenges, split into open and completed ones.</summary>
public class ChallengeGroupLists
{
    public List<ChallengeGroup> completedChallenges = new();
    public List<ChallengeGroup> activeChallenges = new();
}
