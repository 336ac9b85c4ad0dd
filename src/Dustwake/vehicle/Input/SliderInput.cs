using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The touch steering strip: while the run is live, a touch or drag across it steers by the
/// pointer's offset from the middle, shaped by a power curve with its sign kept; letting go sends 0.
/// </summary>
public class SliderInput : Component, IPointerPressHandler, IDragHandler
{
    /// <summary>The last steering amount, -1 (full left) to 1 (full right).</summary>
    public float input;

    public float curvePower = 2f;
    public float curveDeadEnd = 1f;

    // The strip's horizontal extent in screen pixels, the units of the pointer position.
    public float start;
    public float end;
    public float middle;
    public float fullWidth;
    public float halfWidth;

    public bool controlsTurnedOn;
    public bool wereControlsTurnedOn;

    private MessagingGameplayFSM.StateEvent? runningStart;
    private MessagingGameplayFSM.StateEvent? runningEnd;

    protected override void OnEnabled()
    {
        runningStart ??= TurnOnControls;
        runningEnd ??= TurnOffControls;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;

        // The strip's box is current only after a layout that included it, and it may just have been shown.
        Ui.Layout();
        Measure();
        if (controlsTurnedOn)
            wereControlsTurnedOn = true;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        wereControlsTurnedOn = false;
    }

    public void TurnOnControls() => controlsTurnedOn = wereControlsTurnedOn = true;

    public void TurnOffControls() => controlsTurnedOn = wereControlsTurnedOn = false;

    public void OnPointerDown(PointerEvent e)
    {
        // The layout shows and hides the strip by its scale, so its extent is read again at each touch.
        Measure();
        Steer(e.Position.X);
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnDragBegin(PointerEvent e) => Steer(e.Position.X);

    public void OnDrag(PointerEvent e) => Steer(e.Position.X);

    public void OnDragEnd(PointerEvent e) => Release();

    /// <summary>Steering for a pointer x in screen pixels: -1 at the strip's left edge, 1 at its right.</summary>
    public float SteeringAt(float pointerX)
    {
        var x = (pointerX - start) / (end - start) * 2f - 1f;

        // The power acts on the size of the offset, so the curve keeps the side it was touched on.
        var a = Math.Clamp(MathF.Pow(MathF.Abs(curveDeadEnd * x), curvePower), -1f, 1f);
        return x < 0f ? -a : a;
    }

    /// <summary>Maps a value from one range onto another, without clamping.</summary>
    public static float Map(float from, float fromMin, float fromMax, float toMin, float toMax) =>
        (from - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    private void Steer(float pointerX)
    {
        if (!controlsTurnedOn || !wereControlsTurnedOn || fullWidth <= 0f)
            return;
        var a = SteeringAt(pointerX);
        input = a;
        Log.Info(a.ToString(CultureInfo.InvariantCulture));
        if (a > 0f)
            MessagingInput.rightPressed(a);
        else
            MessagingInput.leftPressed(a);
    }

    private void Release()
    {
        input = 0f;
        MessagingInput.leftPressed(0f);
    }

    private void Measure()
    {
        var box = UiRect.Of(SceneObject).ScreenBox;
        start = box.X;
        end = box.X + box.Width;
        fullWidth = end - start;
        halfWidth = fullWidth * 0.5f;
        middle = start + halfWidth;
    }
}
