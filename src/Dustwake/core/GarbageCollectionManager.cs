using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// Frees memory at the quiet moments of play: when the finish state is left and after every
/// spawn of the player's car, cached assets that nothing holds are let go and a full collection runs.
/// After a spawn the car is already on the road, so that collection runs in the background: a
/// blocking one would hold the frame for the whole marking of the heap.
/// </summary>
public class GarbageCollectionManager : Component
{
    private MessagingGameplayFSM.StateEvent? finishEndHandler;
    private MessagingSystems.CarSpawnRequestEvent? carSpawnHandler;

    public static void CleanUp() => CleanUp(blocking: true);

    private static void CleanUp(bool blocking)
    {
        Resources.UnloadUnused();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking);
    }

    public void FinishEnd() => CleanUp();

    public void CarSpawn(CarName carName, CarClass carClass) => CleanUp(blocking: false);

    public void MaxTilesLoaded() => CleanUp();

    protected override void OnEnabled()
    {
        finishEndHandler ??= FinishEnd;
        carSpawnHandler ??= CarSpawn;
        MessagingGameplayFSM.OnFinishEnd += finishEndHandler;
        MessagingSystems.OnCarNameSpawn += carSpawnHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnFinishEnd, finishEndHandler);
        Hub.Remove(ref MessagingSystems.OnCarNameSpawn, carSpawnHandler);
    }
}
