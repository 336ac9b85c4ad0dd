using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Minimum at the left.</summary>
    LeftToRight,

    /// <summary>Minimum at the right.</summary>
    RightToLeft,

    /// <summary>Minimum at the bottom.</summary>
    BottomToTop,

    /// <summary>Minimum at the top.</summary>
    TopToBottom,
}

/// <summary>
/// A value in a range set by pressing or dragging along the control. The fill rectangle is
/// anchored from the minimum end to the value, the handle rectangle at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;

    /// <summary>Stretched from the minimum end to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept in the range (and whole when asked).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetSilently(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
            SetFromPointer(e.Position);
    }

    /// <inheritdoc />
    public void OnDragBegin(PointerEvent e)
    {
        if (IsInteractable)
            SetFromPointer(e.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable)
            SetFromPointer(e.Position);
    }

    /// <inheritdoc />
    public void OnDragEnd(PointerEvent e)
    {
    }

    private void SetFromPointer(Vector2 screen)
    {
        var f = UiRect.Of(SceneObject).ScreenToFraction(screen);
        var t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - f.X,
            SliderDirection.BottomToTop => 1f - f.Y,
            SliderDirection.TopToBottom => f.Y,
            _ => f.X,
        };
        NormalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
            newValue = MathF.Round(newValue);
        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var (from, to) = Direction switch
        {
            SliderDirection.RightToLeft => (new Vector2(1 - t, 0), new Vector2(1, 1)),
            SliderDirection.BottomToTop => (new Vector2(0, 1 - t), new Vector2(1, 1)),
            SliderDirection.TopToBottom => (new Vector2(0, 0), new Vector2(1, t)),
            _ => (new Vector2(0, 0), new Vector2(t, 1)),
        };
        if (FillRect != null)
        {
            FillRect.AnchorMin = from;
            FillRect.AnchorMax = to;
        }

        if (HandleRect != null)
        {
            var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            var at = horizontal ? (Direction == SliderDirection.LeftToRight ? to.X : from.X) : (Direction == SliderDirection.TopToBottom ? to.Y : from.Y);
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart() => UpdateVisuals();
}
