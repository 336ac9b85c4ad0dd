using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Stage;
using Dustwake.Tests.Persistence;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Settings;

/// <summary>
/// A fresh install on a display of a given size, with the engine's screen, quality and lighting values back at
/// their start-up values before and after: the settings manager, the resolution list and a sun that hears the
/// shadow setting, with or without the save manager answering the settings request.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    public SettingsFixture(int displayWidth = 1920, int displayHeight = 1080)
    {
        Saves = new SaveFixture();
        ResetEngine();
        ScreenSettings.SetDisplay(displayWidth, displayHeight);
    }

    public SaveFixture Saves { get; }

    public GameFixture Game => Saves.Game;

    public Light? Sun { get; private set; }

    public SettingsManager? Manager { get; private set; }

    /// <summary>Lays out the scene's settings objects and runs the first frame, which loads the settings.</summary>
    public SettingsManager Start(bool withSaves = true)
    {
        if (withSaves)
            new SceneObject("Saves").AddComponent<ZorvSaveManager>();
        new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        var sun = new SceneObject("Sun");
        Sun = sun.AddComponent<Light>(l => l.Shadows = LightShadows.Soft);
        sun.AddComponent<LightSettings>();
        Manager = new SceneObject("SettingsManager").AddComponent<SettingsManager>();
        Game.Frames(1);
        return Manager;
    }

    /// <summary>What the settings file holds now.</summary>
    public SettingsSaveData Stored() => Saves.ReadBack(new SettingsSaveData());

    public static void ResetEngine()
    {
        ScreenSettings.Reset();
        GraphicsQuality.Reset();
        RenderSettings.Reset();
    }

    public void Dispose()
    {
        ResetEngine();
        Saves.Dispose();
    }
}
