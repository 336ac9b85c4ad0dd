using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// One frame of the menu shell's UI with the centre menu unfolded: the home screen's components, the event system
/// with the pointer moving over the items and the focus on the first, the layout and the draw list the window
/// hands to its UI renderer. No world is drawn, so this is the UI's own share of a menu frame.
/// </summary>
[MemoryDiagnoser]
public class MenuUiFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private readonly ScriptedInput input = new();
    private Runtime? runtime;
    private string? folder;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "dustwake-menu-frame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        runtime = new Runtime { InputSource = input };
        ShellScreens.Build().Splash.DeleteSplash();
        MessagingGameplayFSM.OnMainMenuStart();
        var centre = SceneManager.FindFirst<MainMenuCenterButtonManagerUI>()!;
        centre.Open();
        for (var i = 0; i < 120; i++)
            OneFrame();
        EventSystem.Current!.Select(centre.firstItem.itemRect!.SceneObject.GetComponent<Button>());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        if (folder != null)
            Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int OneFrame()
    {
        frame++;
        input.PointerPosition = new Vector2(100 + frame % 300, 100 + frame % 400);
        runtime!.Frame(FrameSeconds);
        return Ui.CollectDrawList().Count;
    }
}
