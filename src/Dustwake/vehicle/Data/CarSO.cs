using System.Text.Json.Serialization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// One car's authored data: identity, prices, physics tuning, tyres and suspension per axle, sound
/// names, upgrade ranges and the garage's stat ranges. Read from "data/cars/{name}". Shared by every
/// spawn of the car and read-only at run time, except the tyre stiffness the traction upgrade writes.
/// </summary>
public sealed partial class CarSO
{
    /// <summary>Steps of every upgrade; step s of a range is start + (end − start) × s / UpgradeSteps.</summary>
    public const int UpgradeSteps = 8;

    /// <summary>The car object spawned from this asset last; written by the car manager.</summary>
    [JsonIgnore]
    public SceneObject? carInstance;

    /// <summary>A built car whose tuning the copy tools read and write.</summary>
    [JsonIgnore]
    public SceneObject? carPrefab;

    public CarName carName = CarName.Alpha;
    public CarClass carClass = CarClass.FWD;

    /// <summary>Garage presentation; nothing reads them.</summary>
    public string? vehicleVideoClip;
    public string? renderTexture;

    /// <summary>Resource path of the animated car of the garage panel.</summary>
    public string? animationPrefab;

    public int xtAmount;
    public int zcAmount;

    public float mass;
    public float drag;
    public float angularDrag;
    public float downForce = 25f;
    public float maxspeed = 220f;
    public WheelType drivetrainTypeChoice = WheelType.RWD;
    public float biasedWheelTorque = 100f;
    public bool useClutchMarginAtFirstGear = true;
    public int totalGears = 6;
    public float gearShiftingDelay = 0.35f;
    public float gearShiftingThreshold = 0.85f;
    public float clutchInertia = 0.25f;
    public float engineTorque = 2000f;
    public float brakeTorque = 2000f;
    public float maxEngineRPM = 7000f;
    public float minEngineRPM = 1000f;
    public float engineInertia = 1f;
    public bool useRevLimiter = true;
    public bool useExhaustFlame = true;
    public bool steerAngleSensitivityAdjuster;
    public float steeringWheelAngleMultiplier = 3f;
    public float maxSteerAngle = 40f;
    public float steerSpeed = 1f;
    public float highspeedsteerAngle = 15f;
    public float highspeedsteerAngleAtspeed = 100f;
    public float antiRollVertical;
    public Suspension suspensionFront;
    public Tire tireFront;
    public Suspension suspensionRear;
    public Tire tireRear;
    public AudioClips clips = new();
    public UpgradeValues upgrades;
    public VehicleStatValues vehicleStatValues;

    private Tire? authoredTireFront;
    private Tire? authoredTireRear;

    /// <summary>One axle's suspension.</summary>
    public record struct Suspension
    {
        /// <summary>Horizontal anti-roll of the axle.</summary>
        public float antiRoll;
        public float suspensionDistance;
        public float forceAppPointDistance;
        public float spring;
        public float damper;
        public float targetPosition;
    }

    /// <summary>One axle's tyres: wheel mass, radius and damping, then the forward and sideways grip curves.</summary>
    public record struct Tire
    {
        public float mass;
        public float radius;
        public float wheelDampeningRate;
        public float forwardExtremumSlip;
        public float forwardExtremumValue;
        public float forwardAsymtoteSlip;
        public float forwardAsymtoteValue;
        public float forwardStiffness;
        public float sidewaysExtremumSlip;
        public float sidewaysExtremumValue;
        public float sidewaysAsymtoteSlip;
        public float sidewaysAsymtoteValue;
        public float sidewaysStiffness;

        /// <summary>The forward grip curve of this record.</summary>
        public readonly WheelFrictionCurve ForwardCurve => new(forwardExtremumSlip, forwardExtremumValue, forwardAsymtoteSlip, forwardAsymtoteValue, forwardStiffness);

        /// <summary>The sideways grip curve of this record.</summary>
        public readonly WheelFrictionCurve SidewaysCurve => new(sidewaysExtremumSlip, sidewaysExtremumValue, sidewaysAsymtoteSlip, sidewaysAsymtoteValue, sidewaysStiffness);
    }

    /// <summary>Names of the car's sounds; the controller carries its own clips at run time.</summary>
    public sealed record AudioClips
    {
        public string? engineStartClip;
        public string? engineClipOn;
        public string? engineClipOff;
        public string? engineClipIdle;
        public List<string> gearShiftingClips = new();
        public List<string> crashClips = new();
        public string? reversingClip;
        public string? windClip;
        public string? brakeClip;
        public string? NOSClip;
        public string? turboClip;
        public string? blowClip;
    }

    /// <summary>The ranges the four upgrades interpolate over their eight steps.</summary>
    public record struct UpgradeValues
    {
        public int powerAmountStart;
        public int powerAmountEnd;
        public int brakeAmountStart;
        public int brakeAmountEnd;
        public int suspensionAmountStart;
        public int suspensionAmountEnd;
        public float tractionForwardAmountFrontStart;
        public float tractionForwardAmountFrontEnd;
        public float tractionSidewaysAmountFrontStart;
        public float tractionSidewaysAmountFrontEnd;
        public float tractionForwardAmountRearStart;
        public float tractionForwardAmountRearEnd;
        public float tractionSidewaysAmountRearStart;
        public float tractionSidewaysAmountRearEnd;
        public float durabilityAmountStart;
        public float durabilityAmountEnd;
    }

    /// <summary>The ranges the garage's stat bars show.</summary>
    public record struct VehicleStatValues
    {
        public float tractionStart;
        public float tractionEnd;
        public float handlingStart;
        public float handlingEnd;
        public float durabilityStart;
        public float durabilityEnd;
        public float powerStart;
        public float powerEnd;
    }

    /// <summary>The value at upgrade step <paramref name="step"/> (0 to 8) of a range.</summary>
    public static float Lerp(float start, float end, int step) => start + (end - start) * 0.125f * step;

    /// <summary>
    /// The tyre records as they were authored. The traction upgrade writes into <see cref="tireFront"/>
    /// and <see cref="tireRear"/> (halving the sideways value), so whatever builds a car reads these
    /// instead, and a spawn after an upgrade starts from the authored grip.
    /// </summary>
    public void GetAuthoredTires(out Tire front, out Tire rear)
    {
        authoredTireFront ??= tireFront;
        authoredTireRear ??= tireRear;
        front = authoredTireFront.Value;
        rear = authoredTireRear.Value;
    }

    /// <summary>Loads and checks "data/cars/{name}".</summary>
    public static CarSO Load(string name)
    {
        var path = "cars/" + name;
        var so = Validate(DataAssetLoader.Load<CarSO>(path), "data/" + path + ".json");
        so.GetAuthoredTires(out _, out _);
        return so;
    }
}
