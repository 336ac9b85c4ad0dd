using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>
/// The car jackpot at the ring's centre: the car in play hangs on a hinge about the vertical axis at the pivot,
/// is driven round inside a ring of prize boxes, and is let go to fly off on its tangent. Enabling it holds the
/// car; disabling it lets the car go, gives the road back its follower and takes the boxes away.
/// </summary>
public class CarJackpot : Component
{
    public const float RingHeight = 2.05f;
    public static readonly Vector3 CarStart = new(-6f, 1.5f, 0f);
    private const float SettleSeconds = 0.5f;

    public bool connected;
    public bool startGame;
    public HingeJoint? joint;
    public Transform? carTrans;
    public RigidBody? carRB;
    public SceneObject? splineFollowerManager;
    public float carSpeed;
    public float carSpeedStarting = 75f;
    public float prizeCircleRadius = 10f;
    public int numberOfPrizes = 10;
    public Template? prizeBox;
    public List<PrizeBox> prizeBoxes = new();
    public Material? bronze, silver, gold, platinum;

    // whether Setup switched the follower's object off, so that only then disabling switches it back on
    private bool followerSwitchedOff;
    private RoutineHandle? settle;

    protected override void OnEnabled() => Setup();

    protected override void OnDisabled()
    {
        if (settle != null)
            StopRoutine(settle);
        Release();
        startGame = false;
        MessagingInput.rightPressed(0f);
        MessagingInput.upPressed(0f);
        if (followerSwitchedOff)
            splineFollowerManager?.SetActive(true);
        followerSwitchedOff = false;
        RemovePrizes();
    }

    /// <summary>
    /// Drives the car at <see cref="carSpeed"/> × (forward − right). This runs after the step, so the part along the
    /// radius, which the hinge takes out in the step, is taken out here: a car let go between steps leaves on the
    /// circle's tangent, as it would from a step of the hinge.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!connected || !startGame || carRB == null || carTrans == null)
            return;
        var drive = carSpeed * (carTrans.Forward - carTrans.Right);
        var outward = carTrans.Position - (joint?.Transform.Position ?? Transform.Position);
        outward.Y = 0f;
        if (outward.LengthSquared() > 1e-6f)
        {
            outward = Vector3.Normalize(outward);
            drive -= outward * Vector3.Dot(drive, outward);
        }

        carRB.Velocity = drive;
    }

    /// <summary>Takes the car in play, puts it at its start beside the pivot, hooks it on and switches the road's follower off.</summary>
    public void Setup()
    {
        Free();
        if (CarManager.Instance?.currentCarTransform is { } car)
            carTrans = car;
        carRB = carTrans?.SceneObject.GetComponent<RigidBody>();
        if (carTrans == null || carRB == null)
        {
            Log.Error("CarJackpot: there is no car in play to hold");
            return;
        }

        settle = StartRoutine(SettleIE());
        carTrans.SetPositionAndRotation(CarStart, Quaternion.Identity);
        joint?.ConnectedBody = carRB;
        splineFollowerManager ??= SceneManager.FindFirst<SplineFollowerManager>()?.SceneObject;
        if (splineFollowerManager != null)
        {
            followerSwitchedOff = splineFollowerManager.ActiveSelf;
            splineFollowerManager.SetActive(false);
            Log.Info("Spline follower active: " + splineFollowerManager.ActiveInHierarchy);
        }
    }

    /// <summary>A game starts: full right and full throttle.</summary>
    public void StartGame()
    {
        MessagingInput.rightPressed(1f);
        MessagingInput.upPressed(1f);
        startGame = true;
    }

    /// <summary>Lays the ring: box i of n at θ = 360° / n × i on the circle, turned by θ, in its prize's material.</summary>
    public void SetPrizes(int tokensSpent)
    {
        var manager = SceneManager.FindFirst<PrizeManager>();
        if (manager == null || prizeBox == null)
            return;
        var prizes = manager.CreatePrizes(numberOfPrizes, tokensSpent);
        for (var i = 0; i < prizes.Count; i++)
        {
            var theta = MathF.Tau / prizes.Count * i;
            var at = new Vector3(prizeCircleRadius * MathF.Sin(theta), RingHeight, prizeCircleRadius * MathF.Cos(theta));
            var box = prizeBox.Instantiate(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, theta), Transform);
            var prizeBoxComponent = box.GetComponent<PrizeBox>()!;
            prizeBoxComponent.Setup(this, prizes[i], MaterialOf(prizes[i].prizeLevel));
            prizeBoxes.Add(prizeBoxComponent);
        }
    }

    /// <summary>Start and ring in one. Nothing calls it; the panel starts a game once the tokens are spent.</summary>
    public void StartGamePressed(int tokensSpent)
    {
        StartGame();
        SetPrizes(tokensSpent);
    }

    /// <summary>The drive speed for a meter fill. Nothing calls it.</summary>
    public void SetSpeed(float fill) => carSpeed = JackpotMeter.Speed(fill, carSpeedStarting);

    /// <summary>Lets the car go: it keeps its velocity and leaves the circle.</summary>
    public void Release()
    {
        Free();
        connected = false;
    }

    public void RemovePrizes()
    {
        foreach (var box in prizeBoxes)
            SceneObject.Destroy(box.SceneObject);
        prizeBoxes.Clear();
    }

    private void Free() => joint?.ConnectedBody = null;

    private Material? MaterialOf(PrizeLevel level) => level switch
    {
        PrizeLevel.Bronze => bronze,
        PrizeLevel.Silver => silver,
        PrizeLevel.Gold => gold,
        _ => platinum,
    };

    // kinematic for a frame, dynamic the next, and held half a second later
    private IEnumerator SettleIE()
    {
        carRB!.IsKinematic = true;
        yield return null;
        carRB.IsKinematic = false;
        yield return new WaitSeconds(SettleSeconds);
        connected = true;
    }
}
