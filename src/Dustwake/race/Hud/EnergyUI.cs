using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// The energy bar: its width shows the energy, its colour comes from the gradient, and below 35 % it blinks,
/// faster the emptier it is.
/// </summary>
public class EnergyUI : Component
{
    public Image? energyMeter;
    public UiRect? meterRect;
    public float startSize;
    public HudData? gradient;
    public float flashTime = 0.1f;
    public float flashAtPercent = 0.35f;
    public Color currentColor = new(1f, 1f, 1f, 1f);
    public Color flashColor = new(0f, 0f, 0f, 1f);
    public bool isFlashOn;
    public float timer;

    // the fraction last shown; the flash reads it as the bar's fill
    private float fill = 1f;
    private MessagingSystems.EnergyChangeEvent? changeMeterValue;
    private MessagingGameplayFSM.StateEvent? setStartingValue;

    protected override void OnCreate() => MeasureStartSize();

    protected override void OnEnabled()
    {
        MeasureStartSize();
        isFlashOn = false;
        flashColor = new Color(0f, 0f, 0f, 1f);
        changeMeterValue ??= ChangeMeterValue;
        setStartingValue ??= SetStartingValue;
        MessagingSystems.OnEnergyDepleting += changeMeterValue;
        MessagingSystems.OnEnergyFilling += changeMeterValue;
        MessagingGameplayFSM.OnMainMenuEnd += setStartingValue;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnEnergyDepleting, changeMeterValue);
        Hub.Remove(ref MessagingSystems.OnEnergyFilling, changeMeterValue);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, setStartingValue);
    }

    /// <summary>The bar at a fraction of its full width (0 empty, 1 full), in the gradient's colour for it.</summary>
    public void ChangeMeterValue(float v)
    {
        if (meterRect != null)
            meterRect.Size = meterRect.Size with { X = startSize * v - startSize };
        fill = v;
        ChangeMeterColor(v);
    }

    public void ChangeMeterColor(float v)
    {
        if (gradient != null)
            currentColor = gradient.Evaluate(1f - v);
        Apply();
    }

    public void SetStartingValue()
    {
        if (meterRect != null)
            meterRect.Size = meterRect.Size with { X = 0f };
        fill = 1f;
        isFlashOn = false;
        ChangeMeterColor(1f);
    }

    protected override void OnFrame()
    {
        if (fill >= flashAtPercent)
        {
            if (isFlashOn)
            {
                isFlashOn = false;
                Apply();
            }

            return;
        }

        timer += Time.DeltaTime;
        if (!isFlashOn && timer > flashTime)
        {
            isFlashOn = true;
            flashColor = new Color(0f, 0f, 0f, 1f);
            timer = 0f;
            Apply();
        }
        else if (isFlashOn && timer > Math.Clamp(fill / flashAtPercent, flashTime, 1f))
        {
            isFlashOn = false;
            flashColor = new Color(0.5f, 0.5f, 0.5f, 1f);
            timer = 0f;
            Apply();
        }
    }

    private void Apply()
    {
        if (energyMeter != null)
            energyMeter.Color = isFlashOn ? flashColor : currentColor;
    }

    // The rectangle is stretched by its anchors: its full width is its width at a width offset of 0. A bar
    // enabled again part-empty (a restart) still measures the full width, not the part it shows.
    private void MeasureStartSize()
    {
        if (meterRect != null)
            startSize = meterRect.Measure().Width - meterRect.Size.X;
    }
}
