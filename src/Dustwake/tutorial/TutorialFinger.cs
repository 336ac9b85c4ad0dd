using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>How a hand hint moves.</summary>
public enum TouchFingerType
{
    SwipeSideToSide = 0,
    SwipeUpAndDown = 1,
    Tap = 2,
}

/// <summary>
/// One hand hint: a hand that swipes side to side, swipes up and down or taps, with a touch circle while it presses.
/// The control it points at completes it; completed, its key in the preferences keeps it from showing again.
/// </summary>
public class TutorialFinger : Component
{
    /// <summary>The swipe animations' settings, and the start pose captured when the hint is made.</summary>
    public sealed class Swipe
    {
        public float moveHandDistance = 120f;
        public float moveHandAboveMoveTime = 0.8f;
        public float moveHandCircleScaleSpeed = 2f;
        public float moveHandTouchMoveTime = 0.8f;
        public float moveHandTouchScaleTime = 1.5f;
        public Vector2 tutorialStartPosition;
        public Vector2 handStartPosition;
        public Vector2 circleStartPosition;
        public Vector2 tutorialStartScale;
        public Vector2 handStartScale;
        public Vector2 circleStartScale;
    }

    /// <summary>The tap animation's settings, and the scales captured when the hint is made.</summary>
    public sealed class Tap
    {
        public float pauseTime = 0.6f;
        public float touchTime = 1.5f;
        public float touchScaleTime = 2f;
        public float releaseTime;
        public Vector2 tutorialStartScale;
        public Vector2 handStartScale;
        public Vector2 circleStartScale;
    }

    public TouchFingerType type;
    public int tutorialID;
    public UiRect? tutorial;
    public UiRect? hand;
    public UiRect? touch;
    public bool shouldAnimate;
    public int step;
    public Swipe swipe = new();
    public Tap tap = new();
    public RoutineHandle? moveIE;
    public List<TutorialFinger> subTutorialFingers = new();
    public bool usesManager = true;
    public TutorialFingerManager? tutorialFingerManager;

    protected override void OnCreate()
    {
        if (tutorial != null)
        {
            swipe.tutorialStartPosition = tutorial.Position;
            swipe.tutorialStartScale = tap.tutorialStartScale = tutorial.Scale;
        }

        if (hand != null)
        {
            swipe.handStartPosition = hand.Position;
            swipe.handStartScale = tap.handStartScale = hand.Scale;
        }

        if (touch != null)
        {
            swipe.circleStartPosition = touch.Position;
            swipe.circleStartScale = tap.circleStartScale = touch.Scale;
        }

        tutorial?.SceneObject.SetActive(false);
    }

    /// <summary>Bound to the control the hint points at: the hint is done for good, and the sequence moves on when it showed.</summary>
    public void TutorialCompleted()
    {
        Prefs.SetInt(SceneObject.Name, 0);
        if (shouldAnimate && usesManager)
            tutorialFingerManager?.Deactivate(tutorialID);
    }

    public void StartMove()
    {
        if (tutorial?.Transform.Parent is not { } parent || !parent.SceneObject.ActiveInHierarchy)
            return;
        shouldAnimate = true;
        tutorial.SceneObject.SetActive(true);
        IEnumerator? routine = type switch
        {
            TouchFingerType.SwipeSideToSide => SwipeSideToSideIE(),
            TouchFingerType.SwipeUpAndDown => SwipeUpAndDownIE(),
            TouchFingerType.Tap => TapIE(),
            _ => null,
        };
        if (routine != null)
            moveIE = StartRoutine(routine);
    }

    public void StopMove()
    {
        shouldAnimate = false;
        if (moveIE != null)
        {
            moveIE.Stop();
            foreach (var sub in subTutorialFingers)
                sub.StartMove();
        }

        tutorial?.SceneObject.SetActive(false);
    }

    public IEnumerator SwipeSideToSideIE() => SwipeIE(vertical: false);

    public IEnumerator SwipeUpAndDownIE() => SwipeIE(vertical: true);

