using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

public partial class StageManager
{
    private const float LiveSplinePrecision = 0.5f;

    /// <summary>
    /// Loads and places one tile: aligned to the last, added to the live spline, dressed; the oldest
    /// goes past the limit. Loads run one at a time; a load still in flight when the road is unloaded
    /// places nothing.
    /// </summary>
    private IEnumerator LoadTiles()
    {
        loadInFlight = true;
        var generation = roadGeneration;
        lastSelection = currentSelection;
        StagePieceSet set;

        // A menu piece still loading when the countdown begins is laid as a menu tile: counted as a
        // run tile it would stand in for the run's first piece, the start gate, which then never comes.
        var placedInMenu = isInMenu;
        if (placedInMenu)
        {
            inMenuTileIndex++;
            if (inMenuTileIndex >= 3)
                isJustToMainMenu = false;
            if (inMenuTileIndex > liveTilesMax - 2 && isFirstLoad)
            {
                MessagingSystems.OnActivateSplashScreen();
                isFirstLoad = false;
            }

            var loop = CurrentStage.stagePieces.menuStagePieces;
            if (inMenuTileIndex >= loop.Length)
                inMenuTileIndex = 0;
            set = loop[inMenuTileIndex];
        }
        else
        {
            if (currentStageTileIndex >= currentStagePieceSets.Count)
            {
                // The run is over (or not begun) and its list is used up: nothing more to lay.
                FinishLoad();
                yield break;
            }

            set = currentStagePieceSets[currentStageTileIndex];
        }

        currentStagePiece = set;
        var request = Resources.LoadAsync<Template>(set.path);
        yield return request;
        if (generation != roadGeneration)
        {
            FinishLoad();
            yield break;
        }

        var template = request.Asset as Template;
        if (template == null)
        {
            set = Substitute(set, placedInMenu);
            currentStagePiece = set;
            request = Resources.LoadAsync<Template>(set.path);
            yield return request;
            template = request.Asset as Template;
            if (generation != roadGeneration || template == null)
            {
                if (template == null)
                    Log.Error($"StageManager: the substitute tile \"{set.path}\" could not be loaded either; no tile placed");
                FinishLoad();
                yield break;
            }
        }

        StagePiece? tile;
        if (placedInMenu && liveTiles == 0)
        {
            currentCoursePiecesList.Clear();
            tile = Place(template, FirstTilePosition, Quaternion.Identity);
            if (tile == null)
            {
                FinishLoad();
                yield break;
            }

            var splineObject = new SceneObject("Current Spline");
            splineObject.Transform.SetPositionAndRotation(tile.Transform.Position, tile.Transform.Rotation);
            currentSpline = tile.computer!.CopyTo(splineObject);
            currentSpline.samplePrecision = LiveSplinePrecision;
            MessagingSystems.OnSetCurrentSpline(currentSpline);
            if (splineHolder != null)
                splineObject.Transform.SetParent(splineHolder);
            tile.TurnOffTrigger();
        }
        else
        {
            if (placedInMenu && liveTiles is 1 or 2)
                currentSelection?.TurnOffTrigger();
            tile = PlaceAligned(template, set);
            if (tile == null)
            {
                FinishLoad();
                yield break;
            }

            if (!placedInMenu)
            {
                currentStageTileIndex++;
                PlaceBrakeSign(tile, set);
            }
        }

        currentSelection = tile;
        if (isRaceInProgress)
        {
            currentCarTileIndex++;
            CheckStageRollOver();
        }

        currentCoursePieces.Enqueue(tile);
        currentCoursePiecesList.Add(tile);
        if (isRaceInProgress)
            paceNotes?.SetTileQueue(currentCoursePieces);
        if (liveTiles == 0)
            tile.TurnOffTrigger();
        else if (liveTiles == 1)
            lastSender = tile.thisTileTrigger;
        else
            tile.TurnOnTrigger();
        if (liveTiles >= 1 && lastSelection != null)
            lastSelection.nextSplineLength = tile.splineLength;
        liveTiles++;

        if (!placedInMenu && firstRaceTilePending)
        {
            // The first race tile's dressing starts afresh, not from the menu's random dressing.
            firstRaceTilePending = false;
            currentSelectionSet = StagePieceSelectionSet.Empty();
        }

        currentSelectionSet = set.GetSelectionSet(currentSelectionSet, placedInMenu ? 10 : difficulty, difficultyRange, placedInMenu);
        queueIsFull = liveTiles >= liveTilesMax + 1;
        SetupSplineComputer();

        // Both lengths change in the same step, so the car's distance never jumps by a tile.
        Shared.currentSplineLength = currentSpline?.CalculateLength(0, 1, 1) ?? 0f;
        if (isInMenu)
            Shared.totalSplineLength = Shared.currentSplineLength;
        else
            Shared.totalSplineLength += tile.splineLength;

        if (liveTiles >= liveTilesMax + 1)
        {
            deleteSelection = currentCoursePieces.Dequeue();
            currentCoursePiecesList.RemoveAt(0);
            triggerIsHit = true;
            liveTiles--;
            queueIsFull = true;
            PassBrakeSign(deleteSelection);
            ReleaseWithRoadside(deleteSelection);
        }

        yield return null;
        if (generation == roadGeneration)
            yield return StartRoutine(LoadSelectionSetIE(generation));

        if (generation == roadGeneration && liveTiles >= liveTilesMax && play)
        {
            play = false;
            MessagingSystems.OnMaxTilesLoaded();
        }

        totalSplineLength = Shared.totalSplineLength;
        currentSplineLength = Shared.currentSplineLength;
        FinishLoad();
    }

