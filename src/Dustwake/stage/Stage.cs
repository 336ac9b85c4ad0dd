using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The catalogue of one stage type: its slots, and the weighted candidate list of pieces that may
/// follow a given piece under the builder's rule state.
/// </summary>
public class Stage : Component
{
    public StageType type;
    public StagePieces stagePieces = new();
    public List<StagePieceSet> validStagePieces = new(220);
    public List<StagePieceSet> validStagePieceSets = new(220);

    /// <summary>Refills and returns the candidate list for the piece after one of the given kind.</summary>
    public List<StagePieceSet> GetValidStagePieceSets(StagePieceAttributes lastPieceAttributes, int baseDifficultyMax, StageLimits stageLimits)
    {
        validStagePieceSets.Clear();
        var p = stagePieces;
        switch (lastPieceAttributes.slopeType)
        {
            case SlopeType.None:
                Log.Error("SlopeType for lastPieceAttributes cannot be SlopeType.NONE");
                break;
            case SlopeType.Incline:
                if (!stageLimits.inclineLimitReached)
                    AddStagePieceSetsToValidList(p.Incline, baseDifficultyMax);
                AddStagePieceSetsToValidList(p.InclineToFlat, baseDifficultyMax);
                break;
            case SlopeType.FlatToIncline:
                AddStagePieceSetsToValidList(p.Incline, baseDifficultyMax);
                AddStagePieceSetsToValidList(p.InclineToFlat, baseDifficultyMax);
                break;
            case SlopeType.Decline:
                if (!stageLimits.declineLimitReached)
                    AddStagePieceSetsToValidList(p.Decline, baseDifficultyMax);
                AddStagePieceSetsToValidList(p.DeclineToFlat, baseDifficultyMax);
                break;
            case SlopeType.FlatToDecline:
                AddStagePieceSetsToValidList(p.Decline, baseDifficultyMax);
                AddStagePieceSetsToValidList(p.DeclineToFlat, baseDifficultyMax);
                break;
            case SlopeType.InclineToFlat:
            case SlopeType.DeclineToFlat:
                // The turns of the pieces before a slope or a run of straights still count: the curves
                // here are gated as after any flat piece, so the road keeps off its own live tiles.
                Add(baseDifficultyMax, p.FlatToDecline, p.FlatToIncline, p.FlatStraightStandard, p.FlatStraightJump, p.FlatStraightWatercrossing, p.FlatStraightBridge, p.FlatStraightGate);
                AddGatedCurves(baseDifficultyMax, stageLimits);
                break;
            case SlopeType.Flat when stageLimits.straightLimitReached:
                AddGated(baseDifficultyMax, stageLimits, p.FlatLeftCurve22, p.FlatLeftCurve45, p.FlatLeftCurve90, p.FlatLeftSquare, p.FlatLeftHairpin);
                AddGated(baseDifficultyMax, stageLimits, p.FlatRightCurve22, p.FlatRightCurve45, p.FlatRightCurve90, p.FlatRightHairpin, p.FlatRightSquare);
                break;
            case SlopeType.Flat when stageLimits.curveLimitReached:
                Add(baseDifficultyMax, p.FlatStraightStandard, p.FlatStraightJump, p.FlatStraightWatercrossing, p.FlatStraightBridge, p.FlatStraightGate, p.FlatToDecline, p.FlatToIncline);
                break;
            case SlopeType.Flat:
                AddGatedCurves(baseDifficultyMax, stageLimits);
                Add(baseDifficultyMax, p.FlatStraightStandard, p.FlatStraightJump, p.FlatToDecline, p.FlatToIncline);
                var last = lastPieceAttributes.straightType;
                if ((last & (StraightType.Watercrossing | StraightType.Bridge)) == 0)
                    Add(baseDifficultyMax, p.FlatStraightWatercrossing, p.FlatStraightBridge);
                if ((last & StraightType.Gate) == 0)
                    AddStagePieceSetsToValidList(p.FlatStraightGate, baseDifficultyMax);
                break;
            default:
                Log.Error("SlopeType for lastPieceAttributes cannot be DEFAULT Value of enum");
                break;
        }

        return validStagePieceSets;
    }

    private void AddGatedCurves(int max, StageLimits s)
    {
        var p = stagePieces;
        AddGated(max, s, p.FlatLeftCurve22, p.FlatLeftCurve45, p.FlatLeftCurve90, p.FlatLeftHairpin, p.FlatLeftSquare);
        AddGated(max, s, p.FlatRightCurve22, p.FlatRightCurve45, p.FlatRightCurve90, p.FlatRightHairpin, p.FlatRightSquare);
    }

    private void AddGated(int max, StageLimits s, params StagePieceSet[] curves)
    {
        foreach (var curve in curves)
        {
            if (IsCurveOpen(curve, s))
                AddStagePieceSetsToValidList(curve, max);
        }
    }

    /// <summary>Whether a curve slot may follow the signed turns of the last one, two and three pieces.</summary>
    private bool IsCurveOpen(StagePieceSet curve, StageLimits s)
    {
        var p = stagePieces;
        float l1 = s.curveAccumDegreesLastOne, l2 = s.curveAccumDegreesLastTwo, l3 = s.curveAccumDegreesLastThree;
        if (ReferenceEquals(curve, p.FlatLeftCurve22))
            return l3 >= -157.5f && l2 >= -157.5f;
        if (ReferenceEquals(curve, p.FlatLeftCurve45))
            return l3 >= -135f && l2 >= -135f;
        if (ReferenceEquals(curve, p.FlatLeftCurve90) || ReferenceEquals(curve, p.FlatLeftSquare))
            return l3 >= -90f && l2 >= -90f && l1 > -135f;
        if (ReferenceEquals(curve, p.FlatLeftHairpin))
            return l2 >= -45f && l1 > -90f;
        if (ReferenceEquals(curve, p.FlatRightCurve22))
            return l3 <= 157.5f && l2 <= 157.5f;
        if (ReferenceEquals(curve, p.FlatRightCurve45))
            return l3 <= 135f && l2 <= 135f;
        if (ReferenceEquals(curve, p.FlatRightCurve90) || ReferenceEquals(curve, p.FlatRightSquare))
            return l3 <= 90f && l2 <= 90f && l1 < 135f;
        return l2 <= 45f && l1 < 90f;
    }

    private void Add(int max, params StagePieceSet[] sets)
    {
        foreach (var set in sets)
            AddStagePieceSetsToValidList(set, max);
    }

    /// <summary>Appends a slot as many times as its weight: rarer and harder kinds fewer times.</summary>
    public void AddStagePieceSetsToValidList(StagePieceSet stagePieceSet, int baseDifficultyMax)
    {
        var so = stagePieceSet.stagePieceSO;
        if (!stagePieceSet.isSetup || so == null || so.difficulty > baseDifficultyMax)
            return;
        var weight = Math.Max(1, StagePieceSO.RarityMax + so.difficulty - baseDifficultyMax - so.rarity);
        for (var i = 0; i < weight; i++)
            validStagePieceSets.Add(stagePieceSet);
    }
}
