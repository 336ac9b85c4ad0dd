using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// The run's energy meter. Every frame of a run it weighs four penalties (turned away from the road,
/// too long on one tile, too little throttle, standing still) and, while any applies, drains energy at
/// a rate that ramps up until no penalty is left. Energy never comes back within a run; at zero the
/// meter requests <see cref="GameplayState.Finish"/>, the only way a run ends.
/// </summary>
public class EnergyManager : Component
{
    private const float RadToDeg = 57.29578f;
    private const float HudScale = 0.01f;
    private const float TileMetresPerAllowance = 50f;
    private const float FirstTileSeconds = 5f;
    private const float ThrottleCreditSeconds = 5f;
    private const float ThrottlePressedAbove = 0.5f;
    private const float StillSpeed = 0.1f;
    private const float StillSpin = 0.01f;

    public float startEnergy;
    public float currentEnergy;
    public float lastEnergy;
    public float depletionSpeed;
    public float depletionSpeedMax;
    public float speedupFactor;
    public float baseRegenerateSpeed;
    public bool shouldStartMeter;
    public bool isEnergyDepleted;
    public bool turnOnNoEnergyMeter;
    public CarPhysicsController? carController;
    public Transform? carTransform;
    public bool isCarLoaded;
    public float anglePenaltyMultiplier = 1f;
    public float maxCarAngleBeforePenalty = 90f;
    public float tileTimePenaltyMultiplier = 1f;
    public float tileTimeMaxSeconds = 2f;
    public float tileTimeCurrent;
    public float nextTileTime;
    public float throttlePenaltyMultiplier = 1f;
    public float throttleMaxTimeBetweenPresses;
    public float throttleLastTimePressed;
    public float throttleAccumulatedTime;
    public float throttleAccumulatedTimeMultiplier;
    public float raceTime;
    public float startRaceTime;
    public bool isThrottlePressed;
    public float carStoppedTimer;
    public float carStoppedTimerStart = 1f;
    public SpeedAverager speedAverager = new();
    public float minSpeed = 50f;
    public float averageSpeed;

    private RigidBody? carBody;
    private List<WheelCollider> carWheels = new();

    private MessagingSystems.LevelEvent? setTime;
    private MessagingGameplayFSM.StateEvent? startCountdown, startRace, endRace;
    private MessagingSystems.CarSpawnedEvent? setCar;
    private MessagingSystems.CarDestroyedEvent? removeCar;
    private MessagingInput.OnUpPressed? setThrottle;
    private MessagingSystems.EnergyEvent? noMeterOn, noMeterOff;
    private Action<float>? carSpeed;

    protected override void OnCreate() => Apply(EnergyData.Load());

    /// <summary>Takes the authored tuning.</summary>
    public void Apply(EnergyData data)
    {
        startEnergy = data.startEnergy;
        depletionSpeedMax = data.depletionSpeedMax;
        speedupFactor = data.speedupFactor;
        baseRegenerateSpeed = data.baseRegenerateSpeed;
        throttleMaxTimeBetweenPresses = data.throttleMaxTimeBetweenPresses;
        throttleAccumulatedTimeMultiplier = data.throttleAccumulatedTimeMultiplier;
        anglePenaltyMultiplier = data.anglePenaltyMultiplier;
        maxCarAngleBeforePenalty = data.maxCarAngleBeforePenalty;
        tileTimePenaltyMultiplier = data.tileTimePenaltyMultiplier;
        tileTimeMaxSeconds = data.tileTimeMaxSeconds;
        throttlePenaltyMultiplier = data.throttlePenaltyMultiplier;
        carStoppedTimerStart = data.carStoppedTimerStart;
        minSpeed = data.minSpeed;
    }

