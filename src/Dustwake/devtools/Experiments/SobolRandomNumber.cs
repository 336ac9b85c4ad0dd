using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// A random-number probe: at start it draws 100 whole numbers from <see cref="min"/> to <see cref="max"/>
/// with the minimal-standard generator (multiplier 16807, Schrage's form), worked in 32-bit floats, and logs
/// each step of each draw.
/// </summary>
public class SobolRandomNumber : Component
{
    public const int Draws = 100;
    public const float Modulus = 2147483648f;
    public const float Q = 127773f;
    public const float A = 16807f;
    public const float R = 2836f;
    public const float Scale = 4.656612875e-10f;

    public float inputSeed = 1f;
    public float min;
    public float max = 7f;
    public int result;

    protected override void OnStart()
    {
        for (var i = 0; i < Draws; i++)
        {
            Draw();
            Log.Info(result.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>One draw: advances <see cref="inputSeed"/> and sets <see cref="result"/>.</summary>
    public int Draw()
    {
        inputSeed = MathF.Floor(inputSeed);
        min = MathF.Round(min, MidpointRounding.ToEven);
        max = MathF.Round(max, MidpointRounding.ToEven);
        inputSeed %= Modulus;
        Write(inputSeed);
        if (inputSeed < 0f)
            inputSeed += Modulus;
        var hi = MathF.Floor(inputSeed / Q);
        Write(hi);
        inputSeed = (inputSeed - hi * Q) * A - hi * R;
        Write(inputSeed);
        if (inputSeed < 0f)
            inputSeed += Modulus;
        var r = inputSeed * Scale;
        Write(r);
        var lo = MathF.Min(min, max);
        var up = MathF.Max(min, max);
        var v = (1f - r) * (lo - 0.5f) + r * (up + 0.5f);
        Write(v);
        v = MathF.Round(v, MidpointRounding.ToEven);
        Write(v);
        result = (int)MathF.Round(Math.Clamp(v, lo, up), MidpointRounding.ToEven);
        return result;
    }

    private static void Write(float value) => Log.Info(value.ToString(CultureInfo.InvariantCulture));
}
