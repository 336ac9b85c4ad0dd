/*
 * Keeps the GPU image of a texture in step with the pixels and settings on the CPU side. Resolve
 * is the way in for drawing: it creates the object on first use, keeps it in the texture's gpu
 * field, and sends data again only when the version or size limit differs from the one last
 * applied. Render targets are built with a framebuffer by CreateTarget, and the shadow map by
 * CreateDepthTarget. These calls need a current graphics context, and Unload has to run there too,
 * because the ids mean nothing elsewhere.
 */
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>The GPU copy of a <see cref="Texture2D"/>, or the framebuffer and images of a <see cref="RenderTexture"/>.</summary>
internal sealed unsafe class GpuTexture
{
    public uint Id;
    public uint Framebuffer;
    public uint DepthId;
    public int Width;
    public int Height;
    /// <summary>
    /// The texture version last applied. A new object holds -1, so any other version makes the
    /// first Resolve do its work.
    /// </summary>
    public int Version = -1;

    // the texture size limit the pixels were uploaded under
    public int Limit;

    /// <summary>The texture id to sample, uploading or creating the GPU side first when needed.</summary>
    public static uint Resolve(Texture texture)
    {
        var g = texture.gpu as GpuTexture;
        if (g == null)
        {
            g = texture is RenderTexture rt ? CreateTarget(rt.Width, rt.Height, rt.Format, rt.HasDepthBuffer) : new GpuTexture();
            texture.gpu = g;
        }

        // Limit is set only by Upload, so a render target keeps 0 there. Without the type test, a
        // non-zero limit would count it as out of date on every call.
        if (g.Version != texture.version || (texture is Texture2D && g.Limit != GraphicsQuality.TextureLimit))
        {
            if (texture is Texture2D t2)
                g.Upload(t2);
            // This follows Upload because Upload may replace the image, and sampling settings
            // belong to the image object. A changed filter or wrap reaches the GPU only through
            // this branch.
            ApplySampling(g.Id, texture.Filter, texture.Wrap);
            g.Version = texture.version;
        }

        return g.Id;
    }

    /// <summary>A framebuffer with a colour image and optionally a depth buffer.</summary>
    public static GpuTexture CreateTarget(int width, int height, RenderTextureFormat format, bool depth)
    {
        var g = new GpuTexture { Width = width, Height = height };
        g.Framebuffer = Rlgl.LoadFramebuffer();
        var pixelFormat = format == RenderTextureFormat.R8 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
        // Null pixels reserve storage without filling it, so the content is undefined until
        // something clears or draws it.
        g.Id = Rlgl.LoadTexture(null, width, height, pixelFormat, 1);
        Rlgl.FramebufferAttach(g.Framebuffer, g.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth)
        {
            // True asks for a renderbuffer, which can be tested against but not sampled. The
            // shadow map passes false because shaders have to read it.
            g.DepthId = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(g.Framebuffer, g.DepthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (!Rlgl.FramebufferComplete(g.Framebuffer))
            Log.Error($"A {width}×{height} render target could not be completed.");
        Rlgl.DisableFramebuffer();
        return g;
    }

    /// <summary>A framebuffer with a depth texture only, for the shadow map.</summary>
    public static GpuTexture CreateDepthTarget(int size)
    {
        var g = new GpuTexture { Width = size, Height = size };
        g.Framebuffer = Rlgl.LoadFramebuffer();
        g.DepthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(g.Framebuffer, g.DepthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(g.Framebuffer))
            Log.Error($"The {size}×{size} shadow map could not be completed.");
        Rlgl.DisableFramebuffer();
        return g;
    }

    public void Unload()
    {
        // unloading a framebuffer frees its depth attachment, not its colour image
        if (Framebuffer != 0)
            Rlgl.UnloadFramebuffer(Framebuffer);
        if (Id != 0)
            Rlgl.UnloadTexture(Id);
        // Zeroed ids make a second Unload do nothing.
        Framebuffer = Id = DepthId = 0;
    }

    private void Upload(Texture2D t)
    {
        var format = t.Format == TextureFormat.R8 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
        // Zero or less means no limit, and the pixels go up at full size. Otherwise Halve returns
        // the data to send and sets w and h to match it.
        var limit = GraphicsQuality.TextureLimit;
        var (data, w, h) = (t.Data, t.Width, t.Height);
        if (limit > 0)
            data = TextureHalving.Halve(t.Data, t.Width, t.Height, t.Format == TextureFormat.R8 ? 1 : 4, limit, out w, out h);

        // a new limit changes the size, so the image is made again
        if (Id != 0 && (limit != Limit || w != Width || h != Height))
        {
            Rlgl.UnloadTexture(Id);
            Id = 0;
        }

        Limit = limit;
        fixed (byte* p = data)
        {
            if (Id == 0)
            {
                Id = Rlgl.LoadTexture(p, w, h, format, 1);
                Width = w;
                Height = h;
            }
            else
            {
                // With the same size and limit the pixels are overwritten in place, so the id
                // stays valid for whoever holds it.
                Rlgl.UpdateTexture(Id, 0, 0, w, h, format, p);
            }
        }
    }

    private static void ApplySampling(uint id, FilterMode filter, WrapMode wrap)
    {
        // Images are loaded with a single mip level, so the minifying filter must be one that
        // needs no mipmaps, or the texture would be incomplete.
        var f = filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var w = wrap == WrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, w);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, w);
    }
}