    protected override void OnEnabled()
    {
        setTime ??= SetTime;
        startCountdown ??= StartCountdown;
        startRace ??= StartRace;
        endRace ??= EndRace;
        setCar ??= SetCar;
        removeCar ??= RemoveCar;
        setThrottle ??= SetThrottle;
        noMeterOn ??= TurnOnNoEnergyMeter;
        noMeterOff ??= TurnOffNoEnergyMeter;
        carSpeed ??= CarSpeed;
        MessagingSystems.OnTileChange += setTime;
        MessagingGameplayFSM.OnCountdownStart += startCountdown;
        MessagingGameplayFSM.OnRunningStart += startRace;
        MessagingGameplayFSM.OnRunningEnd += endRace;
        MessagingSystems.OnCarSpawn += setCar;
        MessagingSystems.OnCarDestroy += removeCar;
        MessagingInput.upPressed += setThrottle;
        MessagingSystems.OnTurnOnNoEnergyMeter += noMeterOn;
        MessagingSystems.OnTurnOffNoEnergyMeter += noMeterOff;
        MessagingSystems.OnCarSpeed += carSpeed;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnTileChange, setTime);
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, startCountdown);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, startRace);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, endRace);
        Hub.Remove(ref MessagingSystems.OnCarSpawn, setCar);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, removeCar);
        Hub.Remove(ref MessagingInput.upPressed, setThrottle);
        Hub.Remove(ref MessagingSystems.OnTurnOnNoEnergyMeter, noMeterOn);
        Hub.Remove(ref MessagingSystems.OnTurnOffNoEnergyMeter, noMeterOff);
        Hub.Remove(ref MessagingSystems.OnCarSpeed, carSpeed);
    }

    private void SetTime(float nextSplineLength)
    {
        nextTileTime = nextSplineLength / TileMetresPerAllowance * tileTimeMaxSeconds;
        tileTimeCurrent = 0f;
    }

    private void StartCountdown()
    {
        isEnergyDepleted = false;
        currentEnergy = lastEnergy = startEnergy;
        MessagingSystems.OnEnergyFilling(startEnergy * HudScale);
    }

    private void StartRace()
    {
        shouldStartMeter = true;
        startRaceTime = Time.TimeSinceStart;
        throttleAccumulatedTime = ThrottleCreditSeconds;
        throttleLastTimePressed = Time.TimeSinceStart;
        tileTimeCurrent = 0f;
        nextTileTime = FirstTileSeconds;

        // A run ends while it drains, so the last run's ramp and stop timer would otherwise carry into
        // the first penalty of this one.
        depletionSpeed = 0f;
        carStoppedTimer = 0f;
    }

    private void EndRace() => shouldStartMeter = false;

    private void SetCar(CarPhysicsController car)
    {
        carController = car;
        carTransform = car.Transform;
        carBody = car.GetComponent<RigidBody>() ?? car.GetComponentInParent<RigidBody>();
        carWheels = car.SceneObject.GetComponentsInChildren<WheelCollider>();
        isCarLoaded = true;
    }

    private void RemoveCar() => isCarLoaded = false;

    private void SetThrottle(float amount) => isThrottlePressed = amount > ThrottlePressedAbove;

    private void TurnOnNoEnergyMeter() => turnOnNoEnergyMeter = true;

    private void TurnOffNoEnergyMeter() => turnOnNoEnergyMeter = false;

    private void CarSpeed(float speed) => speedAverager.AddSpeed(speed);

    protected override void OnFrame()
    {
        if (!shouldStartMeter || turnOnNoEnergyMeter || !isCarLoaded || carTransform == null)
            return;
        var dt = Time.DeltaTime;
        tileTimeCurrent += dt;
        var weight = 0f;

        var angle = CarAngleToRoad();
        if (angle < -maxCarAngleBeforePenalty || angle > maxCarAngleBeforePenalty)
            weight += anglePenaltyMultiplier;
        if (tileTimeCurrent > nextTileTime)
            weight += tileTimePenaltyMultiplier;

        ReadCar(out var groundedWheels, out var speed, out var spin);
        if (CheckThrottle(groundedWheels, dt))
            weight += throttlePenaltyMultiplier;

        if (speed < StillSpeed && spin < StillSpin)
        {
            carStoppedTimer += dt;
            if (carStoppedTimer > carStoppedTimerStart)
                weight += 2f * throttlePenaltyMultiplier;
        }
        else
        {
            carStoppedTimer = 0f;
        }

        if (weight > 0f)
        {
            depletionSpeed = Math.Clamp(depletionSpeed + speedupFactor * dt, 0f, depletionSpeedMax);
            Deplete(weight, dt);
        }
        else
        {
            depletionSpeed = 0f;
        }
    }

    /// <summary>
    /// Signed yaw in degrees from the road's direction at the car to the car's forward. The road sample
    /// is the spline follower's, refreshed after the frame's updates, so it is one frame old.
    /// </summary>
    private float CarAngleToRoad()
    {
        var road = SplineFollowerManager.cachedSplineInfo.carResult.forward;
        var forward = carTransform!.Forward;
        return MathF.Atan2(Vector3.Dot(Vector3.UnitY, Vector3.Cross(road, forward)), Vector3.Dot(road, forward)) * RadToDeg;
    }

    /// <summary>
    /// What the meter reads of the car each step: wheels on the ground, and the body's speed (m/s) and
    /// spin (rad/s). The controller does not count its grounded wheels yet, so the wheel colliders under
    /// the car are counted here.
    /// </summary>
    protected virtual void ReadCar(out int groundedWheels, out float speed, out float spin)
    {
        groundedWheels = 0;
        for (var i = 0; i < carWheels.Count; i++)
        {
            if (carWheels[i].IsGrounded)
                groundedWheels++;
        }

        if (carBody == null)
        {
            // Without a body nothing says the car stands; it is not punished for it.
            speed = spin = float.PositiveInfinity;
            return;
        }

        speed = carBody.Velocity.Length();
        spin = carBody.AngularVelocity.Length();
    }

    /// <summary>
    /// Too little throttle: a gap without it longer than allowed, or less time on it than the share of
    /// the run asks for. Never while the car is in the air.
    /// </summary>
    private bool CheckThrottle(int groundedWheels, float dt)
    {
        var now = Time.TimeSinceStart;
        raceTime = (now - startRaceTime) * throttleAccumulatedTimeMultiplier;
        if (isThrottlePressed)
        {
            throttleLastTimePressed = now;
            throttleAccumulatedTime += dt;
        }

        return groundedWheels >= 1 && (now - throttleLastTimePressed > throttleMaxTimeBetweenPresses || throttleAccumulatedTime < raceTime);
    }

    private void Deplete(float weight, float dt)
    {
        if (isEnergyDepleted)
            return;
        currentEnergy -= depletionSpeed * weight * dt;
        if (currentEnergy <= 0f)
        {
            currentEnergy = 0f;
            shouldStartMeter = false;
            isEnergyDepleted = true;
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
        }

        // The bar moves in steps of just over one unit; an empty meter always shows empty.
        if (lastEnergy - currentEnergy > 1f || (isEnergyDepleted && lastEnergy > 0f))
        {
            lastEnergy = currentEnergy;
            MessagingSystems.OnEnergyDepleting(currentEnergy * HudScale);
        }
    }

    /// <summary>Refills by <see cref="baseRegenerateSpeed"/> times the multiplier, up to a full meter.</summary>
    public void Regenerate(float multiplier)
    {
        currentEnergy += baseRegenerateSpeed * multiplier;
        if (currentEnergy > startEnergy)
        {
            currentEnergy = startEnergy;
            MessagingSystems.OnEnergyFull();
        }

        MessagingSystems.OnEnergyFilling(currentEnergy * HudScale);
    }

    /// <summary>Whether the average of the recent car speeds is below <see cref="minSpeed"/>.</summary>
    public bool CheckIfUnderMinSpeed()
    {
        averageSpeed = speedAverager.GetAverage();
        return averageSpeed < minSpeed;
    }

    /// <summary>A ring of the last car speeds, each starting at 100.</summary>
    public sealed class SpeedAverager
    {
        public int speedCount = 60;
        public float[] speeds;
        public float factor;
        public int index;

        public SpeedAverager()
        {
            speeds = new float[speedCount];
            Array.Fill(speeds, 100f);
            factor = 1f / speedCount;
        }

        public void AddSpeed(float speed)
        {
            speeds[index] = speed;
            index = index + 1 >= speeds.Length ? 0 : index + 1;
        }

        public float GetAverage()
        {
            var sum = 0f;
            for (var i = 0; i < speeds.Length; i++)
                sum += speeds[i];
            return sum * factor;
        }
    }
}
