/*
 * Answers and stores fifteen player values for the rest of the game through static delegates on
 * MessagingSaves, so callers need no reference to the save manager. CreatePlayerHandlers builds a
 * load and a save handler per value, ProvidePlayerValues puts them in place, and
 * WithdrawPlayerValues takes them off and leaves fixed answers behind; they have to run in that
 * order. The handlers share the one playerSaves record: loads reach it through Player, saves write
 * to it directly and end in SavePlayerUnlessDelayed. A new value needs its line in each of these
 * steps and an entry in PlayerFallbacks.
 */
using Dustwake.Core;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

// The player's values: a load answers the field of the player record, read from its file first if
// it has not been; a save sets the field and, unless delayed, writes the player record.
public partial class ZorvSaveManager
{
    /// <summary>
    /// The handlers are kept in fields so that withdrawing can name the same delegates that were
    /// added. They are null until CreatePlayerHandlers has run, which null! keeps the compiler from
    /// warning about.
    /// </summary>
    private MessagingSaves.PlayerIsFirstPlayLoadEvent playerIsFirstPlayLoad = null!;
    private MessagingSaves.PlayerIsFirstPlaySaveEvent playerIsFirstPlaySave = null!;
    private MessagingSaves.PlayerCurrentCarLoadEvent playerCurrentCarLoad = null!;
    private MessagingSaves.PlayerCurrentCarSaveEvent playerCurrentCarSave = null!;
    private MessagingSaves.PlayerCurrentSkinLoadEvent playerCurrentSkinLoad = null!;
    private MessagingSaves.PlayerCurrentSkinSaveEvent playerCurrentSkinSave = null!;
    private MessagingSaves.PlayerCurrentStageLoadEvent playerCurrentStageLoad = null!;
    private MessagingSaves.PlayerCurrentStageSaveEvent playerCurrentStageSave = null!;
    private MessagingSaves.PlayerCurrentCrewLoadEvent playerCurrentCrewLoad = null!;
    private MessagingSaves.PlayerCurrentCrewSaveEvent playerCurrentCrewSave = null!;
    private MessagingSaves.PlayerCurrencyLoadEvent playerCurrencyLoad = null!;
    private MessagingSaves.PlayerCurrencySaveEvent playerCurrencySave = null!;
    private MessagingSaves.PlayerCarsOwnedLoadEvent playerCarsOwnedLoad = null!;
    private MessagingSaves.PlayerCarsOwnedSaveEvent playerCarsOwnedSave = null!;
    private MessagingSaves.PlayerExperienceLoadEvent playerExperienceLoad = null!;
    private MessagingSaves.PlayerExperienceSaveEvent playerExperienceSave = null!;
    private MessagingSaves.PlayerLevelLoadEvent playerLevelLoad = null!;
    private MessagingSaves.PlayerLevelSaveEvent playerLevelSave = null!;
    private MessagingSaves.PlayerRunsLoadEvent playerRunsLoad = null!;
    private MessagingSaves.PlayerRunsSaveEvent playerRunsSave = null!;
    private MessagingSaves.PlayerDistanceLoadEvent playerDistanceLoad = null!;
    private MessagingSaves.PlayerDistanceSaveEvent playerDistanceSave = null!;
    private MessagingSaves.PlayerTimeLoadEvent playerTimeLoad = null!;
    private MessagingSaves.PlayerTimeSaveEvent playerTimeSave = null!;
    private MessagingSaves.PlayerSpeedLoadEvent playerSpeedLoad = null!;
    private MessagingSaves.PlayerSpeedSaveEvent playerSpeedSave = null!;
    private MessagingSaves.PlayerMultiplayerChallengeWinsLoadEvent playerMultiplayerChallengeWinsLoad = null!;
    private MessagingSaves.PlayerMultiplayerChallengeWinsSaveEvent playerMultiplayerChallengeWinsSave = null!;
    private MessagingSaves.PlayerMultiplayerChallengeLossesLoadEvent playerMultiplayerChallengeLossesLoad = null!;
    private MessagingSaves.PlayerMultiplayerChallengeLossesSaveEvent playerMultiplayerChallengeLossesSave = null!;

    /// <summary>
    /// Goes back to the playerSaves field at each access, because a cloud import puts a new
    /// PlayerSaveData object there. Code that holds on to an earlier result would go on reading the
    /// replaced record.
    /// </summary>
    private PlayerSaveData Player
    {
        get
        {
            // The cloud import sets this flag too, so a record that came from the backend is
            // answered from memory without another read of the file.
            if (!playerSavesAreLoaded)
                Load(SaveType.Player_);
            return playerSaves;
        }
    }

