namespace Dustwake.Backend;

/// <summary>
/// The game's level table as the service needs it: the level a total of experience gives. A new player is at level 0
/// with no experience, and a level is reached when the experience is above its threshold.
/// </summary>
public interface ILevelTable
{
    int LevelFor(long experience);
}
