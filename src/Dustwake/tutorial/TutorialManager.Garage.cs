using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tutorial;

public partial class TutorialManager
{
    protected override void OnFrame()
    {
        // at the first garage message the arrows pick one of the tour's cars
        if (!WaitsForCar)
            return;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A))
            PickTourCar(-1);
        else if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D))
            PickTourCar(1);
    }

    /// <summary>Asks for the tour car that many places on from the current one in the garage's order (0: the current one again, or the first).</summary>
    public void PickTourCar(int step)
    {
        if (CarManager.Instance is not { } manager)
            return;
        var tour = new List<CarSO>();
        foreach (var entry in manager.cars)
        {
            if (entry.carSO is { } so && IsTourCar(so.carName))
                tour.Add(so);
        }

        if (tour.Count == 0)
            return;
        var at = tour.FindIndex(so => so.carName == carName);
        var next = at < 0 ? 0 : ((at + step) % tour.Count + tour.Count) % tour.Count;
        MessagingSystems.OnCarSpawnRequest(tour[next].carName, tour[next].carClass);
    }
}
