/*
 * Blinks two graphics through a coroutine that a caller has to start; the waits it yields are made
 * once in OnCreate and reused.
 */
using System.Collections;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Two driveline graphics that can blink in turn; nothing starts the blink in play.</summary>
public class DrivelineFlicker : Component
{
    public const float HoldSeconds = 0.1f;

    public UiElement? dl;
    public UiElement? dl2;
    public WaitSeconds? onHold;
    public WaitSeconds? offHold;
    public WaitSeconds? blankHold;

    protected override void OnCreate()
    {
        onHold = new WaitSeconds(HoldSeconds);
        offHold = new WaitSeconds(HoldSeconds);
        blankHold = new WaitSeconds(HoldSeconds);
    }

    public IEnumerator BlinkDrivetrain()
    {
        // One round takes about 0.3 seconds: dl alone, both off, then dl2 alone, 0.1 each. The
        // loop has no exit, so it runs until the routine is stopped.
        while (true)
        {
            SetOn(dl, true);
            SetOn(dl2, false);
            yield return onHold;
            SetOn(dl, false);
            yield return offHold;
            SetOn(dl2, true);
            yield return blankHold;
        }
    }

    private static void SetOn(UiElement? e, bool on)
    {
        if (e != null)
            e.Enabled = on;
    }
}
