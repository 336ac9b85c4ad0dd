using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// One wheel of the car, beside the engine's wheel collider: applies the torque, brakes and steering
/// the controller worked out, places the wheel model, lays skid marks, throws up the ground's dust
/// and measures its own speed. The damage model writes <see cref="health"/>, <see cref="tow"/>,
/// <see cref="camber"/> and <see cref="isDetatched"/>; the water writes <see cref="isInWater"/>.
/// </summary>
public partial class CarPhysicsWheel : Component
{
    public const string DriftOnFrontDriveError = "Current behavior mode is ''Drift'', but your vehicle named {0} was FWD. You have to use RWD, AWD, or BIASED to rear wheels. Setting it to *RWD* now. ";

    public WheelCollider? wheelCollider;
    public Transform? wheelColliderTransform;
    public CarPhysicsController? carController;
    public RigidBody? rigid;
    public Transform? wheelModel;
    public List<CarPhysicsWheel> allWheelColliders = new();
    public SkidMarks? skidmarks;
    public bool hasSkidmarks;
    public string? audioClip;
    public List<ParticleSystem> allWheelParticles = new();

    /// <summary>Layers the model's ground ray sees; the car's own layers are left out.</summary>
    public int layerMask = ~LayerMask.Of(Layers.CarBody, Layers.LooseWheel, Layers.CarTrigger);

    /// <summary>Surfaces; the authored file when left empty.</summary>
    public CarPhysicsGroundMaterials? groundMaterials;

    public bool wheelModelNeeds180Rotation;
    public float startSlipValue = 0.15f;

    public float health = 1f;
    public float tow;
    public float camber;
    public bool isDetatched;
    public bool isInWater;
    public float gripFactor = 1f;
    public float axleForwardStiffness;
    public float axleSidewaysStiffness;
    private bool axleGripSet;

    public float wheelRPMToSpeed;
    public float rpm;
    public float wheelRotation;
    public float wheelSlipAmountForward;
    public float wheelSlipAmountSideways;
    public float totalSlip;
    public int lastSkidmark = -1;
    public float scale = 1f;
    public float orgForwardStiffness = 1f;
    public float orgSidewaysStiffness = 1f;
    public WheelFrictionCurve forwardFrictionCurve;
    public WheelFrictionCurve sidewaysFrictionCurve;

    /// <summary>Where along the wheel the grip pushes the car; kept for tuning, the engine's wheel pushes at the contact.</summary>
    public float forceAppPointDistance = 0.1f;

    /// <summary>The ground's wheel damping of the surface last driven on.</summary>
    public float dampingRate = 1f;

    /// <summary>Index of the surface under the wheel in the ground materials, or −1 in the air.</summary>
    public int groundIndex = -1;

    /// <summary>How loud the skid is; the skid sound follows it.</summary>
    public float skidVolume;

    public bool hasColorBeenSet;
    public Color startingGravelColor;

    private MessagingSystems.CarDestroyedEvent? onCarDestroy;

    public CarPhysicsGroundMaterials GroundMaterials => groundMaterials ??= CarPhysicsGroundMaterials.Shared;

    protected override void OnCreate()
    {
        wheelCollider ??= GetComponent<WheelCollider>();
        wheelColliderTransform = wheelCollider?.Transform;
        carController = SceneObject.GetComponentInParent<CarPhysicsController>();
        var settings = carController?.Settings ?? CarPhysicsSettings.Shared;
        rigid = carController?.rigid ?? GetComponentInParent<RigidBody>();
        scale = carController != null ? carController.Transform.LocalScale.Y : 1f;
        onCarDestroy = DestroyWheel;

        if (settings.useSkidmarks)
        {
            skidmarks = SceneSkidMarks();
            hasSkidmarks = true;
        }

        if (wheelCollider != null)
        {
            if (rigid != null)
                wheelCollider.Mass = MathF.Max(rigid.Mass / 15f, 0.1f);
            ApplyBehaviorPreset(settings.behaviorType);
        }

        if (!settings.dontUseAnyParticleEffects)
            CreateParticles();
    }

