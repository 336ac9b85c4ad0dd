namespace Dustwake.Engine;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel.</summary>
    Point,

    /// <summary>Linear blend of the four nearest pixels.</summary>
    Bilinear,
}

/// <summary>What a texture shows outside 0..1.</summary>
public enum WrapMode
{
    /// <summary>The texture tiles.</summary>
    Repeat,

    /// <summary>The edge pixels stretch.</summary>
    Clamp,
}

/// <summary>Base of the textures materials can show: CPU textures and render targets.</summary>
public abstract class Texture
{
    /// <summary>The GPU copy, owned by the renderer.</summary>
    internal object? gpu;

    /// <summary>Changes of the sampling settings or pixels that the GPU copy has not seen.</summary>
    internal int version;

    /// <summary>Creates a texture of a size.</summary>
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
    }

    /// <summary>Name (a loaded texture's resource name).</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sampling between pixels.</summary>
    public FilterMode Filter
    {
        get => filter;
        set
        {
            filter = value;
            version++;
        }
    }

    /// <summary>Sampling outside 0..1.</summary>
    public WrapMode Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            version++;
        }
    }

    /// <summary>Whether the texture was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    private FilterMode filter = FilterMode.Bilinear;
    private WrapMode wrap = WrapMode.Repeat;

    /// <summary>Frees the GPU copy. Safe to call from any thread and more than once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        GpuRelease.Queue(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} '{Name}' {Width}×{Height}";
}
