using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tutorial;

/// <summary>The crew step's element.</summary>
public class TutorialCrew : TutorialElement
{
    public override void CrewStart() => StartState();

    public override void CrewEnd() => EndState();
}

/// <summary>The main menu step's element.</summary>
public class TutorialMainMenu : TutorialElement
{
    public override void MainMenuStart() => StartState();

    public override void MainMenuEnd() => EndState();
}

/// <summary>The shop step's element.</summary>
public class TutorialShop : TutorialElement
{
    public override void ShopStart() => StartState();

    public override void ShopEnd() => EndState();
}

/// <summary>The skins step's element.</summary>
public class TutorialSkins : TutorialElement
{
    public override void SkinsStart() => StartState();

    public override void SkinsEnd() => EndState();
}

/// <summary>The splash step's element: its objects change at the splash's start and at the end of the race start.</summary>
public class TutorialSplash : TutorialElement
{
    public override void SplashStart() => StartState();

    public override void StartRaceEnd() => EndState();
}

/// <summary>The race start step's element.</summary>
public class TutorialStartRace : TutorialElement
{
    public override void StartRaceStart() => StartState();

    public override void StartRaceEnd() => EndState();
}

/// <summary>The upgrades step's element.</summary>
public class TutorialUpgrades : TutorialElement
{
    public override void UpgradesStart() => StartState();

    public override void UpgradesEnd() => EndState();
}

/// <summary>The cars step's element; its objects change with the race start.</summary>
public class TutorialVehicles : TutorialElement
{
    public override void StartRaceStart() => StartState();

    public override void StartRaceEnd() => EndState();
}

/// <summary>The begin message: the pre-race panel comes up over the hidden menu, the throttle limited.</summary>
public class TutorialBeginMessage : TutorialElement
{
    public override void BeginMessageStart()
    {
        if (!isTutorialActive)
            return;
        base.BeginMessageStart();
        shouldLimitThrottle = true;
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PreGame);
        ShellViews.Show(ShellViews.PreGame);
        ShellViews.Hide(ShellViews.HomeSelection);
        ShellViews.Hide(ShellViews.HomeTopBar);
        ShellViews.Hide("_Garage");
    }

    public override void BeginMessageEnd()
    {
        if (isTutorialActive)
            EndState();
    }
}

/// <summary>The controls step; its end asks for the energy meter's step.</summary>
public class TutorialControls : TutorialElement
{
    public override void ControlsStart()
    {
        if (isTutorialActive)
            StartState();
    }

    public override void ControlsEnd()
    {
        if (!isTutorialActive)
            return;
        EndState();
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.EnergyMeter);
    }
}

/// <summary>The energy meter's step; its end lets the meter drain.</summary>
public class TutorialEnergyMeter : TutorialElement
{
    public override void EnergyMeterStart()
    {
        if (isTutorialActive)
            StartState();
    }

    public override void EnergyMeterEnd()
    {
        if (!isTutorialActive)
            return;
        MessagingSystems.OnTurnOffNoEnergyMeter();
        shouldLimitThrottle = false;
        EndState();
    }
}

/// <summary>The results step; it says so in the log whether or not the tutorial is active.</summary>
public class TutorialPostRace : TutorialElement
{
    public override void PostRaceStart()
    {
        Log.Info("PostRace in tutorial class");
        StartState();
    }

    public override void PostRaceEnd()
    {
        Log.Info("PostRace in tutorial class");
        EndState();
    }
}
