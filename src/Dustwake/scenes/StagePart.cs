/*
 * Builds the stage world from the cached catalogue: a holder with its pieces for each stage type,
 * then the manager that receives them all as a dictionary.
 */
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Scenes;

/// <summary>The stage world: one holder per stage type with its authored pieces, and the stage manager that lays the road.</summary>
public sealed class StagePart : IScenePart
{
    public void Build(Scene scene)
    {
        var catalogue = GameScenes.Catalogue;
        // The splash's warm-up registers this same catalogue too, so registration has to tolerate
        // being repeated.
        Dustwake.Content.StageContent.Register(catalogue);

        var world = new SceneObject("StageWorld");
        var stages = new Dictionary<StageType, Dustwake.Stage.Stage>();
        // Looping over the enum gives every stage type an entry, so a newly added type also needs
        // pieces that the catalogue can build.
        foreach (var type in Enum.GetValues<StageType>())
        {
            var holder = SceneObject.Create(type.ToString(), world.Transform);
            stages[type] = holder.AddComponent<Dustwake.Stage.Stage>(s =>
            {
                s.type = type;
                s.stagePieces = StageCatalogue.Build(catalogue, type);
            });
        }

        var splineHolder = SceneObject.Create("SplineHolder", world.Transform);
        var panelBacker = SceneObject.Create("PanelBacker", world.Transform);
        new SceneObject("StageManager").AddComponent<StageManager>(m =>
        {
            m.stages = stages;
            // Both stage types start equal, so the pre-challenge value is already valid before any
            // challenge has set it.
            m.currentStageType = GameScenes.FirstStageType;
            m.preChallengeStageType = GameScenes.FirstStageType;
            m.splineHolder = splineHolder.Transform;
            m.panelBacker = panelBacker.Transform;
            m.difficultyRange = catalogue.difficultyRange;
            // The limits are copied into a new object because the catalogue is cached for the
            // whole program; changing the manager's limits leaves the authored ones intact for the
            // next build.
            m.stageLimits = new StageLimits
            {
                curvesInARowLimit = catalogue.limits.curvesInARowLimit,
                straightInARowLimit = catalogue.limits.straightInARowLimit,
                inclineInARowLimit = catalogue.limits.inclineInARowLimit,
                declineInARowLimit = catalogue.limits.declineInARowLimit,
            };
        });
    }
}
