using Dustwake.Content.Geometry;
using Dustwake.Stage;

namespace Dustwake.Content.Tiles;

/// <summary>What a piece kind carries beyond plain road.</summary>
public enum TileFeature
{
    None,
    StartGate,
    SponsorGate,
    Bridge,
    Ford,
    Jump,
}

/// <summary>
/// The ground a piece kind shapes beyond its centre line: the jump's crest, the ford's dip and the
/// bridge's ravine. The road surface and both roadside bands of the same slot read the same
/// shape, so they meet along the road edge, and every shape is zero at both ends of the tile, so
/// neighbouring tiles meet whatever they carry.
/// </summary>
public readonly struct SlotGround
{
    /// <summary>Height of the jump's crest above the centre line.</summary>
    public const float JumpHeight = 1.1f;

    /// <summary>Depth of the ford below the centre line, at its middle.</summary>
    public const float FordDepth = 0.6f;

    /// <summary>Water level of the ford below the centre line.</summary>
    public const float FordWaterLevel = -0.3f;

    /// <summary>Depth of the ravine under the bridge.</summary>
    public const float RavineDepth = 7f;

    private const float JumpStart = 0.3f, JumpCrest = 0.55f, JumpEnd = 0.72f;
    private const float JumpFadeDistance = 9f;
    private const float FordStart = 0.28f, FordEnd = 0.72f;
    private const float FordFullDistance = 16f, FordFadeDistance = 24f;
    private const float DeckStartFraction = 0.15f, DeckEndFraction = 0.85f;
    private const float RavineA = 0.22f, RavineB = 0.36f, RavineC = 0.64f, RavineD = 0.78f;
    private const float CrownFade = 2f;

    public SlotGround(TileFeature feature, float length)
    {
        Feature = feature;
        Length = length;
    }

    public TileFeature Feature { get; }

    public float Length { get; }

    /// <summary>Where the bridge deck begins and ends along the tile.</summary>
    public (float start, float end) Deck => (DeckStartFraction * Length, DeckEndFraction * Length);

    /// <summary>Where the ford's water lies along the tile.</summary>
    public (float start, float end) Ford => (FordStart * Length, FordEnd * Length);

    /// <summary>Where the ravine's walls start and end along the tile.</summary>
    public (float start, float end) Ravine => (RavineA * Length, RavineD * Length);

    /// <summary>The feature a piece kind carries.</summary>
    public static TileFeature FeatureOf(StagePieceAttributes a)
    {
        if (a.slopeType != SlopeType.Flat || a.directionType != DirectionType.Straight)
            return TileFeature.None;
        return a.straightType switch
        {
            StraightType.Start => TileFeature.StartGate,
            StraightType.Gate => TileFeature.SponsorGate,
            StraightType.Bridge => TileFeature.Bridge,
            StraightType.Watercrossing => TileFeature.Ford,
            StraightType.Jump => TileFeature.Jump,
            _ => TileFeature.None,
        };
    }

    /// <summary>Height added to the road surface at <paramref name="s"/> along the tile.</summary>
    public float Road(float s) => Feature switch
    {
        TileFeature.Jump => JumpProfile(s),
        TileFeature.Ford => -FordDepth * Curves.Bell(FordStart * Length, FordEnd * Length, s),
        _ => 0f,
    };

    /// <summary>How much of the road's crown is kept: none on the flat bridge deck.</summary>
    public float CrownScale(float s)
    {
        if (Feature != TileFeature.Bridge)
            return 1f;
        var (a, b) = Deck;
        return 1f - Curves.Plateau(a - CrownFade, a, b, b + CrownFade, s);
    }

    /// <summary>Height added to the roadside at <paramref name="s"/> along and <paramref name="d"/> out from the centre line.</summary>
    public float Roadside(float s, float d) => Feature switch
    {
        TileFeature.Jump => JumpProfile(s) * (1f - Curves.Step(TileLayout.RoadHalfWidth, JumpFadeDistance, d)),
        TileFeature.Ford => Road(s) * (1f - Curves.Step(FordFullDistance, FordFadeDistance, d)),
        TileFeature.Bridge => -RavineDepth * Curves.Plateau(RavineA * Length, RavineB * Length, RavineC * Length, RavineD * Length, s),
        _ => 0f,
    };

    /// <summary>Whether a prop at <paramref name="s"/> along the tile would stand in the air or the water.</summary>
    public bool KeepsPropsAway(float s, float d)
    {
        switch (Feature)
        {
            case TileFeature.Bridge:
                var (a, b) = Deck;
                return d < 12f && s > a - 1f && s < b + 1f;
            case TileFeature.Ford:
                var (f0, f1) = Ford;
                return d < FordFadeDistance && s > f0 - 1f && s < f1 + 1f;
            default:
                return false;
        }
    }

    private float JumpProfile(float s)
    {
        float a = JumpStart * Length, c = JumpCrest * Length, b = JumpEnd * Length;
        if (s <= a || s >= b)
            return 0f;
        return JumpHeight * (s < c ? Curves.Step(a, c, s) : Curves.Step(b, c, s));
    }
}
