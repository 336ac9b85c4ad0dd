namespace Dustwake.Engine;

/// <summary>GLSL shared by the engine's surface shaders, for surface shaders registered elsewhere.</summary>
public static class ShaderIncludes
{
    /// <summary>
    /// The camera, fog, sky, ground-ambient and sun uniforms (<c>uCameraPos</c>, <c>uFogMode</c>,
    /// <c>uFogColor</c>, <c>uFogParams</c>, <c>uSkyTop</c>, <c>uSkyHorizon</c>, <c>uAmbGround</c>,
    /// <c>uSunDir</c>, <c>uSunColor</c>) with <c>fogAmount(distance)</c> and <c>skyColor(direction)</c>,
    /// so a shader's fog and reflected sky match the world's.
    /// </summary>
    public const string FogAndSky = ShaderCode.FogAndSky;

    /// <summary>
    /// <c>dentMarked(albedo, vertexColour)</c>: vertex colours read as dent marks (alpha 1 on a touched
    /// vertex, red 1 a scuff, red 0 crushed); white and untouched vertices leave the albedo alone.
    /// The lit shader does this when "_DentMarks" is 1.
    /// </summary>
    public const string DentMarks = ShaderCode.DentMarks;
}
