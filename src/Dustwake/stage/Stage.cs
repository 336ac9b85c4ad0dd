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

    /// <summary>Most turn its own way, in degrees, that the last three pieces may hold before a hairpin.</summary>
    private const float HairpinTurnBeforeMax = 180f;

    private Action<StagePieceSet>? addSet;
    private Action<StagePieceSet>? addPiece;
    private int offerDifficultyMax;

    /// <summary>Refills and returns the candidate list for the piece after one of the given kind.</summary>
    public List<StagePieceSet> GetValidStagePieceSets(StagePieceAttributes lastPieceAttributes, int baseDifficultyMax, StageLimits stageLimits)
    {
        validStagePieceSets.Clear();
        offerDifficultyMax = baseDifficultyMax;
        addSet ??= set => AddStagePieceSetsToValidList(set, offerDifficultyMax);
        Offer(lastPieceAttributes, stageLimits, slopeEntriesFirst: false, addSet);
        return validStagePieceSets;
    }

    /// <summary>
    /// The per-piece candidate list: the same cases weighted by rarity alone, with the slope entries
    /// offered first after any flat piece.
    /// </summary>
    public List<StagePieceSet> GetValidStagePieces(StagePieceAttributes lastPieceAttributes, StageLimits stageLimits)
    {
        validStagePieces.Clear();
        addPiece ??= AddStagePiecesToValidList;
        Offer(lastPieceAttributes, stageLimits, slopeEntriesFirst: true, addPiece);
        return validStagePieces;
    }

    /// <summary>Appends a slot <c>11 - rarity</c> times to the per-piece list (none from rarity 11).</summary>
    public void AddStagePiecesToValidList(StagePieceSet stagePieceSet)
    {
        var so = stagePieceSet.stagePieceSO;
        if (!stagePieceSet.isSetup || so == null)
            return;
        for (var i = 0; i < StagePieceSO.RarityMax + 1 - so.rarity; i++)
            validStagePieces.Add(stagePieceSet);
    }

    /// <summary>Offers the slots that may follow the last piece, in the order a drawn index reads them.</summary>
    private void Offer(StagePieceAttributes lastPieceAttributes, StageLimits stageLimits, bool slopeEntriesFirst, Action<StagePieceSet> offer)
    {
        var p = stagePieces;
        if (slopeEntriesFirst && lastPieceAttributes.slopeType == SlopeType.Flat)
        {
            offer(p.FlatToDecline);
            offer(p.FlatToIncline);
        }

        switch (lastPieceAttributes.slopeType)
        {
            case SlopeType.None:
                Log.Error("SlopeType for lastPieceAttributes cannot be SlopeType.NONE");
                break;
            case SlopeType.Incline:
                if (!stageLimits.inclineLimitReached)
                    offer(p.Incline);
                offer(p.InclineToFlat);
                break;
            case SlopeType.FlatToIncline:
                offer(p.Incline);
                offer(p.InclineToFlat);
                break;
            case SlopeType.Decline:
                if (!stageLimits.declineLimitReached)
                    offer(p.Decline);
                offer(p.DeclineToFlat);
                break;
            case SlopeType.FlatToDecline:
                offer(p.Decline);
                offer(p.DeclineToFlat);
                break;
            case SlopeType.InclineToFlat:
            case SlopeType.DeclineToFlat:
                // The turns of the pieces before a slope or a run of straights still count: the curves
                // here are gated as after any flat piece, so the road keeps off its own live tiles.
                Offer(offer, p.FlatToDecline, p.FlatToIncline, p.FlatStraightStandard, p.FlatStraightJump, p.FlatStraightWatercrossing, p.FlatStraightBridge, p.FlatStraightGate);
                OfferGatedCurves(stageLimits, offer);
                break;
            case SlopeType.Flat when stageLimits.straightLimitReached:
                OfferGated(stageLimits, offer, p.FlatLeftCurve22, p.FlatLeftCurve45, p.FlatLeftCurve90, p.FlatLeftSquare, p.FlatLeftHairpin);
                OfferGated(stageLimits, offer, p.FlatRightCurve22, p.FlatRightCurve45, p.FlatRightCurve90, p.FlatRightHairpin, p.FlatRightSquare);
                break;
            case SlopeType.Flat when stageLimits.curveLimitReached:
                Offer(offer, p.FlatStraightStandard, p.FlatStraightJump, p.FlatStraightWatercrossing, p.FlatStraightBridge, p.FlatStraightGate);
                if (!slopeEntriesFirst)
                    Offer(offer, p.FlatToDecline, p.FlatToIncline);
                break;
            case SlopeType.Flat:
                OfferGatedCurves(stageLimits, offer);
                Offer(offer, p.FlatStraightStandard, p.FlatStraightJump);
                if (!slopeEntriesFirst)
                    Offer(offer, p.FlatToDecline, p.FlatToIncline);
                var last = lastPieceAttributes.straightType;
                if ((last & (StraightType.Watercrossing | StraightType.Bridge)) == 0)
                    Offer(offer, p.FlatStraightWatercrossing, p.FlatStraightBridge);
                if ((last & StraightType.Gate) == 0)
                    offer(p.FlatStraightGate);
                break;
            default:
                Log.Error("SlopeType for lastPieceAttributes cannot be DEFAULT Value of enum");
                break;
        }
    }

    private static void Offer(Action<StagePieceSet> offer, params StagePieceSet[] sets)
    {
        foreach (var set in sets)
            offer(set);
    }

    private void OfferGatedCurves(StageLimits s, Action<StagePieceSet> offer)
    {
        var p = stagePieces;
        OfferGated(s, offer, p.FlatLeftCurve22, p.FlatLeftCurve45, p.FlatLeftCurve90, p.FlatLeftHairpin, p.FlatLeftSquare);
        OfferGated(s, offer, p.FlatRightCurve22, p.FlatRightCurve45, p.FlatRightCurve90, p.FlatRightHairpin, p.FlatRightSquare);
    }

    private void OfferGated(StageLimits s, Action<StagePieceSet> offer, params StagePieceSet[] curves)
    {
        foreach (var curve in curves)
        {
            if (IsCurveOpen(curve, s))
                offer(curve);
        }
    }

    /// <summary>
    /// Whether a curve slot may follow the signed turns of the last one, two and three pieces. A hairpin
    /// lays the road back alongside itself two tight radii away, so it asks more than the turn of the
    /// last two: a curve its own way directly before it swings the return leg across that curve, and
    /// more than a half turn its way over the last three pieces lays it across an earlier hairpin. It
    /// follows only a piece that does not turn its way, after at most a half turn its way.
    /// </summary>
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
            return l3 >= -HairpinTurnBeforeMax && l2 >= -45f && l1 >= 0f;
        if (ReferenceEquals(curve, p.FlatRightCurve22))
            return l3 <= 157.5f && l2 <= 157.5f;
        if (ReferenceEquals(curve, p.FlatRightCurve45))
            return l3 <= 135f && l2 <= 135f;
        if (ReferenceEquals(curve, p.FlatRightCurve90) || ReferenceEquals(curve, p.FlatRightSquare))
            return l3 <= 90f && l2 <= 90f && l1 < 135f;
        return l3 <= HairpinTurnBeforeMax && l2 <= 45f && l1 <= 0f;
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
