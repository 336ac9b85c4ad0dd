/*
 * While the component is enabled, its check methods listen on the MessagingSystems hooks, and each
 * raised check is matched against the lists that SetAchievementCategories fills. Four of the lists
 * are also filtered or matched by what the entry and the current car have in common, or by target
 * alone. A match goes to Report, which sends 100 percent, and a success answer reloads the lists.
 * Until the first complete load the lists are empty, so a check raised that early reports nothing
 * and is not kept for later.
 */
using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

// The nine checks: each reports every achievement of its list whose target the figure exceeds (a figure equal to
// the target does not count); completed achievements are reported again.
public partial class AchievementManager
{
    /// <summary>
    /// Held in fields so that OnDisabled hands Hub.Remove the same delegates that OnEnabled added;
    /// null until the first enable.
    /// </summary>
    private MessagingSystems.AchievementCheckEvent1? onLastSeconds, onAverage, onRunMetres, onLevel, onTotalMetres, onCarDistance, onTotalRuns;
    private MessagingSystems.AchievementCheckEvent2? onCarRuns;
    private MessagingSystems.AchievementCheckEvent3? onUpgraded;

    /// <summary>
    /// With no car manager the answer is Alpha, so the per-car checks then match Alpha's
    /// achievements.
    /// </summary>
    private static CarName CurrentCar => CarManager.Instance?.currentCarName ?? CarName.Alpha;

    protected override void OnEnabled()
    {
        // Made on the first enable only; later enables add the same delegates again.
        onLastSeconds ??= CheckForLastXXXSeconds;
        onAverage ??= CheckForReachXXXKPHAverage;
        onRunMetres ??= CheckForXXXMRun;
        onLevel ??= CheckForReachLevelXXX;
        onTotalMetres ??= CheckForTotalXXXM;
        onCarDistance ??= CheckForAAADistance;
        onTotalRuns ??= CheckForXXXTotalRuns;
        onCarRuns ??= CheckForXXXRuns;
        onUpgraded ??= CheckForAAAUpgraded;
        MessagingSystems.OnCheckForLastXXXSeconds += onLastSeconds;
        MessagingSystems.OnCheckForReachXXXKPHAverage += onAverage;
        MessagingSystems.OnCheckForXXXMRun += onRunMetres;
        MessagingSystems.OnCheckForReachLevelXXX += onLevel;
        MessagingSystems.OnCheckForTotalXXXM += onTotalMetres;
        MessagingSystems.OnCheckForAAADistance += onCarDistance;
        MessagingSystems.OnCheckForXXXTotalRuns += onTotalRuns;
        MessagingSystems.OnCheckForXXXRuns += onCarRuns;
        MessagingSystems.OnCheckForAAAUpgraded += onUpgraded;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCheckForLastXXXSeconds, onLastSeconds);
        Hub.Remove(ref MessagingSystems.OnCheckForReachXXXKPHAverage, onAverage);
        Hub.Remove(ref MessagingSystems.OnCheckForXXXMRun, onRunMetres);
        Hub.Remove(ref MessagingSystems.OnCheckForReachLevelXXX, onLevel);
        Hub.Remove(ref MessagingSystems.OnCheckForTotalXXXM, onTotalMetres);
        Hub.Remove(ref MessagingSystems.OnCheckForAAADistance, onCarDistance);
        Hub.Remove(ref MessagingSystems.OnCheckForXXXTotalRuns, onTotalRuns);
        Hub.Remove(ref MessagingSystems.OnCheckForXXXRuns, onCarRuns);
        Hub.Remove(ref MessagingSystems.OnCheckForAAAUpgraded, onUpgraded);
    }

    public void CheckForLastXXXSeconds(int value) => Exceeded(lastXXXSeconds, value);

    public void CheckForReachXXXKPHAverage(int value) => Exceeded(reachXXXKPHAverage, value);

    public void CheckForXXXMRun(int value) => Exceeded(xXXMRun, value);

    public void CheckForReachLevelXXX(int value) => Exceeded(reachLevelXXX, value);

    public void CheckForTotalXXXM(int value) => Exceeded(totalXXXM, value);

    public void CheckForXXXTotalRuns(int value) => Exceeded(xXXTotalRuns, value);

    /// <summary>The current car's lifetime runs; the flag is not used.</summary>
    public void CheckForXXXRuns(int value, bool isCar)
    {
        var car = CurrentCar;
        foreach (var a in xXXRuns)
        {
            // With Alpha current and a value of 26, Alpha's target of 25 is reported, its target
            // of 50 is not, and another car's 25 is passed over.
            if (a.carName == car && a.winCondition < value)
                Report(a.id);
        }
    }

    public void CheckForAAADistance(int value)
    {
        var car = CurrentCar;
        foreach (var a in aAADistance)
        {
            // An entry whose title gave no car still holds some carName, so the flag must be true
            // before the name counts.
            if (a.isCarSpecific && a.carName == car && a.winCondition < value)
                Report(a.id);
        }
    }

    /// <summary>The current car has all four upgrades at the top step.</summary>
    public void CheckForAAAUpgraded()
    {
        var car = CurrentCar;
        foreach (var a in aAAUpgraded)
        {
            // No figure arrives to compare, so the raised hook itself stands for the upgrades
            // being complete and the car name alone decides.
            if (a.carName == car)
                Report(a.id);
        }
    }

    private void Exceeded(List<AchievementData> list, int value)
    {
        foreach (var a in list)
        {
            // One call can report several entries: for targets 10, 20 and 30, a value of 20
            // reports only the first, and 21 reports the first two.
            if (a.winCondition < value)
                Report(a.id);
        }
    }
}