    // Both swipes: along x from the left end to the right and back with the finger down, or along y from the top
    // end down and back up; the scale tests read the axis the swipe moves along.
    private IEnumerator SwipeIE(bool vertical)
    {
        if (tutorial == null || hand == null || touch == null)
            yield break;
        var d = swipe.moveHandDistance;
        var start = swipe.tutorialStartPosition;
        hand.SceneObject.SetActive(true);
        touch.SceneObject.SetActive(false);
        tutorial.Position = vertical ? new Vector2(start.X, start.Y + d / 2) : new Vector2(start.X - d / 2, start.Y);
        tutorial.Scale = swipe.tutorialStartScale;
        touch.Scale = Vector2.Zero;
        while (shouldAnimate)
        {
            var dt = Time.DeltaTime;
            var along = vertical ? tutorial.Position.Y : tutorial.Position.X;
            var origin = vertical ? start.Y : start.X;
            float Axis(Vector2 v) => vertical ? v.Y : v.X;
            switch (step)
            {
                case 0:
                    along += (vertical ? -1 : 1) * dt * swipe.moveHandAboveMoveTime * d * 2;
                    SetAlong(vertical, along);
                    if (vertical ? along < origin - d / 2 : along > origin + d / 2)
                        step = 1;
                    break;
                case 1:
                    if (Press(hand, touch, dt * swipe.moveHandTouchScaleTime, vertical))
                        step = 2;
                    break;
                case 2:
                    if (Axis(touch.Scale) < 0.5f)
                        touch.Scale = Uniform(Axis(touch.Scale) + dt * swipe.moveHandCircleScaleSpeed);
                    along -= (vertical ? -1 : 1) * dt * swipe.moveHandTouchMoveTime * d * 2;
                    SetAlong(vertical, along);
                    if (vertical ? along > origin + d / 2 : along < origin - d / 2)
                        step = 3;
                    break;
                default:
                    if (Release(hand, touch, dt * swipe.moveHandTouchScaleTime, vertical))
                        step = 0;
                    break;
            }

            yield return null;
        }
    }

    public IEnumerator TapIE()
    {
        if (tutorial == null || hand == null || touch == null)
            yield break;
        hand.SceneObject.SetActive(true);
        touch.SceneObject.SetActive(false);
        tutorial.Scale = swipe.tutorialStartScale;
        touch.Scale = Vector2.Zero;
        var pause = 0f;
        while (shouldAnimate)
        {
            var dt = Time.DeltaTime;
            switch (step)
            {
                case 0:
                    pause += dt;
                    if (pause > tap.pauseTime)
                    {
                        pause = 0f;
                        step = 1;
                    }

                    break;
                case 1:
                    if (Press(hand, touch, dt * tap.touchTime, vertical: false))
                        step = 2;
                    break;
                case 2:
                    if (touch.Scale.X < 0.5f)
                        touch.Scale = Uniform(touch.Scale.X + dt * tap.touchScaleTime);
                    else
                        step = 3;
                    break;
                default:
                    if (Release(hand, touch, dt * tap.touchTime, vertical: false))
                        step = 0;
                    break;
            }

            yield return null;
        }
    }

    /// <summary>The press: the hand shrinks by the step until below three quarters, when the touch circle comes; true then.</summary>
    internal static bool Press(UiRect hand, UiRect touch, float shrink, bool vertical)
    {
        hand.Scale = Uniform((vertical ? hand.Scale.Y : hand.Scale.X) - shrink);
        if ((vertical ? hand.Scale.Y : hand.Scale.X) >= 0.75f)
            return false;
        touch.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>The release: the hand grows by the step until above full size, when the touch circle shrinks to nothing; true then.</summary>
    internal static bool Release(UiRect hand, UiRect touch, float grow, bool vertical)
    {
        hand.Scale = Uniform((vertical ? hand.Scale.Y : hand.Scale.X) + grow);
        if ((vertical ? hand.Scale.Y : hand.Scale.X) <= 1f)
            return false;

        // a zero scale hides the circle: switching its object off and on at every press would rebuild the
        // interface's lists each time, which allocates in the menu's steady state
        touch.Scale = Vector2.Zero;
        return true;
    }

    private void SetAlong(bool vertical, float value) =>
        tutorial!.Position = vertical ? new Vector2(tutorial.Position.X, value) : new Vector2(value, tutorial.Position.Y);

    private static Vector2 Uniform(float s) => new(s, s);
}
