using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Sets the physics step to 0.1 s at start; <see cref="ChangeTime"/> (bound to keys) sets another and logs it.</summary>
public class ChangeFixedUpdateTime : Component
{
    public const float StartStep = 0.1f;

    protected override void OnStart() => Time.FixedDeltaTime = StartStep;

    /// <summary>Sets the physics step and writes the step now in force as an error line.</summary>
    public void ChangeTime(float time)
    {
        Time.FixedDeltaTime = time;
        Log.Error(Time.FixedDeltaTime.ToString(CultureInfo.InvariantCulture));
    }
}
