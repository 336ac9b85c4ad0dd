using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Coordinates are canvas units with
/// y downwards; fractions (anchors, pivot) run from 0,0 at the top-left to 1,1 at the bottom-right.
/// The anchors pick a span of the parent; <see cref="Size"/> is added to that span, and the
/// <see cref="Pivot"/> point of the result sits <see cref="Position"/> away from the pivot point
/// of the span. With both anchors equal, <see cref="Size"/> is simply the element's size.
/// </summary>
public sealed class UiRect : Component
{
    internal UiElement? graphic;
    internal bool interactableInHierarchy = true;
    internal bool blocksInHierarchy = true;
    internal float alphaInHierarchy = 1f;

    /// <summary>Left out of drawing: wholly outside a culling clip around it (see <see cref="UiClip.CullsOutside"/>).</summary>
    internal bool culled;

    /// <summary>Whether the last layout left this element out of drawing, being outside a culling clip.</summary>
    public bool IsCulled => culled;
    internal int layoutCount;
    internal int drawIndex;
    private UiBox box;

    /// <summary>The top-left of the anchor span, as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The bottom-right of the anchor span, as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, as a fraction of its size, that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor span's pivot point, in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size added to the anchor span, in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot, applied to this element and its children.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>
    /// Turn about the view axis in degrees, clockwise on screen, about the pivot. It turns this
    /// element's own image; layout, children and pointer hits keep the unturned box.
    /// </summary>
    public float Rotation { get; set; }

    /// <summary>The pivot's point on screen.</summary>
    public Vector2 ScreenPivot => new(ScreenBox.X + ScreenBox.Width * Pivot.X, ScreenBox.Y + ScreenBox.Height * Pivot.Y);

    /// <summary>The rectangle in canvas units, from the last layout.</summary>
    public UiBox Box
    {
        get => box;
        internal set
        {
            var resized = value.Size != box.Size;
            box = value;
            if (resized)
                Resized?.Invoke(this);
        }
    }

    /// <summary>Raised by the layout when it gives the rectangle another size (its first size too).</summary>
    public event Action<UiRect>? Resized;

    /// <summary>The rectangle in screen pixels, from the last layout.</summary>
    public UiBox ScreenBox { get; internal set; }

    /// <summary>The clip rectangle in screen pixels this element is drawn and hit within, from the last layout.</summary>
    public UiBox ScreenClip { get; internal set; }

    /// <summary>The canvas this element was last laid out under, or null.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether every group above lets its controls respond.</summary>
    public bool InteractableInHierarchy => interactableInHierarchy;

    /// <summary>Whether the last layout placed this element (it is on an active canvas and not hidden).</summary>
    public bool IsLaidOut => layoutCount == UiSystem.LayoutCount && IsActiveAndEnabled;

    /// <summary>The graphic drawn for this element, if any.</summary>
    public UiElement? Graphic => graphic;

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static UiRect Of(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>
    /// The rectangle in canvas units as the next layout would place it, worked out now from the canvas and the
    /// rectangles above; it answers also while this element or its parents are hidden and before any layout.
    /// </summary>
    public UiBox Measure()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            var screen = UiSystem.ScreenSize;
            var size = screen / canvas.ScaleFor(screen);
            return new UiBox(0, 0, size.X, size.Y);
        }

        var scale = Vector2.One;
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<UiRect>() is { } above)
            {
                for (var q = p; q != null; q = q.Parent)
                {
                    if (q.SceneObject.GetComponent<UiRect>() is { } r && q.SceneObject.GetComponent<Canvas>() == null)
                        scale *= r.Scale;
                }

                return Place(above.Measure(), scale);
            }
        }

        return Place(new UiBox(0, 0, UiSystem.ScreenSize.X, UiSystem.ScreenSize.Y));
    }

    /// <summary>The rectangle inside a parent of a given box: the rule every layout applies.</summary>
    public UiBox Place(UiBox parent) => Place(parent, Vector2.One);

    /// <summary>
    /// The rectangle inside a parent's box when the ancestors' scales multiply to
    /// <paramref name="inheritedScale"/>: fixed sizes and offsets shrink with them, so a scaled
    /// element takes its whole subtree with it.
    /// </summary>
    public UiBox Place(UiBox parent, Vector2 inheritedScale)
    {
        var spanMin = parent.PointAt(AnchorMin);
        var spanMax = parent.PointAt(AnchorMax);
        var span = spanMax - spanMin;
        var size = (span + Size * inheritedScale) * Scale;
        var pivotPoint = spanMin + span * Pivot + Position * inheritedScale;
        var min = pivotPoint - size * Pivot;
        return new UiBox(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Anchors at one point of the parent with a fixed size, the pivot at the same point.</summary>
    public UiRect Anchor(Vector2 at, Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = at;
        Size = size;
        Position = position;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public UiRect Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A screen point as canvas units relative to this rectangle's top-left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var scale = Canvas?.Scale ?? 1f;
        return screen / scale - Box.Min;
    }

    /// <summary>A screen point as fractions of this rectangle (0,0 top-left, 1,1 bottom-right); not clamped.</summary>
    public Vector2 ScreenToFraction(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        return new Vector2(Box.Width > 0 ? local.X / Box.Width : 0, Box.Height > 0 ? local.Y / Box.Height : 0);
    }
}
