using Dustwake.Content.Tiles;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

/// <summary>
/// A main scene with the gameplay state machine, the spline follower and a stage builder over a full
/// test catalogue of bare tiles (markers, spline, triggers; no surfaces) and one plain roadside option a side.
/// </summary>
internal sealed class StageWorldFixture : IDisposable
{
    public readonly GameFixture Game = new();
    public readonly StageManager Manager;
    public readonly List<string> Events = new();

    public StageWorldFixture(int seed = 1234, bool useSeed = true)
    {
        SplineFollowerManager.cachedSplineInfo = new CachedSplineInfo();
        var pieces = CatalogueFixture.Full();
        foreach (var set in pieces.Slots())
        {
            set.stagePieceSO!.length = 40f;
            AddRoadside(set.stagePieceSO.left);
            AddRoadside(set.stagePieceSO.right);
            var so = set.stagePieceSO;
            Resources.Register(set.path, () => TileTemplates.Build(set.path, so));
        }

        new SceneObject("SplineFollower").AddComponent<SplineFollowerManager>();
        var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s =>
        {
            s.type = StageType.Forest;
            s.stagePieces = pieces;
        });
        Manager = new SceneObject("StageManager").AddComponent<StageManager>(m =>
        {
            m.stages[StageType.Forest] = stage;
            m.useRandomSeed = useSeed;
            m.randomSeed = seed;
            m.stageLimits = new StageLimits { straightInARowLimit = 4, curvesInARowLimit = 3, inclineInARowLimit = 2, declineInARowLimit = 2 };
        });


        // The builder starts before the state machine, as in the main scene, so its start-up values
        // are in place when the menu is entered.
        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();

        MessagingSystems.OnMaxTilesLoaded += () => Events.Add("max");
        MessagingSystems.OnStageSeedGenerated += s => Events.Add("seed " + s);
        MessagingSystems.OnStageNew += n => Events.Add("stage " + n);
        MessagingSystems.OnEnterPits += () => Events.Add("pits");
        MessagingSystems.OnHitStartTile += () => Events.Add("start tile");
        MessagingSystems.OnTileChange += l => Events.Add("tile change");
    }

    private static void AddRoadside(StagePieceSide side)
    {
        side.innerOptions.Add(new StagePieceInnerOption { name = "verge", optionType = StagePieceInnerOptionType.Narrow, sets = { new StagePieceOptionSet { name = "none" } } });
        side.outerOptions.Add(new StagePieceOuterOption { name = "ground", optionType = StagePieceOuterOptionType.Standard, sets = { new StagePieceOptionSet { name = "none" } } });
    }

    /// <summary>Runs frames until the condition holds (at most a bound).</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
            Game.Frames(1);
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Fires the ordinary trigger of the live tile at an index (0 oldest).</summary>
    public void Hit(int liveIndex) => Manager.currentCoursePiecesList[liveIndex].thisTileTrigger!.CarEntered();

    public void Dispose() => Game.Dispose();
}
