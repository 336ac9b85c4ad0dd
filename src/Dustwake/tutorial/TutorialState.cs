namespace Dustwake.Tutorial;

/// <summary>The steps of the tutorial state machine, in the order the tutorial walks them.</summary>
public enum TutorialState
{
    Idle = 0,
    Splash = 1,
    BeginMessage = 2,
    StartRace = 3,
    Controls = 4,
    EnergyMeter = 5,
    PostRace = 6,
    MainMenu = 7,
    Vehicles = 8,
    Skins = 9,
    Upgrades = 10,
    Crew = 11,
    Shop = 12,
}
