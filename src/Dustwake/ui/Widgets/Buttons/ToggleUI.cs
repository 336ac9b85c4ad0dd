using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Shows a check icon while the toggle on its object is on and a cross icon while it is off.</summary>
public class ToggleUI : Component
{
    public Image? cross;
    public Image? check;

    private readonly Action<bool> changed;
    private Toggle? toggle;

    public ToggleUI() => changed = _ => OnFieldAccepted();

    public void OnFieldAccepted()
    {
        var on = GetComponent<Toggle>()?.IsOn ?? false;
        if (check != null)
            check.Enabled = on;
        if (cross != null)
            cross.Enabled = !on;
    }

    protected override void OnEnabled()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null)
            toggle.ValueChanged += changed;
        OnFieldAccepted();
    }

    protected override void OnDisabled()
    {
        if (toggle != null)
            toggle.ValueChanged -= changed;
    }
}
