using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Scenes;

/// <summary>The unattended driver, when the host asked for it.</summary>
public sealed class AutoDrivePart : IScenePart
{
    public void Build(Scene scene)
    {
        if (GameScenes.AutoDrive)
            new SceneObject("AutoDriver").AddComponent<AutoDriver>(d => d.walksTutorial = GameScenes.AutoDriveWalksTutorial);
    }
}
