using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.Tests.Core;

public class AllocationTests
{
    /// <summary>
    /// The menu car drives the menu road, so tiles keep streaming: a new tile and its eight roadside
    /// objects every few seconds are the main scene's only steady allocation. The budget is an
    /// average of 24 KB a frame; everything else (physics, the car, the camera, the HUD) adds nothing.
    /// </summary>
    private const long StreamingBudgetBytesPerFrame = 24 * 1024;

    [Fact]
    public void The_main_scene_stays_within_its_streaming_budget_once_warm()
    {
        // The content behind the tiles (their parts, materials, clips) is built once for the whole program,
        // the first time a tile needs it. A pass over the same road first builds all of it, so what is
        // counted does not depend on which tests happened to lay those tiles before.
        using (var warm = new GameFixture())
        {
            GameScenes.Register();
            SceneManager.Load(GameScenes.MainScene);
            warm.Runtime.InputSource = new ScriptedInput();
            warm.Frames(900);
        }

        using var fx = new GameFixture();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = new ScriptedInput();
        fx.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated / 600, 0, StreamingBudgetBytesPerFrame);
    }

    /// <summary>Without tiles to lay, only the menu car's gear changes allocate: one small routine each.</summary>
    private const long GearChangeBudgetBytes = 2 * 1024;

    [Fact]
    public void A_main_scene_without_a_tile_to_lay_allocates_only_for_gear_changes()
    {
        using var fx = new GameFixture();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = new ScriptedInput();

        // past the one-off setups of the first seconds (the shop's sponsor links come at ten)
        fx.Frames(60 * ((int)Dustwake.UI.IAPManagerUI.SponsorLinksDelaySeconds + 1));

        // stop the road: no trigger loads a tile from here on
        var stage = SceneManager.FindFirst<Dustwake.Stage.StageManager>()!;
        stage.liveTilesMax = int.MaxValue;
        fx.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, GearChangeBudgetBytes);
    }
}
