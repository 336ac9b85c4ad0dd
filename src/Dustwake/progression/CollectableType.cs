namespace Dustwake.Progression;

/// <summary>The kinds of roadside object that carry a value in the price asset.</summary>
public enum CollectableType
{
    Cone = 0,
    Goat = 1,
    Barrel = 2,
    Fence = 3,
}
