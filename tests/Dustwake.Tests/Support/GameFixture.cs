using System.Reflection;
using Dustwake.Core;
using Dustwake.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Dustwake.Tests;

/// <summary>
/// A fresh runtime on its own temporary data folder, with the log captured, the shared random generator
/// seeded afresh and every hub slot put back as it was when the fixture was made, so one test's handlers
/// and draws never leak into the next. The game starts as after a finished tutorial unless the test asks
/// for the tutorial.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly List<(FieldInfo field, object? value)> slots = new();

    public GameFixture(bool tutorial = false)
    {
        Dustwake.Tutorial.TutorialManager.SkipAtLaunch = !tutorial;
        DataFolder = Path.Combine(Path.GetTempPath(), "dustwake-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, DataFolder);
        Prefs.Reload();
        Log.WriteToConsole = false;
        foreach (var field in HubSlots())
            slots.Add((field, field.GetValue(null)));
        Logs = Log.Capture();
        Runtime = new Runtime();

        // the shared generator is seeded from the clock at start and runs on across tests: each test starts
        // it from the same state, so what it draws does not hang on the tests that ran before it
        SharedRandom.InitState(1);
    }

    public Runtime Runtime { get; }

    public LogCapture Logs { get; }

    public string DataFolder { get; }

    /// <summary>Every static delegate field of the game's hubs and of the update proxy.</summary>
    public static IEnumerable<FieldInfo> HubSlots() =>
        typeof(GameplayFSM).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("Messaging", StringComparison.Ordinal) || t == typeof(ProxyUpdate))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));

    /// <summary>Runs frames of the given length.</summary>
    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            Runtime.Frame(seconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Dustwake.Tutorial.TutorialManager.SkipAtLaunch = false;
        foreach (var (field, value) in slots)
            field.SetValue(null, value);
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
