using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Velox;

/// <summary>
/// Watches the car every physics step for drifts, jumps and flips, adds each finished one to the car's running
/// stunt score and announces it on the static stunt events.
/// </summary>
public partial class StuntDetect : Component
{
    /// <summary>A stunt announcement: a score, a distance or points, truncated towards zero.</summary>
    public delegate void StuntEvent(int score);

    /// <summary>Sideways speed above which a grounded car drifts, m/s.</summary>
    public const float DriftSideSpeed = 5f;

    /// <summary>Drifts and jumps of this distance or less score nothing, m.</summary>
    public const float LeastScoredDistance = 1f;

    private const float TimeKeeperStep = 0.01f;

    // a step that moves the car further than its speed could (with room for a hard landing) is a placement
    private const float TeleportSlackMetres = 0.5f;
    private const float TeleportSpeedFactor = 3f;
    private const float StillAngularSpeed = 0.00001f;
    private const float RadToDeg = 180f / MathF.PI;

    // Field-like events add and remove their handlers by compare-and-swap, so registration is safe from any thread.
    public static event StuntEvent? OnScoreChanged;
    public static event StuntEvent? OnJumpScore;
    public static event StuntEvent? OnJumpDistance;
    public static event StuntEvent? OnDrifting;
    public static event StuntEvent? OnDriftFinished;
    public static event StuntEvent? OnFlip;

    public bool detectDrift = true;
    public bool detectJump = true;
    public bool detectFlips = true;

    public float score;

    public bool drifting;
    public float driftDist;
    public float driftScore;
    public float endDriftTime;

    public float jumpDist;
    public float jumpTime;
    public Vector3 jumpStart;

    public List<Stunt> stunts = new();
    public List<Stunt> doneStunts = new();

    public Transform? tr;
    public RigidBody? rb;
    public VehicleBody vp = new();

    /// <summary>The inverse fixed-time factor: the physics step at start over 0.01 s.</summary>
    public float f = 1f;

    private CarPhysicsController? car;
    private bool airborne;
    private Vector3 lastPosition;
    private bool flipShown;
    private MessagingSystems.StatsIntEvent? sendStuntScore;

    /// <summary>Unhooks every handler of the six events (between tests and scenes).</summary>
    public static void ClearEvents()
    {
        OnScoreChanged = null;
        OnJumpScore = null;
        OnJumpDistance = null;
        OnDrifting = null;
        OnDriftFinished = null;
        OnFlip = null;
    }

    public string driftString => drifting ? "Drift: " + Metres(driftDist) + " m" : "";

    public string jumpString => airborne ? "Jump: " + Metres(jumpDist) + " m" : "";

    public string flipString
    {
        get
        {
            if (!flipShown || doneStunts.Count == 0)
                return "";
            var parts = new string[doneStunts.Count];
            for (var i = 0; i < doneStunts.Count; i++)
            {
                var s = doneStunts[i];
                var degrees = s.progress * RadToDeg;
                parts[i] = degrees >= 2f * s.angleThreshold ? s.name + " x" + MathF.Floor(degrees / s.angleThreshold).ToString(CultureInfo.InvariantCulture) : s.name;
            }

            return string.Join(" + ", parts);
        }
    }

    public string stuntString
    {
        get
        {
            if (vp.crashing)
                return "Crashed";
            var flip = flipString;
            var jump = jumpString;
            return driftString + jump + (flip.Length > 0 && jump.Length > 0 ? " + " : "") + flip;
        }
    }

    protected override void OnStart()
    {
        tr = Transform;
        rb = GetComponent<RigidBody>();
        car = GetComponent<CarPhysicsController>();
        f = Time.FixedDeltaTime / TimeKeeperStep;
        jumpStart = lastPosition = tr.Position;
    }

    protected override void OnEnabled()
    {
        sendStuntScore ??= SendStuntScore;
        MessagingSystems.OnSendStuntScore += sendStuntScore;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSendStuntScore, sendStuntScore);

    private void SendStuntScore(ref int value) => value = (int)score;

    protected override void OnContactEnter(Contact contact)
    {
        if (car != null && contact.Collider.SceneObject != Transform.Parent?.SceneObject)
            vp.Contact(contact.RelativeVelocity.Length(), car.minimumCollisionForce, StuntManager.crashHoldSecondsStatic);
    }

    protected override void OnPhysicsStep()
    {
        var step = Time.FixedDeltaTime;
        vp.Refresh(car, rb, step);
        var crashing = vp.crashing;
        if (detectDrift && !crashing)
            DriftStep(step);
        else
            ClearDrift();

        if (detectJump && !crashing)
            JumpStep(step);
        else
            ClearJump();

        if (detectFlips && !crashing)
            FlipStep(step);
        else
        {
            stunts.Clear();
            flipShown = false;
        }
    }

    private static string Metres(float metres) => metres.ToString("#,0", CultureInfo.InvariantCulture);

    private void ScoreChanged(string kind, float points)
    {
        OnScoreChanged?.Invoke((int)score);
        if (points > 0f)
            Log.Info($"Stunt scored: {kind} {(int)points} (stunt points {(int)score})");
    }
}
