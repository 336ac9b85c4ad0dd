using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Shader values shared by every material (water flow, wind and the like). A shader that reads a
/// name sees the material's own value when the material sets one, else the global value.
/// </summary>
public static class ShaderGlobals
{
    internal static readonly ShaderValueTable Table = new();

    /// <summary>Sets a global float.</summary>
    public static void SetFloat(string name, float value) => Table.Set(name, ShaderValueKind.Float, new Vector4(value, 0, 0, 0), null);

    /// <summary>Sets a global integer (shaders read it as a float).</summary>
    public static void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Sets a global colour.</summary>
    public static void SetColor(string name, Color value) => Table.Set(name, ShaderValueKind.Color, new Vector4(value.R, value.G, value.B, value.A), null);

    /// <summary>Sets a global vector.</summary>
    public static void SetVector(string name, Vector4 value) => Table.Set(name, ShaderValueKind.Vector, value, null);

    /// <summary>Sets a global texture.</summary>
    public static void SetTexture(string name, Texture? value) => Table.Set(name, ShaderValueKind.Texture, default, value);

    /// <summary>A global float, or 0 when none was set.</summary>
    public static float GetFloat(string name) => Table.TryGet(name, out var v) ? v.Value.X : 0f;

    /// <summary>A global colour, or transparent black when none was set.</summary>
    public static Color GetColor(string name) => Table.TryGet(name, out var v) ? new Color(v.Value.X, v.Value.Y, v.Value.Z, v.Value.W) : Color.Clear;

    /// <summary>A global vector, or zero when none was set.</summary>
    public static Vector4 GetVector(string name) => Table.TryGet(name, out var v) ? v.Value : Vector4.Zero;

    /// <summary>A global texture, or null.</summary>
    public static Texture? GetTexture(string name) => Table.TryGet(name, out var v) ? v.Texture : null;

    /// <summary>Whether a global value of the name was set.</summary>
    public static bool Has(string name) => Table.TryGet(name, out _);

    /// <summary>Forgets every global value.</summary>
    public static void Clear() => Table.Clear();
}
