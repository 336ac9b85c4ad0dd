namespace Dustwake.UI;

/// <summary>The tabs of the board screen: the top 50, the part around the player, the player's friends.</summary>
public enum LeaderboardCategory
{
    Top50 = 0,
    Player = 1,
    Friends = 2,
}

/// <summary>The badge names a profile tag can carry (the third part of its value).</summary>
public enum UserBadgeTags
{
    Employee = 0,
    DailyWinner = 1,
    MonthlyWinner = 2,
    Tester = 3,
    Supporter = 4,
    Online = 5,
    HasAccount = 6,
}

/// <summary>The two uses of a friend row: the profile's rival list and the challenge screen's picker.</summary>
public enum FriendEntryType
{
    Remove = 0,
    Challenge = 1,
}
