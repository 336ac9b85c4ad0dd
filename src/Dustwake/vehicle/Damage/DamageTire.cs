/*
 * Tracks wheel and tyre health separately and turns their zero crossings into changes of mesh,
 * radius, grip and attachment. A hit wears the wheel first; if that takes the wheel off, the tyre
 * is spared, otherwise the tyre wears and may pop. Repair follows the same order, wheel before
 * tyre. Both paths rely on the radii and components that OnStart collects, and the detachable part
 * does the actual loosening and reattaching.
 */
using Dustwake.Engine;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>
/// A wheel and its tyre, worn apart: the tyre pops (rim-sized, half grip) at no tyre health, and the
/// wheel comes off the car at no wheel health. The part's health is two thirds of their sum.
/// </summary>
public class DamageTire : DamageBase
{
    /// <summary>A tyre's health never exceeds this: a fresh tyre drops to it at its first hit.</summary>
    public const float TireHealthCap = 0.5f;

    /// <summary>From this wheel or tyre health a repair puts the wheel back or mends the tyre.</summary>
    public const float FixHealth = 0.25f;

    /// <summary>Rim radius as a share of the tyre's.</summary>
    public const float RimShare = 0.6f;

    /// <summary>Share of its axle's grip a popped tyre keeps.</summary>
    public const float PoppedGrip = 0.5f;

    /// <summary>
    /// With the tyre at its cap of 0.5 and the wheel at 1, the sum of 1.5 gives 0.9999, so a hit or
    /// repair leaves health just under 1.
    /// </summary>
    public const float HealthWeight = 0.6666f;

    public float tireHealth = 1f;
    public float wheelHealth = 1f;
    public DetachablePart? detachablePart;
    public CarPhysicsWheel? wheelCollider;
    public float startingWheelRadius;
    public float rimRadius;
    public MeshHolder? tireMeshFilter;
    public Mesh? goodTire;
    public Mesh? poppedTire;
    public Mesh? brokenPoppedTire;
    public Mesh? brokenGoodTire;
    public Mesh? goodTireNoBrakes;
    public SceneObject? brokenRim;
    public float forwardStiffness;
    public float sidewaysStiffness;

    protected override void OnStart()
    {
        detachablePart = GetComponent<DetachablePart>();
        wheelCollider = GetComponent<CarPhysicsWheel>();
        if (LeftOutWithout(wheelCollider, nameof(CarPhysicsWheel)) || LeftOutWithout(detachablePart, nameof(DetachablePart)))
            return;
        // Makes the detachable part give the loose wheel the car's velocity, and remove the
        // wheel's own body when it is put back.
        detachablePart!.isWheel = true;
        tireMeshFilter = wheelCollider!.wheelModel?.SceneObject.GetComponentInChildren<MeshHolder>(includeInactive: true);
        if (wheelCollider.wheelCollider is { } w)
        {
            // Read before any pop shrinks the wheel, since FixTire returns to this radius. A
            // radius of 0.35 gives a rim of 0.21.
            startingWheelRadius = w.Radius;
            rimRadius = w.Radius * RimShare;
            forwardStiffness = w.ForwardFriction.Stiffness;
            sidewaysStiffness = w.SidewaysFriction.Stiffness;
        }
    }

    public override void ApplyDamage(float damageAmount)
    {
        if (wheelHealth > 0f)
        {
            // The loss is random: with strength 0.2 and a hit of 0.5 it lies between 0.2 and 0.4.
            wheelHealth = Math.Clamp(wheelHealth - SharedRandom.Range(0.5f, 1f) * (1f - strength) * damageAmount, 0f, 1f);
            if (wheelHealth == 0f && detachablePart != null && !detachablePart.detached)
            {
                BreakOff();
                return;
            }
        }

        if (tireHealth > 0f)
        {
            // The upper clamp makes the first-hit drop: a fresh tyre losing 0.2 would be at 0.8
            // and lands on 0.5.
            tireHealth = Math.Clamp(tireHealth - SharedRandom.Range(0.5f, 1f) * (1f - strength) * damageAmount, 0f, TireHealthCap);
            // Sits inside the check for remaining tyre health, so only the hit that reaches zero
            // pops the tyre.
            if (tireHealth == 0f)
                Pop();
        }

        health = (tireHealth + wheelHealth) * HealthWeight;
    }

