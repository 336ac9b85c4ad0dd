using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// A wheel's suspension: a hit of more than a tenth toes the wheel out, cambers it, lowers its
/// steering share and shortens its travel in proportion to the wear.
/// </summary>
public class DamageSuspension : DamageBase
{
    /// <summary>Hits up to this only wear the suspension; they leave the wheel as it is.</summary>
    public const float WheelHitThreshold = 0.1f;

    public CarPhysicsWheel? wheelCollider;
    public float camberAngleOfDamageRotation = 30f;
    public float towAngleOfDamageRotation = 1f;
    public float startingTow;
    public float startingCamber;
    public float startingSuspensionDistance;

    protected override void OnStart()
    {
        wheelCollider = GetComponentInChildren<CarPhysicsWheel>(includeInactive: true);
        if (LeftOutWithout(wheelCollider, nameof(CarPhysicsWheel)))
            return;

        startingTow = wheelCollider!.tow;
        startingCamber = wheelCollider.camber;
        startingSuspensionDistance = wheelCollider.wheelCollider?.SuspensionDistance ?? 0f;
    }

    public override void ApplyDamage(float damageAmount)
    {
        if (health <= 0f)
            return;
        health = Math.Clamp(health - SharedRandom.Range(0.5f, 1f) * (1f - strength) * damageAmount, 0f, 1f);
        if (damageAmount <= WheelHitThreshold || wheelCollider == null)
            return;
        var wear = 1f - health;
        wheelCollider.tow = towAngleOfDamageRotation * SharedRandom.Range(-1f, 1f) * wear;
        wheelCollider.camber = camberAngleOfDamageRotation * SharedRandom.Range(-1f, 1f) * wear;
        wheelCollider.health = SharedRandom.Range(0f, 1f) * health;
        if (wheelCollider.wheelCollider != null)
            wheelCollider.wheelCollider.SuspensionDistance = health * startingSuspensionDistance;
    }

    public void FixDamage(float repairPercentage)
    {
        Mend(repairPercentage);
        if (wheelCollider == null)
            return;
        var h = health;
        wheelCollider.camber += (startingCamber - wheelCollider.camber) * h;
        wheelCollider.tow += (startingTow - wheelCollider.tow) * h;
        wheelCollider.health = h;
        if (wheelCollider.wheelCollider is { } w)
            w.SuspensionDistance += (startingSuspensionDistance - w.SuspensionDistance) * h;
    }
}
