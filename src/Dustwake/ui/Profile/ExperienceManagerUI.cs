/*
 * Draws player progress into whatever widgets the menus have registered in its lists and labels.
 * While enabled it subscribes to the MessagingSystems events, and each handler formats its value
 * and writes it to the matching widgets. The lifetime figures take another path: FillOutInfoText
 * pulls them from MessagingSaves when called, so they do not follow later changes by themselves.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// The player's progress wherever the menus show it: level, experience, progress bar, current and next badge, the
/// XT balance, the lifetime figures and the challenge record. Each list may hold any number of widgets, all given
/// the same value. It only listens and draws, keeping the last values it was given.
/// </summary>
public class ExperienceManagerUI : Component
{
    public List<Label> XtAmount = new();
    public List<Label> currentLevel = new();
    public List<Label> nextLevel = new();
    public List<Label> currentLevelXP = new();
    public List<Label> nextLevelXP = new();
    public List<Label> currentXP = new();
    public List<Image> xpProgressMeter = new();
    public List<BadgeUI> currentBadge = new();
    public List<BadgeUI> nextBadge = new();
    /// <summary>
    /// Single optional labels, unlike the lists above; Set skips those left null, so a screen may
    /// supply only some.
    /// </summary>
    public Label? distance, runs, time, averageSpeed, wins, losses;

    private MessagingSystems.ExperienceEvent? onExperience;
    private MessagingSystems.ExperienceBadgeEvent? onCurrentBadge, onNextBadge;
    private MessagingSystems.ChallengeRecordEvent? onWins, onLosses;
    private MessagingSystems.CurrencyChangeBalanceEvent? onXt;

    protected override void OnEnabled()
    {
        // Each delegate is created on the first enable and reused, so every later enable and
        // disable pair adds and removes the same instance.
        onExperience ??= SetExperienceStats;
        onCurrentBadge ??= SetCurrentBadge;
        onNextBadge ??= SetNextBadge;
        onWins ??= SetWins;
        onLosses ??= SetLosses;
        onXt ??= SetXtAmount;
        MessagingSystems.OnSetExperience += onExperience;
        MessagingSystems.OnCurrentBadge += onCurrentBadge;
        MessagingSystems.OnNextBadge += onNextBadge;
        MessagingSystems.OnGotChallengeWinRecord += onWins;
        MessagingSystems.OnGotChallengeLossRecord += onLosses;
        MessagingSystems.OnXTCurrencyUpdated += onXt;
    }

    protected override void OnDisabled()
    {
        // Mirrors the subscriptions in OnEnabled one for one; an event added there needs its
        // removal here, or a disabled component would go on receiving it.
        Hub.Remove(ref MessagingSystems.OnSetExperience, onExperience);
        Hub.Remove(ref MessagingSystems.OnCurrentBadge, onCurrentBadge);
        Hub.Remove(ref MessagingSystems.OnNextBadge, onNextBadge);
        Hub.Remove(ref MessagingSystems.OnGotChallengeWinRecord, onWins);
        Hub.Remove(ref MessagingSystems.OnGotChallengeLossRecord, onLosses);
        Hub.Remove(ref MessagingSystems.OnXTCurrencyUpdated, onXt);
    }

    public void SetExperienceStats(ExperienceStats stats)
    {
        // Levels are written as plain digits, while the experience amounts go through
        // ResultsText.Grouped.
        SetAll(currentLevel, Plain(stats.currentLevel));
        SetAll(currentLevelXP, ResultsText.Grouped(stats.currentLevelXP));
        SetAll(nextLevel, Plain(stats.nextLevel));
        SetAll(nextLevelXP, ResultsText.Grouped(stats.nextLevelXP));
        SetAll(currentXP, ResultsText.Grouped(stats.currentXP));
        // The value is passed on unscaled, so it must already be in the range FillAmount expects.
        foreach (var meter in xpProgressMeter)
            meter.FillAmount = stats.percentToNextLevel;
    }

    public void SetCurrentBadge(Badge badge)
    {
        foreach (var b in currentBadge)
            b.SetBadge(badge);
    }

    public void SetNextBadge(Badge badge)
    {
        foreach (var b in nextBadge)
            b.SetBadge(badge);
    }

    public void SetWins(int value) => Set(wins, Plain(value));

    public void SetLosses(int value) => Set(losses, Plain(value));

    /// <summary>
    /// Written without group separators, so 12500 shows as "12500"; MoneyManagerUI sends the ZC
    /// balance through ResultsText.Grouped instead.
    /// </summary>
    public void SetXtAmount(int value) => SetAll(XtAmount, Plain(value));

    /// <summary>The lifetime figures from the save: kilometres, runs, driving time as total hours, and average speed.</summary>
    public void FillOutInfoText()
    {
        // Each figure is requested from the save at this moment, so call this again whenever the
        // figures should be renewed.
        Set(distance, ResultsText.Kilometres(MessagingSaves.OnPlayerDistanceLoad()));
        Set(runs, ResultsText.Grouped(MessagingSaves.OnPlayerRunsLoad()));
        Set(time, ResultsText.Lifetime(MessagingSaves.OnPlayerTimeLoad()));
        Set(averageSpeed, ResultsText.Format(StatType.Float, MessagingSaves.OnPlayerSpeedLoad()));
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language settings.
    /// </summary>
    private static string Plain(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetAll(List<Label> texts, string value)
    {
        // An empty list draws nothing, but a null entry would throw, as only the single labels are
        // null-checked.
        foreach (var t in texts)
            t.Text = value;
    }

    private static void Set(Label? text, string value)
    {
        if (text != null)
            text.Text = value;
    }
}
