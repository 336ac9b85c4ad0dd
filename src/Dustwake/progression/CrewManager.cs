using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>
/// The pit crew: up to four members hired from the roster while the balance covers one run's pay of the whole
/// crew, repairing the car at every pit entry and paid at every finish. Whenever the balance changes, the stored
/// crew is hired again cheapest first against it. The manager owns who is hired, whether or not the crew screen
/// is showing.
/// </summary>
public class CrewManager : Component
{
    /// <summary>The member taken on when the crew has a free spot after a re-check.</summary>
    public const CrewMemberName FirstMember = CrewMemberName.Velka;

    /// <summary>One member's name and per-run cost, as read before a re-check changes anything.</summary>
    public readonly record struct CrewMemberCost(CrewMemberName name, int cost);

    public List<CrewMemberSO> crewSOs = new();
    public List<CrewMemberSO> hiredCrew = new();
    public List<CrewMemberName> hiredCrewNames = new();
    public int maxMemberSpots = 4;
    public float maxSpeed = 10f;
    public float maxSkill = 35f;
    public float maxExperience = 30f;
    public CrewRepairValue crewRepairValue;

    // between the finish and the results a balance change waits: the pay has gone but the winnings not yet come
    private bool inFinish;
    private bool recheckPending;

    private MessagingSystems.PitEvent? enterPits;
    private MessagingSystems.CrewRequestEvent? hire, fire;
    private MessagingSystems.CurrencyChangeBalanceEvent? balanceUpdated;
    private MessagingGameplayFSM.StateEvent? finishStart, postGameStart, menuStart;

    public static CrewManager? Instance => SceneManager.FindFirst<CrewManager>(includeInactive: true);

    protected override void OnCreate()
    {
        enterPits = EnterPits;
        hire = HireCrewMember;
        fire = FireCrewMember;
        balanceUpdated = CheckCrewCosts;
        finishStart = PayCrew;
        postGameStart = PostGameStart;
        menuStart = DelayCrewLoadOnStart;
    }

