using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>The player's progress and choices.</summary>
public class PlayerSaveData : SaveData
{
    public bool isFirstPlay = true;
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
}
