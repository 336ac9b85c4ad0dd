namespace Dustwake.UI;

/// <summary>The wave the pulsing widgets follow.</summary>
public static class TriangleWave
{
    /// <summary>Rises from 0 to <paramref name="length"/> and falls back to 0 over a period of twice <paramref name="length"/>.</summary>
    public static float W(float x, float length)
    {
        var period = 2f * length;
        var m = x % period;
        if (m < 0)
            m += period;
        return length - MathF.Abs(m - length);
    }
}