    private void ApplyBehaviorPreset(CarPhysicsSettings.BehaviorType type)
    {
        forwardFrictionCurve = wheelCollider!.ForwardFriction;
        sidewaysFrictionCurve = wheelCollider.SidewaysFriction;
        switch (type)
        {
            case CarPhysicsSettings.BehaviorType.Simulator:
                Shape(0.2f, 1f, 0.8f, 0.75f, 0.25f, 1f, 0.5f, 0.75f, 0.1f, 1f);
                break;
            case CarPhysicsSettings.BehaviorType.Racing:
                Shape(0.2f, 1f, 0.8f, 0.75f, 0.3f, 1f, 0.25f, 0.75f, 0.25f, 1f);
                break;
            case CarPhysicsSettings.BehaviorType.SemiArcade:
                Shape(0.2f, 2f, 2f, 2f, 0.25f, 2f, 2f, 2f, 0.35f, 1f);
                break;
            case CarPhysicsSettings.BehaviorType.Drift:
                Shape(0.25f, 1f, 0.8f, 0.5f, 0.4f, 1f, 0.5f, 0.75f, 0.1f, 1f);
                if (carController != null && carController._wheelTypeChoise == WheelType.FWD)
                {
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, DriftOnFrontDriveError, carController.Name));
                    carController._wheelTypeChoise = WheelType.RWD;
                }

