namespace Dustwake.Persistence;

/// <summary>
/// The kind of a save record. The value names form the file names and cloud keys, so they keep
/// their exact spelling, trailing underscores included.
/// </summary>
public enum SaveType
{
    Player_ = 0,
    Stage_ = 1,
    Car_ = 2,
    Settings_ = 3,
    Tutorial_ = 4,
    CrewMember_ = 5,
    Sync_ = 6,
    SponsorClicks = 7,
}
