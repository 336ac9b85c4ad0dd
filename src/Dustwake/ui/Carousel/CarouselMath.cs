using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The rules every card carousel shares: the nearest card, the smoothing step and the card scale law.</summary>
public static class CarouselMath
{
    /// <summary>a + (b − a) × (3t² − 2t³), with t clamped to 0..1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + ((b - a) * ((3f * t * t) - (2f * t * t * t)));
    }

    /// <summary>The scale of a card at distance <paramref name="distance"/> from the centre: clamp(scaleOffset × panelOffset / d, 0.5, 1), 1 at the centre.</summary>
    public static float ScaleFor(float distance, float scaleOffset, int panelOffset) =>
        distance <= 0f ? 1f : Math.Clamp(scaleOffset * panelOffset / distance, 0.5f, 1f);

    /// <summary>The card whose panel position is nearest the content's position <paramref name="x"/>; ties keep the lower index. -1 with no cards.</summary>
    public static int Nearest(float x, ReadOnlySpan<Vector2> panelsPos)
    {
        var best = -1;
        var smallest = float.MaxValue;
        for (var i = 0; i < panelsPos.Length; i++)
        {
            var d = MathF.Abs(x - panelsPos[i].X);
            if (d < smallest)
            {
                smallest = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Scales each card towards <see cref="ScaleFor"/> its distance plus <paramref name="scaleSize"/>:
    /// a smoothing step of <paramref name="step"/>, or straight there when it is null. The scales
    /// given are written to <paramref name="panelsScale"/>.
    /// </summary>
    public static void ScaleCards(IReadOnlyList<SceneObject> cards, Vector2[] panelsPos, Vector2[] panelsScale, float x, float scaleOffset, int panelOffset, float scaleSize, float? step)
    {
        var count = Math.Min(cards.Count, panelsPos.Length);
        for (var i = 0; i < count; i++)
        {
            var rect = UiRect.Of(cards[i]);
            var target = ScaleFor(MathF.Abs(x - panelsPos[i].X), scaleOffset, panelOffset) + scaleSize;
            rect.Scale = step is { } t
                ? new Vector2(SmoothStep(rect.Scale.X, target, t), SmoothStep(rect.Scale.Y, target, t))
                : new Vector2(target, target);
            panelsScale[i] = rect.Scale;
        }
    }
}
