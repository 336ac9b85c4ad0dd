using System.Numerics;

namespace Dustwake.Vehicle.Velox;

/// <summary>One joint of a piece as authored with the template; only drawn by editing tools.</summary>
public class PartJoint
{
    public Vector3 hingeAnchor;
    public Vector3 hingeAxis = Vector3.UnitX;
    public bool useLimits;
    public float minLimit;
    public float maxLimit;
    public float bounciness;
    public bool useSpring;
    public float springForce;
    public float springDamper;
    public float springTargetPosition;
}
