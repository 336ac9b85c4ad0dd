namespace Dustwake.Online;

/// <summary>
/// Which board a leaderboard request reads: the level board, or a stage board (named like the
/// stage types, shifted by one).
/// </summary>
public enum LeaderboardType
{
    Xp_Level = 0,
    Forest = 1,
    Forest_Night = 2,
    Desert = 3,
    Desert_Night = 4,
    Snow = 5,
    Snow_Night = 6,
}

/// <summary>The car class of a stage board; <see cref="Overall"/> ranks every class of the stage.</summary>
public enum LeaderboardClass
{
    FWD = 0,
    RWD = 1,
    AWD = 2,
    OPEN = 3,
    Overall = 4,
}

/// <summary>The kind of id a friend is added by.</summary>
public enum FriendIdType
{
    PlayFabId = 0,
    Username = 1,
    Email = 2,
    DisplayName = 3,
}

/// <summary>The ways of logging in.</summary>
public enum Authtypes
{
    None = 0,
    DeviceID = 1,
    Google = 2,
    GameCenter = 3,
    FaceBook = 4,
    UsernameAndPassword = 5,
    EmailAndPassword = 6,
}
