using Dustwake.Core;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>A panel on a fixed joint (bumper, wing): it falls off at no health and goes back at half.</summary>
public class DamageFixed : DamageBase
{
    /// <summary>Health from which a repair puts a fallen panel back.</summary>
    public const float ReattachHealth = 0.5f;

    public DetachablePart? detachablePart;

    private MessagingSystems.CarDestroyedEvent? onCarDestroy;

    protected override void OnCreate() => onCarDestroy = DestroyThis;

    protected override void OnStart()
    {
        detachablePart = GetComponent<DetachablePart>();
        LeftOutWithout(detachablePart, nameof(DetachablePart));
    }

    protected override void OnEnabled() => MessagingSystems.OnCarDestroy += onCarDestroy;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);

    public override void ApplyDamage(float damageAmount)
    {
        Wear(damageAmount);
        if (health == 0f && detachablePart != null && !detachablePart.detached)
            detachablePart.BreakJoint();
    }

    public void FixDamage(float repairPercentage)
    {
        Mend(repairPercentage);
        if (health >= ReattachHealth && detachablePart != null && detachablePart.detached)
            detachablePart.Reattach(0f);
    }
}
