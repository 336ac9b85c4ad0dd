using Dustwake.Engine;
using Velox;

namespace Dustwake.Scenes;

/// <summary>The stunt tuning and flip table every car's detector reads, from "data/stunts".</summary>
public sealed class StuntPart : IScenePart
{
    public void Build(Scene scene) => new SceneObject("StuntManager").AddComponent<StuntManager>(m => m.Apply(StuntData.Load()));
}
