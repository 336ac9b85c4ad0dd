namespace Dustwake.Engine;

/// <summary>The enabled cameras, lights and drawables, kept by the components themselves for the renderer to walk.</summary>
internal static class RenderRegistry
{
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<Light> Lights = new();
    internal static readonly List<Renderer> Renderers = new();
    internal static readonly List<ParticleSystem> ParticleSystems = new();
    internal static readonly List<LineRenderer> Lines = new();

    /// <summary>Cameras asked to draw once this frame, in the order asked.</summary>
    internal static readonly List<Camera> RenderRequests = new();

    internal static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
