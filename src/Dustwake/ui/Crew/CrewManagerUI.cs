/*
 * Keeps the crew screen in step with the crew manager. The first enable builds the cards; each
 * enable then subscribes to the hire, fire and level messages and reads the current totals and
 * level, because the screen hears nothing while disabled. A confirmed hire or fire brings the new
 * count, repair value and cost: CardOf finds the card to switch, and AssignCrewValues writes the
 * totals. Clicks start in CrewMemberCard, which only sends a request.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>The crew screen: one card per roster member and the crew's totals, following the manager's hires and fires.</summary>
public class CrewManagerUI : Component
{
    public const string FreeText = "FREE";

    public List<CrewMemberCard> crewMemberCards = new();
    public Template? cardTemplate;
    public Transform? panel;
    public Label? crewHired;
    public Label? skill;
    public Label? speed;
    public Label? experience;
    public Label? cost;
    public List<CrewMemberSO> crewSOs = new();
    public int maxMemberSpots = 4;

    /// <summary>
    /// Kept in fields so that OnDisabled removes the same delegates that OnEnabled added.
    /// </summary>
    private MessagingSystems.CrewConfirmEvent? hired, fired;
    private Action<int>? levelLocks;
    private bool built;

    protected override void OnCreate()
    {
        hired = HireCrew;
        fired = FireCrew;
        levelLocks = SetCrewMemberLevelLocks;
    }

    protected override void OnEnabled()
    {
        // Comes first because the level locks applied below walk the cards that Build makes.
        if (!built)
            Build();
        MessagingSystems.OnCrewHired += hired;
        MessagingSystems.OnCrewFired += fired;
        MessagingSystems.OnSendCurrentXPLevel += levelLocks;
        if (CrewManager.Instance is { } manager)
        {
            AssignCrewValues(manager.hiredCrew.Count, manager.crewRepairValue, manager.GetCrewCost());
            SetCrewMemberLevelLocks(MessagingSaves.OnPlayerLevelLoad());
        }
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCrewHired, hired);
        Hub.Remove(ref MessagingSystems.OnCrewFired, fired);
        Hub.Remove(ref MessagingSystems.OnSendCurrentXPLevel, levelLocks);
    }

    /// <summary>One card per roster member, in order, with its pay or "FREE".</summary>
    public void Build()
    {
        // Set before the early return, so OnEnabled does not call Build again even if no card
        // could be made; the template and panel must be assigned before the first enable. Build
        // appends to crewMemberCards, so a second call would double the cards.
        built = true;
        // Without a manager the component's own roster and spot count stay in use.
        if (CrewManager.Instance is { } manager)
        {
            crewSOs = manager.crewSOs;
            maxMemberSpots = manager.maxMemberSpots;
        }

        if (cardTemplate == null || panel == null)
            return;
        foreach (var m in crewSOs)
        {
            var card = cardTemplate.Instantiate(panel).GetComponent<CrewMemberCard>()!;
            card.crewMemberSO = m;
            card.SetCrewMemberCard();
            // Written here because SetCrewMemberCard leaves the cost label alone. A pay of 0 reads
            // "FREE".
            var pay = MessagingSystems.OnCrewCostRequest(m.name);
            if (card.cost != null)
                card.cost.Text = pay == 0 ? FreeText : pay.ToString(CultureInfo.InvariantCulture);
            crewMemberCards.Add(card);
        }
    }

    public void HireCrew(CrewMemberSO m, int count, CrewRepairValue value, int crewCost)
    {
        CardOf(m)?.Hire();
        AssignCrewValues(count, value, crewCost);
    }

    public void FireCrew(CrewMemberSO m, int count, CrewRepairValue value, int crewCost)
    {
        CardOf(m)?.Fire();
        AssignCrewValues(count, value, crewCost);
    }

    /// <summary>"3/4", the skill total, "8.0/10", "45yrs" and the pay.</summary>
    public void AssignCrewValues(int count, CrewRepairValue value, int crewCost)
    {
        var c = CultureInfo.InvariantCulture;
        Set(crewHired, count.ToString(c) + "/" + maxMemberSpots.ToString(c));
        Set(skill, value.skillTotalDisplay.ToString(c));
        Set(speed, value.speedAverageDisplay.ToString("0.0", c) + "/10");
        Set(experience, value.experienceTotalDisplay.ToString(c) + "yrs");
        // "n0" groups thousands, so 12500 reads "12,500" after the four blanks.
        Set(cost, "    " + crewCost.ToString("n0", c));
    }

    public void SetCrewMemberLevelLocks(int level)
    {
        foreach (var card in crewMemberCards)
            card.SetLevelLock(level);
    }

    /// <summary>
    /// Matches by member name, not by object, and takes the first hit. With no match it gives null;
    /// the callers then skip the card but still refresh the totals.
    /// </summary>
    private CrewMemberCard? CardOf(CrewMemberSO m) => crewMemberCards.FirstOrDefault(card => card.crewMemberSO?.name == m.name);

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
