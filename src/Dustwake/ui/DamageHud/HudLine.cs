using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The HUD's lines from a point on screen to a box: placed at the point, turned to the box and as long as the way there.</summary>
public static class HudLine
{
    /// <summary>
    /// Puts <paramref name="line"/> (anchored at the canvas's top-left, pivot on its left end) at a
    /// screen point, turned towards the middle of <paramref name="box"/>, its length the distance
    /// times <paramref name="multiplier"/> in canvas units and its thickness <paramref name="thickness"/>.
    /// </summary>
    public static void Place(UiRect line, Vector2 screen, UiRect box, float multiplier, float thickness, float canvasScale)
    {
        var target = box.ScreenBox.Center;
        line.Position = screen / canvasScale;
        var d = target - screen;
        line.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        line.Size = new Vector2(d.Length() * multiplier / canvasScale, thickness);
    }
}
