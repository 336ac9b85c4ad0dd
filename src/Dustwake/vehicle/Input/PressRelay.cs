using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>Passes an element's pointer press and release on to two operations.</summary>
public sealed class PressRelay : Component, IPointerPressHandler
{
    private Action? pressed;
    private Action? released;

    public void Set(Action onPressed, Action onReleased)
    {
        pressed = onPressed;
        released = onReleased;
    }

    public void OnPointerDown(PointerEvent e) => pressed?.Invoke();

    public void OnPointerUp(PointerEvent e) => released?.Invoke();
}