    /// <summary>
    /// Last step of each save handler. The delay lets a caller change several values for one write:
    /// with Currency and Experience saved with delay and then Level without, SavePlayer runs once,
    /// when the record already holds all three.
    /// </summary>
    private void SavePlayerUnlessDelayed(bool delaySave)
    {
        // The mark belongs to the whole record, not to the value just set, and nothing is written
        // at this point. SaveMarkedRecords looks for it at login, so delayed values reach the file
        // before the import can replace the record.
        if (delaySave)
            playerSaves.needsSave = true;
        else
            SavePlayer();
    }

    /// <summary>
    /// The lambdas capture this manager and not the record, so one set of handlers keeps working
    /// after playerSaves has been given another object.
    /// </summary>
    private void CreatePlayerHandlers()
    {
        playerIsFirstPlayLoad = () => Player.IsFirstPlay;
        playerIsFirstPlaySave = (value, delaySave) =>
        {
            // The field is set before the save step because the write takes the record as it
            // stands; in the other order the file would get the former value. Saves use
            // playerSaves and not Player, so they start no load themselves and count on the record
            // having been read already.
            playerSaves.IsFirstPlay = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCurrentCarLoad = () => Player.CurrentCar;
        playerCurrentCarSave = (value, delaySave) =>
        {
            playerSaves.CurrentCar = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCurrentSkinLoad = () => Player.CurrentSkin;
        // Car and skin are stored independently: saving a car leaves the skin in the record as it
        // was, so a caller that changes both sends two saves.
        playerCurrentSkinSave = (value, delaySave) =>
        {
            playerSaves.CurrentSkin = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCurrentStageLoad = () => Player.CurrentStage;
        playerCurrentStageSave = (value, delaySave) =>
        {
            playerSaves.CurrentStage = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCurrentCrewLoad = () => Player.CurrentCrew;
        // The list takes the place of the former one as a whole, with no merging. To add one
        // member, a caller saves a list that holds the present members as well.
        playerCurrentCrewSave = (value, delaySave) =>
        {
            playerSaves.CurrentCrew = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCurrencyLoad = () => Player.Currency;
        // The value is the new total, not a change: with 100 in the record, a save of 30 leaves
        // 30, not 130. A caller that adds to it loads first and saves the sum.
        playerCurrencySave = (value, delaySave) =>
        {
            playerSaves.Currency = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerCarsOwnedLoad = () => Player.CarsOwned;
        // Changes the list in the player record only; the separate car records are not touched.
        playerCarsOwnedSave = (value, delaySave) =>
        {
            playerSaves.CarsOwned = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerExperienceLoad = () => Player.Experience;
        playerExperienceSave = (value, delaySave) =>
        {
            playerSaves.Experience = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerLevelLoad = () => Player.Level;
        // Level is not worked out from Experience here. Each is kept as given, so a caller that
        // raises both has to save both.
        playerLevelSave = (value, delaySave) =>
        {
            playerSaves.Level = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerRunsLoad = () => Player.Runs;
        playerRunsSave = (value, delaySave) =>
        {
            playerSaves.Runs = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerDistanceLoad = () => Player.Distance;
        playerDistanceSave = (value, delaySave) =>
        {
            playerSaves.Distance = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerTimeLoad = () => Player.Time;
        playerTimeSave = (value, delaySave) =>
        {
            playerSaves.Time = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerSpeedLoad = () => Player.Speed;
        // No comparison with the held value is made: with 80 in the record, a save of 60 leaves
        // 60.
        playerSpeedSave = (value, delaySave) =>
        {
            playerSaves.Speed = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerMultiplayerChallengeWinsLoad = () => Player.MultiplayerChallengeWins;
        playerMultiplayerChallengeWinsSave = (value, delaySave) =>
        {
            playerSaves.MultiplayerChallengeWins = value;
            SavePlayerUnlessDelayed(delaySave);
        };
        playerMultiplayerChallengeLossesLoad = () => Player.MultiplayerChallengeLosses;
        playerMultiplayerChallengeLossesSave = (value, delaySave) =>
        {
            playerSaves.MultiplayerChallengeLosses = value;
            SavePlayerUnlessDelayed(delaySave);
        };
    }

    /// <summary>
    /// Call once per WithdrawPlayerValues: a second call in between would add the save handlers
    /// twice, and each save would then run twice.
    /// </summary>
    private void ProvidePlayerValues()
    {
        // Loads are assigned and not added, since a delegate with several handlers returns only
        // the last one's result. One provider answers at a time.
        MessagingSaves.OnPlayerIsFirstPlayLoad = playerIsFirstPlayLoad;
        MessagingSaves.OnPlayerCurrentCarLoad = playerCurrentCarLoad;
        MessagingSaves.OnPlayerCurrentSkinLoad = playerCurrentSkinLoad;
        MessagingSaves.OnPlayerCurrentStageLoad = playerCurrentStageLoad;
        MessagingSaves.OnPlayerCurrentCrewLoad = playerCurrentCrewLoad;
        MessagingSaves.OnPlayerCurrencyLoad = playerCurrencyLoad;
        MessagingSaves.OnPlayerCarsOwnedLoad = playerCarsOwnedLoad;
        MessagingSaves.OnPlayerExperienceLoad = playerExperienceLoad;
        MessagingSaves.OnPlayerLevelLoad = playerLevelLoad;
        MessagingSaves.OnPlayerRunsLoad = playerRunsLoad;
        MessagingSaves.OnPlayerDistanceLoad = playerDistanceLoad;
        MessagingSaves.OnPlayerTimeLoad = playerTimeLoad;
        MessagingSaves.OnPlayerSpeedLoad = playerSpeedLoad;
        MessagingSaves.OnPlayerMultiplayerChallengeWinsLoad = playerMultiplayerChallengeWinsLoad;
        MessagingSaves.OnPlayerMultiplayerChallengeLossesLoad = playerMultiplayerChallengeLossesLoad;
        // Saves are added, so other listeners on the same delegate stay in place.
        MessagingSaves.OnPlayerIsFirstPlaySave += playerIsFirstPlaySave;
        MessagingSaves.OnPlayerCurrentCarSave += playerCurrentCarSave;
        MessagingSaves.OnPlayerCurrentSkinSave += playerCurrentSkinSave;
        MessagingSaves.OnPlayerCurrentStageSave += playerCurrentStageSave;
        MessagingSaves.OnPlayerCurrentCrewSave += playerCurrentCrewSave;
        MessagingSaves.OnPlayerCurrencySave += playerCurrencySave;
        MessagingSaves.OnPlayerCarsOwnedSave += playerCarsOwnedSave;
        MessagingSaves.OnPlayerExperienceSave += playerExperienceSave;
        MessagingSaves.OnPlayerLevelSave += playerLevelSave;
        MessagingSaves.OnPlayerRunsSave += playerRunsSave;
        MessagingSaves.OnPlayerDistanceSave += playerDistanceSave;
        MessagingSaves.OnPlayerTimeSave += playerTimeSave;
        MessagingSaves.OnPlayerSpeedSave += playerSpeedSave;
        MessagingSaves.OnPlayerMultiplayerChallengeWinsSave += playerMultiplayerChallengeWinsSave;
        MessagingSaves.OnPlayerMultiplayerChallengeLossesSave += playerMultiplayerChallengeLossesSave;
    }

    /// <summary>
    /// When one manager takes over from another, the old one has to withdraw before the new one
    /// provides; otherwise the fallbacks would cover the new one's loads.
    /// </summary>
    private void WithdrawPlayerValues()
    {
        // Loads get a fallback instead of null, so a caller can still invoke them and use the
        // result with no manager enabled.
        MessagingSaves.OnPlayerIsFirstPlayLoad = PlayerFallbacks.IsFirstPlay;
        MessagingSaves.OnPlayerCurrentCarLoad = PlayerFallbacks.CurrentCar;
        MessagingSaves.OnPlayerCurrentSkinLoad = PlayerFallbacks.CurrentSkin;
        MessagingSaves.OnPlayerCurrentStageLoad = PlayerFallbacks.CurrentStage;
        MessagingSaves.OnPlayerCurrentCrewLoad = PlayerFallbacks.CurrentCrew;
        MessagingSaves.OnPlayerCurrencyLoad = PlayerFallbacks.Currency;
        MessagingSaves.OnPlayerCarsOwnedLoad = PlayerFallbacks.CarsOwned;
        MessagingSaves.OnPlayerExperienceLoad = PlayerFallbacks.Experience;
        MessagingSaves.OnPlayerLevelLoad = PlayerFallbacks.Level;
        MessagingSaves.OnPlayerRunsLoad = PlayerFallbacks.Runs;
        MessagingSaves.OnPlayerDistanceLoad = PlayerFallbacks.Distance;
        MessagingSaves.OnPlayerTimeLoad = PlayerFallbacks.Time;
        MessagingSaves.OnPlayerSpeedLoad = PlayerFallbacks.Speed;
        MessagingSaves.OnPlayerMultiplayerChallengeWinsLoad = PlayerFallbacks.MultiplayerChallengeWins;
        MessagingSaves.OnPlayerMultiplayerChallengeLossesLoad = PlayerFallbacks.MultiplayerChallengeLosses;
        // Delegates are immutable, so removing a handler gives a new one; the field is passed by
        // ref so that it can be updated. Only this manager's own handler is named.
        Hub.Remove(ref MessagingSaves.OnPlayerIsFirstPlaySave, playerIsFirstPlaySave);
        Hub.Remove(ref MessagingSaves.OnPlayerCurrentCarSave, playerCurrentCarSave);
        Hub.Remove(ref MessagingSaves.OnPlayerCurrentSkinSave, playerCurrentSkinSave);
        Hub.Remove(ref MessagingSaves.OnPlayerCurrentStageSave, playerCurrentStageSave);
        Hub.Remove(ref MessagingSaves.OnPlayerCurrentCrewSave, playerCurrentCrewSave);
        Hub.Remove(ref MessagingSaves.OnPlayerCurrencySave, playerCurrencySave);
        Hub.Remove(ref MessagingSaves.OnPlayerCarsOwnedSave, playerCarsOwnedSave);
        Hub.Remove(ref MessagingSaves.OnPlayerExperienceSave, playerExperienceSave);
        Hub.Remove(ref MessagingSaves.OnPlayerLevelSave, playerLevelSave);
        Hub.Remove(ref MessagingSaves.OnPlayerRunsSave, playerRunsSave);
        Hub.Remove(ref MessagingSaves.OnPlayerDistanceSave, playerDistanceSave);
        Hub.Remove(ref MessagingSaves.OnPlayerTimeSave, playerTimeSave);
        Hub.Remove(ref MessagingSaves.OnPlayerSpeedSave, playerSpeedSave);
        Hub.Remove(ref MessagingSaves.OnPlayerMultiplayerChallengeWinsSave, playerMultiplayerChallengeWinsSave);
        Hub.Remove(ref MessagingSaves.OnPlayerMultiplayerChallengeLossesSave, playerMultiplayerChallengeLossesSave);
    }

    /// <summary>What the player loads answer while no save manager is enabled; made once for the process.</summary>
    private static class PlayerFallbacks
    {
        public static readonly MessagingSaves.PlayerIsFirstPlayLoadEvent IsFirstPlay = () => true;
        public static readonly MessagingSaves.PlayerCurrentCarLoadEvent CurrentCar = () => CarName.Deviva;
        /// <summary>
        /// This skin name begins with the name of the fallback car above, so check both when
        /// changing either.
        /// </summary>
        public static readonly MessagingSaves.PlayerCurrentSkinLoadEvent CurrentSkin = () => "Deviva_Black";
        public static readonly MessagingSaves.PlayerCurrentStageLoadEvent CurrentStage = () => StageType.Forest;
        /// <summary>
        /// Makes a new list at each call, as CarsOwned does, so a caller that adds to its result
        /// does not alter what the next caller gets.
        /// </summary>
        public static readonly MessagingSaves.PlayerCurrentCrewLoadEvent CurrentCrew = () => new List<CrewMemberName>();
        public static readonly MessagingSaves.PlayerCurrencyLoadEvent Currency = () => 0;
        public static readonly MessagingSaves.PlayerCarsOwnedLoadEvent CarsOwned = () => new List<CarName>();
        public static readonly MessagingSaves.PlayerExperienceLoadEvent Experience = () => 0;
        public static readonly MessagingSaves.PlayerLevelLoadEvent Level = () => 0;
        public static readonly MessagingSaves.PlayerRunsLoadEvent Runs = () => 0;
        public static readonly MessagingSaves.PlayerDistanceLoadEvent Distance = () => 0f;
        public static readonly MessagingSaves.PlayerTimeLoadEvent Time = () => 0f;
        public static readonly MessagingSaves.PlayerSpeedLoadEvent Speed = () => 0f;
        public static readonly MessagingSaves.PlayerMultiplayerChallengeWinsLoadEvent MultiplayerChallengeWins = () => 0;
        public static readonly MessagingSaves.PlayerMultiplayerChallengeLossesLoadEvent MultiplayerChallengeLosses = () => 0;
    }
}
