using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsController
{
    public const string GearCountError = "You are trying to set your vehicle gear to 0 or below! Why you trying to do this???";

    // below this forward speed (m/s) the car counts as stopped for the reverse and first-gear shifts
    private const float StoppedForwardSpeed = 1f;

    // a gear is dropped only once the speed falls this far below the point it was shifted up at:
    // the speed dips while the clutch is open during an up-shift, and without the margin the box
    // would shift straight back down and hunt between the two gears
    public const float DownShiftFactor = 0.85f;

    private RoutineHandle? gearChange;

    /// <summary>
    /// Fills the speed tables of the gears: each gear's top speed, the speed at which the box shifts
    /// up from it, and (when the top speed or shift point changed) one torque curve per gear.
    /// </summary>
    public void BuildGearTables()
    {
        var rebuildCurves = autoGenerateGearCurves && (maxspeed != orgMaxSpeed || gearShiftingThreshold != orgGearShiftingThreshold);
        if (totalGears < 1)
        {
            Log.Error(GearCountError);
            totalGears = 1;
        }

        if (maxSpeedForGear.Length != totalGears)
            maxSpeedForGear = new float[totalGears];
        for (var i = 0; i < totalGears; i++)
            maxSpeedForGear[i] = (i + 1) / (float)totalGears * maxspeed * 1.1f;

        if (targetSpeedForGear.Length != totalGears - 1)
            targetSpeedForGear = new float[totalGears - 1];
        if (autoGenerateTargetSpeedsForChangingGear)
        {
            for (var i = 0; i < totalGears - 1; i++)
                targetSpeedForGear[i] = (i + 1) / (float)totalGears * maxspeed * Clamp01(gearShiftingThreshold);
        }

        if (!rebuildCurves)
            return;
        currentGear = 0;
        engineTorqueCurve = new PiecewiseCurve[totalGears];
        var g0 = maxSpeedForGear[0];
        engineTorqueCurve[0] = new PiecewiseCurve(0f, 2f, g0 / 5f, 2.5f, g0, 0f);
        for (var i = 1; i < totalGears; i++)
        {
            var t0 = Clamp01(i / (float)totalGears);
            var t1 = Clamp01((i + 1) / (float)totalGears);
            engineTorqueCurve[i] = new PiecewiseCurve(
                0f, 1f - 0.95f * t1,
                0.75f * maxspeed * t0, 1f - 0.5f * t0,
                1.25f * maxspeed * t1, 0.05f,
                2f * maxspeed * t1, -3f);
        }

        orgMaxSpeed = maxspeed;
        orgGearShiftingThreshold = gearShiftingThreshold;
    }

    /// <summary>The steer angle at a speed: full lock at rest, shrinking linearly to the high-speed angle.</summary>
    public float SteerAngleAt(float speedKmh) =>
        orgSteerAngle + (highspeedsteerAngle - orgSteerAngle) * Clamp01(speedKmh / highspeedsteerAngleAtspeed);

    private void Engine(float dt)
    {
        var velocity = rigid!.Velocity;
        speed = velocity.Length() * 3.6f;
        MessagingSystems.OnCarSpeed(speed);
        steerAngle = SteerAngleAt(speed);
        sleepingRigid = velocity.Length() < 0.01f && MathF.Abs(steerInput) < 0.01f && MathF.Abs(_gasInput) < 0.01f && rigid.AngularVelocity.Length() < 0.01f;

        wheelRPM = 0.25f * DrivenWheelSpeed() + 0.75f * speed;

        var g = maxSpeedForGear[Math.Clamp(currentGear, 0, maxSpeedForGear.Length - 1)];
        var x = Clamp01((1f - clutchInput) * wheelRPM * direction / g);
        var y = Clamp01(clutchInput * _gasInput + idleInput + x);
        var target = maxEngineRPM * 1.1f * y;
        rawEngineRPM = MoveTowards(rawEngineRPM, target, engineInertia * 100f);
        rawEngineRPM = Math.Clamp(rawEngineRPM, 0f, maxEngineRPM * 1.1f) * fuelInput;
        engineRPM += (rawEngineRPM - engineRPM) * Clamp01(5f * dt + (50f * dt - 5f * dt) * Clamp01(rawEngineRPM / maxEngineRPM));

        if (autoReverse || (_brakeInput < 0.1f && speed < 5f))
            canGoReverseNow = true;
        else if (_brakeInput > 0f && localVelocity.Z > StoppedForwardSpeed)
            canGoReverseNow = false;
    }

    /// <summary>Mean wheel speed of the driven, attached wheels; 0 when there are none (and always for a biased drive).</summary>
    private float DrivenWheelSpeed()
    {
        var sum = 0f;
        var count = 0;
        switch (_wheelTypeChoise)
        {
            case WheelType.FWD:
                Add(FrontLeftWheelCollider, ref sum, ref count);
                Add(FrontRightWheelCollider, ref sum, ref count);
                break;
            case WheelType.RWD:
                Add(RearLeftWheelCollider, ref sum, ref count);
                Add(RearRightWheelCollider, ref sum, ref count);
                break;
            case WheelType.AWD:
                Add(FrontLeftWheelCollider, ref sum, ref count);
                Add(FrontRightWheelCollider, ref sum, ref count);
                Add(RearLeftWheelCollider, ref sum, ref count);
                Add(RearRightWheelCollider, ref sum, ref count);
                break;
        }

        return count > 0 ? sum / count : 0f;

        static void Add(CarPhysicsWheel? w, ref float sum, ref int count)
        {
            if (w == null || w.isDetatched)
                return;
            sum += w.wheelRPMToSpeed;
            count++;
        }
    }

    private void RevLimiter()
    {
        if (useRevLimiter && engineRPM >= maxEngineRPM * 1.05f)
            cutGas = true;
        else if (engineRPM < maxEngineRPM)
            cutGas = false;
    }

    private void Gearbox()
    {
        if (!AIController)
        {
            if (brakeInput > 0.9f && localVelocity.Z < StoppedForwardSpeed && canGoReverseNow && PlainAutomatic && !changingGear && direction != -1)
                ChangeGear(-1);
            else if (brakeInput < 0.1f && localVelocity.Z > -StoppedForwardSpeed && direction == -1 && !changingGear && PlainAutomatic)
                ChangeGear(0);
        }

        if (automaticGear)
        {
            // reverse is one gear: speed or the limiter never shift it into a forward gear
            if (currentGear < totalGears - 1 && !changingGear && direction != -1 && (speed >= targetSpeedForGear[currentGear] || cutGas))
                ChangeGear(currentGear + 1);
            if (currentGear > 0 && !changingGear && speed < targetSpeedForGear[currentGear - 1] * DownShiftFactor && direction != -1)
                ChangeGear(currentGear - 1);
        }

        UpdateReversingSound();
    }

    /// <summary>Starts a gear change; −1 is reverse. The new gear engages after the shifting delay.</summary>
    public void ChangeGear(int gear)
    {
        changingGear = true;
        gearChange = StartRoutine(ChangeGearRoutine(gear));
    }

    private IEnumerator ChangeGearRoutine(int gear)
    {
        changingGear = true;
        if (Settings.useTelemetry)
            Log.Info("Shifted to: " + gear);
        PlayGearShift();
        yield return new WaitSeconds(gearShiftingDelay);
        if (gear == -1)
        {
            currentGear = 0;
            direction = -1;
        }
        else
        {
            currentGear = Math.Clamp(gear, 0, totalGears - 1);
            direction = 1;
        }

        changingGear = false;
    }

    private void Clutch(float dt)
    {
        idleInput = engineRunning ? 1f - Clamp01(engineRPM / minEngineRPM) : 0f;
        var rate = Clamp01(5f * dt);
        if (currentGear == 0)
        {
            if (useClutchMarginAtFirstGear && launched < 0.25f)
            {
                clutchInput += (1f - clutchInput) * rate;
            }
            else
            {
                var first = targetSpeedForGear.Length > 0 ? targetSpeedForGear[0] : maxSpeedForGear[0];
                var r = Clamp01(RearWheelSpeed() / first);
                var target = 1f + MathF.Min(MathF.Abs(_gasInput), 1f) * (clutchInertia * (1f - r) - 1f);
                clutchInput += (target - clutchInput) * rate;
            }
        }
        else
        {
            clutchInput += ((changingGear ? 1f : 0f) - clutchInput) * rate;
        }

        if (handbrakeInput >= 0.1f || NGear)
            clutchInput = 1f;
        clutchInput = Clamp01(clutchInput);
    }

    private float RearWheelSpeed()
    {
        var sum = 0f;
        var count = 0;
        if (RearLeftWheelCollider != null)
        {
            sum += RearLeftWheelCollider.wheelRPMToSpeed;
            count++;
        }

        if (RearRightWheelCollider != null)
        {
            sum += RearRightWheelCollider.wheelRPMToSpeed;
            count++;
        }

        return count > 0 ? sum / count : 0f;
    }
}
