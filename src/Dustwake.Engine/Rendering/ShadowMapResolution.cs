namespace Dustwake.Engine;

/// <summary>Resolution level of a light's shadow map.</summary>
public enum ShadowMapResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}
