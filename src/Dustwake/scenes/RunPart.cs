/*
 * Creates the objects that carry a run, in a fixed order and without setting any of their fields.
 * The start, the clock and the state machine sit on root objects, while the managers for energy,
 * money, experience and finish become children of one Run object.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Scenes;

/// <summary>The run: its start and clock, the state machine, the meter, prices, wallet, experience, finish and the hand-over to the results.</summary>
public sealed class RunPart : IScenePart
{
    public void Build(Scene scene)
    {
        new SceneObject("StartManager").AddComponent<StartManager>();
        new SceneObject("TimeManager").AddComponent<TimeManager>();
        var flow = new SceneObject("GameFlow");
        // Both components share one object, with the messaging one added ahead of the state
        // machine.
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();

        var run = new SceneObject("Run");
        SceneObject.Create("EnergyManager", run.Transform).AddComponent<Dustwake.Race.EnergyManager>();
        SceneObject.Create("EconomyManager", run.Transform).AddComponent<Dustwake.Progression.EconomyManager>();
        SceneObject.Create("MoneyManager", run.Transform).AddComponent<Dustwake.Progression.MoneyManager>();
        // Registered before the ExperienceManager is added, so the badge images are already in
        // place when that component is created.
        Dustwake.Content.Badges.BadgeImages.Register();
        SceneObject.Create("ExperienceManager", run.Transform).AddComponent<Dustwake.Progression.ExperienceManager>();
        SceneObject.Create("FinishManager", run.Transform).AddComponent<Dustwake.Race.FinishManager>();
        SceneObject.Create("RunOverManagerUI", run.Transform).AddComponent<Dustwake.Race.RunOverManagerUI>();
        SceneObject.Create("QuickRestart", run.Transform).AddComponent<Dustwake.Race.QuickRestart>();
    }
}
