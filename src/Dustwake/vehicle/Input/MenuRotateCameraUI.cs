using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The drag strip of the menu screen: a horizontal drag turns the menu camera, by the same angle
/// for the same fraction of the screen whatever its resolution.
/// </summary>
public class MenuRotateCameraUI : Component, IDragHandler
{
    /// <summary>Rotation amount for a drag across a screen height.</summary>
    public const float AmountPerScreenHeight = 1000f;

    /// <summary>Whether a drag is under way.</summary>
    public bool touched;

    public void OnDragBegin(PointerEvent e) => touched = true;

    public void OnDrag(PointerEvent e)
    {
        var height = Ui.ScreenSize.Y;
        if (height > 0f)
            MessagingInput.OnRotate(AmountPerScreenHeight / height * e.Delta.X);
    }

    public void OnDragEnd(PointerEvent e) => touched = false;
}
