/*
 * Each physics step the wheel turns its ground contact into skid marks, surface effects and a skid
 * volume. UpdateSkidmarks must run first because it measures totalSlip, which UpdateSkidSound
 * compares with startSlipValue. UpdateGround looks the contact's material name up in the ground
 * materials to choose damping, sound clip and dust.
 */
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsWheel
{
    // the car must move faster than this (m/s) for marks and skid noise
    private const float MarkingSpeed = 1f;

    private void UpdateSkidmarks(float dt)
    {
        var grounded = wheelCollider!.GetGroundHit(out var hit);
        wheelSlipAmountSideways = grounded ? MathF.Abs(hit.SidewaysSlip) : 0f;
        wheelSlipAmountForward = grounded ? MathF.Abs(hit.ForwardSlip) : 0f;
        // Mean of both slips: 0.2 sideways and 0.3 forward give 0.25, past the default start of
        // 0.15.
        totalSlip = (wheelSlipAmountSideways + wheelSlipAmountForward) / 2f;

        var velocity = rigid!.Velocity;
        var marks = grounded && SurfaceMarks(hit.Collider);
        // Passing the previous index links the marks into one trail; -1 ends it, so the next slide
        // starts a new one.
        if (skidmarks != null && marks && totalSlip > startSlipValue && velocity.Length() > MarkingSpeed)
            lastSkidmark = skidmarks.AddSkidMark(hit.Point + 2f * velocity * dt, hit.Normal, totalSlip, lastSkidmark);
        else
            lastSkidmark = -1;
    }

    private bool SurfaceMarks(Collider ground)
    {
        var g = GroundMaterials;
        var i = g.IndexOf(ground.Material.Name);
        // A surface missing from the table still takes marks.
        return i < 0 || g.frictions[i].skidmarks;
    }

    /// <summary>The surface under the wheel sets its damping, its dust and its skid sound.</summary>
    private void UpdateGround()
    {
        var g = GroundMaterials;
        // Stays -1 in the air, in water or when detached, which makes the loop below switch off
        // every emitter.
        groundIndex = -1;
        if (wheelCollider!.GetGroundHit(out var hit) && !isInWater && !isDetatched)
        {
            groundIndex = g.IndexOf(hit.Collider.Material.Name);
            if (groundIndex >= 0)
            {
                var f = g.frictions[groundIndex];
                dampingRate = f.damp;
                audioClip = f.groundSound;
            }
        }

        // Relies on CreateParticles adding emitters in the order of frictions, so both lists share
        // an index.
        for (var i = 0; i < allWheelParticles.Count; i++)
        {
            var p = allWheelParticles[i];
            var on = i == groundIndex;
            if (on && !p.IsPlaying)
                p.Play();
            p.EmissionEnabled = on;
        }
    }

    /// <summary>Skid noise rises with the slip past the start of sliding and fades once the tyre grips.</summary>
    private void UpdateSkidSound(float dt)
    {
        var settings = carController!.Settings;
        // With shared sources only the wheel that slips most is heard; equal slips both count.
        var loudest = true;
        if (settings.useSharedAudioSources)
        {
            for (var i = 0; i < allWheelColliders.Count; i++)
            {
                if (allWheelColliders[i].totalSlip > totalSlip)
                    loudest = false;
            }
        }

        var target = 0f;
        if (loudest && totalSlip > startSlipValue && rigid!.Velocity.Length() > MarkingSpeed)
            target = CarPhysicsController.Clamp01(totalSlip - startSlipValue);
        // Closes a fifth of the gap per step at dt 0.02; the clamp prevents overshoot when dt
        // exceeds 0.1.
        skidVolume += (target - skidVolume) * CarPhysicsController.Clamp01(10f * dt);
    }
}
