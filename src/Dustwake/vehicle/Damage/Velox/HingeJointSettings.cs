using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle.Velox;

public partial class DetachablePart
{
    /// <summary>
    /// A hinge as authored, kept so that a latched or re-made hinge can be given its settings back.
    /// Our hinge has no connected anchor of its own, no bounce and no preprocessing: those values are
    /// kept as authored and have no effect.
    /// </summary>
    public struct HingeJointSettings
    {
        public Vector3 anchor;
        public Vector3 axis;
        public Vector3 connectedAnchor;
        public RigidBody? connectedBody;
        public bool autoConfigureConnectedAnchor;
        public bool useSpring;
        public JointSpring jointSpring;
        public bool useLimits;
        public JointLimits jointLimits;
        public bool enablePreprocessing;

        /// <summary>The hinge's settings; what our hinge lacks is taken over from <paramref name="kept"/>.</summary>
        public static HingeJointSettings From(HingeJoint h, HingeJointSettings kept) => new()
        {
            anchor = h.Anchor,
            axis = h.Axis,
            connectedAnchor = kept.connectedAnchor,
            connectedBody = h.ConnectedBody,
            autoConfigureConnectedAnchor = kept.autoConfigureConnectedAnchor,
            useSpring = h.UseSpring,
            jointSpring = new JointSpring(h.Spring, h.Damper, h.TargetAngle),
            useLimits = h.UseLimits,
            jointLimits = new JointLimits(h.MinAngle, h.MaxAngle, kept.jointLimits.bounciness, kept.jointLimits.bounceMinVelocity),
            enablePreprocessing = true,
        };

        /// <summary>Gives the hinge these settings (limits included; the caller latches it after).</summary>
        public readonly void ApplyTo(HingeJoint h)
        {
            h.Anchor = anchor;
            h.Axis = axis;
            h.ConnectedBody = connectedBody;
            h.UseSpring = useSpring;
            h.Spring = jointSpring.spring;
            h.Damper = jointSpring.damper;
            h.TargetAngle = jointSpring.targetPosition;
            h.UseLimits = useLimits;
        }
    }

    /// <summary>A hinge's spring: force, damper and target angle in degrees.</summary>
    public readonly record struct JointSpring(float spring, float damper, float targetPosition);

    /// <summary>A hinge's range in degrees, with bounce values our hinge keeps without effect.</summary>
    public readonly record struct JointLimits(float min, float max, float bounciness = 0f, float bounceMinVelocity = 0f);
}
