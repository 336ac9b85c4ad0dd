/*
 * Separates the code that uses persisted values from the code that stores them, through pairs of
 * static slots. A Load slot is called like a function and returns the answer of the handler added
 * last; a Save slot takes the value and the delaySave flag and returns nothing, so a caller gets
 * no word of success. Until a provider is attached, loads answer the constants given here and
 * saves are dropped, so a value saved that early cannot be read back. Values come in groups for
 * the player, the stages and the single cars, followed by whole records and a save timer.
 */
using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// Hub of the persisted values: for each one a load request, answered by the save manager, and a
/// save notification that hands it a new value. <c>delaySave</c> false asks for the record to be
/// written now; true only changes the value in memory until the record is next written. Before the
/// save manager first takes the loads over they answer fixed defaults: -1 for counts and amounts,
/// 0 for upgrade steps, false for flags, the empty text for skins, no list or record, true for the
/// first-play flag and <see cref="CarName.Deviva"/> for the current car. A list or record that
/// travels either way is the save manager's own object, not a copy.
/// </summary>
public class MessagingSaves : Component
{
    /// <summary>
    /// The default answer is true, so code that asks before a provider is attached treats the
    /// player as new.
    /// </summary>
    public delegate bool PlayerIsFirstPlayLoadEvent();

    public delegate void PlayerIsFirstPlaySaveEvent(bool isFirstPlay, bool delaySave);

    /// <summary>
    /// Each value has its own delegate type even where signatures match. A delegate of one type
    /// cannot be added to a slot of another, though one method can be wired to both.
    /// </summary>
    public delegate CarName PlayerCurrentCarLoadEvent();

    public delegate void PlayerCurrentCarSaveEvent(CarName currentCar, bool delaySave);

    public delegate string PlayerCurrentSkinLoadEvent();

    public delegate void PlayerCurrentSkinSaveEvent(string currentSkin, bool delaySave);

    public delegate StageType PlayerCurrentStageLoadEvent();

    public delegate void PlayerCurrentStageSaveEvent(StageType currentStage, bool delaySave);

    /// <summary>
    /// The load may answer null while the save takes a list that is not null, so a loaded value
    /// needs a check before it is changed and sent back.
    /// </summary>
    public delegate List<CrewMemberName>? PlayerCurrentCrewLoadEvent();

    public delegate void PlayerCurrentCrewSaveEvent(List<CrewMemberName> currentCrew, bool delaySave);

    public delegate int PlayerCurrencyLoadEvent();

    public delegate void PlayerCurrencySaveEvent(int currency, bool delaySave);

    public delegate List<CarName>? PlayerCarsOwnedLoadEvent();

    public delegate void PlayerCarsOwnedSaveEvent(List<CarName> carsOwned, bool delaySave);

    public delegate int PlayerExperienceLoadEvent();

    public delegate void PlayerExperienceSaveEvent(int experience, bool delaySave);

    public delegate int PlayerLevelLoadEvent();

    public delegate void PlayerLevelSaveEvent(int level, bool delaySave);

    public delegate int PlayerRunsLoadEvent();

    public delegate void PlayerRunsSaveEvent(int runs, bool delaySave);

    /// <summary>
    /// Distance, time and speed are floats for the player and for the cars, while runs, levels and
    /// experience are ints.
    /// </summary>
    public delegate float PlayerDistanceLoadEvent();

    public delegate void PlayerDistanceSaveEvent(float distance, bool delaySave);

    public delegate float PlayerTimeLoadEvent();

    public delegate void PlayerTimeSaveEvent(float Time, bool delaySave);

    public delegate float PlayerSpeedLoadEvent();

    public delegate void PlayerSpeedSaveEvent(float Speed, bool delaySave);

    public delegate int PlayerMultiplayerChallengeWinsLoadEvent();

    public delegate void PlayerMultiplayerChallengeWinsSaveEvent(int wins, bool delaySave);

    public delegate int PlayerMultiplayerChallengeLossesLoadEvent();

    public delegate void PlayerMultiplayerChallengeLossesSaveEvent(int losses, bool delaySave);

    /// <summary>
    /// The stage loads take no StageType, while the stage saves do, so an answer cannot be tied to
    /// a particular stage.
    /// </summary>
    public delegate bool StageIsOwnedLoadEvent();

