using System.Collections;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// An info button that opens and closes a panel. Its open icon pulses, in game time, between a
/// quarter and full opacity with a period of 1.5 / <see cref="flashSpeed"/> seconds while enabled;
/// disabling it closes the panel.
/// </summary>
public class InfoPanelAndButtonUI : Component
{
    public SceneObject? infoPanel;
    public SceneObject? infoClose;
    public SceneObject? infoOpen;
    public Button? infoButton;
    public float flashSpeed = 0.5f;
    public Image? infoIcon;
    public Color color;
    public bool flash;

    private readonly Action pressed;
    private RoutineHandle? pulse;

    public InfoPanelAndButtonUI() => pressed = InfoButtonPressed;

    public void Open()
    {
        infoOpen?.SetActive(false);
        infoClose?.SetActive(true);
        infoPanel?.SetActive(true);
    }

    public void Close()
    {
        infoOpen?.SetActive(true);
        infoClose?.SetActive(false);
        infoPanel?.SetActive(false);
    }

    public void InfoButtonPressed()
    {
        if (infoOpen is { ActiveSelf: true })
            Open();
        else
            Close();
    }

    /// <summary>The icon's alpha at a moment of game time.</summary>
    public static float AlphaAt(float time, float flashSpeed) => TriangleWave.W(time * flashSpeed, 0.75f) + 0.25f;

    protected override void OnCreate()
    {
        infoIcon = infoOpen?.GetComponent<Image>();
        if (infoIcon != null)
            color = infoIcon.Color;
    }

    protected override void OnEnabled()
    {
        if (infoButton != null)
            infoButton.Clicked += pressed;
        flash = true;
        if (pulse == null || pulse.IsDone)
            pulse = StartRoutine(Pulse());
    }

    protected override void OnDisabled()
    {
        if (infoButton != null)
            infoButton.Clicked -= pressed;
        Close();
        flash = false;
    }

    private IEnumerator Pulse()
    {
        while (flash)
        {
            if (infoIcon != null)
                infoIcon.Color = color with { A = AlphaAt(Time.TimeSinceStart, flashSpeed) };
            yield return null;
        }
    }
}
