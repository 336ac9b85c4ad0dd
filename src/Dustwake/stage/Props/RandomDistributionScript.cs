/*
 * Holds the settings of a scatter and the lookups it is built on, and starts it with the
 * component. FindMapValue turns a point in the box into a map reading: FindMapPosition scales X
 * and Z to pixels, the chosen filter samples them through Pixel and Channel, and the result may be
 * inverted. HaltonSequence supplies evenly spread points, and GetPrefabIndex picks a template from
 * the cumulative shares in values, which must be filled first.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// Fills a box with copies of a weighted set of templates when it starts: points drawn at random or
/// from a Halton sequence, kept or rejected by a grey-scale map, dropped onto the ground, each copy
/// coloured, sized and turned as set, and the copies of each template merged at the end when asked.
/// </summary>
public partial class RandomDistributionScript : Component
{
    public enum ChannelType
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Alpha = 3,
    }

    public enum EditType
    {
        None = 0,
        Rndom = 1,
        Map = 2,
    }

    public enum MaskType
    {
        None = 0,
        Mask = 1,
        Density = 2,
    }

    public enum DistributionType
    {
        Rndom = 0,
        HaltonSequence = 1,
    }

    public enum FilterType
    {
        Point = 0,
        Bilinear = 1,
    }

    public enum RotationType
    {
        None = 0,
        LocalUp = 1,
        WorldUp = 2,
        NormalUp = 3,
    }

    public const string NullWarning = "Some or all public variables is null.";
    public const string PoolWarning = "Object pool not fully populated";
    public const string MapSizeWarning = "Distribution map resolution unde 2 is not supportet";
    public const string MaskFailWarning = "Not able to find valid positions. Try a different map";
    public const string RayFailWarning = "Not able to find valid positions. Try a different map or disable Project to surface.";
    public const string NormalUpWarning = "Project to Surface must be true for this option to work.";

    public List<Template?>? pool;
    public List<float> poolWeight = new();
    public int amount = 10;
    /// <summary>
    /// The box runs from the component's origin to these extents, not around it; Y is also the
    /// length of the ground ray.
    /// </summary>
    public Vector3 bounds = new(5f, 1f, 5f);
    /// <summary>
    /// Needed even with the map options off: Scatter stops unless it is at least 2 by 2.
    /// </summary>
    public Texture2D? distributionMap;
    public FilterType filterType = FilterType.Point;
    public bool inverted;
    public bool applyVertexColor;
    public bool combineMeshes;
    public DistributionType distributionType = DistributionType.Rndom;
    public int seed;
    public bool projectToSurface = true;
    public MaskType maskType = MaskType.None;
    public ChannelType maskChannel = ChannelType.Red;
    public float maskThreshold = 0.25f;
    public EditType colorType = EditType.None;
    public ChannelType colorChannel = ChannelType.Green;
    public Color colorMax = new(0f, 0f, 0f, 1f);
    public Color colorMin = new(1f, 1f, 1f, 1f);
    public EditType scaleType = EditType.None;
    public ChannelType scaleChannel = ChannelType.Blue;
    public float scaleMax = 1f;
    public float scaleMin = 0.25f;
    public RotationType rotationType = RotationType.None;
    public float rotationDeltaX;
    public float rotationDeltaY = 180f;
    public float rotationDeltaZ;
    /// <summary>
    /// The latest ground hit, overwritten by each successful drop; without projection it is never
    /// set.
    /// </summary>
    public RaycastHit rh;
    /// <summary>
    /// Cumulative shares of the weights, rising to 1 when their total is positive.
    /// </summary>
    public float[] values = [];
    public SceneObject[] groups = [];

    /// <summary>Layers the points are dropped onto.</summary>
    public int groundMask = LayerMask.All;

    /// <summary>The one surface that counts as ground, when set: a drop onto anything else (a road beside a field) is a miss.</summary>
    public Collider? surface;

    protected override void OnStart() => Scatter();

    /// <summary>The radical inverse of an index in a base: 1 → 0.5, 2 → 0.25, 3 → 0.75 in base 2.</summary>
    public static float HaltonSequence(int index, int haltonBase)
    {
        // Mirrors the index's digits behind the point: 5 is 12 in base 3, giving 2/3 + 1/9, about
        // 0.778. An index of 0 or less gives 0.
        var result = 0f;
        var f = 1f / haltonBase;
        var i = index;
        while (i > 0)
        {
            result += f * (i % haltonBase);
            i /= haltonBase;
            f /= haltonBase;
        }

        return result;
    }

    public Vector2 FindMapPosition(Vector3 pos)
    {
        // A box with no extent on an axis reads the map's first column or row instead of dividing
        // by zero.
        var u = bounds.X != 0f ? Math.Clamp(pos.X / bounds.X, 0f, 1f) : 0f;
        var v = bounds.Z != 0f ? Math.Clamp(pos.Z / bounds.Z, 0f, 1f) : 0f;
        var w = distributionMap!.Width;
        var h = distributionMap.Height;
        // At width 64, u = 0.5 gives 31.5 for bilinear, between two pixels, and 32 for point. At u
        // = 1 point gives 64, one past the end, which Pixel brings back to 63.
        return filterType == FilterType.Bilinear ? new Vector2(u * (w - 1), v * (h - 1)) : new Vector2(u * w, v * h);
    }

    public float FindMapValue(Vector3 pos, ChannelType channel)
    {
        var p = FindMapPosition(pos);
        var value = filterType == FilterType.Bilinear ? BilinearFilteringMap(p, channel) : NoneBilinearFilteringMap(p, channel);
        // Mask, colour and scale readings all pass through here, so inverting affects the three
        // alike.
        return inverted ? 1f - value : value;
    }

    public float NoneBilinearFilteringMap(Vector2 pos, ChannelType channel) => Channel(Pixel((int)pos.X, (int)pos.Y), channel);

    public float BilinearFilteringMap(Vector2 pos, ChannelType channel)
    {
        // On a whole coordinate floor and ceiling meet and the fraction is 0, so that pixel counts
        // alone. At 31.5, pixels 31 and 32 count half each.
        var x0 = (int)MathF.Floor(pos.X);
        var x1 = (int)MathF.Ceiling(pos.X);
        var y0 = (int)MathF.Floor(pos.Y);
        var y1 = (int)MathF.Ceiling(pos.Y);
        var tx = pos.X - x0;
        var ty = pos.Y - y0;
        var bottom = (Channel(Pixel(x0, y0), channel) * (1f - tx)) + (Channel(Pixel(x1, y0), channel) * tx);
        var top = (Channel(Pixel(x0, y1), channel) * (1f - tx)) + (Channel(Pixel(x1, y1), channel) * tx);
        return (bottom * (1f - ty)) + (top * ty);
    }

    /// <summary>
    /// With values 0.25, 0.5, 1 a delta of 0.3 picks index 1. The strict comparison keeps a
    /// zero-weight template from being chosen here, as its value equals the one before it.
    /// </summary>
    public int GetPrefabIndex(float delta)
    {
        for (var k = 0; k < values.Length; k++)
        {
            if (values[k] > delta)
                return k;
        }

        // Reached when no value exceeds delta, as when the weights are all 0.
        return 0;
    }

    private Color Pixel(int x, int y)
    {
        var map = distributionMap!;
        return map.GetPixel(Math.Clamp(x, 0, map.Width - 1), Math.Clamp(y, 0, map.Height - 1));
    }

    private static float Channel(Color c, ChannelType channel) => channel switch
    {
        ChannelType.Red => c.R,
        ChannelType.Green => c.G,
        ChannelType.Blue => c.B,
        _ => c.A,
    };
}
