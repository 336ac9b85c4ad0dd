using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A wheel's suspension: a spring and a damper along the body's up axis. The spring pushes once
/// the wheel is compressed past <see cref="TargetPosition"/>.
/// </summary>
public struct SuspensionSpring
{
    /// <summary>Creates a suspension.</summary>
    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    /// <summary>Stiffness in newtons per metre of compression.</summary>
    public float Spring;

    /// <summary>Damping in newtons per metre per second of compression speed.</summary>
    public float Damper;

    /// <summary>Where along the travel the spring is relaxed: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition;

    /// <summary>A suspension for a car of about a tonne and a half.</summary>
    public static SuspensionSpring Default => new(35000f, 4500f, 0.5f);
}

/// <summary>
/// How a tyre's grip grows with slip: from zero up to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, then easing to <see cref="AsymptoteValue"/> at
/// <see cref="AsymptoteSlip"/> and flat beyond. Values are friction coefficients (force over load),
/// all scaled by <see cref="Stiffness"/>.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Creates a curve.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>Slip at the peak of grip.</summary>
    public float ExtremumSlip;

    /// <summary>Grip at the peak.</summary>
    public float ExtremumValue;

    /// <summary>Slip from which grip stays flat.</summary>
    public float AsymptoteSlip;

    /// <summary>Grip once fully sliding.</summary>
    public float AsymptoteValue;

    /// <summary>Multiplier of the whole curve (lowered on loose ground).</summary>
    public float Stiffness;

    /// <summary>A curve for the rolling direction, slip as a ratio of speeds.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>A curve for the sideways direction, slip as an angle in radians.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Grip at a slip (its sign is ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (ExtremumSlip > 0f && s < ExtremumSlip)
        {
            var t = s / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            var u = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * u * u * (3f - 2f * u);
        }
        else
        {
            value = AsymptoteValue;
        }

        return value * Stiffness;
    }
}

/// <summary>Where a wheel touches the ground, from the last physics step.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, Collider collider, float forwardSlip, float sidewaysSlip, float force)
    {
        Point = point;
        Normal = normal;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        Collider = collider;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
        Force = force;
    }

    /// <summary>The contact point on the ground.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground's normal there.</summary>
    public Vector3 Normal { get; }

    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; }

    /// <summary>The wheel's right-hand direction along the ground.</summary>
    public Vector3 SidewaysDir { get; }

    /// <summary>The ground collider.</summary>
    public Collider Collider { get; }

    /// <summary>Slip in the rolling direction: (rim speed − ground speed) over the larger of the two (at least 0.1 m/s); positive when spinning, −1 when locked.</summary>
    public float ForwardSlip { get; }

    /// <summary>Sideways slip angle in radians; positive when the contact slides to the right.</summary>
    public float SidewaysSlip { get; }

    /// <summary>The suspension's push on the ground in newtons.</summary>
    public float Force { get; }
}
