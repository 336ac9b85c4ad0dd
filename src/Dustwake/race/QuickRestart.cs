using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// Starts the scene over: reloads the active scene by its build index with the time scale back at 1 and the physics
/// step length it found when it started.
/// </summary>
public class QuickRestart : Component
{
    public float physicsStep;

    protected override void OnStart() => physicsStep = Time.FixedDeltaTime;

    public void Restart()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = physicsStep;
        if (SceneManager.ActiveScene is { } scene)
            SceneManager.Load(scene.BuildIndex);
    }
}
