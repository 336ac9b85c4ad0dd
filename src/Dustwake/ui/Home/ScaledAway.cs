using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Keeps a rectangle scaled to 0 out of sight and out of reach: a text draws at its font size whatever its box,
/// so the centre menu's folded items and its hidden button would otherwise still show their captions.
/// </summary>
public class ScaledAway : Component
{
    private UiGroup? group;

    protected override void OnCreate() => group = GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();

    protected override void OnLateFrame() => Apply();

    /// <summary>Shows the rectangle exactly when its scale is not 0.</summary>
    public void Apply()
    {
        if (group == null)
            return;
        var shown = UiRect.Of(SceneObject).Scale != System.Numerics.Vector2.Zero;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
    }
}
