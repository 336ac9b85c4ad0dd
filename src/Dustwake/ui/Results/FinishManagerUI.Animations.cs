using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The scale animations of the results: a factor runs from one end to the other in the given seconds of game time,
/// its first step on the frame the animation starts; the end scale is set on the first frame that begins past it.
/// </summary>
public partial class FinishManagerUI
{
    public static IEnumerator Grow(UiRect? rect, float seconds) => Scale(rect, seconds, grow: true, vertical: false);

    public static IEnumerator GrowVertical(UiRect? rect, float seconds) => Scale(rect, seconds, grow: true, vertical: true);

    public static IEnumerator Shrink(UiRect? rect, float seconds) => Scale(rect, seconds, grow: false, vertical: false);

    public static IEnumerator ShrinkVertical(UiRect? rect, float seconds) => Scale(rect, seconds, grow: false, vertical: true);

    private static IEnumerator Scale(UiRect? rect, float seconds, bool grow, bool vertical)
    {
        var f = grow ? 0f : 1f;
        while (grow ? f < 1f : f > 0f)
        {
            f += (grow ? 1f : -1f) * Time.DeltaTime / seconds;
            Set(rect, f, vertical);
            yield return null;
        }

        if (rect != null)
            rect.Scale = grow ? Vector2.One : Vector2.Zero;
    }

    private static void Set(UiRect? rect, float f, bool vertical)
    {
        if (rect != null)
            rect.Scale = vertical ? new Vector2(1f, f) : new Vector2(f, f);
    }
}
