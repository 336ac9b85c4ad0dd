using Dustwake.Core;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>
/// A latched panel on a hinge (door, bonnet, boot lid): worn below three quarters its latch opens
/// and it swings; at no health, or hit hard once it swings, it is torn off.
/// </summary>
public class DamageHinge : DamageBase
{
    /// <summary>Below this health the latch gives and the panel swings.</summary>
    public const float LatchHealth = 0.75f;

    /// <summary>A hit above this tears off a panel that already swings.</summary>
    public const float TearOffHit = 0.5f;

    /// <summary>Health from which a repair puts a torn-off or swinging panel back.</summary>
    public const float ReattachHealth = 0.5f;

    public DetachablePart? detachablePart;
    public bool isLatchBroken;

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
        if (health <= 0f)
            return;
        Wear(damageAmount);
        if (health == 0f || (damageAmount > TearOffHit && isLatchBroken))
        {
            isLatchBroken = true;
            detachablePart?.BreakJoint();
        }
        else if (health < LatchHealth)
        {
            isLatchBroken = true;
            detachablePart?.Detach(false);
        }
    }

    public void FixDamage(float repairPercentage)
    {
        Mend(repairPercentage);
        if (health >= ReattachHealth && detachablePart != null && detachablePart.detached)
        {
            detachablePart.Reattach(0f);
            detachablePart.ResetHingeJoint();
            isLatchBroken = false;
        }
        else if (health >= LatchHealth && isLatchBroken)
        {
            detachablePart?.ResetHingeJoint();
            isLatchBroken = false;
        }
    }
}
