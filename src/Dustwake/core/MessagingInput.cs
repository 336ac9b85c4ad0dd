using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// Hub of the driver's controls. Gas, brake and handbrake run from 0 (released) to 1; steering is
/// one signed value from -1 (full left) to 1 (full right) that producers send through either
/// <see cref="leftPressed"/> or <see cref="rightPressed"/>, with 0 on release.
/// </summary>
public class MessagingInput : Component
{
    public delegate void OnUpPressed(float amount);

    public delegate void OnDownPressed(float amount);

    public delegate void OnHandbrakePressed(float amount);

    public delegate void OnLeftPressed(float amount);

    public delegate void OnRightPressed(float amount);

    public delegate void PauseEvent();

    public delegate void StartButtonEvent();

    public delegate void RotateMenuCamera(float amount);

    public static OnUpPressed upPressed = amount => { };
    public static OnDownPressed downPressed = amount => { };
    public static OnDownPressed downReleased = amount => { };
    public static OnHandbrakePressed handbrakePressed = amount => { };
    public static OnLeftPressed leftPressed = amount => { };
    public static OnRightPressed rightPressed = amount => { };
    public static PauseEvent OnPausePressed = () => { };
    public static PauseEvent OnContinuePressed = () => { };
    public static StartButtonEvent OnStartPressed = () => { };
    public static RotateMenuCamera OnRotate = amount => { };
}
