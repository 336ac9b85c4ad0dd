using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// One stat bar of a car card: the current value, the rest of the car's reach and the rest of a full bar, side by
/// side across the meter's width.
/// </summary>
public class VehicleCardStatsMeter : Component
{
    /// <summary>Share of the class colour the car's reach is drawn in.</summary>
    public const float MaxShade = 0.65f;

    public UiRect? overallMax;
    public UiRect? vehicleMax;
    public UiRect? vehicleCurrent;
    public float vehicleMaxValue;
    public float vehicleCurrentValue;
    public float fullValue;

    private bool started;

    protected override void OnStart()
    {
        fullValue = UiRect.Of(SceneObject).Size.X;
        started = true;
        ResetMeter();
    }

    /// <summary>Lays the three bars out from the two values (fractions of the full bar).</summary>
    public void ResetMeter()
    {
        if (!started)
            fullValue = UiRect.Of(SceneObject).Size.X;
        var w = fullValue;
        var c = vehicleCurrentValue * w;
        var m = vehicleMaxValue * w;
        Span(vehicleCurrent, 0f, c);
        Span(vehicleMax, c, m);
        Span(overallMax, m, w);
    }

    /// <summary>The brightest channel becomes 1; the current bar takes the colour, the reach 0.65 of it.</summary>
    public void SetColors(float r, float g, float b)
    {
        var top = MathF.Max(0f, MathF.Max(r, MathF.Max(g, b)));
        var k = top > 0f ? 1f / top : 0f;
        if (vehicleCurrent?.SceneObject.GetComponent<Image>() is { } current)
            current.Color = new Color(r * k, g * k, b * k, 1f);
        if (vehicleMax?.SceneObject.GetComponent<Image>() is { } max)
            max.Color = new Color(MaxShade * r * k, MaxShade * g * k, MaxShade * b * k, 1f);
    }

    // a bar from one x to another along the meter, its height that of the meter
    private static void Span(UiRect? bar, float from, float to)
    {
        if (bar == null)
            return;
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(0f, 1f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Position = new Vector2(from, 0f);
        bar.Size = new Vector2(MathF.Max(0f, to - from), 0f);
    }
}

/// <summary>The four stat meters of a car card.</summary>
public class VehicleCardStats : Component
{
    public VehicleCardStatsMeter? traction;
    public VehicleCardStatsMeter? suspension;
    public VehicleCardStatsMeter? durability;
    public VehicleCardStatsMeter? power;

    public IEnumerable<VehicleCardStatsMeter> Meters => new[] { traction, suspension, durability, power }.OfType<VehicleCardStatsMeter>();

    public void SetColors(Color color)
    {
        foreach (var m in Meters)
            m.SetColors(color.R, color.G, color.B);
    }
}
