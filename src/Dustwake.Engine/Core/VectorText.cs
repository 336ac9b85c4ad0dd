using System.Globalization;
using System.Numerics;

namespace Dustwake.Engine;

/// <summary>The engine's default text of vectors in logs: "(x, y, z)" with two decimals, whatever the culture.</summary>
public static class VectorText
{
    public static string Of(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2})");

    public static string Of(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
