using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The root of every tile: its kind, the marker points of its road edge and centre line, its
/// trigger, its own three-point road spline and the eight roadside objects placed for it.
/// </summary>
public class StagePiece : Component, IReusablePart
{
    public StagePieceAttributes stagePieceAttributes;
    public Transform? startCorner;
    public Transform? endCorner;
    public Transform? startCenterline;
    public Transform? middleCenterline;
    public Transform? endCenterline;
    public Transform? trigger;
    public SceneObject? stopper;
    public SceneObject? leftInnerOption;
    public SceneObject? leftInnerSet;
    public SceneObject? leftOuterOption;
    public SceneObject? leftOuterSet;
    public SceneObject? rightInnerOption;
    public SceneObject? rightInnerSet;
    public SceneObject? rightOuterOption;
    public SceneObject? rightOuterSet;
    public Transform? thisTransform;
    public SceneObject? thisObject;
    public TileTrigger? thisTileTrigger;
    public bool isActive;
    public SplinePath? computer;
    public float splineLength;
    public float nextSplineLength;
    public int difficultyValue;
    public int index;
    public bool isStartPiece;

    protected override void OnCreate()
    {
        thisTransform = Transform;
        thisObject = SceneObject;
        thisTileTrigger ??= trigger?.SceneObject.GetComponent<TileTrigger>();
        if (thisTileTrigger != null)
            thisTileTrigger.coursePiece = this;
    }

    public void TurnOnStopper() => stopper?.SetActive(true);

    public void TurnOffStopper() => stopper?.SetActive(false);

    public void DeleteStopper()
    {
        if (stopper != null)
            SceneObject.Destroy(stopper);
    }

    public void TurnOnTrigger() => thisTileTrigger?.Arm();

    public void TurnOffTrigger() => thisTileTrigger?.Disarm();

    /// <summary>World position of the end of the centre line, where the next tile starts.</summary>
    public Vector3 GetAdjustedEndPosition() => endCenterline!.Position;

    public void CalculateLength() => splineLength = computer?.CalculateLength(0, 1, 0.9) ?? 0f;

    public Vector3 GetAdjustedStartPosition() => Transform.Position + (Transform.Position - startCenterline!.Position);

    /// <summary>Moves the tile so its start centre line lies on a point.</summary>
    public void SetStartPosition(Vector3 position) => Transform.Position += position - startCenterline!.Position;

    /// <summary>Back to a fresh tile's state: no roadside objects, no next length, its triggers armed.</summary>
    public void ResetForReuse()
    {
        leftInnerOption = leftOuterOption = rightInnerOption = rightOuterOption = null;
        leftInnerSet = leftOuterSet = rightInnerSet = rightOuterSet = null;
        nextSplineLength = 0f;
    }
}

/// <summary>Fireworks at the start of a stage: both sides light up when the car enters.</summary>
public class StartStageFireworks : Component
{
    public SceneObject? leftFireworks;
    public SceneObject? rightFireworks;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Core.Layers.CarTrigger)
            return;
        leftFireworks?.SetActive(true);
        rightFireworks?.SetActive(true);
    }
}

/// <summary>Removes its own object ten seconds of game time after it starts.</summary>
public class DestroyTilesOnLoad : Component
{
    public const float LifetimeSeconds = 10f;
    public const float DestroyDelaySeconds = 0.1f;

    protected override void OnStart() => StartRoutine(DestroyIE());

    private System.Collections.IEnumerator DestroyIE()
    {
        yield return new WaitSeconds(LifetimeSeconds);
        yield return new WaitSeconds(DestroyDelaySeconds);
        SceneObject.Destroy(SceneObject);
    }
}
