/*
 * Paints a fixed table of flat-coloured pictures pixel by pixel and writes each as a PNG below a
 * root folder. Run walks the table, has Draw build a texture for an entry, encodes it and
 * overwrites the file of that name. Nothing is random, so the same table gives the same pixels on
 * each run.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Draws the fictional sponsors' pictures and the partner tiles' pictures of the backend's public folder, as PNG files:
/// a coloured ground, a band and an emblem each, so every slot is told apart at a glance.
/// </summary>
public static class SponsorArt
{
    /// <summary>
    /// The shapes themselves are defined in Draw's switch, where Bars is the default arm: a new
    /// member without an arm of its own would come out as bars.
    /// </summary>
    private enum Emblem { Circle, Diamond, Chevron, Ring, Bars }

    private sealed record Picture(string Folder, string Name, int Width, int Height, Color Ground, Color Band, Color Mark, Emblem Emblem);

    /// <summary>
    /// Folder is relative to the root and Name becomes the file name without its extension. Each
    /// entry is at least as wide as it is high, which leaves room for the emblems, since their size
    /// follows the height.
    /// </summary>
    private static readonly Picture[] Pictures =
    [
        new("CloudContent/Images", "roadsign", 256, 128, new(0.95f, 0.8f, 0.1f), new(0.1f, 0.1f, 0.1f), new(0.85f, 0.1f, 0.1f), Emblem.Chevron),
        new("CloudContent/Images", "gate_start", 512, 128, new(0.1f, 0.3f, 0.75f), new(0.95f, 0.95f, 0.95f), new(0.95f, 0.6f, 0.1f), Emblem.Circle),
        new("CloudContent/Images", "gate_stage", 512, 128, new(0.75f, 0.12f, 0.12f), new(0.98f, 0.9f, 0.2f), new(1f, 1f, 1f), Emblem.Diamond),
        new("CloudContent/Images", "endscreen_boxes", 256, 256, new(0.15f, 0.55f, 0.25f), new(0.9f, 0.9f, 0.85f), new(0.1f, 0.2f, 0.1f), Emblem.Ring),
        new("CloudContent/Images", "toolbox", 256, 256, new(0.85f, 0.35f, 0.05f), new(0.15f, 0.15f, 0.15f), new(1f, 0.85f, 0.3f), Emblem.Bars),
        new("CloudContent/Images", "panel_power", 256, 128, new(0.8f, 0.1f, 0.15f), new(1f, 1f, 1f), new(1f, 0.8f, 0.1f), Emblem.Chevron),
        new("CloudContent/Images", "panel_traction", 256, 128, new(0.1f, 0.2f, 0.25f), new(0.3f, 0.8f, 0.9f), new(0.95f, 0.95f, 0.95f), Emblem.Ring),
        new("CloudContent/Images", "panel_handling", 256, 128, new(0.3f, 0.15f, 0.55f), new(0.9f, 0.85f, 1f), new(0.2f, 0.9f, 0.6f), Emblem.Diamond),
        new("CloudContent/Images", "panel_durability", 256, 128, new(0.35f, 0.35f, 0.38f), new(0.95f, 0.75f, 0.2f), new(0.1f, 0.1f, 0.1f), Emblem.Bars),
        new("Images", "rally-helmet", 256, 256, new(0.9f, 0.9f, 0.88f), new(0.85f, 0.2f, 0.1f), new(0.1f, 0.1f, 0.2f), Emblem.Circle),
        new("Images", "rally-gloves", 256, 256, new(0.2f, 0.2f, 0.22f), new(0.95f, 0.6f, 0.1f), new(0.95f, 0.95f, 0.95f), Emblem.Bars),
        new("Images", "tow-strap", 256, 256, new(0.95f, 0.75f, 0.1f), new(0.1f, 0.1f, 0.1f), new(0.8f, 0.1f, 0.1f), Emblem.Ring),
    ];

    /// <summary>Usage: sponsor-art [PUBLIC_FOLDER]; the folder defaults to the backend's "content/public/dustwake".</summary>
    public static int Run(string[] args)
    {
        // The default is relative to the current directory, so it fits a start from the folder
        // that holds "src".
        var root = args.Length > 0 ? args[0] : Path.Combine("src", "Dustwake.Backend", "content", "public", "dustwake");
        foreach (var p in Pictures)
        {
            var folder = Path.Combine(root, p.Folder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, p.Name + ".png");
            File.WriteAllBytes(path, Png.Encode(Draw(p)));
            Console.WriteLine($"{path}: {p.Width} x {p.Height}");
        }

        return 0;
    }

    /// <summary>
    /// Border, band and emblem scale with the height alone, so a 512x128 picture has the same
    /// emblem size as a 256x128 one.
    /// </summary>
    private static Texture2D Draw(Picture p)
    {
        var t = new Texture2D(p.Width, p.Height) { Name = p.Name };
        var h = (float)p.Height;
        var centre = new Vector2(p.Width / 2f, h / 2f);
        var r = h * 0.3f;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                // Sampling at the pixel's centre keeps the border and band symmetric about the
                // middle.
                var q = new Vector2(x + 0.5f, y + 0.5f);
                var c = p.Ground;
                // Distance to the nearest side. At a height of 128 the border covers pixels closer
                // than 6.4, six on each side, and the band those within 10.24 of the middle line,
                // 20 rows.
                var edge = MathF.Min(MathF.Min(q.X, p.Width - q.X), MathF.Min(q.Y, h - q.Y));
                if (edge < h * 0.05f || MathF.Abs(q.Y - h / 2f) < h * 0.08f)
                    c = p.Band;
                var d = q - centre;
                // Offsets are measured from the centre against r, 0.3 of the height. The chevron
                // is a thick line along d.Y = 0.8|d.X| - 0.2r. Bars cuts a span of 3r into six
                // slices of 0.5r and fills slices 0, 2 and 4; Floor sends a point just left of the
                // span to -1, where a plain cast would give 0 and widen the first bar.
                var inside = p.Emblem switch
                {
                    Emblem.Circle => d.Length() < r,
                    Emblem.Diamond => MathF.Abs(d.X) + MathF.Abs(d.Y) < r * 1.2f,
                    Emblem.Chevron => MathF.Abs(MathF.Abs(d.X) * 0.8f - d.Y - r * 0.2f) < r * 0.35f && MathF.Abs(d.X) < r * 1.3f,
                    Emblem.Ring => d.Length() is var l && l < r && l > r * 0.55f,
                    _ => MathF.Abs(d.Y) < r && ((int)MathF.Floor((d.X + r * 1.5f) / (r * 0.5f)) is var k && k is >= 0 and < 6 && k % 2 == 0),
                };
                // The emblem wins over the band, and the band over the ground.
                t.SetPixel(x, y, inside ? p.Mark : c);
            }
        }

        t.Apply();
        return t;
    }
}
