namespace Dustwake.Stage;

/// <summary>
/// The rule state of the stage builder: runs of curves, straights and slopes and the signed turn of
/// the last one, two and three pieces. It runs on across stages and runs.
/// </summary>
public class StageLimits
{
    public bool curveLimitReached;
    public int curvesInARow;
    public int curvesInARowLimit;
    public float curveAccumDegreesLastOne;
    public float curveAccumDegreesLastTwo;
    public float curveAccumDegreesLastThree;
    public bool straightLimitReached;
    public int straightInARow;
    public int straightInARowLimit;
    public bool inclineLimitReached;
    public int inclineInARow;
    public int inclineInARowLimit;
    public bool declineLimitReached;
    public int declineInARow;
    public int declineInARowLimit;

    /// <summary>Updates the state after a piece is added, from the new piece and the two before it.</summary>
    public void CheckStagePieceLimits(StagePieceAttributes currentSelection, StagePieceAttributes lastSelection, StagePieceAttributes previousLastSelection)
    {
        curveAccumDegreesLastOne = currentSelection.angleValue;
        curveAccumDegreesLastTwo = currentSelection.angleValue + lastSelection.angleValue;
        curveAccumDegreesLastThree = currentSelection.angleValue + lastSelection.angleValue + previousLastSelection.angleValue;

        switch (currentSelection.slopeType)
        {
            case SlopeType.Flat when currentSelection.directionType == DirectionType.Straight:
            case SlopeType.InclineToFlat:
            case SlopeType.DeclineToFlat:
            case SlopeType.FlatToIncline:
            case SlopeType.FlatToDecline:
                curvesInARow = 0;
                straightInARow++;
                curveLimitReached = false;
                straightLimitReached = straightInARow >= straightInARowLimit;
                break;
            case SlopeType.Flat when currentSelection.directionType != lastSelection.directionType:
                FullReset();
                break;
            case SlopeType.Flat:
                // a run of curves the same way counts towards its limit
                curvesInARow++;
                straightInARow = 0;
                straightLimitReached = false;
                curveLimitReached = curveAccumDegreesLastTwo <= -135f || curveAccumDegreesLastTwo >= 135f || curvesInARow >= curvesInARowLimit;
                break;
            case SlopeType.Incline:
                inclineInARow++;
                curvesInARow = 0;
                straightInARow++;
                inclineLimitReached = inclineInARow >= inclineInARowLimit;
                curveLimitReached = false;
                straightLimitReached = straightInARow >= straightInARowLimit;
                break;
            case SlopeType.Decline:
                declineInARow++;
                curvesInARow = 0;
                straightInARow++;
                declineLimitReached = declineInARow >= declineInARowLimit;
                curveLimitReached = false;
                straightLimitReached = straightInARow >= straightInARowLimit;
                break;
            default:
                FullReset();
                break;
        }
    }

    /// <summary>Forgets the runs and turns counted so far, keeping the authored limits.</summary>
    public void ResetState()
    {
        FullReset();
        curveAccumDegreesLastOne = curveAccumDegreesLastTwo = curveAccumDegreesLastThree = 0f;
    }

    private void FullReset()
    {
        curveLimitReached = straightLimitReached = inclineLimitReached = declineLimitReached = false;
        curvesInARow = straightInARow = inclineInARow = declineInARow = 0;
    }
}
