using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Scenes;

namespace Dustwake.Bench;

/// <summary>The real game from its start-up scene in a 1280x720 window on a fresh data folder, with a script object kept across loads.</summary>
public static class RealGameWindow
{
    public static int Run(string folderPrefix, string title, string file, double seconds, bool autoDrive, Action<SceneObject> addScript)
    {
        var folder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        ZorvSave.LoadSettings();
        using var runtime = new Runtime();
        Dustwake.Online.OnlineLaunch.Apply(runtime, null, false, false);
        GameScenes.AutoDrive = autoDrive;
        GameScenes.Register();
        var script = new SceneObject(title + " script");
        addScript(script);
        SceneManager.KeepAcrossLoads(script);
        SceneManager.Load(GameScenes.StartupScene);
        return WindowHost.Run(runtime, new WindowOptions { Title = title, ScreenshotPath = file, ScreenshotAtSeconds = seconds });
    }
}
