using Dustwake.Content.Roadside;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

/// <summary>The stage content built behind the splash: every path of the stage ready, and the main scene's load waiting for it.</summary>
public class ContentWarmUpTests
{
    [Theory]
    [InlineData(StageType.Forest)]
    [InlineData(StageType.Desert_Night)]
    public void After_the_warm_up_no_tile_or_roadside_path_of_the_stage_builds_anything(StageType stage)
    {
        using var fx = new ContentFixture();
        foreach (var _ in fx.Library.WarmUp(stage))
        {
        }

        var built = fx.Library.PartsBuilt;
        Assert.True(built > 0);
        var pieces = StageCatalogue.Build(fx.Data, stage);
        foreach (var path in ContentFixture.PathsOf(fx.Data, stage))
            SceneObject.DestroyImmediate(ContentFixture.Load(path).Instantiate());

        // every set of an outer option on that option's terrain, as the road stands it there
        foreach (var set in pieces.Slots())
        {
            foreach (var side in new[] { set.stagePieceSO!.left, set.stagePieceSO.right })
            {
                foreach (var outer in side.outerOptions)
                {
                    foreach (var s in outer.sets)
                    {
                        var o = ContentFixture.Load(s.path).Instantiate();
                        o.GetComponent<RoadsideSetGround>()?.StandOn(TerrainProfile.Of(outer.optionType));
                        SceneObject.DestroyImmediate(o);
                    }
                }
            }
        }

        Assert.Equal(built, fx.Library.PartsBuilt);
    }

    [Fact]
    public void The_splash_holds_the_main_scene_back_until_the_first_stage_is_built()
    {
        using var fx = new GameFixture();

        // a library of another catalogue stands, so the splash builds everything afresh whatever ran before
        Dustwake.Content.StageContent.Register(StageCatalogue.Load());
        var mainBuilds = 0;
        SceneManager.Register(GameScenes.StartupScene, "Startup", _ =>
        {
            new SceneObject("LoadMainScene").AddComponent<LoadMainScene>();
            new SceneObject("PreloadShaders").AddComponent<PreloadShadersThenLoadMainScene>();
        });
        SceneManager.Register(GameScenes.MainScene, "Main", _ => mainBuilds++);
        SceneManager.Load(GameScenes.StartupScene);
        fx.Frames(1);
        Assert.True(PreloadShadersThenLoadMainScene.IsWarmingStage);

        MessagingAuth.GoToSplash();
        var loader = SceneManager.FindFirst<LoadMainScene>()!;
        var frames = 0;
        for (; frames < 2000 && PreloadShadersThenLoadMainScene.IsWarmingStage; frames++)
        {
            Assert.Null(loader.loadAsync);
            fx.Frames(1);
        }

        Assert.False(PreloadShadersThenLoadMainScene.IsWarmingStage);
        Assert.True(frames > 1, "the build took one frame, so the wait shows nothing");
        Assert.Equal(0, mainBuilds);
        fx.Frames(10);
        Assert.Equal(1, mainBuilds);

        // the main scene registers the same catalogue and keeps what the splash built
        var library = Dustwake.Content.StageContent.Library!;
        var built = library.PartsBuilt;
        Assert.Same(library, Dustwake.Content.StageContent.Register(GameScenes.Catalogue));
        Assert.Equal(built, library.PartsBuilt);
    }
}
