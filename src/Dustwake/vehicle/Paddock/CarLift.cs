using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// A lift platform of the paddock: toggled, it raises, turns while raised, and on a second toggle turns on to one
/// of its two resting headings before it lowers. Nothing in the game toggles it.
/// </summary>
public class CarLift : Component
{
    public enum LiftState
    {
        Lowered = 0,
        Lowering = 1,
        RaisedRotating = 2,
        RaisedCentering = 3,
        RaisedCentered = 4,
        Raising = 5,
    }

    public Transform? entireLift;
    public Transform? liftPlatform;
    public float targetRaisedHeight = 1.2f;
    public float targetLoweredHeight;
    public float elevationSpeed = 60f;
    public float rotationSpeed = 20f;
    public bool toggle;
    public LiftState state = LiftState.Lowered;
    public LiftState requestedState = LiftState.Lowered;
    public LiftState previousState = LiftState.Lowered;

    protected override void OnFrame()
    {
        if (!toggle)
            return;
        toggle = false;
        switch (state)
        {
            case LiftState.Lowered or LiftState.Lowering:
                Change(LiftState.Raising);
                StartRoutine(RaiseIE());
                break;
            case LiftState.RaisedRotating:
                Change(LiftState.RaisedCentering);
                requestedState = LiftState.Lowering;
                StartRoutine(LowerIE());
                break;
            case LiftState.RaisedCentering:
                Change(LiftState.RaisedRotating);
                requestedState = LiftState.Lowered;
                break;
            case LiftState.Raising:
                Change(LiftState.Lowering);
                StartRoutine(LowerIE());
                break;
        }
    }

    private void Change(LiftState to)
    {
        previousState = state;
        state = to;
    }

    private float Height => liftPlatform?.LocalPosition.Y ?? 0f;

    private void MovePlatform(float by)
    {
        if (liftPlatform != null)
            liftPlatform.LocalPosition += new Vector3(0f, by, 0f);
    }

    private IEnumerator RaiseIE()
    {
        while (state == LiftState.Raising)
        {
            if (Height >= targetRaisedHeight)
            {
                Change(LiftState.RaisedRotating);
                StartRoutine(TurnIE());
                yield break;
            }

            MovePlatform(elevationSpeed * 0.01f * Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator LowerIE()
    {
        while (true)
        {
            if (state == LiftState.Lowering)
            {
                if (Height <= targetLoweredHeight)
                {
                    Change(LiftState.Lowered);
                    yield break;
                }

                MovePlatform(-elevationSpeed * 0.01f * Time.DeltaTime);
            }
            else if (requestedState != LiftState.Lowering)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Turns while raised. Asked to lower, it lowers once the heading is inside one of the two one-degree windows
    /// below 180 and 0, or once a step of the turn crosses into or over one, so a fast turn cannot skip both.
    /// </summary>
    private IEnumerator TurnIE()
    {
        while (state is LiftState.RaisedRotating or LiftState.RaisedCentering)
        {
            var yaw = entireLift?.LocalEulerAngles.Y ?? 0f;
            if (requestedState == LiftState.Lowering && InWindow(yaw))
            {
                Lower();
                yield break;
            }

            var step = rotationSpeed * Time.DeltaTime;
            if (requestedState == LiftState.Lowering && CrossesWindow(yaw, step))
            {
                Lower();
                yield break;
            }

            entireLift?.Rotate(new Vector3(0f, step, 0f));
            yield return null;
        }
    }

    private void Lower()
    {
        Change(LiftState.Lowering);
        requestedState = LiftState.Lowered;
    }

    /// <summary>Whether a heading lies strictly inside (179, 180) or (0, 1) degrees.</summary>
    public static bool InWindow(float yaw) => (yaw > 179f && yaw < 180f) || (yaw > 0f && yaw < 1f);

    /// <summary>Whether turning from a heading by a step reaches a window or passes over one (from 179 up to 180, or from 0 up to 1, or past 360).</summary>
    public static bool CrossesWindow(float yaw, float step)
    {
        if (step <= 0f)
            return false;
        var to = yaw + step;
        return (yaw < 180f && to > 179f) || to > 360f || (yaw < 1f && to > 0f && yaw <= 0f);
    }
}
