using System.Numerics;

namespace Dustwake.Vehicle.Velox;

/// <summary>The vector helpers and the reach of a hit that the damage model and its worker share.</summary>
public static class DamageMath
{
    /// <summary>A hit reaches a point while its reach is above this.</summary>
    public const float ReachThreshold = 0.001f;

    public static Vector3 Unit(Vector3 v)
    {
        var l = v.Length();
        return l > 0.00001f ? v / l : Vector3.Zero;
    }

    public static Vector3 ClampLength(Vector3 v, float maxLength) =>
        v.LengthSquared() <= maxLength * maxLength ? v : Unit(v) * maxLength;

    /// <summary>colMag := damageFactor × min(F, maxCollisionMagnitude) × (1 − strength).</summary>
    public static float ColMag(float force, float damageFactor, float maxCollisionMagnitude, float strength) =>
        damageFactor * MathF.Min(force, maxCollisionMagnitude) * (1f - strength);

    /// <summary>clampedColMag := (0.5 × √colMag)^1.5.</summary>
    public static float ClampedColMag(float colMag) => MathF.Pow(0.5f * MathF.Sqrt(colMag), 1.5f);

    /// <summary>clampedColMag × 0.001 / d^clampedColMag.</summary>
    public static float Reach(float d, float clampedColMag) => clampedColMag * 0.001f / MathF.Pow(d, clampedColMag);

    public static bool Reaches(float d, float clampedColMag) => Reach(d, clampedColMag) > ReachThreshold;

    public static float Falloff(float d, float clampedColMag) => MathF.Min(clampedColMag * 0.01f, Reach(d, clampedColMag));
}
