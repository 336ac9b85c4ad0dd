namespace Dustwake.Vehicle;

/// <summary>
/// A latched panel on a hinge (door, bonnet, boot lid): worn below three quarters its latch opens
/// and it swings; at no health, or hit hard once it swings, it is torn off.
/// </summary>
public class DamageHinge : DamagePanel
{
    /// <summary>Below this health the latch gives and the panel swings.</summary>
    public const float LatchHealth = 0.75f;

    /// <summary>A hit above this tears off a panel that already swings.</summary>
    public const float TearOffHit = 0.5f;

    public bool isLatchBroken;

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

    public override void FixDamage(float repairPercentage)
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
