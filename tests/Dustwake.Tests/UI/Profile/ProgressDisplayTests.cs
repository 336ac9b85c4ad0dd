/*
 * Checks that the money, experience and popup displays turn announced values into the right texts,
 * bars and views. The constructor sets the culture and the balance handler, builds the shell and
 * the profile part, and finds the three managers; the tests then raise messaging events and read
 * the widgets. Number texts depend on the en-US culture and popup timing on the static time scale,
 * so both are put back afterwards.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Profile;

/// <summary>The balance and progress displays as the main scene lays them out, in an English culture.</summary>
public sealed class ProgressDisplayTests : IDisposable
{
    private readonly GameFixture fx = new();
    /// <summary>
    /// Read before the constructor body changes the culture, so that Dispose can restore it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly ExperienceManagerUI experience;
    private readonly MoneyManagerUI money;
    private readonly NotEnoughMoneyManagerUI popup;
    /// <summary>
    /// The handler set in the constructor reads this field at each request, so a test changes the
    /// reported balance by assigning to it.
    /// </summary>
    private int balance = 1_234_567;

    public ProgressDisplayTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // Set before the screens are built, because the money display asks for the balance when it
        // first runs.
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => balance;
        ShellScreens.Build().Splash.DeleteSplash();
        new ProfileScenePart().Build(SceneManager.ActiveScene!);
        experience = SceneManager.FindFirst<ExperienceManagerUI>()!;
        money = SceneManager.FindFirst<MoneyManagerUI>()!;
        popup = SceneManager.FindFirst<NotEnoughMoneyManagerUI>()!;

        // the splash goes at the end of the first frame, and the home screen takes clicks from the next layout
        fx.Frames(2);
    }

    public void Dispose()
    {
        // The culture would otherwise stay changed for code that runs later on this thread.
        CultureInfo.CurrentCulture = culture;
        fx.Dispose();
    }

    [Fact]
    public void The_balance_shows_with_group_separators_when_it_first_runs_after_an_inventory_update_and_as_announced()
    {
        Assert.Equal("1,234,567", money.baseCurrency!.Text);

        balance = 900;
        // Assigning the field alone changes no text; this event makes the display ask for the
        // balance again.
        MessagingData.OnPlayerInventoryUpdated();
        Assert.Equal("900", money.baseCurrency.Text);

        // The announced amount is shown as it comes, without a new request: the balance field
        // still holds 900.
        MessagingSystems.OnBaseCurrencyUpdated(-2500);
        Assert.Equal("-2,500", money.baseCurrency.Text);
    }

    [Fact]
    public void Every_level_text_and_bar_of_the_top_bar_and_the_profile_show_the_announced_progress()
    {
        // The fraction fits the other figures, (1500 - 1000) / (3000 - 1000) = 0.25, and is
        // expected unchanged as the bars' fill.
        MessagingSystems.OnSetExperience(new ExperienceStats { currentXP = 1500, currentLevel = 1, nextLevel = 2, currentLevelXP = 1000, nextLevelXP = 3000, percentToNextLevel = 0.25f });
        MessagingSystems.OnXTCurrencyUpdated(12345);
        MessagingSystems.OnGotChallengeWinRecord(1234);

        // The count is checked first because Assert.All passes on an empty list.
        Assert.Equal(2, experience.currentLevel.Count);
        Assert.All(experience.currentLevel, t => Assert.Equal("1", t.Text));
        Assert.All(experience.currentXP, t => Assert.Equal("1,500", t.Text));
        Assert.Equal(2, experience.xpProgressMeter.Count);
        Assert.All(experience.xpProgressMeter, i => Assert.Equal(0.25f, i.FillAmount));
        Assert.Equal(("2", "1,000", "3,000"), (experience.nextLevel[0].Text, experience.currentLevelXP[0].Text, experience.nextLevelXP[0].Text));
        // This amount and the wins below are shown without group separators, unlike the XP texts.
        Assert.All(experience.XtAmount, t => Assert.Equal("12345", t.Text));
        Assert.Equal("1234", experience.wins!.Text);
    }

    [Fact]
    public void Every_badge_widget_shows_the_announced_badge_tinting_its_foreground()
    {
        var badge = new Badge { background = new Sprite("bg"), foreground = new Sprite("fg"), color = new Color(1f, 0.5f, 0f) };

        MessagingSystems.OnCurrentBadge(badge);

        Assert.Equal(2, experience.currentBadge.Count);
        Assert.All(experience.currentBadge, b => Assert.Equal(("bg", "fg", badge.color), (b.bg!.Sprite!.Name, b.fg!.Sprite!.Name, b.fg.Color)));
        // An announcement of the current badge must leave the next badge's widget empty.
        Assert.Null(experience.nextBadge[0].bg!.Sprite);
    }

    [Fact]
    public void The_profile_item_opens_the_profile_with_the_lifetime_figures_from_the_save()
    {
        // The distance is shown in thousands with one decimal, 12,345.6 as "12.3". The time is
        // 90,061.5 s: 25 hours, 1 minute and 1 second, so hours run past 24 and the half second is
        // dropped. The speed 67.26 rounds to "67.3".
        MessagingSaves.OnPlayerDistanceLoad = () => 12_345.6f;
        MessagingSaves.OnPlayerRunsLoad = () => 1234;
        MessagingSaves.OnPlayerTimeLoad = () => 25 * 3600 + 61.5f;
        MessagingSaves.OnPlayerSpeedLoad = () => 67.26f;
        var buttons = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true);
        var item = buttons.Single(b => b.SceneObject.Name == ProfileScenePart.ProfileItem);
        // The item sits in the menu, which has to be opened and given 60 frames before the item
        // takes a click.
        buttons.Single(b => b.SceneObject.Name == HomeScreen.MenuButton).Click();
        fx.Frames(60);
        Assert.True(item.IsInteractable);

        item.Click();

        Assert.True(Views.IsVisible(ShellViews.Category, ProfileScenePart.ProfileView));
        Assert.Equal(("12.3", "1,234", "25:01:01", "67.3"), (experience.distance!.Text, experience.runs!.Text, experience.time!.Text, experience.averageSpeed!.Text));
    }

    [Fact]
    public void The_popup_closes_on_the_first_frame_after_3_seconds_of_game_time_and_stays_while_time_stands_still()
    {
        MessagingSystems.OnNotEnoughMoney(500);
        Assert.True(Visible);
        // 29 frames of 0.1 s make 2.9 s, just short of the limit; the next two bring it to 3.1 s.
        fx.Frames(29, 0.1f);
        Assert.True(Visible);
        fx.Frames(2, 0.1f);
        Assert.False(Visible);

        MessagingSystems.OnNotEnoughMoney(500);
        Time.TimeScale = 0f;
        try
        {
            // These frames would be 20 s at normal scale but add no game time at scale 0. The
            // finally block restores the static scale even when the assertion fails.
            fx.Frames(200, 0.1f);
            Assert.True(Visible);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        // No frame has run since the time scale came back, so it is this event that closes the
        // popup, not its timer.
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.False(Visible);
    }

    [Fact]
    public void Without_a_shop_screen_the_popups_button_only_closes_it()
    {
        MessagingSystems.OnNotEnoughMoney(10);
        fx.Frames(1);

        popup.visitShopButton!.Click();
        fx.Frames(1);

        Assert.False(Visible);
        Assert.False(popup.show);
        Assert.Null(popup.shopButton);
    }

    /// <summary>
    /// Reads the view's state afresh at each use, so the same name serves before and after a step.
    /// </summary>
    private static bool Visible => Views.IsVisible(ShellViews.Category, NotEnoughMoneyManagerUI.ViewName);
}
