/*
 * Lets currency, crew, experience, settings and achievement code call each other through static
 * delegate fields instead of direct references. A hearer adds a method to a field and a raiser
 * invokes it; the handlers run at once, on the raiser's thread, in the order they were added.
 * Notices start as empty lambdas, so raising one with no hearer does nothing and needs no null
 * check. Requests return a value, and with several handlers the caller gets only the last result.
 * The fields outlive any scene, so a hearer must remove itself with -= when it goes away.
 */
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// Economy, crew, progression and settings. The balance, price and reward requests are owned by
/// a provider that assigns itself; until one does, each logs that it is not set and answers 0.
/// </summary>
public partial class MessagingSystems
{
    public delegate void CurrencyChangeBalanceEvent(int amount);

    public delegate int CurrencyRequestBalanceEvent();

    public delegate int EconomyRequestRaceRewardEvent(int points);

    public delegate int EconomyRequestCrewCostEvent(CrewMemberName name);

    public delegate int EconomyRequestUpgradeCostEvent(int index);

    public delegate int EconomyRequestSkinCostEvent(SkinType type);

    public delegate int EconomyRequestCarCostEvent(CarClass carClass);

    public delegate int EconomyRequestCollectableCostEvent(CollectableType type);

    public delegate void CrewRequestEvent(CrewMemberSO crewMemberSO);

    /// <summary>
    /// The request carries only the crew member; the confirmation adds the count, the repair value
    /// and the cost, so a hearer can update its display without asking for them.
    /// </summary>
    public delegate void CrewConfirmEvent(CrewMemberSO crewMemberSO, int crewMembersHired, CrewRepairValue crewRepairValue, int cost);

    public delegate void CrewLoadEvent();

    public delegate void ExperienceEvent(ExperienceStats stats);

    public delegate void ExperienceLevelReachedEvent(ExperienceStats stats, LevelsReached levelData);

    public delegate void ExperienceBadgeEvent(Badge badge);

    /// <summary>
    /// Each setting has a delegate type around its own value type, so adding a framerate handler to
    /// the resolution slot fails to compile.
    /// </summary>
    public delegate void SettingsResolutionEvent(ResolutionSetting setting);

    public delegate void SettingsFramerateEvent(FramerateSetting setting);

    public delegate void SettingsShadowsEvent(ShadowsSetting setting);

    public delegate void SettingsPostEffectsEvent(PostEffectsSetting setting);

    public delegate void SettingsQualityEvent(QualitySetting setting);

    public delegate void SettingsControlHandEvent(ControlHandSetting setting);

    public delegate void SettingsControlSteeringTypeEvent(ControlSteeringTypeSetting setting);

    public delegate void SettingsControlHandbrakeTypeEvent(ControlHandbrakeTypeSetting setting);

    public delegate void SettingsShowFpsEvent(ShowFpsSetting setting);

    public delegate void AchievementInfoEvent(AchievementsInfo achievements);

    public delegate void AchievementCheckEvent1(int value);

    /// <summary>
    /// The flag splits one count in two: (10, true) and (10, false) reach the same handlers, which
    /// must branch on isCar themselves.
    /// </summary>
    public delegate void AchievementCheckEvent2(int value, bool isCar);

    public delegate void AchievementCheckEvent3();

    // Currencies: "ZC" is the base currency, "XT" the second; nothing uses the premium one.
    public static CurrencyChangeBalanceEvent OnBaseCurrencyAdd = amount => { };
    /// <summary>
    /// The slot gives the direction of the change. The delegate accepts any int and checks no sign,
    /// so raiser and handler must agree on it.
    /// </summary>
    public static CurrencyChangeBalanceEvent OnBaseCurrencyRemove = amount => { };
    /// <summary>
    /// Adding or removing does not raise this by itself; the code that applies the change to the
    /// balance has to.
    /// </summary>
    public static CurrencyChangeBalanceEvent OnBaseCurrencyUpdated = amount => { };
    public static CurrencyChangeBalanceEvent OnXTCurrencyAdd = amount => { };
    public static CurrencyChangeBalanceEvent OnXTCurrencyRemove = amount => { };
    public static CurrencyChangeBalanceEvent OnXTCurrencyUpdated = amount => { };
    public static CurrencyChangeBalanceEvent OnPremiumCurrencyAdd = amount => { };
    public static CurrencyChangeBalanceEvent OnPremiumCurrencyRemove = amount => { };
    public static CurrencyChangeBalanceEvent OnPremiumCurrencyUpdated = amount => { };

    // Value requests
    public static CurrencyRequestBalanceEvent OnBaseCurrencyBalanceRequest = () =>
    {
        // Runs while no provider has replaced the lambda with a plain assignment. Had a provider
        // used += instead, both would run: this line would be logged on each request, and a
        // provider's 250 would still win over the 0 because the last result is returned.
        Log.Info("OnBaseCurrencyRequest Not Set");
        // Keeps the caller running, but looks the same as an empty balance; only the log line
        // tells the two apart.
        return 0;
    };

    public static CurrencyRequestBalanceEvent OnXTCurrencyBalanceRequest = () =>
    {
        // The text differs from the field name, so search a log for OnXTCurrencyRequest without
        // the word Balance.
        Log.Info("OnXTCurrencyRequest Not Set");
        return 0;
    };

    public static CurrencyRequestBalanceEvent OnPremiumCurrencyBalanceRequest = () =>
    {
        Log.Info("OnPremiumCurrencyRequest Not Set");
        return 0;
    };

