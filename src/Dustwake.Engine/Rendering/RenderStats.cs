namespace Dustwake.Engine;

/// <summary>What a renderer sent to the graphics layer in one frame.</summary>
/// <param name="DrawCalls">Draw calls of the frame, the shadow map's among them.</param>
/// <param name="Triangles">Triangles those calls drew.</param>
/// <param name="ShadowDrawCalls">Draw calls into the sun's shadow map.</param>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int ShadowDrawCalls);

/// <summary>A renderer that counts what it draws (the window's renderer does; read it through <see cref="Runtime.Renderer"/>).</summary>
public interface IRenderStatsSource
{
    /// <summary>The counts of the last finished frame.</summary>
    RenderStats LastFrame { get; }
}
