using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>
/// The world drawn at a size of its own (<see cref="ScreenSettings.SetWorldSize"/>): the cameras that draw
/// to the window draw into an image of that size, which is then stretched over the whole window before the
/// UI is drawn at the window's size.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private GpuTexture? worldTarget;
    private bool worldTargetBound;

    /// <summary>The size window cameras draw at this frame, switching their target to the world image when it differs from the window.</summary>
    private (int Width, int Height) BeginWorld(int screenW, int screenH)
    {
        var (w, h) = (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight);
        worldTargetBound = w > 0 && h > 0 && (w != screenW || h != screenH);
        if (!worldTargetBound)
            return (screenW, screenH);
        if (worldTarget == null || worldTarget.Width != w || worldTarget.Height != h)
        {
            worldTarget?.Unload();
            worldTarget = GpuTexture.CreateTarget(w, h, RenderTextureFormat.Rgba32, true);
        }

        Rlgl.EnableFramebuffer(worldTarget.Framebuffer);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        return (w, h);
    }

    /// <summary>Makes the window (or the world image standing in for it) the drawing target.</summary>
    private void BindWindowTarget()
    {
        if (worldTargetBound && worldTarget != null)
            Rlgl.EnableFramebuffer(worldTarget.Framebuffer);
        else
            Rlgl.DisableFramebuffer();
    }

    /// <summary>Stretches the world image over the window, once the graphics state is back to 2D drawing.</summary>
    private void PresentWorld(int screenW, int screenH)
    {
        if (!worldTargetBound || worldTarget == null)
            return;
        worldTargetBound = false;
        var image = new Raylib_cs.Texture2D
        {
            Id = worldTarget.Id,
            Width = worldTarget.Width,
            Height = worldTarget.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(image, TextureFilter.Bilinear);

        // render targets hold their rows from the bottom
        var source = new Rectangle(0, 0, worldTarget.Width, -worldTarget.Height);
        Raylib.DrawTexturePro(image, source, new Rectangle(0, 0, screenW, screenH), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void ReleaseWorldTarget()
    {
        worldTarget?.Unload();
        worldTarget = null;
    }
}
