namespace Dustwake.Engine;

public sealed partial class Camera
{
    private float? fixedAspect;

    /// <summary>A width over height the camera projects with whatever its viewport's shape; null (or not above 0) follows the viewport.</summary>
    public float? FixedAspect
    {
        get => fixedAspect;
        set => fixedAspect = value is > 0f ? value : null;
    }

    /// <summary>Raised just before the camera draws, each time it draws, so its settings can follow what shows its picture.</summary>
    public event Action<Camera>? BeforeRender;

    internal void RaiseBeforeRender() => BeforeRender?.Invoke(this);
}
