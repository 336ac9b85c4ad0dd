using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The car's damage meter: each setter passes one part's value on to the damage diagram, the body
/// as a meter that falls with every hit, the wheels as their wear.
/// </summary>
public class DamageManager : Component
{
    public float currentBodyDamageMeter = 1f;
    public float collisionMagnitudeMultiplierDamageMeter = 1f;
    public float damage;

    public void BodyDamage(float val)
    {
        currentBodyDamageMeter -= collisionMagnitudeMultiplierDamageMeter * val;
        damage += currentBodyDamageMeter;
        MessagingPlayer.OnDamage(DamagePart.Body, currentBodyDamageMeter);
    }

    public void EngineDamage(float val) => Raise(DamagePart.Engine, val, val);

    public void TransmissionDamage(float val) => Raise(DamagePart.Transmission, val, val);

    public void LeftFrontWheelDamage(float val) => Raise(DamagePart.LeftFrontWheel, val, 1f - val);

    public void RightFrontWheelDamage(float val) => Raise(DamagePart.RightFrontWheel, val, 1f - val);

    public void LeftRearWheelDamage(float val) => Raise(DamagePart.LeftRearWheel, val, 1f - val);

    public void RightRearWheelDamage(float val) => Raise(DamagePart.RigthtRearWheel, val, 1f - val);

    /// <summary>Sends the diagram a whole car: body, engine and gearbox at 1, every wheel unworn.</summary>
    public void Repair()
    {
        BodyDamage(1f);
        EngineDamage(1f);
        TransmissionDamage(1f);
        LeftFrontWheelDamage(0f);
        LeftRearWheelDamage(0f);
        RightFrontWheelDamage(0f);
        RightRearWheelDamage(0f);
    }

    private void Raise(DamagePart part, float val, float shown)
    {
        damage += val;
        MessagingPlayer.OnDamage(part, shown);
    }
}
