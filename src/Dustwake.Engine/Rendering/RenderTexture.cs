namespace Dustwake.Engine;

/// <summary>Pixel layouts of render targets.</summary>
public enum RenderTextureFormat
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>One 8-bit red channel.</summary>
    R8,
}

/// <summary>
/// An image on the GPU that cameras draw into and materials show. Headless runs have no GPU, so
/// nothing is ever drawn into it there and <see cref="IsCreated"/> stays false.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Creates a render target; the GPU side is made when a camera first draws into it.</summary>
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Rgba32, bool depthBuffer = true)
        : base(width, height)
    {
        Format = format;
        HasDepthBuffer = depthBuffer;
    }

    /// <summary>Pixel layout.</summary>
    public RenderTextureFormat Format { get; }

    /// <summary>Whether the target has a depth buffer, so what is drawn into it is depth-tested.</summary>
    public bool HasDepthBuffer { get; }

    /// <summary>Whether the GPU side exists.</summary>
    public bool IsCreated => gpu != null;
}
