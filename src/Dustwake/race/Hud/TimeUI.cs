/*
 * Turns the race time into three HUD texts and puts them back to zero before a race. OnCreate
 * fills the string tables that SetTimeString indexes, so it must run before the first time
 * arrives. While the component is enabled, OnTime drives SetTimeString and OnPreGameStart drives
 * SetTimeToZero. Both write the same labels and share madeForMinutes, which decides whether the
 * hour text is rebuilt.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// The race clock as minutes, seconds and milliseconds, drawn from strings made once; from an hour on the
/// minutes text shows the hours first, made only when the minute changes.
/// </summary>
public class TimeUI : Component
{
    public const string MonospaceOpen = "<mspace=.35em>";
    public const string MonospaceClose = "</mspace>";

    public Label? minutesText;
    public Label? secondsText;
    public Label? millisecondsText;
    public List<string> twoDigitStrings = new(100);
    public List<string> threeDigitStrings = new(1000);

    // the whole minutes the hour-long minutes text was last made for
    private long madeForMinutes = -1;
    private MessagingSystems.DistanceTimeEvent? setTimeString;
    private MessagingGameplayFSM.StateEvent? setTimeToZero;

    protected override void OnCreate()
    {
        for (var k = 0; k < 100; k++)
            twoDigitStrings.Add(MonospaceOpen + k.ToString("00", CultureInfo.InvariantCulture) + MonospaceClose);
        for (var k = 0; k < 1000; k++)
            threeDigitStrings.Add(MonospaceOpen + k.ToString("000", CultureInfo.InvariantCulture) + MonospaceClose);
    }

    protected override void OnEnabled()
    {
        // The delegates stay in fields so that OnDisabled hands Hub.Remove the same instances that
        // were added here.
        setTimeString ??= SetTimeString;
        setTimeToZero ??= SetTimeToZero;
        MessagingSystems.OnTime += setTimeString;
        MessagingGameplayFSM.OnPreGameStart += setTimeToZero;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnTime, setTimeString);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, setTimeToZero);
    }

    public void SetTimeString(float seconds)
    {
        // Zero, negative, infinite and NaN times count as 0; the rest is cut to whole
        // milliseconds, not rounded: 75.5 s gives 75500, shown as 01, 15 and 500.
        var totalMs = float.IsFinite(seconds) && seconds > 0f ? (long)(seconds * 1000.0) : 0L;
        var totalMinutes = totalMs / 60000;
        var minutes = (int)(totalMinutes % 60);
        var hours = totalMinutes / 60;
        if (minutesText != null)
        {
            if (hours == 0)
                minutesText.Text = twoDigitStrings[minutes];
            else if (totalMinutes != madeForMinutes)
            {
                // 3661 s is 61 whole minutes, so hours and minutes are both 1 and the text reads
                // 1:01.
                madeForMinutes = totalMinutes;
                minutesText.Text = MonospaceOpen + hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + MonospaceClose;
            }
        }

        if (secondsText != null)
            secondsText.Text = twoDigitStrings[(int)(totalMs / 1000 % 60)];
        if (millisecondsText != null)
            millisecondsText.Text = threeDigitStrings[(int)(totalMs % 1000)];
    }

    public void SetTimeToZero()
    {
        // Without this, a next time in the same minute as the last hour text would leave the "0"
        // below standing.
        madeForMinutes = -1;
        if (minutesText != null)
            minutesText.Text = "0";
        if (secondsText != null)
            secondsText.Text = "00";
        if (millisecondsText != null)
            millisecondsText.Text = "000";
    }
}
