/*
 * Paints a simple landscape for a stage type and caches the sprite. For returns the cached sprite
 * if there is one; otherwise it takes two colours from Palette, computes every pixel of a new
 * texture and stores the result. A night type gets its own texture and cache entry, painted in the
 * same colours as its day type.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.UI;

/// <summary>
/// The stage cards' pictures, painted once per stage type: the gravel road running to the horizon between the
/// stage's ground, under its sky. Night stages share their day's picture; the card darkens it.
/// </summary>
public static class StagePictures
{
    public const int Width = 256;
    public const int Height = 160;

    private static readonly Dictionary<StageType, Sprite> made = new();

    public static Sprite For(StageType stage)
    {
        if (made.TryGetValue(stage, out var sprite))
            return sprite;
        var (ground, sky) = Palette(stage);
        var road = new Color(0.55f, 0.47f, 0.38f, 1f);
        var texture = new Texture2D(Width, Height) { Name = "Stage" + stage };
        var horizon = 0.58f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // v runs up from the foreground to the sky
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                Color c;
                if (p.Y > horizon)
                {
                    // Runs from 0 at the horizon to 1 at the top edge; a height of 0.79 gives 0.21
                    // / 0.42 = 0.5, halfway to the deeper blue.
                    var k = (p.Y - horizon) / (1f - horizon);
                    c = Color.Lerp(sky, new Color(sky.R * 0.7f, sky.G * 0.75f, sky.B * 0.95f, 1f), k);
                }
                else
                {
                    var depth = p.Y / horizon;
                    var bend = 0.12f * MathF.Sin(depth * 2.2f);
                    var half = 0.36f * (1f - depth) + 0.01f;
                    var shade = 0.75f + (0.25f * depth);
                    // Depth is 0 at the bottom and 1 at the horizon, where the road narrows to a
                    // half-width of 0.01. At depth 0.5 the bend is about 0.107 and the half-width
                    // 0.19, so the road covers X from about 0.417 to 0.797.
                    c = MathF.Abs(p.X - 0.5f - bend) < half ? road : ground;
                    c = new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        sprite = new TextureSprite("Stage" + stage, texture);
        made[stage] = sprite;
        return sprite;
    }

    /// <summary>
    /// Types not named here fall to the green ground, so a newly added stage type still gets a
    /// picture.
    /// </summary>
    private static (Color Ground, Color Sky) Palette(StageType stage) => stage switch
    {
        StageType.Desert or StageType.Desert_Night => (new Color(0.82f, 0.66f, 0.42f, 1f), new Color(0.62f, 0.78f, 0.95f, 1f)),
        StageType.Snow or StageType.Snow_Night => (new Color(0.9f, 0.93f, 0.97f, 1f), new Color(0.7f, 0.78f, 0.88f, 1f)),
        _ => (new Color(0.28f, 0.5f, 0.22f, 1f), new Color(0.55f, 0.75f, 0.92f, 1f)),
    };
}
