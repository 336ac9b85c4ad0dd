namespace Dustwake.Core;

/// <summary>The physics layers the game gives meaning to.</summary>
public static class Layers
{
    /// <summary>Water surfaces.</summary>
    public const int Water = 4;

    /// <summary>The car's body colliders; contacts on other layers do not damage the car.</summary>
    public const int CarBody = 9;

    /// <summary>A wheel that came off.</summary>
    public const int LooseWheel = 10;

    /// <summary>What the liquid height cameras react to.</summary>
    public const int LiquidCameras = 11;

    /// <summary>The car as the stage's trigger volumes see it.</summary>
    public const int CarTrigger = 12;

    /// <summary>The ghost of the last run: it meets nothing.</summary>
    public const int Ghost = 21;
}
