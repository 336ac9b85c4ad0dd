using Dustwake.Engine;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>
/// Keeps the damage diagram up to date: after each hit has reached the parts, and after each
/// repair, it passes the car's part health to the damage meter's setters. Engine and gearbox send
/// their health, each wheel its wear (the meter shows 1 − wear), and the body the drop that brings
/// the meter to the health of its weakest panel.
/// </summary>
public class DamageMeterFeed : Component
{
    public DamageManager? damageManager;
    public VehicleDamage? vehicleDamage;

    private readonly List<DamagePanel> panels = new();
    private DamageMotor? motor;
    private DamageTransmission? gearbox;
    private readonly DamageTire?[] tyres = new DamageTire?[4];
    private Action? onPartDamage;

    protected override void OnCreate() => onPartDamage = Send;

    protected override void OnStart()
    {
        damageManager ??= GetComponent<DamageManager>();
        vehicleDamage ??= GetComponent<VehicleDamage>();
        motor = SceneObject.GetComponentInChildren<DamageMotor>(includeInactive: true);
        gearbox = SceneObject.GetComponentInChildren<DamageTransmission>(includeInactive: true);
        panels.Clear();
        panels.AddRange(SceneObject.GetComponentsInChildren<DamagePanel>(includeInactive: true));
        if (GetComponent<CarPhysicsController>() is { } c)
        {
            tyres[0] = c.FrontLeftWheelCollider?.GetComponent<DamageTire>();
            tyres[1] = c.FrontRightWheelCollider?.GetComponent<DamageTire>();
            tyres[2] = c.RearLeftWheelCollider?.GetComponent<DamageTire>();
            tyres[3] = c.RearRightWheelCollider?.GetComponent<DamageTire>();
        }

        if (vehicleDamage != null)
            vehicleDamage.AfterPartDamage += onPartDamage;
    }

    protected override void OnDestroyed()
    {
        if (vehicleDamage != null)
            vehicleDamage.AfterPartDamage -= onPartDamage;
    }

    /// <summary>Health of the weakest body panel, 1 when the car has none.</summary>
    public float BodyHealth()
    {
        var h = 1f;
        foreach (var p in panels)
            h = MathF.Min(h, p.health);
        return h;
    }

    private void Send()
    {
        var m = damageManager;
        if (m == null)
            return;
        if (m.collisionMagnitudeMultiplierDamageMeter != 0f)
            m.BodyDamage((m.currentBodyDamageMeter - BodyHealth()) / m.collisionMagnitudeMultiplierDamageMeter);
        if (motor != null)
            m.EngineDamage(motor.health);
        if (gearbox != null)
            m.TransmissionDamage(gearbox.health);
        if (tyres[0] != null)
            m.LeftFrontWheelDamage(Wear(tyres[0]!));
        if (tyres[1] != null)
            m.RightFrontWheelDamage(Wear(tyres[1]!));
        if (tyres[2] != null)
            m.LeftRearWheelDamage(Wear(tyres[2]!));
        if (tyres[3] != null)
            m.RightRearWheelDamage(Wear(tyres[3]!));
    }

    private static float Wear(DamageTire t) => 1f - Math.Clamp(t.health, 0f, 1f);
}
