namespace Dustwake.Engine;

/// <summary>The ears of the scene (usually on the camera): spatial sources fade with distance from it.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The enabled listener, or null.</summary>
    public static AudioListener? Current { get; private set; }

    /// <summary>A gain applied to every source (1 unchanged).</summary>
    public static float Volume { get; set; } = 1f;

    /// <inheritdoc />
    protected internal override void OnEnabled() => Current = this;

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }
}
