using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Keyboard and joystick driving, polled once a frame: the named pedal and steering axes, the arrow
/// keys, space and the handbrake button. Whatever is held is sent again every frame, and each
/// control sends 0 once when it is let go; with nothing held nothing is sent, so other producers
/// (a menu car, an unattended driver) keep the car.
/// </summary>
public sealed class DrivingKeyPolling
{
    /// <summary>How far an axis must move before it counts as held.</summary>
    public const float AxisThreshold = 0.1f;

    public const string GasAxis = "AccelJoy";
    public const string BrakeAxis = "BrakeJoy";
    public const string SteerAxis = "HorizontalJoy";
    public const string HandbrakeButton = "Handbrake";

    public bool gasPressed;
    public bool brakePressed;
    public bool handbrakePressed;
    public bool steerLeftPressed;
    public bool steerRightPressed;

    public float gasAmount;
    public float brakeAmount;
    public float handbrakeAmount;
    public float steerAmount;

    /// <summary>One frame of polling, in a fixed order; the last amount sent to each slot wins.</summary>
    public void Poll()
    {
        var gas = Input.GetAxis(GasAxis);
        if (gas > AxisThreshold || IsAxisKeyHeld(GasAxis))
        {
            gasPressed = true;
            gasAmount = gas;
            MessagingInput.upPressed(gas);
        }
        else if (gasPressed)
        {
            gasPressed = false;
            MessagingInput.upPressed(0f);
        }

        var brake = Input.GetAxis(BrakeAxis);
        if (brake > AxisThreshold || IsAxisKeyHeld(BrakeAxis))
        {
            brakePressed = true;
            brakeAmount = brake;
            MessagingInput.downPressed(brake);
        }
        else if (brakePressed)
        {
            brakePressed = false;
            MessagingInput.downPressed(0f);
        }

        var steer = Input.GetAxis(SteerAxis);
        if (MathF.Abs(steer) > AxisThreshold)
        {
            steerAmount = steer;
            if (steer < 0f)
            {
                steerLeftPressed = true;
                MessagingInput.leftPressed(steer);
            }
            else
            {
                steerRightPressed = true;
                MessagingInput.rightPressed(steer);
            }
        }
        else if (steerLeftPressed || steerRightPressed)
        {
            steerLeftPressed = steerRightPressed = false;
            MessagingInput.leftPressed(0f);
        }

        if (Input.GetKey(Key.Up))
        {
            gasAmount = 1f;
            MessagingInput.upPressed(1f);
        }
        else if (Input.GetKeyUp(Key.Up))
        {
            gasAmount = 0f;
            MessagingInput.upPressed(0f);
        }

        if (Input.GetKey(Key.Down))
        {
            brakeAmount = 1f;
            MessagingInput.downPressed(1f);
        }
        else if (Input.GetKeyUp(Key.Down))
        {
            brakeAmount = 0f;
            MessagingInput.downPressed(0f);
        }

        if (Input.GetKey(Key.Left))
        {
            steerAmount = -1f;
            MessagingInput.leftPressed(-1f);
        }
        else if (Input.GetKeyUp(Key.Left))
        {
            steerAmount = 0f;
            MessagingInput.leftPressed(0f);
        }

        if (Input.GetKey(Key.Right))
        {
            steerAmount = 1f;
            MessagingInput.rightPressed(1f);
        }
        else if (Input.GetKeyUp(Key.Right))
        {
            steerAmount = 0f;
            MessagingInput.rightPressed(0f);
        }

        if (Input.GetKey(Key.Space) || Input.GetButton(HandbrakeButton))
        {
            handbrakePressed = true;
            handbrakeAmount = 1f;
            MessagingInput.handbrakePressed(1f);
        }

        if (Input.GetKeyUp(Key.Space) || Input.GetButtonUp(HandbrakeButton))
        {
            handbrakePressed = false;
            handbrakeAmount = 0f;
            MessagingInput.handbrakePressed(0f);
        }
    }

    /// <summary>Whether a key that drives the named axis is held: the axis read as a button.</summary>
    private static bool IsAxisKeyHeld(string axisName)
    {
        var axes = Input.Map.Axes;
        for (var i = 0; i < axes.Count; i++)
        {
            if (axes[i].Name != axisName)
                continue;
            var bindings = axes[i].Bindings;
            for (var b = 0; b < bindings.Length; b++)
            {
                if ((bindings[b].Positive != Key.None && Input.GetKey(bindings[b].Positive))
                    || (bindings[b].Negative != Key.None && Input.GetKey(bindings[b].Negative)))
                    return true;
            }

            return false;
        }

        return false;
    }
}
