using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>Until the menu's screens exist: the keys that start and quit a run, and the state's banner.</summary>
public sealed class StandInsPart : IScenePart
{
    public void Build(Scene scene)
    {
        new SceneObject("RaceKeyControls").AddComponent<RaceKeyControls>();
        new SceneObject("StateBanner").AddComponent<StateBanner>();
    }
}
