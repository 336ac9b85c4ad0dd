using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JJoint = Jitter2.Dynamics.Constraints.Joint;
using JWeld = Jitter2.Dynamics.Constraints.WeldJoint;
using JWorld = Jitter2.World;

namespace Dustwake.Engine;

/// <summary>Holds two ends in the pose they had when the joint was made, until it breaks.</summary>
public sealed class FixedJoint : Joint
{
    internal override JJoint Create(JWorld simulation, JBody first, JBody second, JVector anchorWorld) =>
        new JWeld(simulation, first, second, anchorWorld);

    internal override (float Linear, float Angular) LastImpulses()
    {
        var w = (JWeld)constraint!;
        return (w.BallSocket.Impulse.Length(), w.FixedAngle.Impulse.Length());
    }
}
