using Dustwake.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Dustwake.Engine.Tests;

/// <summary>
/// A fresh runtime on its own temporary data folder, with the log captured. Dispose destroys every
/// object and removes the folder.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(float physicsStep = 0.02f)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "dustwake-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, DataFolder);
        Prefs.Reload();
        Log.WriteToConsole = false;
        Logs = Log.Capture();
        Runtime = new Runtime();
        Time.FixedDeltaTime = physicsStep;
    }

    public Runtime Runtime { get; }

    public LogCapture Logs { get; }

    public string DataFolder { get; }

    /// <summary>Runs frames of the given length.</summary>
    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            Runtime.Frame(seconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        SceneManager.ClearRegistrations();
        Resources.ClearRegistrations();
        Logs.Dispose();
        Prefs.Reload();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
