namespace Dustwake.Engine;

/// <summary>
/// Base of everything a UI element draws (an image, a text). One graphic per object; it sits on
/// the object's <see cref="UiRect"/> and adds its draw commands when the UI is drawn.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? rect;

    /// <summary>The element's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A colour a control multiplies in for its state (hovered, pressed); white by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (the element then takes pointer events).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public UiRect Rect => rect ??= UiRect.Of(SceneObject);

    /// <summary>The colour drawn: own colour, tint and the alpha of the groups above.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color;
            var t = Tint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * Rect.alphaInHierarchy);
        }
    }

    /// <summary>Adds the commands that draw this element in its laid-out rectangle.</summary>
    protected internal abstract void Emit(UiDrawList list);

    /// <inheritdoc />
    protected internal override void OnEnabled() => Rect.graphic = this;

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (ReferenceEquals(Rect.graphic, this))
            Rect.graphic = null;
    }
}
