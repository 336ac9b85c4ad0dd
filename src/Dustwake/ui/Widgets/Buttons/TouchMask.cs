using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Marks a drag area: <see cref="touched"/> holds from the start of a drag on it to its end (the touch camera reads it).</summary>
public class TouchMask : Component, IDragHandler
{
    public bool touched;

    public void OnDragBegin(PointerEvent e) => touched = true;

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnDragEnd(PointerEvent e) => touched = false;
}
