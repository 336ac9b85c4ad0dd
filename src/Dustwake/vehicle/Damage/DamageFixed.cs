namespace Dustwake.Vehicle;

/// <summary>A panel on a fixed joint (bumper, wing): it falls off at no health and goes back at half.</summary>
public class DamageFixed : DamagePanel
{
    public override void ApplyDamage(float damageAmount)
    {
        Wear(damageAmount);
        if (health == 0f && detachablePart != null && !detachablePart.detached)
            detachablePart.BreakJoint();
    }

    public override void FixDamage(float repairPercentage)
    {
        Mend(repairPercentage);
        if (health >= ReattachHealth && detachablePart != null && detachablePart.detached)
            detachablePart.Reattach(0f);
    }
}
