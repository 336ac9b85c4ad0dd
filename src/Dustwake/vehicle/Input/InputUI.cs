/*
 * Turns presses on four arrow elements into driving messages. OnStart gives each assigned arrow a
 * PressRelay whose callbacks set or clear that arrow's held flag, and _FixedUpdate reads the flags
 * and sends the amounts. The release callbacks send the closing 0 themselves, without waiting for
 * a physics step.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// A four-arrow pad: each held arrow sends its full amount every physics step, and letting go of
/// an arrow sends 0 once, so the car does not keep the last amount after the pad is released.
/// </summary>
public class InputUI : ProxyUpdateClient
{
    public UiRect? up;
    public UiRect? down;
    public UiRect? left;
    public UiRect? right;

    public bool upPressed;
    public bool downPressed;
    public bool leftPressed;
    public bool rightPressed;

    protected override void OnStart()
    {
        Wire(up, UpPressed, UpReleased);
        Wire(down, DownPressed, DownReleased);
        Wire(left, LeftPressed, LeftReleased);
        Wire(right, RightPressed, RightReleased);
    }

    public override void _FixedUpdate()
    {
        if (upPressed)
            MessagingInput.upPressed(1f);
        if (downPressed)
            MessagingInput.downPressed(1f);
        // Left is negative and right positive; with both held, -1 and then 1 go out in the same
        // step.
        if (leftPressed)
            MessagingInput.leftPressed(-1f);
        if (rightPressed)
            MessagingInput.rightPressed(1f);
    }

    public void UpPressed() => upPressed = true;

    public void DownPressed() => downPressed = true;

    public void LeftPressed() => leftPressed = true;

    public void RightPressed() => rightPressed = true;

    public void UpReleased()
    {
        if (Clear(ref upPressed))
            MessagingInput.upPressed(0f);
    }

    public void DownReleased()
    {
        if (Clear(ref downPressed))
            MessagingInput.downPressed(0f);
    }

    public void LeftReleased()
    {
        if (Clear(ref leftPressed))
            MessagingInput.leftPressed(0f);
    }

    public void RightReleased()
    {
        if (Clear(ref rightPressed))
            MessagingInput.rightPressed(0f);
    }

    /// <summary>
    /// Resets the flag but returns its old value, so a release without a press, or a second one in
    /// a row, gets false and sends no stray 0.
    /// </summary>
    private static bool Clear(ref bool held)
    {
        var was = held;
        held = false;
        return was;
    }

    /// <summary>
    /// A null arrow gets no relay, so a pad can have fewer than four.
    /// </summary>
    private static void Wire(UiRect? arrow, Action pressed, Action released)
    {
        if (arrow != null)
            arrow.SceneObject.AddComponent<PressRelay>(r => r.Set(pressed, released));
    }
}
