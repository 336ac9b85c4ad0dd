using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Where a <see cref="ScaledComponent"/> sits, as shares of its parent: <see cref="Top"/> of the height downwards from the top edge, <see cref="Left"/> of the width.</summary>
public struct Position
{
    public float Top;
    public float Left;
}

/// <summary>How big a <see cref="ScaledComponent"/> is, as shares of its parent's width and height.</summary>
public struct Scale
{
    public float Width;
    public float Height;
}

/// <summary>
/// Sizes and places its rectangle as shares of its parent's rectangle, again every frame, so it
/// follows the parent through any resize. The rectangle is meant to hang from the parent's top-left
/// corner (anchors and pivot at 0, 0).
/// </summary>
public class ScaledComponent : Component
{
    public Position componentPosition;
    public Scale componentScale;
    public UiRect? trans;
    public UiRect? parent;

    public void RefreshUI()
    {
        trans ??= UiRect.Of(SceneObject);
        parent = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        if (parent == null)
            return;
        var size = parent.Box.Size;
        trans.Size = new Vector2(componentScale.Width * size.X, componentScale.Height * size.Y);
        trans.Position = new Vector2(componentPosition.Left * size.X, componentPosition.Top * size.Y);
    }

    protected override void OnEnabled() => RefreshUI();

    protected override void OnStart() => RefreshUI();

    protected override void OnFrame() => RefreshUI();
}