    public delegate void StageIsOwnedSaveEvent(StageType stageType, bool IsOwned, bool delaySave);

    public delegate int StageRunsLoadEvent();

    public delegate void StageRunsSaveEvent(StageType stageType, int runs, bool delaySave);

    /// <summary>
    /// Whole numbers here, unlike the player and car distances: a float distance must be cast
    /// first, and the cast drops the fraction, so 12.9 becomes 12.
    /// </summary>
    public delegate int StageDistanceLoadEvent();

    public delegate void StageDistanceSaveEvent(StageType stageType, int distance, bool delaySave);

    /// <summary>
    /// The car loads take the car's name, so values of a car that is not the current one can be
    /// read without switching to it.
    /// </summary>
    public delegate string CarCurrentSkinLoadEvent(CarName carName);

    public delegate void CarCurrentSkinSaveEvent(CarName carName, string CurrentSkin, bool delaySave);

    /// <summary>
    /// Power, handling, traction and durability share one signature, so the compiler does not
    /// notice a method wired to the wrong one of the four.
    /// </summary>
    public delegate int CarPowerLoadEvent(CarName carName);

    public delegate void CarPowerSaveEvent(CarName carName, int power, bool delaySave);

    public delegate int CarHandlingLoadEvent(CarName carName);

    public delegate void CarHandlingSaveEvent(CarName carName, int handling, bool delaySave);

    public delegate int CarTractionLoadEvent(CarName carName);

    public delegate void CarTractionSaveEvent(CarName carName, int traction, bool delaySave);

    public delegate int CarDurabilityLoadEvent(CarName carName);

    public delegate void CarDurabilitySaveEvent(CarName carName, int durability, bool delaySave);

    public delegate int CarLevelLoadEvent(CarName carName);

    public delegate void CarLevelSaveEvent(CarName carName, int level, bool delaySave);

    public delegate int CarExperienceLoadEvent(CarName carName);

    public delegate void CarExperienceSaveEvent(CarName carName, int experience, bool delaySave);

    public delegate float CarDistanceLoadEvent(CarName carName);

    public delegate void CarDistanceSaveEvent(CarName carName, float distance, bool delaySave);

    public delegate int CarRunsLoadEvent(CarName carName);

    public delegate void CarRunsSaveEvent(CarName carName, int runs, bool delaySave);

    public delegate float CarTimeLoadEvent(CarName carName);

    public delegate void CarTimeSaveEvent(CarName carName, float Time, bool delaySave);

    public delegate float CarSpeedLoadEvent(CarName carName);

    public delegate void CarSpeedSaveEvent(CarName carName, float Speed, bool delaySave);

    public delegate bool CarIsReleasedLoadEvent(CarName carName);

    public delegate void CarIsReleasedSaveEvent(CarName carName, bool isReleased, bool delaySave);

    /// <summary>
    /// Null means that no list is available, which differs from an empty list; code that loops over
    /// the answer must handle both.
    /// </summary>
    public delegate List<string>? CarSkinsOwnedLoadEvent(CarName carName);

    public delegate void CarSkinsOwnedSaveEvent(CarName carName, List<string> SkinsOwned, bool delaySave);

    public delegate SettingsSaveData? SettingsLoadEvent();

    public delegate void SettingsSaveEvent(SettingsSaveData settings, bool delaySave);

    public delegate SponsorClicksSaveData? SponsorClicksLoadEvent();

    public delegate void SponsorClicksSaveEvent(SponsorClicksSaveData sponsorClicks, bool delaySave);

