using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Progression;

/// <summary>
/// The wallet of the base currency "ZC" and the second currency "XT": the single provider of both
/// balances and both removals, the hearer of both additions. Every change is announced; ZC changes are
/// saved to the player record (additions at once, removals with the next write). XT is never saved.
/// While the backend client is logged in every change is mirrored to the backend, whose answered balance then
/// replaces the local one (see the backend half of this class); each such call is kept until it is answered, so a
/// crash or a failed call does not lose it: the next login sends it again before the balances are fetched.
/// </summary>
public partial class MoneyManager : Component
{
    public const string BaseCurrencyCode = "ZC";
    public const string XTCurrencyCode = "XT";
    public const string BaseNotSet = "OnBaseCurrencyRequest Not Set";
    public const string XTNotSet = "OnXTCurrencyRequest Not Set";

    public int currentZCCurrency;
    public int currentXTCurrency;

    private static readonly MessagingSystems.CurrencyRequestBalanceEvent noBaseBalance = () =>
    {
        Log.Info(BaseNotSet);
        return 0;
    };

    private static readonly MessagingSystems.CurrencyRequestBalanceEvent noXTBalance = () =>
    {
        Log.Info(XTNotSet);
        return 0;
    };

    private static readonly MessagingSystems.CurrencyChangeBalanceEvent noBaseRemove = amount => { };
    private static readonly MessagingSystems.CurrencyChangeBalanceEvent noXTRemove = amount => { };

    private MessagingSystems.CurrencyRequestBalanceEvent? baseBalance, xtBalance;
    private MessagingSystems.CurrencyChangeBalanceEvent? removeBase, removeXT, addBase, addXT;
    private MessagingIAP.IAPSingularEvent? storePurchase;
    private MessagingAuth.AuthSingularEvent? playerRegistered;
    private MessagingSystems.ExperienceLevelReachedEvent? levelReached;

    /// <summary>
    /// The balance starts from the player record; with no save provider that answer is its default. A session that is
    /// already open fetches both balances at once.
    /// </summary>
    protected override void OnCreate()
    {
        currentZCCurrency = MessagingSaves.OnPlayerCurrencyLoad();
        if (BackendClient.IsClientLoggedIn())
            GetCloudCurrency();
    }

    protected override void OnEnabled()
    {
        MessagingSystems.OnBaseCurrencyBalanceRequest = baseBalance ??= BaseCurrencyBalance;
        MessagingSystems.OnXTCurrencyBalanceRequest = xtBalance ??= XTCurrencyBalance;
        MessagingSystems.OnBaseCurrencyRemove = removeBase ??= RemoveBaseCurrency;
        MessagingSystems.OnXTCurrencyRemove = removeXT ??= RemoveXTCurrency;
        addBase ??= AddBaseCurrency;
        addXT ??= AddXTCurrency;
        MessagingSystems.OnBaseCurrencyAdd += addBase;
        MessagingSystems.OnXTCurrencyAdd += addXT;
        storePurchase ??= GetCloudCurrency;
        playerRegistered ??= DelayGetCloudCurrency;
        levelReached ??= SetExperienceStats;
        MessagingIAP.OnStorePurchase += storePurchase;
        MessagingAuth.OnPlayerIsRegistered += playerRegistered;
        MessagingSystems.OnExperienceLevelReached += levelReached;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnBaseCurrencyAdd, addBase);
        Hub.Remove(ref MessagingSystems.OnXTCurrencyAdd, addXT);
        Hub.Remove(ref MessagingIAP.OnStorePurchase, storePurchase);
        Hub.Remove(ref MessagingAuth.OnPlayerIsRegistered, playerRegistered);
        Hub.Remove(ref MessagingSystems.OnExperienceLevelReached, levelReached);
        MessagingSystems.OnBaseCurrencyBalanceRequest = noBaseBalance;
        MessagingSystems.OnXTCurrencyBalanceRequest = noXTBalance;
        MessagingSystems.OnBaseCurrencyRemove = noBaseRemove;
        MessagingSystems.OnXTCurrencyRemove = noXTRemove;
    }

    public int BaseCurrencyBalance() => currentZCCurrency;

    public int XTCurrencyBalance() => currentXTCurrency;

    /// <summary>
    /// Adds ZC and saves the balance at once. The backend call is kept before the save, so a crash after it cannot
    /// leave a saved balance that the next fetch would overwrite with one that never heard of the change.
    /// </summary>
    public void AddBaseCurrency(int amount)
    {
        currentZCCurrency = Sum(currentZCCurrency, amount);
        MessagingSystems.OnBaseCurrencyUpdated(currentZCCurrency);
        if (BackendClient.IsClientLoggedIn())
            SendAdd(BaseCurrencyCode, amount);
        MessagingSaves.OnPlayerCurrencySave(currentZCCurrency, false);
    }

    /// <summary>Takes ZC off whatever the balance; callers that must not go below zero check first.</summary>
    public void RemoveBaseCurrency(int amount)
    {
        currentZCCurrency = Sum(currentZCCurrency, -(long)amount);
        MessagingSystems.OnBaseCurrencyUpdated(currentZCCurrency);
        if (amount >= 1 && BackendClient.IsClientLoggedIn())
            SendSubtract(BaseCurrencyCode, amount);
        MessagingSaves.OnPlayerCurrencySave(currentZCCurrency, true);
    }

    public void AddXTCurrency(int amount)
    {
        currentXTCurrency = Sum(currentXTCurrency, amount);
        MessagingSystems.OnXTCurrencyUpdated(currentXTCurrency);
        if (BackendClient.IsClientLoggedIn())
            SendAdd(XTCurrencyCode, amount);
    }

    public void RemoveXTCurrency(int amount)
    {
        currentXTCurrency = Sum(currentXTCurrency, -(long)amount);
        MessagingSystems.OnXTCurrencyUpdated(currentXTCurrency);
        if (amount >= 1 && BackendClient.IsClientLoggedIn())
            SendSubtract(XTCurrencyCode, amount);
    }

    // A balance stops at the ends of its range rather than wrapping to the other sign.
    private static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);
}
