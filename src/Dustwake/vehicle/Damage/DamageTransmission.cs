namespace Dustwake.Vehicle;

/// <summary>The gearbox: it only keeps its health, for the damage display.</summary>
public class DamageTransmission : DamageBase
{
    public override void ApplyDamage(float damageAmount) => Wear(damageAmount);

    public void FixDamage(float repairPercentage) => Mend(repairPercentage);
}
