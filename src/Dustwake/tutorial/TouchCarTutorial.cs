/*
 * Plays a looping hand swipe over the garage each time the main menu starts, until a car other
 * than the default has been requested. OnCreate records the authored layout, and OnEnabled ties
 * Move, Stop and CarSelected to the menu and car events. Move starts the MoveIE routine unless the
 * saved key exists; Stop ends the routine and hides the hint. CarSelected writes the key and then
 * stops, so later menu entries show nothing.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tutorial;

/// <summary>
/// A hand swiping over the car garage at every entry into the main menu, until the player has once asked for a car
/// other than the default <see cref="CarName.Deviva"/>; the key "ShowCarSelectionTutorial" remembers that.
/// </summary>
public class TouchCarTutorial : Component
{
    public const string ShownKey = "ShowCarSelectionTutorial";

    public UiRect? tutorial;
    public UiRect? hand;
    public UiRect? circle;
    public bool shouldAnimate;
    /// <summary>
    /// Phase of the swipe in MoveIE: 0 glides right with the hand raised, 1 presses, 2 drags left
    /// with the circle shown growing, 3 releases and leads back to 0.
    /// </summary>
    public int step;
    public float moveHandDistance = 150f;
    public float moveHandAboveMoveTime = 300f;
    public float moveHandTouchScaleTime = 1.5f;
    public float moveHandTouchMoveTime = 300f;
    public Vector2 tutorialStartPosition;
    public Vector2 handStartPosition;
    public Vector2 circleStartPosition;
    public Vector2 tutorialStartScale;
    public Vector2 handStartScale;
    public Vector2 circleStartScale;
    public RoutineHandle? moveIE;

    private MessagingGameplayFSM.StateEvent? menuStart, menuEnd;
    private MessagingSystems.CarSpawnRequestEvent? carRequest;

    protected override void OnCreate()
    {
        // Taken before anything moves, since MoveIE measures its swipe from these values and not
        // from where the hint happens to be.
        if (tutorial != null)
            (tutorialStartPosition, tutorialStartScale) = (tutorial.Position, tutorial.Scale);
        if (hand != null)
            (handStartPosition, handStartScale) = (hand.Position, hand.Scale);
        if (circle != null)
            (circleStartPosition, circleStartScale) = (circle.Position, circle.Scale);
        tutorial?.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // The delegates are kept in fields so that OnDisabled can remove the very ones added here;
        // ??= creates them once, however often the component is enabled.
        menuStart ??= Move;
        menuEnd ??= Stop;
        carRequest ??= CarSelected;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnMainMenuEnd += menuEnd;
        MessagingSystems.OnCarSpawnRequest += carRequest;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, menuEnd);
        Hub.Remove(ref MessagingSystems.OnCarSpawnRequest, carRequest);
    }

    public void Move()
    {
        // Only the key's presence counts, not its value, which is why CarSelected can store 0 and
        // still silence the hint.
        if (Prefs.HasKey(ShownKey))
            return;
        shouldAnimate = true;
        moveIE = StartRoutine(MoveIE());
    }

    public void Stop()
    {
        shouldAnimate = false;
        moveIE?.Stop();
        tutorial?.SceneObject.SetActive(false);
    }

    public void CarSelected(CarName carName, CarClass carClass)
    {
        if (carName == CarName.Deviva)
            return;
        Prefs.SetInt(ShownKey, 0);
        Stop();
    }

    /// <summary>The side-to-side swipe over twice the distance, at speeds in units a second.</summary>
    public IEnumerator MoveIE()
    {
        if (tutorial == null || hand == null || circle == null)
            yield break;
        // The swipe spans x0 - d to x0 + d. With the defaults that is 300 units at 300 units a
        // second, about one second each way.
        var d = moveHandDistance;
        var x0 = tutorialStartPosition.X;
        tutorial.SceneObject.SetActive(true);
        hand.SceneObject.SetActive(true);
        circle.SceneObject.SetActive(false);
        tutorial.Position = new Vector2(x0 - d, tutorialStartPosition.Y);
        tutorial.Scale = tutorialStartScale;
        circle.Scale = Vector2.Zero;
        while (shouldAnimate)
        {
            var dt = Time.DeltaTime;
            var x = tutorial.Position.X;
            switch (step)
            {
                case 0:
                    x += dt * moveHandAboveMoveTime;
                    if (x > x0 + d)
                        step = 1;
                    break;
                case 1:
                    if (TutorialFinger.Press(hand, circle, dt * moveHandTouchScaleTime, vertical: false))
                        step = 2;
                    break;
                case 2:
                    // Growth stops once the scale reaches 0.5; at 1.5 a second, starting from zero
                    // takes about a third of a second. The one-argument Vector2 sets both axes,
                    // keeping the circle round.
                    if (circle.Scale.X < 0.5f)
                        circle.Scale = new Vector2(circle.Scale.X + dt * moveHandTouchScaleTime);
                    x -= dt * moveHandTouchMoveTime;
                    if (x < x0 - d)
                        step = 3;
                    break;
                default:
                    if (TutorialFinger.Release(hand, circle, dt * moveHandTouchScaleTime, vertical: false))
                        step = 0;
                    break;
            }

            // Presses and releases leave x alone, so the hint stands still in those phases.
            tutorial.Position = new Vector2(x, tutorial.Position.Y);
            yield return null;
        }
    }
}
