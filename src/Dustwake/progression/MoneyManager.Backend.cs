using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Progression;

// The wallet's backend half: changes mirrored to the backend's virtual currencies, whose answered balance replaces the
// local one, the fetch of both balances, and the experience-level prize in XT. Answers come on the main thread in a
// later frame, in any order against later local changes, so the last answer wins. A failed call never undoes a local
// change.
public partial class MoneyManager
{
    public const string ZCAddedLog = "ZC money added: ";
    public const string XTAddedLog = "XT money added: ";
    public const string RemovedLog = "Money removed: ";

    /// <summary>
    /// Fetches both balances and lets them replace the local ones. Does not look at the session: its callers are
    /// either raised only once logged in or test the session themselves.
    /// </summary>
    public void GetCloudCurrency() =>
        BackendWallet.GetBalances(balances =>
        {
            // A code the answer leaves out keeps the balance held so far; both balances are still announced.
            if (balances.TryGetValue(XTCurrencyCode, out var xt))
                currentXTCurrency = xt;
            if (balances.TryGetValue(BaseCurrencyCode, out var zc))
                currentZCCurrency = zc;

            // The fetched ZC is not saved here; the player record catches up at the next ZC change.
            MessagingSystems.OnBaseCurrencyUpdated(currentZCCurrency);
            MessagingSystems.OnXTCurrencyUpdated(currentXTCurrency);
        }, LogError);

    /// <summary>A login or registration has just completed: both balances are fetched on the next frame.</summary>
    public void DelayGetCloudCurrency() => StartRoutine(DelayGetCloudCurrencyIE());

    private IEnumerator DelayGetCloudCurrencyIE()
    {
        yield return null;
        GetCloudCurrency();
    }

    /// <summary>The experience of a run was counted; levels gained earn their prize.</summary>
    public void SetExperienceStats(ExperienceStats stats, LevelsReached levelData)
    {
        if (levelData.playerStartingLevel < levelData.playerEndingLevel)
            CheckForPrize(levelData);
    }

    /// <summary>
    /// One XT per level gained, granted by the backend alone: nothing is added locally, the XT balance moves only when
    /// the answer arrives. Levels gained while logged out earn nothing, and a failed grant is dropped without a word.
    /// </summary>
    public void CheckForPrize(LevelsReached levelData)
    {
        if (levelData.playerStartingLevel >= levelData.playerEndingLevel || !BackendClient.IsClientLoggedIn())
            return;

        BackendWallet.Add(XTCurrencyCode, levelData.playerEndingLevel - levelData.playerStartingLevel, (balance, _) =>
        {
            currentXTCurrency = balance;
            MessagingSystems.OnXTCurrencyUpdated(balance);
        }, _ => { }, keepUntilAnswered: true);
    }

    // Any amount is sent to be added, zero and negative included.
    private void SendAdd(string code, int amount) =>
        BackendWallet.Add(code, amount, (balance, change) =>
        {
            Log.Info((code == BaseCurrencyCode ? ZCAddedLog : XTAddedLog) + change);
            TakeBalance(code, balance, delaySave: false);
        }, LogError, keepUntilAnswered: true);

    // Callers send only amounts of at least 1.
    private void SendSubtract(string code, int amount) =>
        BackendWallet.Subtract(code, amount, (balance, change) =>
        {
            Log.Info(RemovedLog + change);
            TakeBalance(code, balance, delaySave: true);
        }, LogError, keepUntilAnswered: true);

    /// <summary>The backend's balance after a change replaces the local one; a ZC balance is saved as the change was.</summary>
    private void TakeBalance(string code, int balance, bool delaySave)
    {
        if (code == BaseCurrencyCode)
        {
            currentZCCurrency = balance;
            MessagingSystems.OnBaseCurrencyUpdated(balance);
            MessagingSaves.OnPlayerCurrencySave(balance, delaySave);
        }
        else
        {
            currentXTCurrency = balance;
            MessagingSystems.OnXTCurrencyUpdated(balance);
        }
    }

    private static void LogError(PlayFabError error) => Log.Error(error.GenerateErrorReport());
}