    /// <summary>
    /// The fallback ignores points: 500 points earn 0, just as 0 points do.
    /// </summary>
    public static EconomyRequestRaceRewardEvent OnRaceRewardRequest = points =>
    {
        // Six reward and cost requests log this same text, so the line alone does not tell which
        // of them was called.
        Log.Info("OnEconomyRequest Not Set");
        return 0;
    };

    public static EconomyRequestCrewCostEvent OnCrewCostRequest = name =>
    {
        Log.Info("OnEconomyRequest Not Set");
        // A cost of 0 passes a test such as balance >= cost even on an empty balance, so the
        // provider must be in place before prices are asked for.
        return 0;
    };

    /// <summary>
    /// The index goes to the provider unchecked. No range is set here, so the provider decides what
    /// an index outside its table costs.
    /// </summary>
    public static EconomyRequestUpgradeCostEvent OnUpgradeCostRequest = index =>
    {
        Log.Info("OnEconomyRequest Not Set");
        return 0;
    };

    public static EconomyRequestSkinCostEvent OnSkinCostRequest = type =>
    {
        Log.Info("OnEconomyRequest Not Set");
        return 0;
    };

    /// <summary>
    /// The provider is given a class and not a car, so it cannot price two cars of one class
    /// differently.
    /// </summary>
    public static EconomyRequestCarCostEvent OnCarCostRequest = carClass =>
    {
        Log.Info("OnEconomyRequest Not Set");
        return 0;
    };

    public static EconomyRequestCollectableCostEvent OnCollectableCostRequest = type =>
    {
        Log.Info("OnEconomyRequest Not Set");
        return 0;
    };

    // Pit crew
    public static CrewRequestEvent OnCrewHireRequest = crewMemberSO => { };
    public static CrewRequestEvent OnCrewFireRequest = crewMemberSO => { };
    /// <summary>
    /// Hiring and firing share one signature. A single method can be added to both, but its
    /// arguments will not say which of the two happened.
    /// </summary>
    public static CrewConfirmEvent OnCrewHired = (crewMemberSO, crewMembersHired, crewRepairValue, cost) => { };
    public static CrewConfirmEvent OnCrewFired = (crewMemberSO, crewMembersHired, crewRepairValue, cost) => { };
    public static CrewLoadEvent OnCrewLoad = () => { };
    public static Action<int> OnCrewPaid = cost => { };
    public static Action<int> OnSendCurrentXPLevel = level => { };
    public static Action<int> OnNotEnoughMoney = amount => { };

    // Experience and badges; the experience manager answers OnGetBadge by adding itself, so the
    // empty badge answers again whenever it is disabled.
    public static ExperienceEvent OnSetExperience = stats => { };
    public static ExperienceLevelReachedEvent OnExperienceLevelReached = (stats, levelData) => { };
    public static ExperienceBadgeEvent OnCurrentBadge = badge => { };
    public static ExperienceBadgeEvent OnNextBadge = badge => { };
    public static Action<int> OnSubmitXpLevel = xpLevel => { };
    /// <summary>
    /// A method added later runs after this default, and the last result is returned, so the added
    /// answer wins. Replacing the default with a plain assignment would break that: a later -=
    /// would leave the field null and the next call would throw.
    /// </summary>
    public static Func<int, Badge> OnGetBadge = level => default;

    // Settings
    public static SettingsResolutionEvent OnSettingsResolutionSet = setting => { };
    public static SettingsFramerateEvent OnSettingsFramerateSet = setting => { };
    public static SettingsShadowsEvent OnSettingsShadowsSet = setting => { };
    /// <summary>
    /// Hands over a ShadowMapResolution, so a hearer needs no mapping from the player's
    /// ShadowsSetting. Raising OnSettingsShadowsSet does not raise this one.
    /// </summary>
    public static Action<ShadowMapResolution> OnShadowSettingChanged = shadowRes => { };
    public static SettingsPostEffectsEvent OnSettingsPostEffectsSet = setting => { };
    public static SettingsQualityEvent OnSettingsQualitySet = setting => { };
    public static SettingsControlHandEvent OnSettingsControlHandSet = setting => { };
    public static SettingsControlSteeringTypeEvent OnSettingsControlSteeringTypeSet = setting => { };
    public static SettingsControlHandbrakeTypeEvent OnSettingsControlHandbrakeTypeSet = setting => { };
    public static SettingsShowFpsEvent OnSettingsShowFpsSet = setting => { };

    // Achievement checks: each carries the figure a rule tests.
    public static AchievementInfoEvent OnAchievementInfo = achievements => { };
    public static AchievementCheckEvent1 OnCheckForLastXXXSeconds = value => { };
    public static AchievementCheckEvent1 OnCheckForReachXXXKPHAverage = value => { };
    public static AchievementCheckEvent1 OnCheckForXXXMRun = value => { };
    public static AchievementCheckEvent1 OnCheckForReachLevelXXX = value => { };
    public static AchievementCheckEvent1 OnCheckForTotalXXXM = value => { };
    public static AchievementCheckEvent1 OnCheckForAAADistance = value => { };
    public static AchievementCheckEvent1 OnCheckForXXXTotalRuns = value => { };
    public static AchievementCheckEvent2 OnCheckForXXXRuns = (value, isCar) => { };
    /// <summary>
    /// Unlike its neighbours this carries no figure, so a hearer must look up the upgrades itself.
    /// </summary>
    public static AchievementCheckEvent3 OnCheckForAAAUpgraded = () => { };
}
