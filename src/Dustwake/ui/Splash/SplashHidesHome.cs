using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Keeps the home screen's views out of sight and out of reach while the splash is up: its background goes at the
/// first uncover so the menu car shows behind the splash's button, and the home buttons must not show through or
/// take a click or the focus before the player has left the splash.
/// </summary>
public class SplashHidesHome : Component
{
    public List<SceneObject> homeViews = new();

    private readonly List<(UiGroup group, float alpha, bool interactable, bool blocks)> hidden = new();

    protected override void OnEnabled()
    {
        foreach (var view in homeViews)
        {
            if (view.IsDestroyed)
                continue;
            var group = view.GetComponent<UiGroup>() ?? view.AddComponent<UiGroup>();
            hidden.Add((group, group.Alpha, group.Interactable, group.BlocksPointer));
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksPointer = false;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var (group, alpha, interactable, blocks) in hidden)
        {
            if (!group.IsAlive)
                continue;
            group.Alpha = alpha;
            group.Interactable = interactable;
            group.BlocksPointer = blocks;
        }

        hidden.Clear();
    }
}
