using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Turns the pointer into UI events each frame: the topmost element under the pointer whose
/// graphic takes the pointer is the target, and each event goes to the nearest component on the
/// target or its ancestors that handles that kind of event. A drag that starts on an element
/// handled by something other than what took the press (a button inside a scroll view) takes the
/// press away, so the button is not clicked. Every drag handler on the object that takes a drag
/// hears it, in the order of its components (a scroll view and what follows its drags). The first
/// enabled event system does the work; it also moves the keyboard and pad focus between the
/// controls (see <see cref="Selected"/>).
/// </summary>
public sealed partial class EventSystem : Component
{
    private readonly PointerEvent pointer = new();
    private IPointerHoverHandler? hovered;
    private IPointerPressHandler? pressed;
    private IPointerClickHandler? clickable;
    private IDragHandler? dragged;
    private bool dragging;
    private bool held;
    private Vector2 lastPosition;

    /// <summary>The event system that handles the pointer, or null.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>How far, in screen pixels, the held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The component with the keyboard focus (an input field), or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The element under the pointer after the last update, or null.</summary>
    public UiRect? PointerTarget => pointer.Target;

    /// <summary>Whether the pointer is over an element that takes it (the game can ignore clicks that the UI used).</summary>
    public bool IsPointerOverUi => pointer.Target != null;

    /// <summary>Moves the keyboard focus, telling the old and new holders.</summary>
    public void SetFocus(Component? target)
    {
        if (ReferenceEquals(target, Focused))
            return;
        var old = Focused;
        Focused = target;
        if (old != null)
            focusReleasedInFrame = Time.FrameCount;
        if (old is IFocusHandler lost && old.IsAlive)
            Guard(old, () => lost.OnFocusLost());
        if (target is IFocusHandler gained)
            Guard(target, () => gained.OnFocusGained());
    }

    /// <summary>Lays the UI out and delivers this frame's pointer events.</summary>
    public void Process()
    {
        UiSystem.Layout();
        var position = Input.PointerPosition;
        pointer.Delta = position - lastPosition;
        lastPosition = position;
        pointer.Position = position;
        pointer.Scroll = Input.ScrollDelta;
        var target = UiSystem.HitTest(position);
        pointer.Target = target;

        var hover = Find<IPointerHoverHandler>(target);
        if (!ReferenceEquals(hover, hovered))
        {
            var old = hovered;
            hovered = hover;
            if (old != null)
                Deliver(old, EventKind.Exit);
            if (hover != null)
                Deliver(hover, EventKind.Enter);
        }

        if (pointer.Scroll != Vector2.Zero && Find<IScrollHandler>(target) is { } scroll)
            Deliver(scroll, EventKind.Scroll);

        if (Input.PointerPressed)
            Press(target);
        else if (held && Input.PointerHeld)
            Move();
        else if (held)
            Release(target);

        Navigate();
    }

    private void Press(UiRect? target)
    {
        held = true;
        dragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        pressed = Find<IPointerPressHandler>(target);
        clickable = Find<IPointerClickHandler>(target);
        dragged = Find<IDragHandler>(target);
        SetFocus(Find<IFocusHandler>(target) as Component);
        if (pressed != null)
            Deliver(pressed, EventKind.Down);
    }

    private void Move()
    {
        if (dragged == null)
            return;
        if (!dragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
                return;
            dragging = true;
            pointer.Dragging = true;
            if (pressed != null && !ReferenceEquals(pressed, dragged))
            {
                Deliver(pressed, EventKind.Up);
                pressed = null;
                clickable = null;
            }

            DeliverDrag(EventKind.DragBegin);
        }

        if (pointer.Delta != Vector2.Zero)
            DeliverDrag(EventKind.Drag);
    }

    private void Release(UiRect? target)
    {
        held = false;
        if (pressed != null)
            Deliver(pressed, EventKind.Up);
        if (clickable != null && ReferenceEquals(Find<IPointerClickHandler>(target), clickable))
            Deliver(clickable, EventKind.Click);
        if (dragging && dragged != null)
            DeliverDrag(EventKind.DragEnd);
        dragging = false;
        pointer.Dragging = false;
        pressed = null;
        clickable = null;
        dragged = null;
    }

    private static T? Find<T>(UiRect? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }

            if (t.SceneObject.GetComponent<Canvas>() != null)
                break;
        }

        return null;
    }

    private void DeliverDrag(EventKind kind)
    {
        if (dragged is not Component { IsAlive: true } first)
            return;
        var components = first.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragHandler handler)
                Deliver(handler, kind);
        }
    }

    private void Deliver(object handler, EventKind kind)
    {
        if (handler is Component { IsActiveAndEnabled: false })
            return;
        try
        {
            switch (kind)
            {
                case EventKind.Enter: ((IPointerHoverHandler)handler).OnPointerEnter(pointer); break;
                case EventKind.Exit: ((IPointerHoverHandler)handler).OnPointerExit(pointer); break;
                case EventKind.Down: ((IPointerPressHandler)handler).OnPointerDown(pointer); break;
                case EventKind.Up: ((IPointerPressHandler)handler).OnPointerUp(pointer); break;
                case EventKind.Click: ((IPointerClickHandler)handler).OnPointerClick(pointer); break;
                case EventKind.DragBegin: ((IDragHandler)handler).OnDragBegin(pointer); break;
                case EventKind.Drag: ((IDragHandler)handler).OnDrag(pointer); break;
                case EventKind.DragEnd: ((IDragHandler)handler).OnDragEnd(pointer); break;
                case EventKind.Scroll: ((IScrollHandler)handler).OnScroll(pointer); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Pointer {kind} of {handler.GetType().Name} on '{(handler as Component)?.Name}' threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static void Guard(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Focus change of {c.GetType().Name} on '{c.Name}' threw {e.GetType().Name}: {e.Message}");
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Current ??= this;

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        hovered = null;
        pressed = null;
        clickable = null;
        dragged = null;
        held = dragging = false;
        Focused = null;
        ForgetNavigation();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (ReferenceEquals(Current, this))
            Process();
    }

    private enum EventKind
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        DragBegin,
        Drag,
        DragEnd,
        Scroll,
    }
}
