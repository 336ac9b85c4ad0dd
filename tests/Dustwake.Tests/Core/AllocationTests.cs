using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void The_main_scene_allocates_nothing_per_frame_once_warm()
    {
        using var fx = new GameFixture();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = new ScriptedInput();
        fx.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
