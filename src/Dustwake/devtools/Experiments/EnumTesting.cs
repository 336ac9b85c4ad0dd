using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Logs the name of a boxed enumeration value by its number: one of <see cref="Test1"/>, then one of <see cref="Test2"/>.</summary>
public class EnumTesting : Component
{
    public enum Test1
    {
        t11 = 11,
        t12 = 12,
        t13 = 13,
    }

    public enum Test2
    {
        t21 = 21,
        t22 = 22,
        t23 = 23,
    }

    public object testing = Test2.t22;

    protected override void OnStart()
    {
        var n = Convert.ToInt32(testing, System.Globalization.CultureInfo.InvariantCulture);
        if (n is >= 11 and <= 13)
            Log.Info(((Test1)n).ToString());
        if (n is >= 21 and <= 23)
            Log.Info(((Test2)n).ToString());
    }

    protected override void OnFrame()
    {
    }
}