                break;
            case CarPhysicsSettings.BehaviorType.Fun:
                Shape(0.2f, 2f, 2f, 2f, 0.25f, 2f, 2f, 2f, 0.75f, 2f);
                break;
        }

        orgForwardStiffness = forwardFrictionCurve.Stiffness;
        orgSidewaysStiffness = sidewaysFrictionCurve.Stiffness;
        wheelCollider.ForwardFriction = forwardFrictionCurve;
        wheelCollider.SidewaysFriction = sidewaysFrictionCurve;
    }

    private void Shape(float fes, float fev, float fas, float fav, float ses, float sev, float sas, float sav, float minForceApp, float maxForceApp)
    {
        forwardFrictionCurve = new WheelFrictionCurve(fes, fev, fas, fav, forwardFrictionCurve.Stiffness);
        sidewaysFrictionCurve = new WheelFrictionCurve(ses, sev, sas, sav, sidewaysFrictionCurve.Stiffness);
        forceAppPointDistance = Math.Clamp(forceAppPointDistance, minForceApp, maxForceApp);
    }

    // The scene's one skid-mark layer, found once and kept while it lives: a search walks every
    // object of the scene, and every wheel of every spawn would run one.
    private static SkidMarks? sceneSkidMarks;

    /// <summary>The scene's skid-mark layer, made when there is none.</summary>
    internal static SkidMarks SceneSkidMarks()
    {
        if (sceneSkidMarks is { IsAlive: true } && sceneSkidMarks.SceneObject.ActiveInHierarchy)
            return sceneSkidMarks;
        return sceneSkidMarks = SceneManager.FindFirst<SkidMarks>() ?? new SceneObject("Skidmarks").AddComponent<SkidMarks>();
    }

    // A dust emitter per surface, under the wheel: one a car before left behind when there is one.
    private void CreateParticles()
    {
        var frictions = GroundMaterials.frictions;
        for (var i = 0; i < frictions.Count; i++)
        {
            var f = frictions[i];
            var name = f.groundMaterial + " Particles";
            var kept = WheelDustPool.Take(Transform, name);
            if (kept == null)
            {
                allWheelParticles.Add(SceneObject.Create(name, Transform).AddComponent<ParticleSystem>(p => SetUpDust(p, f)));
                continue;
            }

            SetUpDust(kept, f);
            kept.SceneObject.SetActive(true);
            allWheelParticles.Add(kept);
        }
    }

    /// <summary>Sets up a dust emitter for a surface as a wheel's new emitter starts.</summary>
    internal static void SetUpDust(ParticleSystem p, CarPhysicsGroundMaterials.GroundMaterialFrictions f)
    {
        p.PlayOnStart = false;
        p.EmissionEnabled = false;
        p.RateOverTime = f.particleRate;
        p.StartColor = f.particleColor;
        p.StartLifetime = 1.2f;
        p.StartSpeed = 1.5f;
        p.StartSize = 0.6f;
        p.EndSizeFactor = 2.5f;
        p.ShapeAngle = 35f;
        p.MaxParticles = 60;
    }

    protected override void OnStart()
    {
        allWheelColliders.Clear();
        if (carController == null)
            return;
        foreach (var w in carController.allWheelColliders)
        {
            if (w != this)
                allWheelColliders.Add(w);
        }
    }

    protected override void OnEnabled() => MessagingSystems.OnCarDestroy += onCarDestroy;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);

    // the car goes: its dust emitters wait for the next car's wheels
    private void DestroyWheel()
    {
        WheelDustPool.Return(allWheelParticles);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Sets the tyre's grip for the weather and tints the gravel dust.</summary>
    public void SetWeatherAttributes(float forwardFriction, float sidewaysFriction, Color dustColor)
    {
        SetGrip(forwardFriction, sidewaysFriction);
        foreach (var p in GravelParticles())
        {
            if (!hasColorBeenSet)
            {
                startingGravelColor = p.StartColor;
                hasColorBeenSet = true;
            }

            p.StartColor = dustColor;
        }
    }

    /// <summary>Sets the tyre's grip for dry weather and gives the gravel dust its own colour back.</summary>
    public void SetWeatherAttributes(float forwardFriction, float sidewaysFriction)
    {
        SetGrip(forwardFriction, sidewaysFriction);
        if (!hasColorBeenSet)
            return;
        foreach (var p in GravelParticles())
            p.StartColor = startingGravelColor;
    }

    /// <summary>
    /// The grip its axle gives the tyre now (traction upgrade and weather); the tyre grips with that
    /// times <see cref="gripFactor"/>, so a popped tyre stays at its share through every change.
    /// </summary>
    public void SetGrip(float forward, float sideways)
    {
        axleForwardStiffness = forward;
        axleSidewaysStiffness = sideways;
        axleGripSet = true;
        SetStiffness(forward * gripFactor, sideways * gripFactor);
    }

    /// <summary>The tyre's share of its axle's grip: 1 when sound, less when popped.</summary>
    public void SetGripFactor(float factor)
    {
        if (!axleGripSet && wheelCollider != null)
        {
            axleForwardStiffness = wheelCollider.ForwardFriction.Stiffness / gripFactor;
            axleSidewaysStiffness = wheelCollider.SidewaysFriction.Stiffness / gripFactor;
            axleGripSet = true;
        }

        gripFactor = factor;
        SetStiffness(axleForwardStiffness * factor, axleSidewaysStiffness * factor);
    }

    private void SetStiffness(float forward, float sideways)
    {
        if (wheelCollider == null)
            return;
        var f = wheelCollider.ForwardFriction;
        f.Stiffness = forward;
        wheelCollider.ForwardFriction = f;
        var s = wheelCollider.SidewaysFriction;
        s.Stiffness = sideways;
        wheelCollider.SidewaysFriction = s;
    }

    private IEnumerable<ParticleSystem> GravelParticles()
    {
        foreach (var p in allWheelParticles)
        {
            if (p.Name.Contains("Gravel", StringComparison.Ordinal))
                yield return p;
        }
    }

    /// <summary>Stops every dust emitter of the wheel.</summary>
    public void DisableParticles()
    {
        foreach (var p in allWheelParticles)
            p.EmissionEnabled = false;
    }
}
