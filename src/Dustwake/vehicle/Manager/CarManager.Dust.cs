using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarManager
{
    public const string DustAmountName = "_DustAmount";

    /// <summary>The materials change at most once per this many metres driven.</summary>
    public const float DustStepMetres = 100f;

    /// <summary>Largest share of the distance driven that a wash takes off.</summary>
    public const float MaxWashShare = 0.75f;

    /// <summary>Distance over which the dust grows from 0 to 1.</summary>
    public float distanceOfMaxCarDirt = 3000f;

    public float currentDistance;
    public float inputDistance;
    public float cleanDistance;
    public float dustAmount;

    /// <summary>The distance driven since the spawn; the dust follows it in 100 m steps.</summary>
    public void SetDust(float distance)
    {
        inputDistance = distance;
        if (distance - currentDistance <= DustStepMetres)
            return;
        currentDistance = distance;
        dustAmount = Math.Clamp((distance - cleanDistance) / distanceOfMaxCarDirt, 0f, 1f);
        var main = currentCarEntry?.carMain;
        if (main != null && main.IsAlive)
            WriteDust(main, dustAmount);
    }

    /// <summary>Water of a depth washes part of the dust off; the next dust step shows it.</summary>
    public void SetClean(float depth)
    {
        currentDistance = inputDistance;
        var k = 2f * depth;
        cleanDistance = inputDistance * (k < 0f ? 0f : MathF.Min(k, MaxWashShare));
    }

    private void ResetDust(CarMain? main)
    {
        dustAmount = 0f;
        if (main != null)
            WriteDust(main, 0f);
        currentDistance = 0f;
        cleanDistance = 0f;
    }

    private static void WriteDust(CarMain main, float amount)
    {
        main.mainBodyMaterial?.SetFloat(DustAmountName, amount);
        main.brokenGlassMaterial?.SetFloat(DustAmountName, amount);
        main.glassMaterial?.SetFloat(DustAmountName, amount);
        main.shatteredGlassMaterial?.SetFloat(DustAmountName, amount);
    }
}
