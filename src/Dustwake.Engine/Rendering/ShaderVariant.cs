using System.Globalization;
using System.Text;

namespace Dustwake.Engine;

/// <summary>
/// Switches a surface shader can be compiled with, so that a draw pays only for what it shows:
/// the renderer keeps one program per combination in use and picks it per draw. A shader names
/// the switches it reads when it is registered; the others stay unset in its source.
/// </summary>
[Flags]
public enum ShaderVariants
{
    /// <summary>The source is compiled as it is.</summary>
    None = 0,

    /// <summary><c>SHADOWS</c>: 0 when the draw takes no sun shadow, 1 for hard shadows, 2 for soft ones.</summary>
    Shadows = 1,

    /// <summary>
    /// <c>POINT_LIGHTS</c> and <c>SPOT_LIGHTS</c>: how many of each light the camera pass has (up to
    /// <see cref="Light.MaxPointLights"/> and <see cref="Light.MaxSpotLights"/>); <c>COOKIE_SPOT</c>:
    /// the spot whose cookie is bound, or -1.
    /// </summary>
    LocalLights = 2,

    /// <summary>
    /// <c>REFLECTIVE</c>: 1 when the "_Reflectance" the material sees is above 0; <c>DUSTY</c>: 1 when
    /// its "_DustAmount" is above 0; 0 otherwise.
    /// </summary>
    SurfaceTerms = 4,

    /// <summary><c>FOG_MODE</c>: the world's fog, -1 for none or the <see cref="FogMode"/> value (read by <see cref="ShaderIncludes.FogAndSky"/>).</summary>
    Fog = 8,

    /// <summary>Every switch.</summary>
    All = Shadows | LocalLights | SurfaceTerms | Fog,
}

/// <summary>One combination of the <see cref="ShaderVariants"/> switches.</summary>
internal readonly record struct ShaderVariant(int Shadows, int PointLights, int SpotLights, int CookieSpot, bool Reflective, bool Dusty, int FogMode)
{
    /// <summary>The combination with the switches a shader does not read left at rest, so they share one program.</summary>
    public ShaderVariant For(ShaderVariants reads) => new(
        (reads & ShaderVariants.Shadows) != 0 ? Shadows : 0,
        (reads & ShaderVariants.LocalLights) != 0 ? PointLights : 0,
        (reads & ShaderVariants.LocalLights) != 0 ? SpotLights : 0,
        (reads & ShaderVariants.LocalLights) != 0 ? CookieSpot : -1,
        (reads & ShaderVariants.SurfaceTerms) != 0 && Reflective,
        (reads & ShaderVariants.SurfaceTerms) != 0 && Dusty,
        (reads & ShaderVariants.Fog) != 0 ? FogMode : -1);

    /// <summary>The source with the defines of the switches it reads, placed after its <c>#version</c> line.</summary>
    public string Apply(string source, ShaderVariants reads)
    {
        if (reads == ShaderVariants.None)
            return source;
        var defines = new StringBuilder();
        if ((reads & ShaderVariants.Shadows) != 0)
            Define(defines, "SHADOWS", Shadows);
        if ((reads & ShaderVariants.LocalLights) != 0)
        {
            Define(defines, "POINT_LIGHTS", PointLights);
            Define(defines, "SPOT_LIGHTS", SpotLights);
            Define(defines, "COOKIE_SPOT", CookieSpot);
        }

        if ((reads & ShaderVariants.SurfaceTerms) != 0)
        {
            Define(defines, "REFLECTIVE", Reflective ? 1 : 0);
            Define(defines, "DUSTY", Dusty ? 1 : 0);
        }

        if ((reads & ShaderVariants.Fog) != 0)
            Define(defines, "FOG_MODE", FogMode);

        // GLSL takes nothing but comments before its #version line
        var version = source.IndexOf("#version", StringComparison.Ordinal);
        if (version < 0)
            return defines + source;
        var lineEnd = source.IndexOf('\n', version);
        if (lineEnd < 0)
            return source + "\n" + defines;
        return string.Concat(source.AsSpan(0, lineEnd + 1), defines.ToString(), source.AsSpan(lineEnd + 1));
    }

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"shadows {Shadows}, {PointLights} point, {SpotLights} spot, cookie {CookieSpot}{(Reflective ? ", reflective" : "")}{(Dusty ? ", dusty" : "")}, fog {FogMode}");

    private static void Define(StringBuilder to, string name, int value) =>
        to.Append("#define ").Append(name).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
