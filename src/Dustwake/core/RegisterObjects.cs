using System.Collections;
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>Removes its own scene object, with everything on it, one second of game time after it starts.</summary>
public class RegisterObjects : Component
{
    private const float LifetimeSeconds = 1f;

    public IEnumerator DestroyObjects()
    {
        yield return new WaitSeconds(LifetimeSeconds);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnStart() => StartRoutine(DestroyObjects());
}