    private void BreakOff()
    {
        brokenRim?.SetActive(true);
        var w = wheelCollider!;
        if (w.wheelCollider is { } physics)
        {
            // Torques are cleared before the collider is switched off, so none are left over when
            // PutBack enables it again.
            physics.MotorTorque = 0f;
            physics.BrakeTorque = 0f;
            physics.Enabled = false;
        }

        w.isDetatched = true;
        SceneObject.Layer = Core.Layers.LooseWheel;
        SetBox(true);
        detachablePart!.Detach(false);
        w.DisableParticles();
        // The tyre did not wear in this hit, so its health still tells whether it was whole or
        // popped when the wheel came off.
        SetTireMesh(tireHealth != 0f ? brokenGoodTire : brokenPoppedTire);
    }

    private void Pop()
    {
        SetTireMesh(poppedTire);
        if (wheelCollider?.wheelCollider is { } physics)
            physics.Radius = rimRadius;
        wheelCollider?.SetGripFactor(PoppedGrip);
    }

    public void FixDamage(float repairPercentage)
    {
        // Repair closes a share of the remaining gap: from 0, a repair of 0.25 gives 0.25, just
        // enough to put the wheel back.
        wheelHealth = Math.Clamp(wheelHealth + (1f - wheelHealth) * repairPercentage, 0f, 1f);
        if (wheelHealth >= FixHealth && detachablePart != null && detachablePart.detached)
            PutBack();
        // The gap is measured to the cap, so a flat tyre needs a repair of 0.5 to reach 0.25.
        tireHealth = Math.Clamp(tireHealth + (TireHealthCap - tireHealth) * repairPercentage, 0f, TireHealthCap);
        if (tireHealth >= FixHealth && IsPopped)
            FixTire();
        health = (tireHealth + wheelHealth) * HealthWeight;
    }

    /// <summary>
    /// Judged by the mesh shown; without a filter or popped mesh to compare, reduced grip stands in
    /// for it.
    /// </summary>
    private bool IsPopped => tireMeshFilter != null && poppedTire != null
        ? tireMeshFilter.SharedMesh == poppedTire
        : wheelCollider != null && wheelCollider.gripFactor < 1f;

    private void PutBack()
    {
        // Undoes BreakOff and also calls FixTire, so a returning wheel gets its full radius and
        // grip whatever the tyre's health.
        detachablePart!.Reattach(0f);
        var w = wheelCollider!;
        if (brokenRim != null)
        {
            brokenRim.SetActive(false);
            if (w.wheelModel != null)
            {
                brokenRim.Transform.SetParent(w.wheelModel, keepWorld: true);
                var anchor = w.wheelModel.ChildCount > 0 ? w.wheelModel.GetChild(0) : w.wheelModel;
                brokenRim.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
            }
        }

        if (w.wheelCollider != null)
            w.wheelCollider.Enabled = true;
        w.isDetatched = false;
        SceneObject.Layer = Core.Layers.CarBody;
        SetBox(false);
        FixTire();
        SetTireMesh(goodTire);
    }

    /// <summary>A sound tyre: its mesh, its radius and its axle's whole grip.</summary>
    public void FixTire()
    {
        SetTireMesh(goodTire);
        // The starting radius stays 0 if OnStart found no physics collider; the check keeps that 0
        // from being applied.
        if (wheelCollider?.wheelCollider is { } physics && startingWheelRadius > 0f)
            physics.Radius = startingWheelRadius;
        wheelCollider?.SetGripFactor(1f);
    }

    private void SetTireMesh(Mesh? mesh)
    {
        // A missing mesh leaves the current one showing, so a car without some variants still
        // works.
        if (tireMeshFilter != null && mesh != null)
            tireMeshFilter.SharedMesh = mesh;
    }

    private void SetBox(bool on)
    {
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = on;
    }
}
