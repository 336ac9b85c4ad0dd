/*
 * Shows the distance driven on one label, fed by the OnDistance event and set back to zero by
 * three game-state events. Strings for the lower distances are built in OnCreate, so SetDistance
 * can pick one by index while driving instead of formatting. currentDistance holds the metres on
 * show and decides whether a new reading is written.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The distance driven in whole metres, from strings made once below 50,000 m.</summary>
public class DistanceUI : Component
{
    public const int CachedMetres = 50000;
    private const string Pattern = "<mspace=.35em>{0}</mspace>";

    public Label? distanceText;
    public int currentDistance;
    public List<string> sixDigitStrings = new(CachedMetres);

    private MessagingSystems.DistanceTimeEvent? setDistance;
    private MessagingGameplayFSM.StateEvent? setDistanceToZero;

    protected override void OnCreate()
    {
        // The index is the distance: entry 137 holds the text for 137 m, so the entries must stay
        // in order and without gaps.
        for (var k = 0; k < CachedMetres; k++)
            sixDigitStrings.Add(string.Format(CultureInfo.InvariantCulture, Pattern, k));
    }

    protected override void OnEnabled()
    {
        setDistance ??= SetDistance;
        setDistanceToZero ??= SetDistanceToZero;
        MessagingSystems.OnDistance += setDistance;
        MessagingGameplayFSM.OnPreGameStart += setDistanceToZero;
        MessagingGameplayFSM.OnRunningEnd += setDistanceToZero;
        MessagingGameplayFSM.OnCountdownStart += setDistanceToZero;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnDistance, setDistance);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, setDistanceToZero);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, setDistanceToZero);
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, setDistanceToZero);
    }

    public void SetDistance(float metres)
    {
        // A reading must lead the shown value by more than 1 m: with 12 shown, 13.0 is skipped and
        // 13.2 writes 13. Lower readings and NaN are skipped too, so the way back down is
        // SetDistanceToZero.
        if (!(metres - currentDistance > 1f))
            return;
        currentDistance = (int)metres;
        if (distanceText != null)
            distanceText.Text = currentDistance < CachedMetres ? sixDigitStrings[currentDistance] : string.Format(CultureInfo.InvariantCulture, Pattern, currentDistance);
    }

    public void SetDistanceToZero()
    {
        currentDistance = 0;
        if (distanceText != null)
            distanceText.Text = "0";
    }
}
