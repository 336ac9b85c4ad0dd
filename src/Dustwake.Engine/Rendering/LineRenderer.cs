using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Draws a strip through a list of points as a flat ribbon turned towards the camera, with a width
/// and colour that run from the start to the end. Without a material it draws unlit in its colours.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();
    private int count;

    /// <summary>Creates a line that casts and receives no shadows.</summary>
    public LineRenderer()
    {
        CastShadows = false;
        ReceiveShadows = false;
    }

    /// <summary>Width at the first point, in metres.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in metres.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Whether the points are in world space (true) or in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > points.Length)
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (var i = count; i < value; i++)
                points[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Line on '{Name}' has {count} points.");
        points[index] = position;
    }

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Line on '{Name}' has {count} points.");
        return points[index];
    }

    /// <summary>Replaces every point (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    /// <summary>The point at an index in world space.</summary>
    internal Vector3 WorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    internal override bool TryGetDraw(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = null!;
        localToWorld = default;
        return false;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Lines, this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Lines.Remove(this);
}
