using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Slides its object along world z; past z 4 it jumps back to z −50.</summary>
public class MoveCarForMaskTest : Component
{
    public const float WrapAbove = 4f;
    public const float WrapTo = -50f;

    public float speed = 1f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        p.Z += speed * Time.DeltaTime;
        if (p.Z > WrapAbove)
            p.Z = WrapTo;
        Transform.Position = p;
    }
}
