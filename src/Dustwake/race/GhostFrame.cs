namespace Dustwake.Race;

/// <summary>
/// One sample of the ghost: time and position relative to the start gate, and the rotation as
/// quaternion components times 10 in 16 bits each.
/// </summary>
public struct GhostFrame
{
    public float time;
    public float positionX;
    public float positionY;
    public float positionZ;
    public short rotationX;
    public short rotationY;
    public short rotationZ;
    public short rotationW;
}
