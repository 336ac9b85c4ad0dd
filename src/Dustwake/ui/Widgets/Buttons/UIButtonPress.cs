using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A press-and-hold button: <see cref="onPressed"/> is raised every frame while it is held and
/// <see cref="onReleased"/> once on the first frame after. A pointer that slides onto it while held
/// presses it too; a pointer merely hovering over it does not.
/// </summary>
public class UIButtonPress : Component, IPointerPressHandler, IPointerHoverHandler
{
    public bool Pressed;
    public bool wasPressed;

    public event Action? onPressed;

    public event Action? onReleased;

    public void OnPointerDown(PointerEvent e) => Pressed = true;

    public void OnPointerUp(PointerEvent e) => Pressed = false;

    public void OnPointerEnter(PointerEvent e)
    {
        if (Input.PointerHeld)
            Pressed = true;
    }

    public void OnPointerExit(PointerEvent e) => Pressed = false;

    protected override void OnFrame()
    {
        if (Pressed)
        {
            onPressed?.Invoke();
            wasPressed = true;
        }
        else if (wasPressed)
        {
            wasPressed = false;
            onReleased?.Invoke();
        }
    }
}
