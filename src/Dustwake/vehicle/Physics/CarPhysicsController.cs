/*
 * Input hub events store raw pedal and steering values in fields, which the frame and physics
 * callbacks then turn into motion. OnCreate must come first: it finds the body and wheels, builds
 * the gear tables and makes the handlers that OnEnabled subscribes. OnFrame derives the smoothed
 * steering, while OnPhysicsStep reads the motion and then runs the engine, limiter, gearbox,
 * clutch and stability steps in that order. No torque is applied to the wheels from here; each
 * CarPhysicsWheel reads _gasInput, _brakeInput, _steerInput, clutchInput and direction back in its
 * own physics step.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The spawned car's controller: turns the driver's pedals and steering (heard on the input hub)
/// into engine revs, gear changes and the torque, brake and steer its four wheels apply, and
/// publishes the speed every physics step. It sits on the car's root beside the rigid body.
/// </summary>
public partial class CarPhysicsController : Component
{
    /// <summary>Which axis of the cockpit's steering wheel model turns.</summary>
    public enum SteeringWheelRotateAround
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    public RigidBody? rigid;
    public Transform? tr;
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;
    /// <summary>
    /// Wheels compare themselves with these four references to learn whether they are front or
    /// rear, so a front wheel not assigned here does not steer.
    /// </summary>
    public CarPhysicsWheel? FrontLeftWheelCollider;
    public CarPhysicsWheel? FrontRightWheelCollider;
    public CarPhysicsWheel? RearLeftWheelCollider;
    public CarPhysicsWheel? RearRightWheelCollider;
    public List<CarPhysicsWheel> allWheelColliders = new();
    public List<Transform> ExtraRearWheelsTransform = new();
    /// <summary>
    /// Paired by index with ExtraRearWheelsTransform. These wheels take the plain engineTorque,
    /// without the low-speed boost of the main ones.
    /// </summary>
    public List<CarPhysicsWheel> ExtraRearWheelsCollider = new();
    public Transform? COM;
    public Transform? SteeringWheel;
    public SceneObject? chassis;

    /// <summary>The engine's damage part; its health scales the motor torque. Set by the damage model.</summary>
    public DamageBase? motorDamage;

    /// <summary>Shared settings; the authored file when left empty.</summary>
    public CarPhysicsSettings? settings;

    public WheelType _wheelTypeChoise = WheelType.RWD;
    /// <summary>
    /// Percentage of torque for the non-front wheels under BIASED: with engineTorque 2000, a value
    /// of 60 gives each front wheel 800 and each other wheel 1200.
    /// </summary>
    public float biasedWheelTorque = 100f;
    public bool applyEngineTorqueToExtraRearWheelColliders = true;
    public bool canControl = true;
    public bool runEngineAtAwake = true;
    public bool AIController;
    public bool autoReverse;
    public bool automaticGear;
    public bool semiAutomaticGear;
    /// <summary>
    /// Base torque per driven wheel, not a total to be shared out. Under RWD the wheels multiply it
    /// by 80 / speed held between 1 and 2, so each rear wheel gets 4000 up to speed 40 and 2000
    /// from speed 80.
    /// </summary>
    public float engineTorque = 2000f;
    public float brakeTorque = 2000f;
    public float maxEngineRPM = 7000f;
    public float minEngineRPM = 1000f;
    public float engineInertia = 1f;
    public bool useRevLimiter = true;
    public bool useExhaustFlame = true;
    public bool useClutchMarginAtFirstGear = true;
    public bool steerAngleSensitivityAdjuster;
    public float steerAngle = 40f;
    public float steerSpeed = 1f;
    public float highspeedsteerAngle = 15f;
    public float highspeedsteerAngleAtspeed = 100f;
    public float antiRollFrontHorizontal = 5000f;
    public float antiRollRearHorizontal = 5000f;
    public float antiRollVertical;
    public float downForce = 25f;
    /// <summary>
    /// Above this speed the wheels set their motor torque to zero; nothing brakes the car back down
    /// to it.
    /// </summary>
    public float maxspeed = 220f;
    public int totalGears = 6;
    public float gearShiftingDelay = 0.35f;
    public float gearShiftingThreshold = 0.85f;
    public float clutchInertia = 0.25f;
    public bool autoGenerateGearCurves = true;
    public bool autoGenerateTargetSpeedsForChangingGear = true;
    public SteeringWheelRotateAround steeringWheelRotateAround = SteeringWheelRotateAround.ZAxis;
    public float steeringWheelAngleMultiplier = 3f;

    /// <summary>
    /// Raw driver values, overwritten by each hub event and kept until the next one. Consumers of
    /// throttle and brake should read _gasInput and _brakeInput, which apply the reverse swap and
    /// the cuts.
    /// </summary>
    public float gasInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float clutchInput;
    public float boostInput = 1f;
    public float idleInput;
    /// <summary>
    /// Steering the front wheels really use: steerInput after the optional rate limit in OnFrame.
    /// </summary>
    public float _steerInput;
    public bool permanentGas;

    public bool engineRunning;
    /// <summary>
    /// Acts as a gate for the throttle: StartEngine's routine sets it to 1, KillEngine to 0, and
    /// _gasInput needs more than 0.25.
    /// </summary>
    public float fuelInput;
    public float engineRPM;
    public float rawEngineRPM;
    public float wheelRPM;
    public float speed;
    public float orgSteerAngle;
    public int currentGear;
    /// <summary>
    /// Sign of the drive: the wheels multiply motor torque by it, and in plain automatic any value
    /// other than 1 swaps the pedals.
    /// </summary>
    public int direction = 1;
    public bool changingGear;
    public bool NGear;
    public bool cutGas;
    public bool canGoReverseNow;
    public float launched;
    public float[] maxSpeedForGear = Array.Empty<float>();
    public float[] targetSpeedForGear = Array.Empty<float>();
    public PiecewiseCurve[] engineTorqueCurve = Array.Empty<PiecewiseCurve>();
    public float orgMaxSpeed;
    public float orgGearShiftingThreshold;

    public Vector3 localVelocity;
    public Vector3 localAngularVel;
    public float velMag;
    public float sqrVelMag;
    public Vector3 forwardDir;
    public Vector3 rightDir;
    public Vector3 upDir;
    public bool sleepingRigid;
    public bool carIsGrounded;
    public int groundedWheels;
    public Vector3 startingCOM;

    /// <summary>Whether the traction control cut the torque of a spinning wheel in the last step.</summary>
    public bool TCSAct;

    private MessagingInput.OnUpPressed? onGas;
    private MessagingInput.OnDownPressed? onBrake;
    private MessagingInput.OnLeftPressed? onSteerLeft;
    private MessagingInput.OnRightPressed? onSteerRight;
    private MessagingInput.OnHandbrakePressed? onHandbrake;
    private float indicatorTimer;

    /// <summary>
    /// Only this mode swaps gas and brake in reverse; manual and semi-automatic cars keep each
    /// pedal's own meaning.
    /// </summary>
    private bool PlainAutomatic => automaticGear && !semiAutomaticGear;

    /// <summary>The throttle that reaches the engine: none without fuel, while shifting or cut; in reverse the brake pedal.</summary>
    public float _gasInput
    {
        get
        {
            if (fuelInput <= 0.25f)
                return 0f;
            float value;
            if (PlainAutomatic)
            {
                // In plain automatic an airborne car gets no throttle either, a condition the
                // other modes do not have.
                if (!carIsGrounded || changingGear || cutGas)
                    return 0f;
                // With direction -1 and the brake pedal at 0.8 this yields 0.8, and the wheel's
                // multiplication by direction turns it into backward torque.
                value = direction == 1 ? gasInput : brakeInput;
            }
            else
            {
                value = changingGear || cutGas ? 0f : gasInput;
            }

            // Only the lower end is limited; an input above 1 passes through and scales the motor
            // torque.
            return value < 0f ? 0f : value;
        }
    }

    /// <summary>The brake that reaches the wheels: in reverse the gas pedal.</summary>
    public float _brakeInput
    {
        get
        {
            float value;
            if (PlainAutomatic)
                value = cutGas ? 0f : direction == 1 ? brakeInput : gasInput;
            else
                value = brakeInput;
            return value < 0f ? 0f : value;
        }
    }

    /// <summary>The boost factor; no producer sets a boost, so it stays 1.</summary>
    public float _boostInput => useNOS && NoS > 5f && _gasInput >= 0.5f ? boostInput : 1f;

    /// <summary>
    /// The fallback is stored on first read, so a later assignment changes what Settings returns
    /// but does not repeat the setup OnCreate did with the old values.
    /// </summary>
    public CarPhysicsSettings Settings => settings ??= CarPhysicsSettings.Shared;

    public void SetGas(float amount) => gasInput = amount;

    public void SetBrake(float amount) => brakeInput = amount;

    /// <summary>
    /// Left and right events both end here, so the sign must come with the amount, and the latest
    /// event wins.
    /// </summary>
    public void SetSteer(float amount) => steerInput = amount;

    public void SetHandbrake(float amount) => handbrakeInput = amount;

    /// <summary>Lets go of everything and holds the handbrake.</summary>
    public void ResetInputs()
    {
        gasInput = brakeInput = steerInput = 0f;
        // Above 0.1 the wheels take their handbrake branch and ignore _brakeInput, so the car is
        // held even though the brake pedal is zero.
        handbrakeInput = 1f;
    }

    protected override void OnCreate()
    {
        tr = Transform;
        var s = Settings;
        // The time step is global: this changes the physics rate of the whole game, not just of
        // this car.
        if (s.overrideFixedTimeStep)
            Time.FixedDeltaTime = s.fixedTimeStep;
        rigid = GetComponent<RigidBody>();
        if (rigid != null)
            rigid.MaxAngularVelocity = s.maxAngularVelocity;

        allWheelColliders.Clear();
        // Inactive wheels are included on purpose of the count: each wheel limits its braking
        // force by its share of the car's mass, using this list's length.
        allWheelColliders.AddRange(SceneObject.GetComponentsInChildren<CarPhysicsWheel>(includeInactive: true));
        SetModel(FrontLeftWheelCollider, FrontLeftWheelTransform);
        SetModel(FrontRightWheelCollider, FrontRightWheelTransform);
        SetModel(RearLeftWheelCollider, RearLeftWheelTransform);
        SetModel(RearRightWheelCollider, RearRightWheelTransform);
        // Stops at the shorter list, so an extra wheel without a matching transform keeps the
        // model it had.
        for (var i = 0; i < ExtraRearWheelsCollider.Count && i < ExtraRearWheelsTransform.Count; i++)
            SetModel(ExtraRearWheelsCollider[i], ExtraRearWheelsTransform[i]);

        orgSteerAngle = steerAngle;
        CreateContactParticles();
        BuildGearTables();
        CreateSounds();
        PrepareDeformation();
        // AI cars start their engine whatever runEngineAtAwake says.
        if (runEngineAtAwake || AIController)
            StartEngine();
        ApplyBehaviorPreset();

        // Held in fields so that OnDisabled removes what OnEnabled added. They must exist before
        // OnEnabled runs, since adding null subscribes nothing and the car would ignore the
        // driver.
        onGas = SetGas;
        onBrake = SetBrake;
        onSteerLeft = SetSteer;
        onSteerRight = SetSteer;
        onHandbrake = SetHandbrake;
    }

    private static void SetModel(CarPhysicsWheel? wheel, Transform? model)
    {
        if (wheel != null)
            wheel.wheelModel = model;
    }

    protected override void OnStart()
    {
        // Baseline for UpdateCenterOfMass, which writes to the body only once COM has moved away
        // from it.
        if (COM != null)
            startingCOM = COM.LocalPosition;
    }

    protected override void OnEnabled()
    {
        MessagingInput.upPressed += onGas;
        MessagingInput.downPressed += onBrake;
        MessagingInput.leftPressed += onSteerLeft;
        MessagingInput.rightPressed += onSteerRight;
        MessagingInput.handbrakePressed += onHandbrake;
        // A shift interrupted by disabling could leave changingGear set, and _gasInput would then
        // stay at zero, so the routine is stopped and the state reset.
        StopRoutine(gearChange);
        currentGear = 0;
        changingGear = false;
    }

    protected override void OnDisabled()
    {
        // The hub's events are static: a handler left behind would keep this car referenced and
        // feed it input while disabled.
        Hub.Remove(ref MessagingInput.upPressed, onGas);
        Hub.Remove(ref MessagingInput.downPressed, onBrake);
        Hub.Remove(ref MessagingInput.leftPressed, onSteerLeft);
        Hub.Remove(ref MessagingInput.rightPressed, onSteerRight);
        Hub.Remove(ref MessagingInput.handbrakePressed, onHandbrake);
    }

    protected override void OnDestroyed()
    {
        // the wheel models may live outside the car
        SceneObject.Destroy(FrontLeftWheelTransform?.SceneObject);
        SceneObject.Destroy(FrontRightWheelTransform?.SceneObject);
        SceneObject.Destroy(RearLeftWheelTransform?.SceneObject);
        SceneObject.Destroy(RearRightWheelTransform?.SceneObject);
    }

    /// <summary>Cranks the engine: it runs, and takes throttle, one second later.</summary>
    public void StartEngine() => StartRoutine(StartEngineRoutine());

    /// <summary>Stops the engine at once.</summary>
    public void KillEngine()
    {
        engineRunning = false;
        fuelInput = 0f;
    }

    private IEnumerator StartEngineRoutine()
    {
        // The engine counts as off while cranking, so the wheels get no torque until the wait
        // ends.
        engineRunning = false;
        PlayEngineStart();
        yield return new WaitSeconds(1f);
        engineRunning = true;
        fuelInput = 1f;
        yield return new WaitSeconds(1f);
    }

    protected override void OnPhysicsStep()
    {
        // a controller without its body is not a drivable car (a bare stand-in for other systems)
        if (rigid == null || tr == null)
            return;
        var dt = Time.FixedDeltaTime;
        // Refreshes the local velocities and axes before the later steps, so those fields describe
        // the current step.
        ReadMotion();
        Engine(dt);
        UpdateSounds(dt);
        RevLimiter();
        // Without control only shifting and the clutch stop; the engine, sounds and stability
        // steps go on, and input events are still stored.
        if (canControl)
        {
            Gearbox();
            Clutch(dt);
        }

        AntiRollAndGrounded();
        MeasureDrift();
        UpdateTurbo(dt);
        if (steeringHelper)
            SteerHelper(dt);
        DriftYaw();
        UpdateCenterOfMass();
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        // Only a growing steering demand is slowed; easing off takes effect at once. The step is 3
        // / speed per frame, so at speed 60 it is 0.05 and going from 0 to 1 takes about 20
        // frames. At a standstill the infinite step avoids dividing by zero and reaches the target
        // directly.
        if (steerAngleSensitivityAdjuster && MathF.Abs(_steerInput) < MathF.Abs(steerInput))
            _steerInput = MoveTowards(_steerInput, steerInput, speed > 0f ? 3f / speed : float.PositiveInfinity);
        else
            _steerInput = steerInput;

        var gas = _gasInput;
        // Fills at the throttle's rate and drains at 1 per second: full gas takes one second from
        // 0 to 1, half gas two.
        launched = gas >= 0.1f ? Math.Clamp(launched + gas * dt, 0f, 1f) : Math.Clamp(launched - dt, 0f, 1f);
        RepairPass(dt);
        TurnSteeringWheel();
        indicatorTimer += dt;
    }

    private void ReadMotion()
    {
        // The inverse rotation turns world vectors into the car's own frame, so localVelocity does
        // not depend on where the car is heading.
        var inverse = Quaternion.Inverse(tr!.Rotation);
        var velocity = rigid!.Velocity;
        localVelocity = Vector3.Transform(velocity, inverse);
        localAngularVel = Vector3.Transform(rigid.AngularVelocity, inverse);
        velMag = velocity.Length();
        sqrVelMag = velocity.LengthSquared();
        forwardDir = tr.Forward;
        rightDir = tr.Right;
        upDir = tr.Up;
    }

    private void UpdateCenterOfMass()
    {
        if (COM == null)
            return;
        var p = COM.LocalPosition;
        // Moves under about 0.00001 units are skipped. The baseline changes only on a write, so a
        // slow creep still adds up until it is applied.
        if (Vector3.DistanceSquared(p, startingCOM) < 1e-10f)
            return;
        startingCOM = p;
        rigid!.CenterOfMass = p;
    }

    /// <summary>
    /// Lands exactly on the target once within maxDelta, so it cannot overshoot: 0.2 towards 1 by
    /// 0.05 gives 0.25. maxDelta must not be negative, or the value moves away.
    /// </summary>
    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    internal static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
