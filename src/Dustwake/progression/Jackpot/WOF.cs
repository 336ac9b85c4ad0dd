using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>A prize wheel that spins about its vertical axis when a control asks.</summary>
public class WOF : Component
{
    // a turning wheel stays awake however slowly it turns
    public const float SpinSleepThreshold = 1e-7f;
    private const float ExtraForceShare = 0.1f;

    public float force = 40f;
    public RigidBody? rbody;

    public void Spin()
    {
        if (rbody == null)
            return;
        rbody.SleepThreshold = SpinSleepThreshold;
        rbody.AddTorque(Vector3.UnitY * (force + SharedRandom.Range(0f, ExtraForceShare * force)), ForceMode.Impulse);
    }
}
