/*
 * Keeps the player's progress, choices and balance in public fields, most with a property over
 * them that stores through SaveData.Set. SaveJson reads and fills the fields directly, under their
 * own names and in this order. The initialisers give a new record its starting state, and they
 * also stand in for any member missing from an entry being read back.
 */
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>The player's progress and choices.</summary>
public class PlayerSaveData : SaveData
{
    public bool isFirstPlay = true;
    /// <summary>
    /// Car and skin are separate values: assigning CurrentCar leaves CurrentSkin alone, so a caller
    /// that changes the car must also set a skin that belongs to it.
    /// </summary>
    public CarName currentCar = CarName.Deviva;
    public string currentSkin = "Deviva_Black";
    public StageType currentStage = StageType.Forest;
    public List<CrewMemberName> currentCrew = new();

    /// <summary>The base-currency balance the wallet keeps.</summary>
    public int currency;

    public int experience;
    public int level;
    public int runs;
    public float distance;
    public float time;
    public float speed;
    public List<CarName> carsOwned = new();
    public int multiplayerChallengeWins;
    public int multiplayerChallengeLosses;

    public PlayerSaveData()
        : base(SaveType.Player_)
    {
    }

    public bool IsFirstPlay { get => isFirstPlay; set => Set(ref isFirstPlay, value); }

    public CarName CurrentCar { get => currentCar; set => Set(ref currentCar, value); }

    public string CurrentSkin { get => currentSkin; set => Set(ref currentSkin, value); }

    public StageType CurrentStage { get => currentStage; set => Set(ref currentStage, value); }

    /// <summary>
    /// The getter hands out the stored list itself, so editing it in place changes the record
    /// without passing through Set; the same goes for CarsOwned.
    /// </summary>
    public List<CrewMemberName> CurrentCrew { get => currentCrew; set => Set(ref currentCrew, value); }

    public int Currency { get => currency; set => Set(ref currency, value); }

    public int Experience { get => experience; set => Set(ref experience, value); }

    public int Level { get => level; set => Set(ref level, value); }

    public int Runs { get => runs; set => Set(ref runs, value); }

    public float Distance { get => distance; set => Set(ref distance, value); }

    public float Time { get => time; set => Set(ref time, value); }

    public float Speed { get => speed; set => Set(ref speed, value); }

    public List<CarName> CarsOwned { get => carsOwned; set => Set(ref carsOwned, value); }

    public int MultiplayerChallengeWins { get => multiplayerChallengeWins; set => Set(ref multiplayerChallengeWins, value); }

    public int MultiplayerChallengeLosses { get => multiplayerChallengeLosses; set => Set(ref multiplayerChallengeLosses, value); }
}