    protected override void OnEnabled()
    {
        MessagingSystems.OnEnterPits += enterPits;
        MessagingSystems.OnCrewHireRequest += hire;
        MessagingSystems.OnCrewFireRequest += fire;
        MessagingSystems.OnBaseCurrencyUpdated += balanceUpdated;
        MessagingGameplayFSM.OnFinishStart += finishStart;
        MessagingGameplayFSM.OnPostGameStart += postGameStart;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnEnterPits, enterPits);
        Hub.Remove(ref MessagingSystems.OnCrewHireRequest, hire);
        Hub.Remove(ref MessagingSystems.OnCrewFireRequest, fire);
        Hub.Remove(ref MessagingSystems.OnBaseCurrencyUpdated, balanceUpdated);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, finishStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, postGameStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
    }

    /// <summary>The crew's pay for one run.</summary>
    public int GetCrewCost()
    {
        var sum = 0;
        foreach (var m in hiredCrew)
            sum += MessagingSystems.OnCrewCostRequest(m.name);
        return sum;
    }

    public bool IsHired(CrewMemberSO m) => hiredCrew.Contains(m);

    /// <summary>Hires a member not yet hired while the crew has a spot and the balance covers the whole crew's pay.</summary>
    public void HireCrewMember(CrewMemberSO m)
    {
        if (IsHired(m) || hiredCrew.Count >= maxMemberSpots)
            return;
        if (GetCrewCost() + MessagingSystems.OnCrewCostRequest(m.name) > MessagingSystems.OnBaseCurrencyBalanceRequest())
            return;
        hiredCrew.Add(m);
        if (!hiredCrewNames.Contains(m.name))
            hiredCrewNames.Add(m.name);
        m.isLocked = false;
        SetCrewRepairValue();
        MessagingSystems.OnCrewHired(m, hiredCrew.Count, crewRepairValue, GetCrewCost());
        MessagingSaves.OnPlayerCurrentCrewSave(new List<CrewMemberName>(hiredCrewNames), true);
    }

    public void FireCrewMember(CrewMemberSO m)
    {
        if (!hiredCrew.Remove(m))
            return;
        hiredCrewNames.Remove(m.name);
        m.isLocked = true;
        SetCrewRepairValue();
        MessagingSystems.OnCrewFired(m, hiredCrew.Count, crewRepairValue, GetCrewCost());
        MessagingSaves.OnPlayerCurrentCrewSave(new List<CrewMemberName>(hiredCrewNames), true);
    }

    public void FireAllCrew()
    {
        foreach (var m in hiredCrew.ToList())
            FireCrewMember(m);
    }

    /// <summary>A balance change re-checks the crew; between the finish and the results it waits for the results.</summary>
    public void CheckCrewCosts(int amount)
    {
        if (inFinish)
        {
            recheckPending = true;
            return;
        }

        CrewLoaded();
    }

    /// <summary>Rebuilds the crew from the stored list, cheapest first, against the balance; a free spot takes Velka.</summary>
    public void CrewLoaded()
    {
        MessagingSystems.OnSendCurrentXPLevel(MessagingSaves.OnPlayerLevelLoad());
        var stored = MessagingSaves.OnPlayerCurrentCrewLoad() ?? new List<CrewMemberName>();
        var costs = new List<CrewMemberCost>();
        foreach (var name in stored)
        {
            if (!Enum.IsDefined(name) || crewSOs.All(m => m.name != name))
            {
                Log.Warning($"CrewManager: the stored crew names {(int)name}, who is not in the roster; skipped");
                continue;
            }

            costs.Add(new CrewMemberCost(name, MessagingSystems.OnCrewCostRequest(name)));
        }

        FireAllCrew();
        foreach (var pair in costs.OrderBy(c => c.cost))
        {
            foreach (var m in crewSOs.Where(m => m.name == pair.name))
                HireCrewMember(m);
        }

        if (hiredCrew.Count < maxMemberSpots)
        {
            foreach (var m in crewSOs.Where(m => m.name == FirstMember))
                HireCrewMember(m);
        }
    }

    /// <summary>Sums the hired crew's strength into the repair value.</summary>
    public void SetCrewRepairValue()
    {
        crewRepairValue = default;
        var n = hiredCrew.Count;
        foreach (var m in hiredCrew)
        {
            crewRepairValue.speed += m.speed / maxSpeed / n;
            crewRepairValue.skill += m.skill;
            crewRepairValue.experience += m.experience / maxExperience / maxMemberSpots;
            crewRepairValue.speedAverageDisplay += (float)m.speed / n;
            crewRepairValue.skillTotalDisplay += m.skill;
            crewRepairValue.experienceTotalDisplay += m.experience;
        }

        crewRepairValue.skill /= maxSkill;
    }

    /// <summary>Pays the crew at the finish; the balance may go below zero, the re-check waiting for the results.</summary>
    public void PayCrew()
    {
        inFinish = true;
        var amount = GetCrewCost();
        MessagingSystems.OnCrewPaid(amount);
        MessagingSystems.OnBaseCurrencyRemove(amount);
        MessagingSaves.OnPlayerCurrentCrewSave(new List<CrewMemberName>(hiredCrewNames), false);
    }

    public void EnterPits()
    {
        var copy = crewRepairValue;
        MessagingSystems.OnRepair(copy);
    }

    private void PostGameStart()
    {
        inFinish = false;
        if (!recheckPending)
            return;
        recheckPending = false;
        CrewLoaded();
    }

    private void DelayCrewLoadOnStart()
    {
        inFinish = false;
        recheckPending = false;
        StartRoutine(CrewLoadIE());
    }

    private IEnumerator CrewLoadIE()
    {
        yield return null;
        CrewLoaded();
    }
}
