/*
 * Pins what a hub slot answers before any provider has joined, and how that answer changes when
 * one does. Slots are static delegate fields that callers invoke directly, so a slot needs a
 * working default from the start. A provider can join with +=, which keeps the default in the call
 * list and lets the last answer win, or with plain assignment, which drops the default. Hub.Remove
 * takes a provider out again and the default answer returns.
 */
using Dustwake.Core;
using Dustwake.Progression;
using Dustwake.Tutorial;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Hubs;

/// <summary>The default answers that callers rely on while no provider is enabled, and how providers change them.</summary>
public class HubDefaultTests
{
    [Fact]
    public void A_pull_nobody_hears_keeps_the_callers_value_and_hearers_see_each_others_writes()
    {
        using var fx = new GameFixture();
        var damage = 17;
        // With no provider the argument comes back untouched, so the caller's starting value
        // serves as the fallback.
        MessagingSystems.OnSendDamage(ref damage);
        Assert.Equal(17, damage);

        var distance = 3f;
        var seenBySecond = 0f;
        MessagingSystems.StatsFloatEvent first = (ref float value) => value += 100f;
        MessagingSystems.StatsFloatEvent second = (ref float value) =>
        {
            seenBySecond = value;
            value *= 2f;
        };
        MessagingSystems.OnSendDistance += first;
        MessagingSystems.OnSendDistance += second;
        // Both handlers get the same variable by reference, in the order they were added: 3 + 100
        // = 103, then 103 * 2 = 206. The opposite order would give 106.
        MessagingSystems.OnSendDistance(ref distance);
        Assert.Equal(103f, seenBySecond);
        Assert.Equal(206f, distance);
    }

    [Fact]
    public void The_tutorial_state_answers_Idle_until_a_machine_adds_itself_and_again_after_it_leaves()
    {
        using var fx = new GameFixture();
        Assert.Equal(TutorialState.Idle, MessagingTutorialFSM.OnStateValueRequest());

        MessagingTutorialFSM.GetStateEvent machine = () => TutorialState.Crew;
        MessagingTutorialFSM.OnStateValueRequest += machine;
        Assert.Equal(TutorialState.Crew, MessagingTutorialFSM.OnStateValueRequest());
        // The slot is passed by ref because delegates are immutable: removing a handler means
        // storing a new delegate in the field.
        Hub.Remove(ref MessagingTutorialFSM.OnStateValueRequest, machine);
        Assert.Equal(TutorialState.Idle, MessagingTutorialFSM.OnStateValueRequest());
    }

    [Fact]
    public void Skin_ownership_answers_false_without_the_account_cache()
    {
        using var fx = new GameFixture();
        Assert.False(MessagingData.OnCheckForSkinOwned("deviva_gold"));

        Func<string, bool> cache = skin => skin == "deviva_gold";
        MessagingData.OnCheckForSkinOwned += cache;
        Assert.True(MessagingData.OnCheckForSkinOwned("deviva_gold"));
        Hub.Remove(ref MessagingData.OnCheckForSkinOwned, cache);
        Assert.False(MessagingData.OnCheckForSkinOwned("deviva_gold"));
        // Unlike the currency balance slot below, this default answers without writing to the log.
        Assert.Empty(fx.Logs.Entries);
    }

    [Fact]
    public void The_badge_query_answers_an_all_zero_badge_and_writes_nothing()
    {
        using var fx = new GameFixture();
        var badge = MessagingSystems.OnGetBadge(7);
        // Both sprites are null in the default badge, so a caller has to check them before
        // drawing.
        Assert.Null(badge.foreground);
        Assert.Null(badge.background);
        Assert.Equal(0f, badge.color.R + badge.color.G + badge.color.B + badge.color.A);
        Assert.Empty(fx.Logs.Entries);
    }

    [Fact]
    public void A_provider_by_assignment_drops_the_default_so_its_not_set_text_stops()
    {
        using var fx = new GameFixture();
        Assert.Equal(0, MessagingSystems.OnXTCurrencyBalanceRequest());
        // The text is matched whole, and it does not spell the slot's name exactly.
        Assert.Equal(new[] { "OnXTCurrencyRequest Not Set" }, fx.Logs.Texts);

        fx.Logs.Clear();
        // Assignment replaces the whole call list. Had the provider been added with +=, the
        // default would still run first and log its line on each request.
        MessagingSystems.OnXTCurrencyBalanceRequest = () => 250;
        Assert.Equal(250, MessagingSystems.OnXTCurrencyBalanceRequest());
        Assert.Empty(fx.Logs.Entries);
    }

    [Fact]
    public void Save_loads_answer_their_defaults_before_the_save_manager_takes_them_over()
    {
        using var fx = new GameFixture();
        Assert.Equal(CarName.Deviva, MessagingSaves.OnPlayerCurrentCarLoad());
        // The defaults differ by slot: -1 for currency, 0 for the power of each car and null for
        // settings, so callers cannot test for one common "nothing saved" value.
        Assert.Equal(-1, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.All(Enum.GetValues<CarName>(), car => Assert.Equal(0, MessagingSaves.OnCarPowerLoad(car)));
        Assert.Null(MessagingSaves.OnSettingsLoad());

        // A fallback handed over when the provider is disabled may differ from the hub's default.
        MessagingSaves.OnPlayerCurrentSkinLoad = () => "Deviva_Black";
        Assert.Equal("Deviva_Black", MessagingSaves.OnPlayerCurrentSkinLoad());
    }

    [Fact]
    public void The_password_slots_write_nothing_to_the_log()
    {
        using var fx = new GameFixture();
        const string password = "s3cret-Pa55";
        // Both slots are raised with only their defaults attached. The other arguments may appear
        // in the log; the password may not.
        MessagingUI.OnLoginEmailUserPressed("driver@example.com", password);
        MessagingUI.OnRegisterEmailUserPressed("driver", "driver@example.com", password);
        Assert.DoesNotContain(fx.Logs.Texts, t => t.Contains(password, StringComparison.Ordinal));
    }
}
