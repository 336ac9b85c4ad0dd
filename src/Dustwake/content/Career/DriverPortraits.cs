using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Content.Career;

/// <summary>
/// The career drivers' portraits, drawn in code: a helmet with a visor on a plate, the helmet in a colour of its
/// own for each name.
/// </summary>
public static class DriverPortraits
{
    private const int Size = 64;
    private static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    /// <summary>Gives every driver of the rallies its portrait.</summary>
    public static void Give(IEnumerable<CareerRally> rallies)
    {
        foreach (var driver in rallies.SelectMany(r => r.seasons).SelectMany(s => s.careerDrivers.drivers))
            driver.portrait = For(driver.name);
    }

    public static Sprite For(string name)
    {
        if (made.TryGetValue(name, out var sprite))
            return sprite;
        var hue = (uint)name.Aggregate(17, (h, c) => unchecked((h * 31) + c)) % 360 / 360f;
        var helmet = Hue(hue);
        var texture = new Texture2D(Size, Size) { Name = "Portraits/" + name, Wrap = WrapMode.Clamp };
        var centre = new Vector2(32, 34);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // texture rows run from the bottom
                var p = new Vector2(x + 0.5f, Size - y - 0.5f);
                var shell = ShapeRaster.Cover(ShapeRaster.Circle(p, centre, 24f));
                var visor = ShapeRaster.Cover(ShapeRaster.RoundBox(p - new Vector2(38, 34), new Vector2(12, 6), 4f));
                var colour = visor > 0f ? new Color(0.12f, 0.14f, 0.18f) : helmet;
                var plate = new Color(0.22f, 0.19f, 0.17f);
                var a = MathF.Max(shell, visor * shell);
                texture.SetPixel(x, y, new Color(plate.R + (colour.R - plate.R) * a, plate.G + (colour.G - plate.G) * a, plate.B + (colour.B - plate.B) * a));
            }
        }

        texture.Apply();
        return made[name] = new TextureSprite(name, texture);
    }

    private static Color Hue(float h)
    {
        float Channel(float offset) => Math.Clamp(MathF.Abs((h * 6f + offset) % 6f - 3f) - 1f, 0f, 1f) * 0.7f + 0.25f;
        return new Color(Channel(0f), Channel(4f), Channel(2f));
    }
}
