using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The drag area behind the results: a drag orbits the post-race camera around the car, yaw by the horizontal
/// movement and pitch by the vertical, by the same angle for the same share of the screen whatever its
/// resolution; the pitch stays between its limits. Every results screen starts from the same view.
/// </summary>
public class PostGameRotateCameraUI : Component, IDragHandler
{
    /// <summary>Turn per pixel is <see cref="speed"/> on a display this many pixels high.</summary>
    public const float ReferenceHeight = 1000f;

    public static readonly Vector3 StartPitch = new(10f, 0f, 0f);
    public static readonly Vector3 StartYaw = new(0f, 135f, 0f);

    public Transform? horiz;
    public Transform? vert;
    public float speed = 0.2f;
    public float minVerticalRotation = -12f;
    public float maxVerticalRotation = 40f;
    public bool touch;

    /// <summary>The keys' and the right stick's stand-in for a drag: A and D or the stick turn the camera, in pixels a second on the reference display.</summary>
    public const string KeyAxis = "CameraHorizontal";
    public const float KeyTurnPixelsPerSecond = 600f;

    private bool keyTurning;

    protected override void OnCreate() => ResetPivots();

    protected override void OnEnabled() => ResetPivots();

    private void ResetPivots()
    {
        if (vert != null)
            vert.LocalEulerAngles = StartPitch;
        if (horiz != null)
            horiz.LocalEulerAngles = StartYaw;
    }

    public void OnDragBegin(PointerEvent e)
    {
        touch = true;
        Dustwake.Tutorial.TutorialManager.Instance?.PostGameScreenEnd();
    }

    public void OnDrag(PointerEvent e) => Turn(e.Delta, Ui.ScreenSize.Y);

    public void OnDragEnd(PointerEvent e) => touch = false;

    protected override void OnFrame()
    {
        var turn = Input.GetAxis(KeyAxis);
        if (MathF.Abs(turn) < 0.1f)
        {
            keyTurning = false;
            return;
        }

        // a held key or stick is one drag: it begins once, then turns the camera every frame
        if (!keyTurning)
        {
            keyTurning = true;
            Dustwake.Tutorial.TutorialManager.Instance?.PostGameScreenEnd();
        }

        Turn(new Vector2(turn * KeyTurnPixelsPerSecond * Time.UnscaledDeltaTime, 0f), ReferenceHeight);
    }

    /// <summary>Turns the pivots for a drag movement in pixels on a display of the given height.</summary>
    public void Turn(Vector2 movement, float screenHeight)
    {
        if (screenHeight <= 0f)
            return;
        var k = ReferenceHeight / screenHeight;
        horiz?.Rotate(new Vector3(0f, speed * k * movement.X, 0f));
        if (vert == null)
            return;

        // the pivot's pitch read as a signed angle; straight down the middle it is left alone
        var x = vert.LocalEulerAngles.X;
        if (MathF.Abs(x - 180f) < 1e-4f)
            return;
        var pitch = x > 180f ? x - 360f : x;
        var step = -movement.Y * k * speed;
        var to = pitch + step;
        if (to < minVerticalRotation)
            vert.LocalEulerAngles = new Vector3(minVerticalRotation + 360f, 0f, 0f);
        else if (to > maxVerticalRotation)
            vert.LocalEulerAngles = new Vector3(maxVerticalRotation, 0f, 0f);
        else if (to > minVerticalRotation && to < maxVerticalRotation)
            vert.Rotate(new Vector3(step, 0f, 0f));
    }
}
