using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The frames-per-second readout in a corner, switched by the show-FPS setting. It smooths the frame time,
/// shows the whole rate (0 to 499) from texts made once at start, and colours it red below 15, yellow below
/// 30, green below 45 and white from 45 on.
/// </summary>
public class FPSDisplay : Component
{
    public const int CachedTexts = 500;
    public const float Smoothing = 0.1f;

    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color White = new(1f, 1f, 1f);

    public SceneObject? fpsHolder;
    public Label? number;
    public string[] hundreds = [];
    public float deltaTime;
    public float fps;
    public int fullFps;
    public bool isFpsShown;

    private readonly MessagingSystems.SettingsShowFpsEvent showFpsSet;

    public FPSDisplay() => showFpsSet = ShowFpsSet;

    /// <summary>The colour of a whole rate.</summary>
    public static Color ColorOf(int rate) => rate switch
    {
        < 15 => Red,
        < 30 => Yellow,
        < 45 => Green,
        _ => White,
    };

    protected override void OnStart()
    {
        hundreds = new string[CachedTexts];
        for (var i = 0; i < CachedTexts; i++)
            hundreds[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled() => MessagingSystems.OnSettingsShowFpsSet += showFpsSet;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSettingsShowFpsSet, showFpsSet);

    /// <summary>Folds one frame's time into the readout.</summary>
    public void Step(float frameSeconds)
    {
        deltaTime += (frameSeconds - deltaTime) * Smoothing;
        fps = 1f / deltaTime;
        fullFps = float.IsFinite(fps) ? (int)Math.Clamp(MathF.Ceiling(fps), 0f, CachedTexts - 1) : CachedTexts - 1;
        if (number == null || hundreds.Length < CachedTexts)
            return;
        number.Text = hundreds[fullFps];
        number.Color = ColorOf(fullFps);
    }

    // real frame time, so a paused game (time scale 0) still shows how fast it draws
    protected override void OnFrame()
    {
        if (isFpsShown)
            Step(Time.UnscaledDeltaTime);
    }

    private void ShowFpsSet(ShowFpsSetting setting)
    {
        switch (setting)
        {
            case ShowFpsSetting.On:
                isFpsShown = true;
                fpsHolder?.SetActive(true);
                break;
            case ShowFpsSetting.Off:
                isFpsShown = false;
                fpsHolder?.SetActive(false);
                break;
        }
    }
}
