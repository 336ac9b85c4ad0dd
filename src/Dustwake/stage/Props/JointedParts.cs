using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The pieces of a prop that hang on breakable joints (a fence's posts and planks), as the prop was
/// put together: each body's pose under its parent and each fixed joint's ends and limits. Standing
/// the prop up again puts every body back at rest where it stood and makes each joint that broke
/// anew, so a knocked-down fence is whole again; that is the only time it allocates.
/// </summary>
public sealed class JointedParts
{
    private readonly List<Piece> pieces = new();
    private readonly List<Slot> slots = new();

    private JointedParts()
    {
    }

    /// <summary>Notes the bodies and fixed joints under a root, as they are now.</summary>
    public static JointedParts Of(SceneObject root)
    {
        var parts = new JointedParts();
        foreach (var body in root.GetComponentsInChildren<RigidBody>(includeInactive: true))
            parts.pieces.Add(new Piece(body, body.Transform.LocalPosition, body.Transform.LocalRotation));
        foreach (var joint in root.GetComponentsInChildren<FixedJoint>(includeInactive: true))
            parts.slots.Add(new Slot(joint));
        return parts;
    }

    /// <summary>The joint of a slot (in the order they were noted) as it is now: the one noted, or the one made in its place.</summary>
    public FixedJoint Joint(int slot) => slots[slot].Current;

    /// <summary>The slot a joint was noted in, or −1.</summary>
    public int SlotOf(FixedJoint joint)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Current == joint)
                return i;
        }

        return -1;
    }

    /// <summary>Every body back at its pose, still; every broken or removed joint made again between the same ends.</summary>
    public void StandUp()
    {
        foreach (var p in pieces)
        {
            if (!p.Body.IsAlive)
                continue;
            p.Body.Transform.LocalPosition = p.Position;
            p.Body.Transform.LocalRotation = p.Rotation;
            p.Body.Velocity = Vector3.Zero;
            p.Body.AngularVelocity = Vector3.Zero;
        }

        foreach (var s in slots)
        {
            if (s.Current.IsBeingDestroyed && s.Owner is { IsBeingDestroyed: false } owner)
                s.Current = owner.AddComponent<FixedJoint>(s.Configure);
        }
    }

    private readonly record struct Piece(RigidBody Body, Vector3 Position, Quaternion Rotation);

    private sealed class Slot
    {
        public readonly SceneObject Owner;
        public readonly Action<FixedJoint> Configure;
        public FixedJoint Current;

        public Slot(FixedJoint joint)
        {
            Owner = joint.SceneObject;
            Current = joint;
            var connected = joint.ConnectedBody;
            var anchor = joint.Anchor;
            var force = joint.BreakForce;
            var torque = joint.BreakTorque;
            Configure = j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = anchor;
                j.BreakForce = force;
                j.BreakTorque = torque;
            };
        }
    }
}
