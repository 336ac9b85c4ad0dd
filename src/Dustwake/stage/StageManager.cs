/*
 * Holds the road's shared state and ties it to the game's events. OnEnabled subscribes the
 * handlers and OnDisabled removes them; most handlers only set mode flags, choose a stage type or
 * start a routine. Entering the main menu starts LoadIE, trigger hits lead through TriggerHit to
 * LoadTiles, and the end of a finish, a restart or a quit starts UnLoadIE. LoadTiles reads
 * isInMenu to choose between the menu loop and the run's piece list, while isRaceInProgress
 * switches on the counting of car tiles. The routines run across frames, so they use
 * roadGeneration to notice that the road they work for has been unloaded.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Stage;

/// <summary>
/// Owns the endless road: builds each stage's seeded list of pieces, streams the tiles ahead of the
/// car and removes them behind it, keeps the live road spline, dresses every tile and turns the car's
/// place into stage progress and pace-note timing.
/// </summary>
public partial class StageManager : Component
{
    public const int RarityMax = 10;

    /// <summary>
    /// Moved by LoadSelectionSetIE to the end of the newest tile once that tile is dressed.
    /// </summary>
    public Transform? panelBacker;
    public int difficultyStart = 3;
    public int difficulty;
    public int difficultyIncreasePerStage = 2;
    public int difficultyRange;
    /// <summary>
    /// The newest tile; the next one is aligned to its end markers.
    /// </summary>
    public StagePiece? currentSelection;
    public StagePiece? lastSelection;
    public StagePiece? deleteSelection;
    /// <summary>
    /// Each tile's dressing is derived from the previous tile's, so this carries over from load to
    /// load.
    /// </summary>
    public StagePieceSelectionSet currentSelectionSet = StagePieceSelectionSet.Empty();
    public int liveTiles;
    /// <summary>
    /// With 5, a sixth tile is laid first, then the oldest is released and the count returns to 5.
    /// TriggerHit asks for a new tile only once this many are live.
    /// </summary>
    public int liveTilesMax = 5;
    /// <summary>
    /// The tile trigger hit last, or the second tile's trigger before any hit. Outside the menu,
    /// the next hit turns on the stopper of this trigger's tile, closing the road behind the car.
    /// </summary>
    public TileTrigger? lastSender;
    /// <summary>
    /// Lets OnMaxTilesLoaded go out once per road: LoadTiles clears it when sending, and UnLoadIE
    /// sets it again at its end.
    /// </summary>
    public bool play = true;
    public bool isFirstLoad = true;
    public bool isJustToMainMenu = true;
    public SplinePath? currentSpline;
    public SplinePath? currentTileSpline;
    /// <summary>
    /// Three points for the first tile and two for each later one, whose first point is the
    /// previous tile's end. With a limit of 5, the sixth tile brings 13 points, and dropping the
    /// first two leaves 11.
    /// </summary>
    public List<SplinePoint> currentSplinePoints = new();
    public SplinePoint[] tempCurrentTileSplinePoints = Array.Empty<SplinePoint>();
    public StageLimits stageLimits = new();
    public StageType currentStageType;
    /// <summary>
    /// StageSelected stores each accepted choice here; quitting and the post-game state announce it
    /// again to restore it.
    /// </summary>
    public StageType preChallengeStageType;
    public int currentStage;
    public int tilesPerStage = 10;
    public int tilesPerStageCar = 10;
    public int addTilesPerStagePassed = 1;
    public Queue<StagePiece> currentCoursePieces = new();
    /// <summary>
    /// LoadTiles adds to and removes from this list and the queue together, so index 0 is the
    /// queue's head.
    /// </summary>
    public List<StagePiece> currentCoursePiecesList = new();

    /// <summary>The co-driver's voice, handed the coming pieces each time a tile is queued during a run.</summary>
    public Dustwake.Race.PaceNotesManager? paceNotes;
    /// <summary>
    /// Needs an entry for currentStageType, since CurrentStage indexes it directly and a missing
    /// key throws.
    /// </summary>
    public Dictionary<StageType, Stage> stages = new();
    public List<StagePieceSet> currentStagePieceSets = new();
    public Transform? splineHolder;
    public bool useRandomSeed;
    public int randomSeed;
    public bool isChallengeRace;
    public float CarDistanceTravelled;
    /// <summary>
    /// The highest fraction reached in this stage, sent out in thousandths: 0.25 goes out as 250.
    /// </summary>
    public float stagePercent;
    public bool isStartFinishTriggerHit;
    /// <summary>
    /// Last frame's place in the pace-note window. A drop means the car's percent has fallen back,
    /// and OnFrame then sends the pace notes.
    /// </summary>
    public float currentPercent;
    public bool triggerIsHit;
    /// <summary>
    /// Starts at 1 so that the first smaller percent replaces it.
    /// </summary>
    public float leastPercent = 1f;
    public float mostPercent;
    public StagePieceAttributes currentStagePiecePreLoad;
    public StagePieceAttributes lastStagePiecePreLoad;
    public StagePieceAttributes previousLastStagePiecePreLoad;
    public float currentStageLength;
    public float nextStageLength;
    public float distanceAtCurrentStage;
    /// <summary>
    /// Advances only after a run tile has been placed, so a load that fails leaves it on the same
    /// list entry.
    /// </summary>
    public int currentStageTileIndex;
    public int currentCarTileIndex;
    public bool queueIsFull;
    public bool isInMenu;
    public bool isRaceInProgress;
    public bool isInPreRace;
    public bool isFirstStage = true;
    public StagePieceSet? currentStagePiece;
    /// <summary>
    /// Raised before it is used: from 0 the next menu piece is number 1, and on reaching the loop's
    /// length it wraps to 0.
    /// </summary>
    public int inMenuTileIndex;
    public float totalSplineLength;
    public float currentSplineLength;
    public bool shouldShowBushes = true;
    public bool shouldShowMaxShadows = true;

    /// <summary>
    /// While set, the next tile laid outside the menu starts from an empty selection set.
    /// </summary>
    private bool firstRaceTilePending;
    private bool loadInFlight;
    /// <summary>
    /// Trigger hits that came while a load was in flight; FinishLoad starts one load for each in
    /// turn, and an unload drops them.
    /// </summary>
    private int pendingLoads;
    /// <summary>
    /// Raised by each unload. A load keeps the value it started with and places nothing more once
    /// the two differ.
    /// </summary>
    private int roadGeneration;
    /// <summary>
    /// A count rather than a flag, so with overlapping unloads it stays above zero until the last
    /// one ends.
    /// </summary>
    private int unloadsRunning;

    /// <summary>Where the first tile of the menu road stands.</summary>
    public static readonly Vector3 FirstTilePosition = new(0, 0, -25);

    /// <summary>Travel on stage 1 before the start gate's far edge, excluded from that stage's progress.</summary>
    public const float FirstStageLeadIn = 25.422874f;

    /// <summary>The pace-note window of the live spline: start and width, in percent of its length.</summary>
    public const float PaceNoteWindowStart = 0.1726026f;
    /// <summary>
    /// Both values are fractions. A percent of 0.1726 gives 0, 0.2944 gives about 0.5, and 0.4162
    /// or more gives 1.
    /// </summary>
    public const float PaceNoteWindowWidth = 0.2435671f;

    private static CachedSplineInfo Shared => SplineFollowerManager.cachedSplineInfo;

    /// <summary>
    /// Each delegate is made once and kept, so OnDisabled removes the same instance that OnEnabled
    /// added. A new event needs a line in both methods, or its handler is added again at each
    /// enable.
    /// </summary>
    private Action<StageType>? stageSelected;
    private MessagingSystems.TileTriggerEvent? triggerHit;
    private MessagingSystems.StatsIntEvent? sendStage;
    private MessagingSystems.ChallengesStartEvent? startChallenge;
    private MessagingGameplayFSM.StateEvent? mainMenuEnd, mainMenuStart, countdownStart, preRaceStart, runningStart, runningTick, runningEnd, finishStart, finishEnd, restartStart, quitStart, postGameStart;
    private MessagingSystems.SettingsQualityEvent? qualitySet;
    private MessagingSystems.SettingsShadowsEvent? shadowsSet;

    /// <summary>The catalogue of the stage type in use.</summary>
    public Stage CurrentStage => stages[currentStageType];

    protected override void OnCreate()
    {
        difficulty = difficultyStart;
        if (stages.TryGetValue(currentStageType, out var stage))
            stage.stagePieces.SetMenuPieces();
        else
            Log.Error($"StageManager: the catalogue has no stage {currentStageType}");
    }

    protected override void OnStart()
    {
        currentStage = 1;
        MessagingSystems.OnStageNew(1);
        isFirstStage = true;
    }

    protected override void OnEnabled()
    {
        stageSelected ??= StageSelected;
        triggerHit ??= TriggerHit;
        sendStage ??= SendStage;
        startChallenge ??= StartChallengeRace;
        mainMenuEnd ??= MainMenuEnd;
        mainMenuStart ??= MainMenuStart;
        countdownStart ??= CountdownStart;
        preRaceStart ??= PreRaceStart;
        runningStart ??= RunningStart;
        runningTick ??= RunningTick;
        runningEnd ??= RunningEnd;
        finishStart ??= EndChallengeRace;
        finishEnd ??= FinishEnd;
        restartStart ??= RestartStart;
        quitStart ??= QuitCurrentGameStart;
        postGameStart ??= PostGameStart;
        qualitySet ??= SetQualitySetting;
        shadowsSet ??= SetShadowSetting;

        MessagingSystems.OnStageSelectedMenu += stageSelected;
        MessagingSystems.OnStageSelectedCode += stageSelected;
        MessagingSystems.OnTriggerHit += triggerHit;
        MessagingSystems.OnSendStage += sendStage;
        MessagingSystems.OnChallengeStartRequest += startChallenge;
        MessagingGameplayFSM.OnMainMenuEnd += mainMenuEnd;
        MessagingGameplayFSM.OnMainMenuStart += mainMenuStart;
        MessagingGameplayFSM.OnCountdownStart += countdownStart;
        MessagingGameplayFSM.OnPreGameStart += preRaceStart;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningTick += runningTick;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
        MessagingGameplayFSM.OnFinishStart += finishStart;
        MessagingGameplayFSM.OnFinishEnd += finishEnd;
        MessagingGameplayFSM.OnRestartGameStart += restartStart;
        MessagingGameplayFSM.OnQuitCurrentGameStart += quitStart;
        MessagingGameplayFSM.OnPostGameStart += postGameStart;
        MessagingSystems.OnSettingsQualitySet += qualitySet;
        MessagingSystems.OnSettingsShadowsSet += shadowsSet;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnStageSelectedMenu, stageSelected);
        Hub.Remove(ref MessagingSystems.OnStageSelectedCode, stageSelected);
        Hub.Remove(ref MessagingSystems.OnTriggerHit, triggerHit);
        Hub.Remove(ref MessagingSystems.OnSendStage, sendStage);
        Hub.Remove(ref MessagingSystems.OnChallengeStartRequest, startChallenge);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, mainMenuEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, mainMenuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, countdownStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, preRaceStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningTick, runningTick);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, finishStart);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishEnd, finishEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameStart, restartStart);
        Hub.Remove(ref MessagingGameplayFSM.OnQuitCurrentGameStart, quitStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, postGameStart);
        Hub.Remove(ref MessagingSystems.OnSettingsQualitySet, qualitySet);
        Hub.Remove(ref MessagingSystems.OnSettingsShadowsSet, shadowsSet);
    }

    private void StageSelected(StageType type)
    {
        // An unknown type changes nothing: the current type and its pieces stay in use.
        if (!stages.TryGetValue(type, out var stage))
        {
            Log.Error($"StageManager: the catalogue has no stage {type}");
            return;
        }

        // Must be worked out before currentStageType is overwritten below.
        var changed = type != currentStageType;
        currentStageType = type;
        preChallengeStageType = type;
        stage.stagePieces.SetMenuPieces();

        // In the menu the next run's list is rebuilt from the same seed, so the stage type and the
        // seed that a challenge sends always describe the same road.
        if (changed && isInMenu && currentStagePieceSets.Count > 0 && !isChallengeRace)
            BeginSeededList();
    }

    /// <summary>
    /// Answers through the caller's variable, passed by reference.
    /// </summary>
    private void SendStage(ref int value) => value = currentStage;

    private void MainMenuEnd()
    {
        MessagingSystems.OnStageNew(1);
        MessagingSystems.OnStagePercent(0);
        MessagingSystems.OnTime(0);
        MessagingSystems.OnDistance(0);
    }

    private void MainMenuStart()
    {
        // Set before the routine starts, so that tiles are taken from the menu loop.
        isInMenu = true;
        StartRoutine(LoadIE());
    }

    private void CountdownStart()
    {
        MessagingSystems.OnStageNew(currentStage);
        MessagingSystems.OnStagePercent(0);
        MessagingSystems.OnTime(0);
        MessagingSystems.OnDistance(0);
        isInMenu = false;
        // Lets OnFrame run during the countdown, and lets TriggerHit report the start gate's tile
        // and position.
        isInPreRace = true;
    }

    private void PreRaceStart()
    {
    }

    private void RunningStart()
    {
        RaiseRunStarted();
        isRaceInProgress = true;
        isInPreRace = false;
        stagePercent = 0;
        // Progress is divided by this length, so it must be in place before the first running
        // tick. TriggerHit makes the same handover at each later stage.
        currentStageLength = nextStageLength;
    }

    private void RunningEnd() => isRaceInProgress = false;

    private void EndChallengeRace()
    {
        // Outside a challenge, useRandomSeed is left as it was.
        if (!isChallengeRace)
            return;
        isChallengeRace = false;
        useRandomSeed = false;
    }

    private void FinishEnd() => StartRoutine(UnLoadIE());

    private void RestartStart() => StartRoutine(UnLoadIE());

    private void QuitCurrentGameStart()
    {
        // Leaving a challenge ends it as the finish does; only a restart drives its seed again.
        EndChallengeRace();
        // StageSelected listens to this event, so raising it also sets this manager's own stage
        // type.
        MessagingSystems.OnStageSelectedCode(preChallengeStageType);
        StartRoutine(UnLoadIE());
    }

    private void PostGameStart() => MessagingSystems.OnStageSelectedCode(preChallengeStageType);

    private void SetQualitySetting(QualitySetting setting)
    {
        // The flag is read when a roadside set is placed. A setting without a case keeps it: after
        // Low, bushes stay off until High or Max.
        switch (setting)
        {
            case QualitySetting.Low:
                shouldShowBushes = false;
                break;
            case QualitySetting.High:
            case QualitySetting.Max:
                shouldShowBushes = true;
                break;
        }
    }

    private void SetShadowSetting(ShadowsSetting setting)
    {
        switch (setting)
        {
            case ShadowsSetting.Max:
                shouldShowMaxShadows = true;
                break;
            // Only Max lets roadside sets cast and receive shadows; High turns both off, just as
            // Off does.
            case ShadowsSetting.Off:
            case ShadowsSetting.Low:
            case ShadowsSetting.High:
                shouldShowMaxShadows = false;
                break;
        }
    }
}
