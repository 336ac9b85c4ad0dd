/*
 * Connects the car, the road, the race clock and the screens during a run through static delegate
 * fields. Code that knows something raises a field, and the methods added to it run before the
 * raise returns; one that throws stops those after it. Notices push values, requests ask another
 * system to act, and ref pulls let hearers write the raiser's variable. Although the class is a
 * Component, its fields belong to no instance and stay filled across scenes, so hearers must
 * remove themselves. No field triggers another; a raiser must raise each one that applies.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// The largest hub: the stage world, the car, the race run, progression, the menus and the online
/// services talk through it. This file holds the slots of one run on the road; the economy and
/// progress slots and the screen and online slots are in the other parts of the class. The five
/// <c>OnSend...</c> statistics are pulls: the raiser passes its own variable and hearers overwrite it.
/// </summary>
public partial class MessagingSystems : Component
{
    public delegate void GameStartEvent();

    /// <summary>
    /// Hearers write straight into the raiser's variable, one after another, so the last write
    /// stays. If it starts at 0 and two hearers write 12.5 and then 13, the raiser reads 13.
    /// </summary>
    public delegate void StatsFloatEvent(ref float value);

    public delegate void StatsIntEvent(ref int value);

    /// <summary>
    /// DirtyCarEvent and EnergyChangeEvent have the same shape but are separate types: one method
    /// can be added to all three, while a stored delegate of one type cannot be assigned to
    /// another.
    /// </summary>
    public delegate void DistanceTimeEvent(float val);

    public delegate void DirtyCarEvent(float val);

    public delegate void EnergyEvent();

    public delegate void EnergyChangeEvent(float val);

    public delegate void FinishEvent(FinishStats stats);

    public delegate void PaceNoteEvent(float percent, StagePieceAttributes stagePieceAttributes);

    public delegate void PaceNoteTileUpdatingEvent(Vector2 pos, ProceduralTileType type);

    public delegate void StartEvent();

    public delegate void CountdownEvent(int number);

    public delegate void TileTriggerEvent(TileTrigger tileTrigger);

    public delegate void TileEvent(SceneObject tile);

    public delegate void PitEvent();

    public delegate void LevelEvent(float nextSplineLength);

    public delegate void LevelLoadedEvent();

    public delegate void StageEvent(int value);

    public delegate void StagePieceSetEvent(List<StagePieceSet> sets);

    public delegate void PacenoteQueueEvent(StagePieceAttributes attributes);

    public delegate void PacenoteCurrentSplinePercentageEvent(float percent);

    public delegate void SplineEvent(SplinePath spline);

    public delegate void SplineRemoveEvent();

    public delegate void DamageAmountEvent(float amount);

    /// <summary>
    /// Repair arrives as one CrewRepairValue, while damage arrives as a single float through a slot
    /// for each part.
    /// </summary>
    public delegate void DamageEvent(CrewRepairValue values);

    public delegate void CarSpawnedEvent(CarPhysicsController carController);

    public delegate void CarDestroyedEvent();

    public delegate void CarSpawnRequestEvent(CarName carName, CarClass carClass);

    public delegate void StartButtonEvent(bool unlocked);

    public delegate void SkinSpawnRequestEvent(string skinName);

    public delegate void TimeOfDayEvent();

    public delegate void HeadlightEvent();

    // Car release and splash
    public static GameStartEvent OnReleaseCar = () => { };
    public static GameStartEvent OnTransitionSplashScreen = () => { };

    // Race statistics pulled at the finish
    public static StatsFloatEvent OnSendTime = (ref float value) => { };
    public static StatsFloatEvent OnSendDistance = (ref float value) => { };
    public static StatsIntEvent OnSendDamage = (ref int value) => { };
    public static StatsIntEvent OnSendStage = (ref int value) => { };
    public static StatsIntEvent OnSendStuntScore = (ref int value) => { };

    // Distance, time and dirt
    public static DistanceTimeEvent OnDistance = val => { };
    public static DistanceTimeEvent OnTime = val => { };
    public static DirtyCarEvent OnClean = val => { };

    // Energy meter
    public static EnergyEvent OnTurnOnNoEnergyMeter = () => { };
    public static EnergyEvent OnTurnOffNoEnergyMeter = () => { };
    public static EnergyEvent OnEnergyDepleted = () => { };
    public static EnergyEvent OnEnergyFull = () => { };
    public static EnergyChangeEvent OnEnergyDepleting = val => { };
    public static EnergyChangeEvent OnEnergyFilling = val => { };

    // Finish
    public static FinishEvent OnFinish = stats => { };

    // Pace notes
    public static PaceNoteEvent OnPreviousTileUpdating = (percent, stagePieceAttributes) => { };
    public static PaceNoteEvent OnCurrentTileUpdating = (percent, stagePieceAttributes) => { };
    public static PaceNoteEvent OnNextTileUpdating = (percent, stagePieceAttributes) => { };
    public static PaceNoteTileUpdatingEvent OnTileUpdating = (pos, type) => { };
    public static PacenoteQueueEvent OnUpdatePacenotes = attributes => { };
    /// <summary>
    /// The scale is not fixed by the type: 0.5 and 50 both compile, so raiser and hearers must
    /// agree on it.
    /// </summary>
    public static PacenoteCurrentSplinePercentageEvent OnUpdatePercent = percent => { };

    // Start and countdown
    public static StartEvent OnStartRace = () => { };
    public static StartEvent OnHitStartTile = () => { };
    /// <summary>
    /// A countdown can be cancelled only through this slot, since OnCountdownTimer carries a number
    /// and no sign of being stopped.
    /// </summary>
    public static StartEvent OnKillCountdown = () => { };
    public static CountdownEvent OnCountdownTimer = number => { };

    // Tiles and stages
    public static TileTriggerEvent OnTriggerHit = tileTrigger => { };
    public static TileEvent OnSetupTileElements = tile => { };
    public static PitEvent OnEnterPits = () => { };
    public static LevelEvent OnTileChange = nextSplineLength => { };
    public static LevelLoadedEvent OnMaxTilesLoaded = () => { };
    /// <summary>
    /// Menu choices and choices made by code have separate slots with the same argument. A hearer
    /// that needs both must add itself to both.
    /// </summary>
    public static Action<StageType> OnStageSelectedMenu = stageType => { };
    public static Action<StageType> OnStageSelectedCode = stageType => { };
    public static StageEvent OnStageNew = value => { };
    /// <summary>
    /// Takes a whole number, unlike the float percentages of the pace notes, so a fraction such as
    /// 0.5 has to be converted first.
    /// </summary>
    public static StageEvent OnStagePercent = value => { };
    public static StageEvent OnStageSeedGenerated = value => { };
    /// <summary>
    /// The hearers share one list object, so treat it as read-only; removing a set here changes
    /// what the next handler gets.
    /// </summary>
    public static StagePieceSetEvent OnStagePiecesSet = sets => { };
    public static Action<Vector3, Quaternion> OnSendStartGatePosition = (pos, rot) => { };

    // Live road spline
    public static SplineEvent OnSetCurrentSpline = spline => { };
    /// <summary>
    /// Does not say which spline is going, so a hearer that needs it must keep the one received
    /// from OnSetCurrentSpline.
    /// </summary>
    public static SplineRemoveEvent OnRemoveCurrentSpline = () => { };

    // Damage and repair
    public static DamageAmountEvent OnDamageMotor = amount => { };
    /// <summary>
    /// The amount carries no corner; the slot does. A hearer that follows all four wheels needs a
    /// handler for each, and the suspension slots work the same way.
    /// </summary>
    public static DamageAmountEvent OnDamageWheel_FL = amount => { };
    public static DamageAmountEvent OnDamageWheel_FR = amount => { };
    public static DamageAmountEvent OnDamageWheel_RL = amount => { };
    public static DamageAmountEvent OnDamageWheel_RR = amount => { };
    public static DamageAmountEvent OnDamageSuspension_FL = amount => { };
    public static DamageAmountEvent OnDamageSuspension_FR = amount => { };
    public static DamageAmountEvent OnDamageSuspension_RL = amount => { };
    public static DamageAmountEvent OnDamageSuspension_RR = amount => { };
    /// <summary>
    /// Nothing adds the parts up: 5 raised on OnDamageWheel_FL does not reach hearers of this slot
    /// unless the raiser raises it too.
    /// </summary>
    public static DamageAmountEvent OnDamage = amount => { };
    public static DamageEvent OnRepair = values => { };
    public static HeadlightEvent OnLightsBreak = () => { };
    public static Action<string, Vector3> OnCollidedWithDynamicObject = (tag, position) => { };
    /// <summary>
    /// Entries of the array can be null, so test each one before using it.
    /// </summary>
    public static Action<MeshHolder?[]> OnSendCarMeshes = meshFilters => { };
    /// <summary>
    /// Both queues are shared by the hearers. If one handler dequeues 3 of 10 entries, the next
    /// finds 7, so either keep a single consumer or read without dequeuing.
    /// </summary>
    public static Action<Queue<MeshHolder>, Queue<MeshHolder>> OnSendLevelTilesMeshes = (innerMeshFilters, outerMeshFilters) => { };

    // Car and skin
    public static CarSpawnedEvent OnCarSpawn = carController => { };
    /// <summary>
    /// Passes no controller, so a hearer that stored the one from OnCarSpawn must let go of its own
    /// reference here.
    /// </summary>
    public static CarDestroyedEvent OnCarDestroy = () => { };
    public static CarDestroyedEvent OnCarDestroyRequest = () => { };
    public static CarSpawnRequestEvent OnCarSpawnRequest = (carName, carClass) => { };
    /// <summary>
    /// Has the same signature as OnCarSpawnRequest, but raising one does not raise the other.
    /// </summary>
    public static CarSpawnRequestEvent OnCarNameSpawn = (carName, carClass) => { };
    public static StartButtonEvent OnStartButtonCarSelected = unlocked => { };
    public static StartButtonEvent OnStartButtonSkinSelected = unlocked => { };
    public static SkinSpawnRequestEvent OnSkinSpawnRequest = skinName => { };
    public static Action<float> OnCarSpeed = speed => { };
    /// <summary>
    /// Carries no speed, unlike OnCarSpeed; it is a bare signal.
    /// </summary>
    public static Action OnCameraSpeed = () => { };

    // Day, night and weather
    public static TimeOfDayEvent OnNight = () => { };
    public static TimeOfDayEvent OnDay = () => { };
    public static Action<float, Color> OnWeatherRain = (multiplier, color) => { };
    public static Action OnWeatherClear = () => { };

    // Brake-button hint
    public static Action OnStartFlashingBrakeButton = () => { };
    public static Action OnStopFlashingBrakeButton = () => { };

    // Ghost of the last run
    public static Action<GhostFrame> OnSendGhostFrame = ghostFrame => { };
    /// <summary>
    /// The frames come back through OnSendGhostFrames. Add the handler there before raising this,
    /// because a hearer may answer during the call and a handler added afterwards would miss it.
    /// </summary>
    public static Action OnRequestGhostFrames = () => { };
    /// <summary>
    /// The list can be null, so handlers must test it before reading Count; an empty list is a
    /// separate case.
    /// </summary>
    public static Action<List<GhostFrame>?> OnSendGhostFrames = ghostFrames => { };
}
