using System.Numerics;

namespace Dustwake.Engine;

/// <summary>An axis-aligned rectangle with y growing downwards (screen and canvas convention).</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    /// <summary>A box from its top-left and bottom-right corners.</summary>
    public static UiBox FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether a point lies inside (edges at the top and left count, those at the bottom and right do not).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>The overlap of two boxes; an empty box at the nearer corner when they do not meet.</summary>
    public UiBox Intersect(UiBox other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromCorners(min, max);
    }

    /// <summary>The box scaled about the origin.</summary>
    public UiBox Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>A point at fractions of the size (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);

    /// <summary>A screen point turned about a pivot by degrees, clockwise on screen (y runs down).</summary>
    public static Vector2 Turn(Vector2 point, Vector2 pivot, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var d = point - pivot;
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
