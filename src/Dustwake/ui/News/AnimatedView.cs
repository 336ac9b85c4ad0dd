using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A popup that grows in when shown and shrinks away when hidden, in real time so it also moves while the game time
/// stands still. Hiding switches its object off once it has shrunk.
/// </summary>
public class AnimatedView : Component
{
    public const float Seconds = 0.2f;
    private const float SmallestScale = 0.6f;

    private RoutineHandle? running;

    /// <summary>Whether it is shown or on its way in.</summary>
    public bool IsShowing { get; private set; }

    public void Show()
    {
        IsShowing = true;
        SceneObject.SetActive(true);
        Restart(ScaleIE(SmallestScale, 1f, hideAtEnd: false));
    }

    public void Hide()
    {
        // a second hide while shrinking (a held key, a click each frame) lets the shrink finish
        if (!IsShowing && running is { IsDone: false })
            return;
        IsShowing = false;
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }

        Restart(ScaleIE(UiRect.Of(SceneObject).Scale.X, SmallestScale, hideAtEnd: true));
    }

    private void Restart(IEnumerator routine)
    {
        StopRoutine(running);
        running = StartRoutine(routine);
    }

    private IEnumerator ScaleIE(float from, float to, bool hideAtEnd)
    {
        var rect = UiRect.Of(SceneObject);
        for (var t = 0f; t < Seconds; t += Time.UnscaledDeltaTime)
        {
            var s = from + (to - from) * (t / Seconds);
            rect.Scale = new Vector2(s, s);
            yield return null;
        }

        rect.Scale = Vector2.One;
        if (hideAtEnd)
            SceneObject.SetActive(false);
    }
}
