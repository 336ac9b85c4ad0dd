using System.Numerics;

namespace Dustwake.Engine;

/// <summary>What the event system knows about the pointer when it calls a handler; one instance is reused.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public Vector2 Scroll { get; internal set; }

    /// <summary>The element under the pointer (the hit graphic's rectangle), or null.</summary>
    public UiRect? Target { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }
}

/// <summary>Receives the pointer entering and leaving an element.</summary>
public interface IPointerHoverHandler
{
    /// <summary>The pointer moved onto the element.</summary>
    void OnPointerEnter(PointerEvent e);

    /// <summary>The pointer moved off the element.</summary>
    void OnPointerExit(PointerEvent e);
}

/// <summary>Receives the pointer button going down on an element and, later, up again.</summary>
public interface IPointerPressHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The pointer that went down on the element went up (wherever it is now), or a drag elsewhere took it.</summary>
    void OnPointerUp(PointerEvent e);
}

/// <summary>Receives a press and release on the same element.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEvent e);
}

/// <summary>Receives a drag that started on the element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved past the drag threshold while held.</summary>
    void OnDragBegin(PointerEvent e);

    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The pointer was released after a drag.</summary>
    void OnDragEnd(PointerEvent e);
}

/// <summary>Receives the scroll wheel over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved.</summary>
    void OnScroll(PointerEvent e);
}

/// <summary>Receives keyboard focus, which moves to what the pointer last pressed.</summary>
public interface IFocusHandler
{
    /// <summary>The element now has the focus.</summary>
    void OnFocusGained();

    /// <summary>The element lost the focus.</summary>
    void OnFocusLost();
}