    /// <summary>Ends a load and starts the next one that a trigger asked for meanwhile.</summary>
    private void FinishLoad()
    {
        loadInFlight = false;
        if (pendingLoads > 0)
        {
            pendingLoads--;
            StartRoutine(LoadTiles());
        }
    }

    /// <summary>A fixed piece in place of one whose template did not load, recorded in the stage list.</summary>
    private StagePieceSet Substitute(StagePieceSet failed, bool fromMenuLoop)
    {
        var substitute = CurrentStage.stagePieces.FlatStraightStandard;
        Log.Error($"StageManager: tile \"{failed.path}\" could not be loaded; laying \"{substitute.path}\" instead");
        if (!fromMenuLoop && currentStageTileIndex < currentStagePieceSets.Count)
            currentStagePieceSets[currentStageTileIndex] = substitute;
        return substitute;
    }

    private StagePiece? PlaceAligned(Template template, StagePieceSet set)
    {
        if (currentSelection == null)
            return Place(template, FirstTilePosition, Quaternion.Identity);
        var rotation = GetTileAlignment(currentSelection);
        var position = GetNewTilePosition(currentSelection.GetAdjustedEndPosition(), set.stagePieceSO!, rotation);
        return Place(template, position, rotation);
    }

    private StagePiece? Place(Template template, Vector3 position, Quaternion rotation)
    {
        var root = Take(template, position, rotation);
        var piece = root.GetComponent<StagePiece>();
        if (piece == null)
        {
            Log.Error($"StageManager: tile template \"{template.Name}\" has no StagePiece");
            SceneObject.Destroy(root);
        }

        return piece;
    }

