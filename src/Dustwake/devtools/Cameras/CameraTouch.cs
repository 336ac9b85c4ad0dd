/*
 * Turns touches into rotation and zoom on three separate axis transforms. Each frame OnFrame
 * rereads the invert toggles, runs the hit test and stops there unless the mask is touched. It
 * then hands each moved touch to Swipe or Pinch by the number of fingers. Both work from the
 * position or distance stored at the previous event, so a touch's Began has to be handled before
 * its moves.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// A touch orbit rig: while a drag is on the touch mask, one finger swipes the horizontal axis round (with a
/// decaying momentum) and the vertical axis up and down, and two fingers pinch the zoom axis in and out.
/// </summary>
public class CameraTouch : Component
{
    public const string TouchAreaName = "Touch Area";

    public Canvas? canvas;
    public TouchMask? touchMask;
    public Transform? horizontalAxis;
    public float horizontalRotationSpeed = 5f;
    /// <summary>
    /// The share of the swipe momentum left after one second: 0 stops it at once, 1 keeps it going.
    /// </summary>
    public float frictionHorizontal;
    public Transform? verticalAxis;
    public float verticalRotationSpeed = 2.5f;
    public Toggle? invertVerticalToggle;
    public float minVerticalRotation;
    public float maxVerticalRotation = 60f;
    public Transform? zoomAxis;
    public float zoomSpeed = 2.5f;
    public Toggle? invertZoomToggle;
    /// <summary>
    /// The two zoom limits may be given in either order, as Pinch sorts them before clamping.
    /// </summary>
    public float minZoom = -5f;
    public float maxZoom = -12f;
    public Label? touchesText;

    public float rotationX = -30f;
    public float rotationY = 20f;
    public float positionZ = -10f;
    public float touchPositionX;
    public float touchPositionY;
    public float deltaX;
    public float previousPinchDistance;
    public float pinchDirection;
    public float verticalDirection;
    public bool invertVertical;
    public bool invertPinchDirection;
    public int fingerCount;
    public bool canSwipe;

    private EventSystem? eventSystem;

    protected override void OnCreate()
    {
        canSwipe = true;
        ReadToggles();
    }

    protected override void OnStart() => eventSystem = EventSystem.Current;

    protected override void OnFrame()
    {
        ReadToggles();
        pinchDirection = invertPinchDirection ? -1f : 1f;
        verticalDirection = invertVertical ? -1f : 1f;
        fingerCount = 0;
        HitTest();
        // Coasting stops here too: with the mask untouched, neither the rotation nor its decay
        // runs.
        if (touchMask == null || !touchMask.touched)
            return;
        var dt = Time.DeltaTime;
        var touches = Input.Touches;
        foreach (var touch in touches)
        {
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                fingerCount++;
            var at = Upward(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    touchPositionX = at.X;
                    touchPositionY = at.Y;
                    // Stores the starting gap when a second finger lands; without it the first
                    // pinch move would be measured from an old distance and the zoom would jump.
                    if (touches.Count > 1)
                        previousPinchDistance = Vector2.Distance(touches[0].Position, touches[1].Position);
                    break;
                // When both fingers move in one frame this runs twice, but the second call finds
                // the same distance and adds nothing.
                case TouchPhase.Moved when touches.Count == 2:
                    Pinch(touches, dt);
                    break;
                case TouchPhase.Moved when touches.Count == 1:
                    Swipe(at, dt);
                    break;
                case TouchPhase.Ended:
                    fingerCount = 0;
                    Log.Info("Touch ended");
                    break;
            }
        }

        rotationX -= deltaX * dt * horizontalRotationSpeed;
        if (horizontalAxis != null)
            horizontalAxis.LocalEulerAngles = new Vector3(0f, rotationX, 0f);
        // Raising to the power dt makes the decay independent of frame rate: at 0.25, half is left
        // after half a second.
        deltaX *= MathF.Pow(frictionHorizontal, dt);
        if (touchesText != null)
            touchesText.Text = fingerCount == 0 ? "User has zero finger(s) touching the screen" : "User has " + fingerCount + " finger(s) touching the screen";
    }

    private void ReadToggles()
    {
        // A missing toggle counts as off, and the field is overwritten each frame, so setting it
        // directly has no lasting effect.
        invertVertical = invertVerticalToggle?.IsOn ?? false;
        invertPinchDirection = invertZoomToggle?.IsOn ?? false;
    }

    private void HitTest()
    {
        if (Input.TouchCount == 0)
            return;
        foreach (var hit in Ui.HitTestAll(Input.PointerPosition))
        {
            Log.Info("Hit " + hit.Name);
            canSwipe = hit.Name == TouchAreaName;
        }
    }

    private void Swipe(Vector2 at, float dt)
    {
        // Replaced, not added up, so the latest move sets the momentum. A drag from 100 to 130
        // gives -30, which at speed 5 and dt 0.02 turns the rig by +3 degrees in OnFrame.
        deltaX = touchPositionX - at.X;
        rotationY += (touchPositionY - at.Y) * verticalRotationSpeed * verticalDirection * dt;
        rotationY = Math.Clamp(rotationY, minVerticalRotation, maxVerticalRotation);
        touchPositionX = at.X;
        touchPositionY = at.Y;
        if (verticalAxis != null)
            verticalAxis.LocalEulerAngles = new Vector3(rotationY, 0f, 0f);
    }

    private void Pinch(IReadOnlyList<Touch> touches, float dt)
    {
        var d = Vector2.Distance(touches[0].Position, touches[1].Position);
        // Starts from the axis's real depth, so a change made to it elsewhere is kept; positionZ
        // serves only when there is no axis.
        var depth = zoomAxis?.LocalPosition.Z ?? positionZ;
        // Spreading the fingers lowers Z: 50 pixels at speed 2.5 and dt 0.02 takes -10 to -12.5,
        // which is then clamped to -12.
        positionZ = depth - (d - previousPinchDistance) * zoomSpeed * pinchDirection * dt;
        positionZ = Math.Clamp(positionZ, MathF.Min(minZoom, maxZoom), MathF.Max(minZoom, maxZoom));
        previousPinchDistance = d;
        if (zoomAxis != null)
            zoomAxis.LocalPosition = new Vector3(0f, 0f, positionZ);
    }

    // Window pixels run down; the swipe reads heights upwards.
    private static Vector2 Upward(Vector2 window) => new(window.X, -window.Y);
}
