using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The one component that talks to the analytics service: a run's start and end, each level reached and a sponsor
/// link's click become events, and three screen visits are offered to controls. A run started with every upgrade at
/// its top step first raises the achievement check for a fully upgraded car.
/// </summary>
public class PlayFabAnalyticsManager : Component
{
    public const string RunStartEvent = "run_start";
    public const string RunCompletedEvent = "run_completed";
    public const string SponsorLinkEvent = "sponsor_link_clicked";

    /// <summary>The top step of each upgrade.</summary>
    public const int TopUpgradeStep = 8;

    private MessagingSystems.AnalyticsRunStartedEvent? onRunStarted;
    private MessagingSystems.AnalyticsRunCompletedEvent? onRunCompleted;
    private MessagingSystems.AnalyticsLevelUpEvent? onLevelUp;
    private MessagingSystems.AnalyticsSponsorLinkClickedEvent? onSponsorLink;

    protected override void OnEnabled()
    {
        onRunStarted ??= RunStarted;
        onRunCompleted ??= RunCompleted;
        onLevelUp ??= LevelUp;
        onSponsorLink ??= SponsorLinkClick;
        MessagingSystems.OnAnalyticsRunStarted += onRunStarted;
        MessagingSystems.OnAnalyticsRunCompleted += onRunCompleted;
        MessagingSystems.OnAnalyticsLevelUp += onLevelUp;
        MessagingSystems.OnAnalyticsSponsorLinkClicked += onSponsorLink;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnAnalyticsRunStarted, onRunStarted);
        Hub.Remove(ref MessagingSystems.OnAnalyticsRunCompleted, onRunCompleted);
        Hub.Remove(ref MessagingSystems.OnAnalyticsLevelUp, onLevelUp);
        Hub.Remove(ref MessagingSystems.OnAnalyticsSponsorLinkClicked, onSponsorLink);
    }

    public void RunStarted(string carName, int powerUpgrade, int tireUpgrade, int suspensionUpgrade, int armorUpgrade)
    {
        var full = powerUpgrade == TopUpgradeStep && tireUpgrade == TopUpgradeStep && suspensionUpgrade == TopUpgradeStep && armorUpgrade == TopUpgradeStep;
        if (full)
            MessagingSystems.OnCheckForAAAUpgraded();
        PlatformServices.Analytics.CustomEvent(RunStartEvent,
        [
            new("CarName", carName),
            new("PowerUpgrade", powerUpgrade),
            new("TireUpgrade", tireUpgrade),
            new("SuspensionUpgrade", suspensionUpgrade),
            new("ArmorUpgrade", armorUpgrade),
            new("IsFullyUpgraded", full),
        ]);
    }

    public void RunCompleted(string carName, string skinName, string carClass, string stageName, float time, float distance, float speed, int stageNumber, int moneyEarned) =>
        PlatformServices.Analytics.CustomEvent(RunCompletedEvent,
        [
            new("CarName", carName),
            new("SkinName", skinName),
            new("CarClass", carClass),
            new("StageName", stageName),
            new("Time", time),
            new("Distance", distance),
            new("Speed", speed),
            new("StageNumber", stageNumber),
            new("MoneyEarned", moneyEarned),
        ]);

    public void LevelUp(int levelNumber) => PlatformServices.Analytics.LevelUp(levelNumber);

    public void SponsorLinkClick(string company) => PlatformServices.Analytics.CustomEvent(SponsorLinkEvent, [new("Company", company)]);

    public void ScreenVisitAchievements() => PlatformServices.Analytics.ScreenVisit("Achievements");

    public void ScreenVisitLeaderboard() => PlatformServices.Analytics.ScreenVisit("Leaderboard");

    public void ScreenVisitSettings() => PlatformServices.Analytics.ScreenVisit("Settings");
}
