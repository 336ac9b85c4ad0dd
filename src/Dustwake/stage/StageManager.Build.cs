using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Stage;

public partial class StageManager
{
    /// <summary>
    /// Draws or reuses the seed, builds the first list and fills the road up to the live limit. An
    /// unload still removing the last road goes first: it resets the stage counters the list is built
    /// from and would stop the filling before it began.
    /// </summary>
    private IEnumerator LoadIE()
    {
        while (unloadsRunning > 0)
            yield return null;
        if (!useRandomSeed)
            randomSeed = SharedRandom.Range(int.MinValue, int.MaxValue);

        // A reused seed is announced too, so a challenge sent after this run carries the seed driven.
        MessagingSystems.OnStageSeedGenerated(randomSeed);

        BeginSeededList();
        while (play)
            yield return StartRoutine(LoadTiles());
    }

    /// <summary>
    /// Starts the run's list from its seed alone: the stream, the rule state (not its limits), the
    /// last pieces and the roadside continuity all start afresh, so one seed gives one run whatever
    /// was driven before. That is what lets a friend replay a challenge's stages.
    /// </summary>
    private void BeginSeededList()
    {
        stageLimits.ResetState();
        currentStagePiecePreLoad = lastStagePiecePreLoad = previousLastStagePiecePreLoad = default;
        isFirstStage = true;
        firstRaceTilePending = true;
        RandomContinuous.InitState(randomSeed);
        LoadStage();
    }

    /// <summary>Builds the piece list of one stage from the catalogue of the stage type in use.</summary>
    public void LoadStage()
    {
        var stage = CurrentStage;
        var pieces = stage.stagePieces;
        currentStagePieceSets.Clear();
        nextStageLength = 0;
        for (var i = 0; i < tilesPerStage; i++)
        {
            StagePieceSet set;
            if (isFirstStage && i == 0)
            {
                set = pieces.FlatStraightStart;
            }
            else if (isFirstStage && i == 1)
            {
                set = pieces.FlatStraightStandard;
                isFirstStage = false;
            }
            else if (i == tilesPerStage - 2)
            {
                var before = currentStagePieceSets[i - 1].stagePieceSO!.stagePieceAttributes.slopeType;
                set = before switch
                {
                    SlopeType.Decline or SlopeType.FlatToDecline => pieces.DeclineToFlat,
                    SlopeType.Incline or SlopeType.FlatToIncline => pieces.InclineToFlat,
                    _ => pieces.FlatStraightStandard,
                };
            }
            else if (i == tilesPerStage - 1)
            {
                set = pieces.FlatStraightStart;
            }
            else
            {
                var candidates = stage.GetValidStagePieceSets(currentStagePiecePreLoad, difficulty, stageLimits);
                set = candidates.Count > 0 ? candidates[RandomContinuous.Range(0, candidates.Count)] : pieces.GetBasicStagePieceSet();
            }

            currentStagePieceSets.Add(set);
            previousLastStagePiecePreLoad = lastStagePiecePreLoad;
            lastStagePiecePreLoad = currentStagePiecePreLoad;
            currentStagePiecePreLoad = set.stagePieceSO!.stagePieceAttributes;
            nextStageLength += set.stagePieceSO.length;
            stageLimits.CheckStagePieceLimits(currentStagePiecePreLoad, lastStagePiecePreLoad, previousLastStagePiecePreLoad);
        }

        MessagingSystems.OnStagePiecesSet(currentStagePieceSets);
    }

    /// <summary>Builds the next stage's list once the last race tile of this one has been loaded.</summary>
    private void CheckStageRollOver()
    {
        if (currentStageTileIndex < tilesPerStage || !isRaceInProgress)
            return;
        currentStageTileIndex = 0;
        tilesPerStage += addTilesPerStagePassed;
        difficulty += difficultyIncreasePerStage;
        LoadStage();
    }

    /// <summary>Starts a friend challenge on its own seeded stage; the live tiles stay.</summary>
    public void StartChallengeRace(CarName carName, string stage, int seed)
    {
        if (!TryParseStageName(stage, out var type) || !stages.ContainsKey(type))
        {
            Log.Error($"StageManager: the challenge names an unknown stage \"{stage}\"; it is not started");
            return;
        }

        isChallengeRace = true;
        useRandomSeed = true;
        randomSeed = seed;
        preChallengeStageType = currentStageType;
        currentStageType = type;
        stages[type].stagePieces.SetMenuPieces();
        MessagingSystems.OnStageSeedGenerated(randomSeed);
        BeginSeededList();
    }

    /// <summary>A stage name from outside counts only when it is exactly the name of a stage type; a number is not a name.</summary>
    public static bool TryParseStageName(string? name, out StageType type)
    {
        foreach (var candidate in Enum.GetValues<StageType>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                type = candidate;
                return true;
            }
        }

        type = default;
        return false;
    }

    private void RaiseRunStarted()
    {
        var car = CarManager.FindInScene();
        var main = car?.currentCarEntry?.carMain;
        MessagingSystems.OnAnalyticsRunStarted(
            car?.currentCarName.ToString() ?? CarName.Alpha.ToString(),
            main?.powerCurrentStep ?? 0,
            main?.tractionCurrentStep ?? 0,
            main?.suspensionCurrentStep ?? 0,
            main?.durabilityCurrentStep ?? 0);
    }
}
