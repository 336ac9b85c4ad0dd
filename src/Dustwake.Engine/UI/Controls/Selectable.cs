namespace Dustwake.Engine;

/// <summary>The tints a control gives its graphic in each state.</summary>
public readonly record struct StateTints(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, slightly darker when hovered, darker when pressed, faded when disabled.</summary>
    public static readonly StateTints Default = new(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.72f, 0.72f, 0.72f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>The state a control shows.</summary>
public enum ControlState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hover,

    /// <summary>The pointer went down on it and is still held.</summary>
    Pressed,

    /// <summary>It does not respond.</summary>
    Disabled,
}

/// <summary>
/// Base of the controls: tracks hover and press from the event system and tints its target
/// graphic for the state. A control that is not interactable (itself or through a group above)
/// ignores the pointer. The keyboard and the pad reach it through the event system's navigation
/// unless it is marked not <see cref="Navigable"/>.
/// </summary>
public abstract class Selectable : Component, IPointerHoverHandler, IPointerPressHandler
{
    /// <summary>The controls enabled now, which navigation chooses from.</summary>
    internal static readonly List<Selectable> enabledControls = new();

    private bool interactable = true;

    /// <summary>The control's rectangle.</summary>
    public UiRect Rect => UiRect.Of(SceneObject);

    /// <summary>The graphic tinted by state; by default the graphic on the same object.</summary>
    public UiElement? TargetGraphic { get; set; }

    /// <summary>The tints per state.</summary>
    public StateTints Tints { get; set; } = StateTints.Default;

    /// <summary>Whether the control responds.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState();
        }
    }

    /// <summary>Whether keyboard and pad navigation can move to this control (true by default).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Whether the control responds, taking groups above into account.</summary>
    public bool IsInteractable => interactable && UiRect.Of(SceneObject).InteractableInHierarchy;

    /// <summary>Whether the pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether the pointer went down on the control and is still held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The state shown now.</summary>
    public ControlState State =>
        !IsInteractable ? ControlState.Disabled : IsPressed ? ControlState.Pressed : IsHovered ? ControlState.Hover : ControlState.Normal;

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEvent e)
    {
        IsHovered = true;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEvent e)
    {
        IsHovered = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        IsPressed = true;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        ApplyState();
    }

    /// <summary>The keyboard or the pad pressed the control while it had the focus; by default nothing happens.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    /// <summary>Shows the tint of the state the control is in now.</summary>
    internal void RefreshState() => ApplyState();

    protected void ApplyState()
    {
        var graphic = TargetGraphic ?? SceneObject?.GetComponent<UiElement>();
        if (graphic == null)
            return;
        graphic.Tint = State switch
        {
            ControlState.Disabled => Tints.Disabled,
            ControlState.Pressed => Tints.Pressed,
            ControlState.Hover => Tints.Hover,
            _ => Tints.Normal,
        };
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        enabledControls.Add(this);
        ApplyState();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        enabledControls.Remove(this);
        IsHovered = IsPressed = false;
        ApplyState();
    }
}

/// <summary>
/// A control that, when pressed and released on it, performs its configured <see cref="ViewAction"/>
/// and then raises <see cref="Clicked"/>.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click while the button is interactable, after its view action.</summary>
    public event Action? Clicked;

    /// <summary>The views a click shows and hides before the listeners hear it, or null.</summary>
    public ViewAction? ViewAction { get; set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks the button from code, as a click with the pointer would: its view action, then its listeners.</summary>
    public void Click()
    {
        if (!IsInteractable)
            return;
        PerformViewAction();
        Clicked?.Invoke();
    }

    /// <summary>Performs the configured view action alone, without the listeners (nothing when there is none).</summary>
    public void PerformViewAction() => ViewAction?.Perform();

    /// <summary>Raises <see cref="Clicked"/> alone, without the view action.</summary>
    public void InvokeClickListeners() => Clicked?.Invoke();

    /// <summary>How many listeners <see cref="Clicked"/> holds now.</summary>
    public int ListenerCount => Clicked?.GetInvocationList().Length ?? 0;

    /// <summary>Drops every listener added at run time; the authored <see cref="ViewAction"/> stays.</summary>
    public void RemoveAllListeners() => Clicked = null;

    /// <inheritdoc />
    protected internal override void OnSubmit() => Click();
}

/// <summary>What a button does to the views of one category when clicked: hides some, then shows others.</summary>
public sealed class ViewAction
{
    /// <summary>The category of the views named.</summary>
    public string Category { get; set; } = "";

    /// <summary>The views hidden, in order.</summary>
    public List<string> Hide { get; } = new();

    /// <summary>The views shown after the hidden ones, in order.</summary>
    public List<string> Show { get; } = new();

    /// <summary>Hides, then shows, the named views.</summary>
    public void Perform()
    {
        foreach (var name in Hide)
            Views.Hide(Category, name);
        foreach (var name in Show)
            Views.Show(Category, name);
    }
}
