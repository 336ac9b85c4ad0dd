using System.Collections;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Fades an image between transparent and opaque, in game time, with a period of 2 / <see cref="speed"/>
/// seconds, while it animates; stopped, the image keeps its last colour.
/// </summary>
public class FlashingUI : Component
{
    public Image? image;
    public float speed = 1f;
    public bool animateAtStart;
    public bool shouldAnimate;
    public Color startingColor;

    private RoutineHandle? flashing;

    public void StartAnimation()
    {
        shouldAnimate = true;
        if (flashing == null || flashing.IsDone)
            flashing = StartRoutine(Flash());
    }

    public void StopAnimation() => shouldAnimate = false;

    /// <summary>The alpha at a moment of game time: the wave cut to 8-bit steps.</summary>
    public static float AlphaAt(float time, float speed) =>
        MathF.Floor(Math.Clamp(TriangleWave.W(time * speed, 1f), 0f, 1f) * 255f) / 255f;

    protected override void OnCreate()
    {
        image ??= GetComponent<Image>();
        if (image != null)
            startingColor = image.Color;
    }

    protected override void OnEnabled()
    {
        if (animateAtStart)
            StartAnimation();
    }

    protected override void OnDisabled() => StopAnimation();

    private IEnumerator Flash()
    {
        while (shouldAnimate)
        {
            if (image != null)
                image.Color = startingColor with { A = AlphaAt(Time.TimeSinceStart, speed) };
            yield return null;
        }
    }
}
