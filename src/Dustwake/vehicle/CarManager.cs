using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The car catalogue and the car in play.</summary>
public class CarManager : Component
{
    public static CarManager? Instance;

    public CarName currentCarName;
    public CarEntry? currentCarEntry;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The live car manager, or null when the scene has none.</summary>
    public static CarManager? FindInScene() => Instance != null && Instance.IsAlive ? Instance : null;
}

/// <summary>One car of the catalogue.</summary>
public class CarEntry
{
    public CarName carName;
    public CarMain? carMain;
}
