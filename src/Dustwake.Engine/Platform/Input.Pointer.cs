using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger this frame: its id, where it is and how far it moved since the last frame, in window pixels.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Whether the pointer is held in the window and shown; the window host applies it each frame.</summary>
public static class Cursor
{
    /// <summary>Whether the pointer is captured by the window (it cannot leave it).</summary>
    public static bool Locked { get; set; }

    /// <summary>Whether the pointer is drawn.</summary>
    public static bool Visible { get; set; } = true;
}

public static partial class Input
{
    /// <summary>Mouse buttons read: 0 primary, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>
    /// What one window pixel of pointer movement gives the named axes "Mouse X" and "Mouse Y": 0.05, so a
    /// 20-pixel move in a frame reads 1 (x to the right, y up).
    /// </summary>
    public const float PointerAxisPerPixel = 0.05f;

    private static readonly List<Touch> touches = new();

    /// <summary>How far the pointer moved since the last frame, in window pixels (y down).</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// The fingers of this frame: the pointer is touch 0 while its primary button is held (and on the frame it
    /// lets go), then whatever else the source reports.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => touches;

    /// <summary>The number of touches this frame.</summary>
    public static int TouchCount => touches.Count;

    /// <summary>Touch i of this frame.</summary>
    public static Touch GetTouch(int index) => touches[index];

    private static void UpdateTouches(IInputSource? src)
    {
        touches.Clear();
        if (src == null)
            return;
        if (pointerNow || pointerBefore)
        {
            var phase = !pointerBefore ? TouchPhase.Began
                : !pointerNow ? TouchPhase.Ended
                : PointerDelta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(0, PointerPosition, phase == TouchPhase.Began ? Vector2.Zero : PointerDelta, phase));
        }

        touches.AddRange(src.ExtraTouches);
    }

    /// <summary>The pointer's movement this frame as the named axis reads it.</summary>
    internal static float PointerAxis(PointerAxis axis) =>
        axis == Engine.PointerAxis.X ? PointerDelta.X * PointerAxisPerPixel : -PointerDelta.Y * PointerAxisPerPixel;
}

/// <summary>A direction of pointer movement a named axis can read.</summary>
public enum PointerAxis
{
    X,
    Y,
}
