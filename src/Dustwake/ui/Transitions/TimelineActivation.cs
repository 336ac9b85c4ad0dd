using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// What one kind of full-screen transition does while the screen is covered. The kinds sit on the transition
/// canvas's activation object, which the cover switches on once the screen is covered and off at the uncover,
/// so the enabled kind runs its steps afresh each time. A kind that waits for the car's spawn does not wait
/// for ever: after <see cref="CarSpawnTimeoutSeconds"/> of real time without one it logs
/// <see cref="NoCarSpawnError"/> and goes on as if the car had spawned, so the screen is uncovered.
/// </summary>
public abstract class TimelineActivation : Component
{
    public const float CarSpawnTimeoutSeconds = 10f;
    public const string NoCarSpawnError = "No car spawned within 10 s of the cover; the transition goes on without it";

    private MessagingSystems.CarSpawnRequestEvent? carSpawnHandler;
    private RoutineHandle? spawnWait;

    /// <summary>Real seconds of waiting before a car that never spawns is given up on.</summary>
    public float carSpawnTimeout = CarSpawnTimeoutSeconds;

    /// <summary>Starts hearing the car's spawn, and the wait that gives up on it.</summary>
    protected void HearCarSpawn()
    {
        carSpawnHandler ??= (_, _) => CarSpawned();
        MessagingSystems.OnCarNameSpawn += carSpawnHandler;
        StopRoutine(spawnWait);
        spawnWait = StartRoutine(GiveUpOnCarIE());
    }

    /// <summary>Stops hearing the car's spawn; the kinds call it when disabled.</summary>
    protected void StopHearingCarSpawn()
    {
        Hub.Remove(ref MessagingSystems.OnCarNameSpawn, carSpawnHandler);
        StopRoutine(spawnWait);
        spawnWait = null;
    }

    /// <summary>The car has spawned behind the cover (or was given up on).</summary>
    protected virtual void OnCarSpawned()
    {
    }

    private void CarSpawned()
    {
        StopRoutine(spawnWait);
        spawnWait = null;
        OnCarSpawned();
    }

    private System.Collections.IEnumerator GiveUpOnCarIE()
    {
        yield return new WaitRealSeconds(carSpawnTimeout);
        spawnWait = null;
        Log.Error(NoCarSpawnError);
        OnCarSpawned();
    }

    /// <summary>The scene's transition canvas.</summary>
    protected static ScreenTransitionCanvasUI? FindCanvas() => SceneManager.FindFirst<ScreenTransitionCanvasUI>(includeInactive: true);
}
