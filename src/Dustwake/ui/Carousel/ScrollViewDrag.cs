using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Passes the drags of the scroll view it sits on to three replaceable callbacks, so a carousel can
/// follow the row while the scroll view moves it. Until they are set the callbacks do nothing.
/// </summary>
public class ScrollViewDrag : Component, IDragHandler
{
    private static readonly Action<PointerEvent> Nothing = _ => { };

    public Action<PointerEvent> BeginDragDelegate = Nothing;
    public Action<PointerEvent> DragDelegate = Nothing;
    public Action<PointerEvent> EndDragDelegate = Nothing;

    public void SetDelegates(Action<PointerEvent> begin, Action<PointerEvent> drag, Action<PointerEvent> end)
    {
        BeginDragDelegate = begin;
        DragDelegate = drag;
        EndDragDelegate = end;
    }

    public virtual void OnDragBegin(PointerEvent e) => BeginDragDelegate(e);

    public virtual void OnDrag(PointerEvent e) => DragDelegate(e);

    public virtual void OnDragEnd(PointerEvent e) => EndDragDelegate(e);
}
