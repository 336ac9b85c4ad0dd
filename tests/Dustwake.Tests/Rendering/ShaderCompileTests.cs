using Dustwake.Engine;
using Dustwake.Scenes;
using Raylib_cs;

namespace Dustwake.Tests.Rendering;

/// <summary>
/// Every shader the main scene registers compiles on a real graphics driver (the suite runs under a virtual
/// display), so none silently falls back to the lit shader in the window.
/// </summary>
public class ShaderCompileTests
{
    [Fact]
    public void Every_shader_of_the_main_scene_compiles()
    {
        using (var fx = new GameFixture())
        {
            GameScenes.AutoDrive = false;
            GameScenes.Register();
            SceneManager.Load(GameScenes.MainScene);
            fx.Frames(2);
        }

        Assert.Contains(Shaders.All(), s => s.Name == "Dustwake/Vegetation");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "shader check");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no graphics context: run the tests under xvfb-run as the README says");
            Assert.Empty(ShaderCheck.Failing());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
