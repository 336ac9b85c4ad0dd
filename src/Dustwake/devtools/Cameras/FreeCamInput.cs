using System.Numerics;

namespace Dustwake.DevTools;

/// <summary>What a <see cref="FreeCam"/> asks its input each frame: how far to move, zoom, and whether to turn, pan or re-centre.</summary>
public abstract class FreeCamInput
{
    public float Sensitivity = 1f;

    public abstract Vector2 GetPrimaryDelta();

    public abstract float GetZoomDelta();

    public abstract bool ShouldRotate();

    public abstract bool ShouldDrag();

    public abstract bool ShouldCenterOnTarget();

    public abstract void Update();
}

/// <summary>Input that reports nothing: the camera stays where it is.</summary>
public sealed class FreeCamDisabledInput : FreeCamInput
{
    public override Vector2 GetPrimaryDelta() => Vector2.Zero;

    public override float GetZoomDelta() => 0f;

    public override bool ShouldRotate() => false;

    public override bool ShouldDrag() => false;

    public override bool ShouldCenterOnTarget() => false;

    public override void Update()
    {
    }
}
