using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// One hand's layout of the in-race controls. Each entry is the element whose scale shows or hides
/// it; the parent of <see cref="handbrake"/> is the layout's container. A missing entry is skipped.
/// </summary>
public sealed class GameplayControls
{
    public UiRect? slider;
    public UiRect? left;
    public UiRect? right;
    public UiRect? gas;
    public UiRect? brake;
    public UiRect? handbrake;
    public UiRect? handbrakeHigh;
    public UiRect? menu;

    /// <summary>The element holding the whole layout.</summary>
    public UiRect? Container => handbrake?.Transform.Parent is { } parent ? UiRect.Of(parent.SceneObject) : null;
}
