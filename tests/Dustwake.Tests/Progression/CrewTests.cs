/*
 * Drives a CrewManager through the static MessagingSystems and MessagingSaves delegates and checks
 * who ends up hired, paid, saved and shown. The nested Crew class answers the manager's requests
 * for prices, balance and the stored crew from plain fields, so a test sets those fields, raises a
 * message and reads the result back. The delegates are shared static state, which is why the tests
 * make a GameFixture first and the Crew after it. The last test puts a CrewManagerUI on top of the
 * same messages.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.Tests.Progression;

/// <summary>The pit crew: hiring against the balance, the re-check, the repair values, the pay at the finish and the crew screen.</summary>
public class CrewTests
{
    /// <summary>
    /// The delegates read Balance and Stored at the moment of the call, so a test can change either
    /// between two steps and the next request sees the new value.
    /// </summary>
    private sealed class Crew
    {
        public readonly CrewManager Manager;
        public readonly Dictionary<CrewMemberName, CrewMemberSO> Members;
        public List<CrewMemberName> Stored = new();
        public int Balance;

        /// <summary>
        /// Members start locked. The delegates are assigned before the manager is added, so they
        /// are in place from its first moment; an object initializer that sets Stored runs only
        /// after this constructor, so such tests call CrewLoaded themselves.
        /// </summary>
        public Crew(int balance, params (CrewMemberName Name, int Speed, int Skill, int Experience)[] roster)
        {
            Balance = balance;
            Members = roster.ToDictionary(r => r.Name, r => new CrewMemberSO { name = r.Name, speed = r.Speed, skill = r.Skill, experience = r.Experience, isLocked = true });
            var costs = new Dictionary<CrewMemberName, int> { [CrewMemberName.Velka] = 0, [CrewMemberName.Brann] = 40, [CrewMemberName.Tobiq] = 70 };
            // A name without a price of its own costs 10.
            MessagingSystems.OnCrewCostRequest = name => costs.GetValueOrDefault(name, 10);
            MessagingSystems.OnBaseCurrencyBalanceRequest = () => Balance;
            MessagingSystems.OnBaseCurrencyRemove = amount => Balance -= amount;
            MessagingSaves.OnPlayerCurrentCrewLoad = () => new List<CrewMemberName>(Stored);
            // Copies the list, so a later change to the saved list can't alter what counts as
            // stored.
            MessagingSaves.OnPlayerCurrentCrewSave = (names, _) => Stored = new List<CrewMemberName>(names);
            Manager = new SceneObject("crew").AddComponent<CrewManager>(m => m.crewSOs = Members.Values.ToList());
        }

        /// <summary>
        /// Evaluated anew on each enumeration, in the order in which the manager holds the crew.
        /// </summary>
        public IEnumerable<CrewMemberName> Hired => Manager.hiredCrew.Select(m => m.name);

        /// <summary>
        /// A name outside the roster given to the constructor throws here, before any request is
        /// sent.
        /// </summary>
        public void Hire(CrewMemberName name) => MessagingSystems.OnCrewHireRequest(Members[name]);
    }

    /// <summary>
    /// Over all three members speed averages 8, skill adds up to 45 and experience to 45; the
    /// expected repair values rest on these sums.
    /// </summary>
    private static readonly (CrewMemberName, int, int, int)[] Fixture =
    [
        (CrewMemberName.Velka, 6, 10, 3), (CrewMemberName.Brann, 8, 15, 12), (CrewMemberName.Tobiq, 10, 20, 30),
    ];

    [Fact]
    public void A_hire_must_leave_the_whole_crew_s_pay_covered()
    {
        using var fx = new GameFixture();
        var crew = new Crew(100, Fixture);
        crew.Hire(CrewMemberName.Velka);
        crew.Hire(CrewMemberName.Brann);
        // Velka and Brann cost 0 + 40 = 40; Tobiq would bring the total to 110, above the balance
        // of 100, so he stays out and locked.
        crew.Hire(CrewMemberName.Tobiq);
        Assert.Equal([CrewMemberName.Velka, CrewMemberName.Brann], crew.Hired);
        Assert.True(crew.Members[CrewMemberName.Tobiq].isLocked);
        Assert.False(crew.Members[CrewMemberName.Brann].isLocked);
    }

    [Fact]
    public void A_re_check_takes_the_stored_crew_back_cheapest_first_and_drops_who_no_longer_fits()
    {
        using var fx = new GameFixture();
        var crew = new Crew(100, Fixture) { Stored = [CrewMemberName.Tobiq, CrewMemberName.Brann] };
        // Brann (40) is taken before Tobiq (70), who would make it 110. Velka isn't in the stored
        // list, yet she joins behind Brann at a cost of 0, and the new list is saved.
        crew.Manager.CrewLoaded();
        Assert.Equal([CrewMemberName.Brann, CrewMemberName.Velka], crew.Hired);
        Assert.Equal([CrewMemberName.Brann, CrewMemberName.Velka], crew.Stored);
    }

    [Fact]
    public void A_fifth_member_and_a_member_already_hired_are_refused()
    {
        using var fx = new GameFixture();
        // A balance of 1000 covers any five of these prices, so money can't be the reason for a
        // refusal.
        var crew = new Crew(1000, Enum.GetValues<CrewMemberName>().Select(n => (n, 5, 5, 5)).ToArray());
        var hired = new List<CrewMemberName>();
        MessagingSystems.OnCrewHired = (m, _, _, _) => hired.Add(m.name);
        foreach (var name in Enum.GetValues<CrewMemberName>().Take(5))
            crew.Hire(name);
        crew.Hire(CrewMemberName.Velka);
        Assert.Equal(4, crew.Manager.hiredCrew.Count);
        // A refused hire must not raise OnCrewHired, so the events match the crew size.
        Assert.Equal(4, hired.Count);
    }

    [Fact]
    public void The_repair_values_follow_the_hired_crew_and_are_zero_without_one()
    {
        using var fx = new GameFixture();
        var crew = new Crew(1000, Fixture);
        var repairs = new List<CrewRepairValue>();
        MessagingSystems.OnRepair = repairs.Add;
        MessagingSystems.OnEnterPits();
        // Entering the pits sends a value even with nobody hired, and it is the default one.
        Assert.Equal(default, repairs[0]);

        foreach (var name in crew.Members.Keys)
            crew.Hire(name);
        var v = crew.Manager.crewRepairValue;
        Assert.Equal(0.8f, v.speed, 4);
        Assert.Equal(8f, v.speedAverageDisplay, 4);
        // Speed is the average over 10 (8 / 10), skill the sum over 35, and experience the sum
        // over 30 and then over 4, which gives 0.375.
        Assert.Equal(45f / 35f, v.skill, 4);
        Assert.Equal(45f / 30f / 4f, v.experience, 4);
        Assert.Equal((45f, 45f), (v.skillTotalDisplay, v.experienceTotalDisplay));
    }

    [Fact]
    public void The_finish_pays_the_crew_and_a_balance_change_before_the_results_re_checks_once_the_winnings_are_in()
    {
        using var fx = new GameFixture();
        var crew = new Crew(100, (CrewMemberName.Brann, 5, 5, 5), (CrewMemberName.Tobiq, 5, 5, 5));
        // Replaces the helper's prices before the hires, so the pair costs 25 + 50 = 75.
        MessagingSystems.OnCrewCostRequest = name => name == CrewMemberName.Brann ? 25 : 50;
        crew.Hire(CrewMemberName.Brann);
        crew.Hire(CrewMemberName.Tobiq);
        var paid = new List<int>();
        MessagingSystems.OnCrewPaid = paid.Add;
        var rechecks = 0;
        // A re-check is counted by the level message that comes with it.
        MessagingSystems.OnSendCurrentXPLevel = _ => rechecks++;

        MessagingGameplayFSM.OnFinishStart();
        // At this point the balance is 25, and a re-check would drop Tobiq because 75 is not
        // covered; it has to wait.
        MessagingSystems.OnBaseCurrencyUpdated(crew.Balance);
        Assert.Equal([75], paid);
        Assert.Equal(25, crew.Balance);
        Assert.Equal(0, rechecks);

        // With 25 + 257 = 282 the pay of 75 fits again, so both members survive the one re-check.
        crew.Balance += 257;
        MessagingSystems.OnBaseCurrencyUpdated(crew.Balance);
        MessagingGameplayFSM.OnPostGameStart();
        Assert.Equal(1, rechecks);
        Assert.Equal([CrewMemberName.Brann, CrewMemberName.Tobiq], crew.Hired.Order());
    }

    [Fact]
    public void A_stored_name_not_in_the_roster_is_skipped_and_logged()
    {
        using var fx = new GameFixture();
        // The value 42 is no defined name and Lomir is a defined one missing from the roster; both
        // take the same path.
        var crew = new Crew(100, Fixture) { Stored = [(CrewMemberName)42, CrewMemberName.Lomir, CrewMemberName.Brann] };
        crew.Manager.CrewLoaded();
        Assert.Equal([CrewMemberName.Brann, CrewMemberName.Velka], crew.Hired);
        Assert.True(fx.Logs.Contains("the stored crew names 42, who is not in the roster; skipped"));
        // Lomir is logged by number, not by name.
        Assert.True(fx.Logs.Contains("the stored crew names 7, who is not in the roster; skipped"));
    }

    [Fact]
    public void The_screen_shows_the_totals_locks_cards_by_level_and_shows_a_member_hired_while_it_was_off()
    {
        using var fx = new GameFixture();
        var crew = new Crew(1000, Fixture);
        crew.Members[CrewMemberName.Tobiq].lockedLevel = 5;
        var view = new SceneObject("crewView");
        view.SetActive(false);
        var cards = new SceneObject("cards").Transform;
        var labels = Enumerable.Range(0, 5).Select(_ => Ui.Text(view.Transform, "")).ToArray();
        var template = new Template("card", root =>
        {
            var button = root.AddComponent<Button>();
            root.AddComponent<CrewMemberCard>(c => (c.button, c.selectedBG, c.levelLock) = (button, SceneObject.Create("bg", root.Transform), SceneObject.Create("lock", root.Transform)));
        });
        var ui = view.AddComponent<CrewManagerUI>(u => (u.cardTemplate, u.panel, u.crewHired, u.skill, u.speed, u.experience, u.cost) = (template, cards, labels[0], labels[1], labels[2], labels[3], labels[4]));

        // hired while the screen is off: the card shows it when the screen comes on
        crew.Hire(CrewMemberName.Velka);
        crew.Hire(CrewMemberName.Brann);
        // Has to be set before the view comes on, since the locks are checked right after that
        // against level 3.
        MessagingSaves.OnPlayerLevelLoad = () => 3;
        view.SetActive(true);
        var card = ui.crewMemberCards.ToDictionary(c => c.crewMemberSO!.name);
        // The selectedBG object is active for a member who is not hired and inactive for one who
        // is.
        Assert.False(card[CrewMemberName.Brann].selectedBG!.ActiveSelf);
        Assert.True(card[CrewMemberName.Tobiq].selectedBG!.ActiveSelf);
        Assert.True(card[CrewMemberName.Tobiq].levelLock!.ActiveSelf);
        Assert.False(card[CrewMemberName.Tobiq].button!.Interactable);
        Assert.True(card[CrewMemberName.Brann].button!.Interactable);

        // Level 5 equals Tobiq's lockedLevel, and reaching it is enough to open the card.
        MessagingSystems.OnSendCurrentXPLevel(5);
        crew.Hire(CrewMemberName.Tobiq);
        // The cost is 0 + 40 + 70 = 110 and is shown with four leading spaces.
        Assert.Equal(["3/4", "45", "8.0/10", "45yrs", "    110"], labels.Select(l => l.Text));
        Assert.False(card[CrewMemberName.Tobiq].levelLock!.ActiveSelf);
    }
}
