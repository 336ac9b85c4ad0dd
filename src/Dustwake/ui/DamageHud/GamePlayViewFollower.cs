using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Shows its canvas with the race's "_GamePlay" view and hides it with the view, by the canvas's
/// group: its components stay enabled, so they hear the car and the run while it is hidden.
/// </summary>
public class GamePlayViewFollower : Component
{
    public UiGroup? group;

    private Action<string, string, bool>? onChanged;

    protected override void OnCreate() => onChanged = Changed;

    protected override void OnEnabled()
    {
        Views.Changed += onChanged;
        Set(Views.IsVisible(ShellViews.Category, ShellViews.GamePlay));
    }

    protected override void OnDisabled() => Views.Changed -= onChanged;

    private void Changed(string category, string name, bool visible)
    {
        if (category == ShellViews.Category && name == ShellViews.GamePlay)
            Set(visible);
    }

    private void Set(bool visible)
    {
        if (group == null)
            return;
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksPointer = visible;
    }
}
