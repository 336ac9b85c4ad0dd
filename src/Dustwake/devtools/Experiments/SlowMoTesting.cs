using System.Collections;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Right Control ramps the time scale from 1 down to 0 over <see cref="time"/> real seconds and back up to 1
/// over as many, with the physics step at 0.01 s × the scale. A press during a ramp starts a second one.
/// </summary>
public class SlowMoTesting : Component
{
    public const float StepAtFullSpeed = 0.01f;

    public float time = 1f;
    public bool run;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.RightControl))
            return;
        run = !run;
        StartRoutine(SlowMoIE());
    }

    private IEnumerator SlowMoIE()
    {
        yield return null;
        var timer = 0f;
        while (timer < time)
        {
            timer += Time.UnscaledDeltaTime;
            Apply(timer);
            yield return null;
        }

        while (timer > 0f)
        {
            timer -= Time.UnscaledDeltaTime;
            Apply(timer);
            yield return null;
        }

        Time.TimeScale = 1f;
        Time.FixedDeltaTime = StepAtFullSpeed;
    }

    private void Apply(float timer)
    {
        Time.TimeScale = Math.Clamp(1f - timer / time, 0f, 1f);
        Time.FixedDeltaTime = StepAtFullSpeed * Time.TimeScale;
    }
}