    // Player values
    public static PlayerIsFirstPlayLoadEvent OnPlayerIsFirstPlayLoad = () => true;
    public static PlayerIsFirstPlaySaveEvent OnPlayerIsFirstPlaySave = (isFirstPlay, delaySave) => { };
    /// <summary>
    /// Deviva is a real car, so the answer does not show whether the player chose it or no provider
    /// was attached yet.
    /// </summary>
    public static PlayerCurrentCarLoadEvent OnPlayerCurrentCarLoad = () => CarName.Deviva;
    public static PlayerCurrentCarSaveEvent OnPlayerCurrentCarSave = (currentCar, delaySave) => { };
    public static PlayerCurrentSkinLoadEvent OnPlayerCurrentSkinLoad = () => "";
    public static PlayerCurrentSkinSaveEvent OnPlayerCurrentSkinSave = (currentSkin, delaySave) => { };
    /// <summary>
    /// Forest is likewise a real stage and the enum offers the caller no sign that this is only the
    /// default.
    /// </summary>
    public static PlayerCurrentStageLoadEvent OnPlayerCurrentStageLoad = () => StageType.Forest;
    public static PlayerCurrentStageSaveEvent OnPlayerCurrentStageSave = (currentStage, delaySave) => { };
    public static PlayerCurrentCrewLoadEvent OnPlayerCurrentCrewLoad = () => null;
    public static PlayerCurrentCrewSaveEvent OnPlayerCurrentCrewSave = (currentCrew, delaySave) => { };
    /// <summary>
    /// The -1 stands for no answer and must be tested before any sum: adding 50 to it unchecked
    /// gives 49, which looks like a real amount and could then be saved.
    /// </summary>
    public static PlayerCurrencyLoadEvent OnPlayerCurrencyLoad = () => -1;
    public static PlayerCurrencySaveEvent OnPlayerCurrencySave = (currency, delaySave) => { };
    /// <summary>
    /// A null here says nothing about ownership, so it should not be read as a player without cars.
    /// </summary>
    public static PlayerCarsOwnedLoadEvent OnPlayerCarsOwnedLoad = () => null;
    public static PlayerCarsOwnedSaveEvent OnPlayerCarsOwnedSave = (carsOwned, delaySave) => { };
    public static PlayerExperienceLoadEvent OnPlayerExperienceLoad = () => -1;
    public static PlayerExperienceSaveEvent OnPlayerExperienceSave = (experience, delaySave) => { };
    public static PlayerLevelLoadEvent OnPlayerLevelLoad = () => -1;
    public static PlayerLevelSaveEvent OnPlayerLevelSave = (level, delaySave) => { };
    public static PlayerRunsLoadEvent OnPlayerRunsLoad = () => -1;
    public static PlayerRunsSaveEvent OnPlayerRunsSave = (runs, delaySave) => { };
    /// <summary>
    /// Test the float defaults with a check for a negative value, which also covers the int loads
    /// that answer -1.
    /// </summary>
    public static PlayerDistanceLoadEvent OnPlayerDistanceLoad = () => -1f;
    public static PlayerDistanceSaveEvent OnPlayerDistanceSave = (distance, delaySave) => { };
    public static PlayerTimeLoadEvent OnPlayerTimeLoad = () => -1f;
    public static PlayerTimeSaveEvent OnPlayerTimeSave = (Time, delaySave) => { };
    public static PlayerSpeedLoadEvent OnPlayerSpeedLoad = () => -1f;
    public static PlayerSpeedSaveEvent OnPlayerSpeedSave = (Speed, delaySave) => { };
    /// <summary>
    /// Wins and losses both default to -1, and a win ratio worked out from them hides it: -1 / (-1
    /// + -1) gives 0.5, a believable result. Check each value before dividing.
    /// </summary>
    public static PlayerMultiplayerChallengeWinsLoadEvent OnPlayerMultiplayerChallengeWinsLoad = () => -1;
    public static PlayerMultiplayerChallengeWinsSaveEvent OnPlayerMultiplayerChallengeWinsSave = (wins, delaySave) => { };
    public static PlayerMultiplayerChallengeLossesLoadEvent OnPlayerMultiplayerChallengeLossesLoad = () => -1;
    public static PlayerMultiplayerChallengeLossesSaveEvent OnPlayerMultiplayerChallengeLossesSave = (losses, delaySave) => { };

    // Stage values: nothing provides them, so a load always answers its default.
    public static StageIsOwnedLoadEvent OnStageIsOwnedLoad = () => false;
    public static StageIsOwnedSaveEvent OnStageIsOwnedSave = (stageType, IsOwned, delaySave) => { };
    /// <summary>
    /// The default takes no account of earlier saves: after OnStageRunsSave with 5 runs, this
    /// lambda still answers -1.
    /// </summary>
    public static StageRunsLoadEvent OnStageRunsLoad = () => -1;
    public static StageRunsSaveEvent OnStageRunsSave = (stageType, runs, delaySave) => { };
    public static StageDistanceLoadEvent OnStageDistanceLoad = () => -1;
    public static StageDistanceSaveEvent OnStageDistanceSave = (stageType, distance, delaySave) => { };

