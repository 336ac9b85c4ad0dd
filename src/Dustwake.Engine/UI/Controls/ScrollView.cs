using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Moves a content rectangle inside a clipped viewport by dragging or the wheel, by default kept so
/// the content never leaves a gap at an edge. After a drag the content glides on and slows down
/// while <see cref="Inertia"/> is on. The viewport clips drawing and the pointer (it carries a
/// <see cref="UiClip"/>).
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    /// <summary>The scroll view's rectangle.</summary>
    public UiRect Rect => UiRect.Of(SceneObject);

    /// <summary>The moving content.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; by default the scroll view's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after a drag; switching it off stops a glide under way.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>
    /// Whether the content is kept from leaving a gap at an edge; off, it may pass the edges (a row
    /// of cards whose first and last card must come to the middle).
    /// </summary>
    public bool Bounded { get; set; } = true;

    /// <summary>The content's speed in canvas units per second: measured while dragged, spent while gliding.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>
    /// The content's position (its <see cref="UiRect.Position"/>); setting it places the content
    /// there as it is, without the edge limit.
    /// </summary>
    public Vector2 ContentPosition
    {
        get => Content?.Position ?? Vector2.Zero;
        set
        {
            if (Content == null || Content.Position == value)
                return;
            var moved = value - Content.Position;
            Content.Position = value;
            var box = Content.Box;
            Content.Box = new UiBox(box.X + moved.X, box.Y + moved.Y, box.Width, box.Height);
            Scrolled?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The fraction of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Raised when the content moved, with the new normalized position.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>How far the content is scrolled: 0,0 at the top-left end, 1,1 at the bottom-right end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = Boxes();
            var range = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var moved = view.Min - content.Min;
            return new Vector2(range.X > 0 ? moved.X / range.X : 0, range.Y > 0 ? moved.Y / range.Y : 0);
        }

        set
        {
            var (content, view) = Boxes();
            var range = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var target = view.Min - range * Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            MoveBy(target - content.Min);
        }
    }

    /// <inheritdoc />
    public void OnDragBegin(PointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        var scale = Content?.Canvas?.Scale ?? 1f;
        var moved = MoveBy(e.Delta / scale);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
            velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    /// <inheritdoc />
    public void OnDragEnd(PointerEvent e)
    {
        dragging = false;
        if (!Inertia)
            velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnScroll(PointerEvent e)
    {
        velocity = Vector2.Zero;
        var step = new Vector2(-e.Scroll.X, e.Scroll.Y) * WheelStep;
        if (!Horizontal && Vertical)
            step = new Vector2(0, e.Scroll.Y * WheelStep);
        MoveBy(step);
    }

    /// <summary>Moves the content by canvas units, limited to the scroll range while <see cref="Bounded"/>; returns the movement made.</summary>
    public Vector2 MoveBy(Vector2 delta)
    {
        if (Content == null)
            return Vector2.Zero;
        if (!Horizontal)
            delta.X = 0;
        if (!Vertical)
            delta.Y = 0;
        var (content, view) = Boxes();
        var range = Vector2.Max(content.Size - view.Size, Vector2.Zero);
        var lowest = view.Min - range;
        var desired = Bounded ? Vector2.Clamp(content.Min + delta, lowest, view.Min) : content.Min + delta;
        var applied = desired - content.Min;
        if (applied == Vector2.Zero)
            return applied;
        Content.Position += applied;
        // keep the laid-out box in step so several moves in one frame add up
        Content.Box = new UiBox(desired.X, desired.Y, content.Width, content.Height);
        Scrolled?.Invoke(NormalizedPosition);
        return applied;
    }

    private (UiBox Content, UiBox View) Boxes()
    {
        var view = Viewport ?? UiRect.Of(SceneObject);
        return (Content?.Box ?? view.Box, view.Box);
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (SceneObject.GetComponent<UiClip>() == null && Viewport == null)
            SceneObject.AddComponent<UiClip>();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!Inertia && !dragging)
            velocity = Vector2.Zero;
        if (dragging || velocity == Vector2.Zero)
            return;
        var dt = Time.UnscaledDeltaTime;
        var moved = MoveBy(velocity * dt);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (moved == Vector2.Zero || velocity.LengthSquared() < 1f)
            velocity = Vector2.Zero;
    }
}
