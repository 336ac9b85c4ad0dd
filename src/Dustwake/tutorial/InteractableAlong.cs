using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>Keeps a button's interactable flag with another's: the splash's tutorial continue takes clicks when the splash's own would.</summary>
public class InteractableAlong : Component
{
    public Button? leader;

    private Button? own;

    protected override void OnCreate() => own = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (own != null && leader != null && !leader.IsDestroyed)
            own.Interactable = leader.Interactable;
    }
}
