/*
 * Moves and turns its object from held keys and the mouse, once a frame. OnFrame handles movement,
 * then the orbit key, then rotation, then the pointer toggle. The moving and togglePressed fields
 * carry over between frames, which is how it tells a fresh key press from a held one.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// A fly camera for looking round a scene: W A S D move it along its own axes, gaining speed the longer a key
/// is held; the mouse turns it; B starts the <see cref="CameraAnimator"/> orbit and the toggle key stops it and
/// frees or captures the pointer.
/// </summary>
public class CameraMove : Component
{
    public float initialSpeed = 10f;
    public float increaseSpeed = 1.25f;
    public bool allowMovement = true;
    public bool allowRotation = true;
    public Key forwardButton = Key.W;
    public Key backwardButton = Key.S;
    public Key rightButton = Key.D;
    public Key leftButton = Key.A;
    public float cursorSensitivity = 0.025f;
    public bool cursorToggleAllowed = true;
    public Key cursorToggleButton = Key.Escape;
    public float currentSpeed;
    public bool moving;
    public bool togglePressed;
    public bool beginAnimator;
    public CameraAnimator? camera;

    protected override void OnEnabled()
    {
        if (!cursorToggleAllowed)
            return;
        Cursor.Locked = true;
        Cursor.Visible = false;
    }

    /// <summary>
    /// Stays null when the object has no animator, and the orbit keys then do nothing.
    /// </summary>
    protected override void OnStart() => camera = GetComponent<CameraAnimator>();

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (allowMovement)
        {
            // Last frame's state decides the speed: a fresh press starts at initialSpeed, and a
            // held key adds increaseSpeed each second, so 10 becomes 15 after four seconds.
            var lastMoving = moving;
            if (lastMoving)
                currentSpeed += increaseSpeed * dt;
            var direction = Vector3.Zero;
            // Cleared before the four Held calls, as any one of them may set it again. Opposite
            // keys cancel the direction but still count as moving.
            moving = false;
            Held(forwardButton, Transform.Forward, ref direction);
            Held(backwardButton, -Transform.Forward, ref direction);
            Held(rightButton, Transform.Right, ref direction);
            Held(leftButton, -Transform.Right, ref direction);
            if (!moving)
            {
                currentSpeed = 0f;
            }
            else
            {
                if (!lastMoving)
                    currentSpeed = initialSpeed;
                Transform.Position += direction * currentSpeed * dt;
            }
        }

        // Checked before the toggle key, so when both are held the orbit ends up stopped.
        if (Input.GetKey(Key.B) && camera != null)
            camera.isBegin = true;

        if (allowRotation)
        {
            var e = Transform.EulerAngles;
            // One unit of mouse axis turns the camera 359 * 0.025, or about 9 degrees.
            Transform.EulerAngles = new Vector3(
                e.X - Input.GetAxis("Mouse Y") * 359f * cursorSensitivity,
                e.Y + Input.GetAxis("Mouse X") * 359f * cursorSensitivity,
                e.Z);
        }

        if (cursorToggleAllowed)
        {
            if (Input.GetKey(cursorToggleButton))
            {
                if (camera != null)
                    camera.isBegin = false;
                // The key reads as down on each frame it is held; this latch flips the pointer
                // once per press.
                if (!togglePressed)
                {
                    togglePressed = true;
                    Cursor.Locked = !Cursor.Locked;
                    Cursor.Visible = !Cursor.Visible;
                }
            }
            else
            {
                togglePressed = false;
            }
        }
        else
        {
            togglePressed = false;
            Cursor.Visible = false;
        }
    }

    private void Held(Key key, Vector3 along, ref Vector3 direction)
    {
        if (!Input.GetKey(key))
            return;
        direction += along;
        moving = true;
    }
}