    /// <summary>The rotation of the next tile: along the previous tile's end edge turned a quarter to the right.</summary>
    public static Quaternion GetTileAlignment(StagePiece last)
    {
        var edge = last.endCorner!.Position - last.endCenterline!.Position;
        var forward = Vector3.Transform(edge, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        return EulerMath.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>Where the next tile's root goes so that its start centre line lands on the previous end.</summary>
    public static Vector3 GetNewTilePosition(Vector3 last, StagePieceSO current, Quaternion newRotation) =>
        last - Vector3.Transform(current.startCenterline, newRotation);

    /// <summary>Rebuilds the live spline from the live tiles: the first tile's three points, then two per tile.</summary>
    public void SetupSplineComputer()
    {
        if (currentSpline == null || currentSelection?.computer == null)
            return;
        currentSpline.Resample();
        currentTileSpline = currentSelection.computer;
        currentTileSpline.Rebuild();
        tempCurrentTileSplinePoints = currentTileSpline.GetPoints(SplineSpace.World);
        if (currentSplinePoints.Count == 0)
        {
            currentSplinePoints.AddRange(tempCurrentTileSplinePoints);
        }
        else
        {
            currentSplinePoints.Add(tempCurrentTileSplinePoints[1]);
            currentSplinePoints.Add(tempCurrentTileSplinePoints[2]);
        }

        if (queueIsFull)
            currentSplinePoints.RemoveRange(0, Math.Min(2, currentSplinePoints.Count));
        currentSpline.SetPoints(currentSplinePoints, SplineSpace.World);
        currentSpline.Resample();
        currentSpline.Rebuild();
    }

    /// <summary>Drops the live spline and its points; the newest tile keeps its own spline, so it can be pooled and laid again.</summary>
    public void ClearSplineComputer()
    {
        if (currentSpline != null)
            SceneObject.Destroy(currentSpline.SceneObject);
        currentTileSpline = null;
        currentSpline = null;
        currentSplinePoints.Clear();
    }

    private void TriggerHit(TileTrigger sender)
    {
        if (isRaceInProgress)
        {
            if (sender.isStartFinishTrigger)
            {
                currentCarTileIndex = 0;
                stagePercent = 0;
                tilesPerStageCar = tilesPerStage;
                currentStageLength = nextStageLength;
                currentStage++;
                distanceAtCurrentStage = (float)Shared.carDistanceTravelled;
                MessagingSystems.OnStageNew(currentStage);
                MessagingSystems.OnStagePercent(0);
                MessagingSystems.OnEnterPits();
                GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
            }
            else
            {
                MessagingSystems.OnTileChange(sender.coursePiece?.splineLength ?? 0f);
            }
        }
        else if (sender.coursePiece is { isStartPiece: true })
        {
            if (isInPreRace && sender.isStartFinishTrigger)
            {
                MessagingSystems.OnHitStartTile();
                MessagingSystems.OnSendStartGatePosition(sender.Transform.Position, sender.Transform.Rotation);
            }
            else
            {
                currentCarTileIndex = 0;
            }
        }

        if (sender.isStartFinishTrigger)
            return;
        if (!isInMenu)
            lastSender?.coursePiece?.TurnOnStopper();
        if (liveTiles >= liveTilesMax)
        {
            if (loadInFlight)
                pendingLoads++;
            else
                StartRoutine(LoadTiles());
        }

        lastSender = sender;
    }

    private void RunningTick() => CalculateStageProgress();

    /// <summary>Turns the car's distance into the stage's progress, in thousandths, never falling within a stage.</summary>
    public void CalculateStageProgress()
    {
        CarDistanceTravelled = (float)Shared.carDistanceTravelled;
        var d = CarDistanceTravelled - distanceAtCurrentStage;
        var p = currentStage == 1
            ? (d - FirstStageLeadIn) / (currentStageLength - FirstStageLeadIn)
            : d / currentStageLength;
        if (p > stagePercent)
            stagePercent = p;
        MessagingSystems.OnStagePercent((int)(stagePercent * 1000f));
    }

    protected override void OnFrame()
    {
        if (!isRaceInProgress && !isInPreRace)
            return;
        var percent = Shared.percent;
        leastPercent = Math.Min(leastPercent, percent);
        mostPercent = Math.Max(mostPercent, percent);
        var p = Math.Clamp((percent - PaceNoteWindowStart) / PaceNoteWindowWidth, 0f, 1f);
        if (p < currentPercent && currentStagePiece?.stagePieceSO != null)
            MessagingSystems.OnUpdatePacenotes(currentStagePiece.stagePieceSO.stagePieceAttributes);
        currentPercent = p;
        MessagingSystems.OnUpdatePercent(p);
        triggerIsHit = false;
    }

    /// <summary>Removes every tile, one per frame, then resets the road to its start values.</summary>
    private IEnumerator UnLoadIE()
    {
        roadGeneration++;
        unloadsRunning++;
        pendingLoads = 0;
        loadInFlight = false;
        play = false;
        MessagingSystems.OnRemoveCurrentSpline();
        ClearSplineComputer();

        // a quit in the countdown unloads the road without ending a run: its signs go with it
        brakeSignManager?.TurnOff();
        while (currentCoursePieces.Count > 0)
        {
            var tile = currentCoursePieces.Dequeue();
            ReleaseWithRoadside(tile);
            yield return null;
        }

        play = true;
        isFirstStage = true;
        liveTiles = 0;
        isRaceInProgress = false;
        currentStageLength = totalSplineLength = currentSplineLength = distanceAtCurrentStage = 0;
        currentCarTileIndex = currentStageTileIndex = inMenuTileIndex = 0;
        tilesPerStageCar = 10;
        difficulty = difficultyStart;
        currentStage = 1;
        tilesPerStage = 10;
        Shared.currentSplineLength = 0;
        unloadsRunning--;
    }
}
