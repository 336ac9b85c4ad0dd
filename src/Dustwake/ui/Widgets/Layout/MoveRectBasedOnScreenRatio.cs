using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Moves its rectangle up or down by the screen's shape when enabled: y = <see cref="basePosition"/>
/// less the main camera's aspect ratio times <see cref="moveAmount"/>, in canvas units (y downwards);
/// x stays.
/// </summary>
public class MoveRectBasedOnScreenRatio : Component
{
    public UiRect? rect;
    public float basePosition;
    public float moveAmount;

    protected override void OnEnabled()
    {
        rect ??= UiRect.Of(SceneObject);
        var aspect = Camera.Main?.Aspect ?? ScreenAspect();
        rect.Position = new Vector2(rect.Position.X, basePosition - (aspect * moveAmount));
    }

    private static float ScreenAspect()
    {
        var s = Ui.ScreenSize;
        return s.Y > 0 ? s.X / s.Y : 1f;
    }
}