    // Car values, per car
    public static CarCurrentSkinLoadEvent OnCarCurrentSkinLoad = carName => "";
    public static CarCurrentSkinSaveEvent OnCarCurrentSkinSave = (carName, CurrentSkin, delaySave) => { };
    /// <summary>
    /// The four upgrade loads default to 0 and not -1, so the result can go straight into a
    /// calculation, but a missing provider looks the same as a car without upgrades.
    /// </summary>
    public static CarPowerLoadEvent OnCarPowerLoad = carName => 0;
    public static CarPowerSaveEvent OnCarPowerSave = (carName, power, delaySave) => { };
    public static CarHandlingLoadEvent OnCarHandlingLoad = carName => 0;
    public static CarHandlingSaveEvent OnCarHandlingSave = (carName, handling, delaySave) => { };
    public static CarTractionLoadEvent OnCarTractionLoad = carName => 0;
    public static CarTractionSaveEvent OnCarTractionSave = (carName, traction, delaySave) => { };
    public static CarDurabilityLoadEvent OnCarDurabilityLoad = carName => 0;
    public static CarDurabilitySaveEvent OnCarDurabilitySave = (carName, durability, delaySave) => { };
    /// <summary>
    /// From here on the numeric car loads use -1 again, so level and experience need the check that
    /// the upgrade steps above do not.
    /// </summary>
    public static CarLevelLoadEvent OnCarLevelLoad = carName => -1;
    public static CarLevelSaveEvent OnCarLevelSave = (carName, level, delaySave) => { };
    public static CarExperienceLoadEvent OnCarExperienceLoad = carName => -1;
    public static CarExperienceSaveEvent OnCarExperienceSave = (carName, experience, delaySave) => { };
    public static CarDistanceLoadEvent OnCarDistanceLoad = carName => -1f;
    public static CarDistanceSaveEvent OnCarDistanceSave = (carName, distance, delaySave) => { };
    public static CarRunsLoadEvent OnCarRunsLoad = carName => -1;
    public static CarRunsSaveEvent OnCarRunsSave = (carName, runs, delaySave) => { };
    public static CarTimeLoadEvent OnCarTimeLoad = carName => -1f;
    public static CarTimeSaveEvent OnCarTimeSave = (carName, Time, delaySave) => { };
    public static CarSpeedLoadEvent OnCarSpeedLoad = carName => -1f;
    public static CarSpeedSaveEvent OnCarSpeedSave = (carName, Speed, delaySave) => { };
    /// <summary>
    /// False also comes back when nobody provides the value, so until then each car reads as not
    /// released.
    /// </summary>
    public static CarIsReleasedLoadEvent OnCarIsReleasedLoad = carName => false;
    public static CarIsReleasedSaveEvent OnCarIsReleasedSave = (carName, isReleased, delaySave) => { };
    /// <summary>
    /// Null for each car until a provider is attached, so a search for a skin in the answer must
    /// come after a null check.
    /// </summary>
    public static CarSkinsOwnedLoadEvent OnCarSkinsOwnedLoad = carName => null;
    public static CarSkinsOwnedSaveEvent OnCarSkinsOwnedSave = (carName, SkinsOwned, delaySave) => { };

    // Whole records
    public static SettingsLoadEvent OnSettingsLoad = () => null;
    /// <summary>
    /// The whole record is handed over at once, so a caller that wants to change one setting starts
    /// from the loaded record; a new one would carry its own defaults in the other fields.
    /// </summary>
    public static SettingsSaveEvent OnSettingsSave = (settings, delaySave) => { };
    /// <summary>
    /// The record can be null, so its fields must not be read before a check.
    /// </summary>
    public static SponsorClicksLoadEvent OnSponsorClicksLoad = () => null;
    public static SponsorClicksSaveEvent OnSponsorClicksSave = (sponsorClicks, delaySave) => { };

    // Save timer of the cloud copy
    public static Func<bool> OnRequstSaveTimerStatus = () => false;
    /// <summary>
    /// With only the defaults attached, raising this starts nothing and OnRequstSaveTimerStatus
    /// keeps answering false, so code must not wait for that answer to turn true.
    /// </summary>
    public static Action OnSaveTimerStart = () => { };
}
