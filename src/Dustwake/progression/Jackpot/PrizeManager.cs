using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Progression;

/// <summary>
/// The jackpot's tokens ("XT") as the backend last answered them, their spending on the backend, and the
/// random prize list. Its level-up grant is the wallet's, and nothing calls it.
/// </summary>
public class PrizeManager : Component
{
    public const string TokenCode = "XT";
    public const int HighestLevel = (int)PrizeLevel.Platinum;
    private const int PrizeTypes = 3;

    public int tokensOwned;
    public int prizeLevelThreshold = 5;
    public ExperienceStats stats;

    /// <summary>A whole number in [min, max), the shared generator unless a test scripts it.</summary>
    public Func<int, int, int> range = SharedRandom.Range;

    /// <summary>Logged out there is no balance to read, and the tokens held stay as they are.</summary>
    protected override void OnEnabled()
    {
        if (BackendClient.IsClientLoggedIn())
            GetCloudCurrency();
    }

    /// <summary>Reads the balance; an answer without "XT" keeps the one held.</summary>
    public void GetCloudCurrency() =>
        BackendWallet.GetBalances(balances =>
        {
            if (balances.TryGetValue(TokenCode, out var xt))
                tokensOwned = xt;
        }, error => Log.Error(error.GenerateErrorReport()));

    /// <summary>
    /// Spends tokens on the backend, logged in only. The callback hears whether the backend took them; when it
    /// did, <see cref="tokensOwned"/> is the balance it answered.
    /// </summary>
    public void Spend(int xtVal, Action<bool>? onDone = null)
    {
        if (!BackendClient.IsClientLoggedIn())
        {
            onDone?.Invoke(false);
            return;
        }

        BackendWallet.Subtract(TokenCode, xtVal, (balance, _) =>
        {
            tokensOwned = balance;
            onDone?.Invoke(true);
        }, _ => onDone?.Invoke(false), keepUntilAnswered: false);
    }

    /// <summary>The prizes of a ring: each level from the tokens spent and a draw around them, each type drawn; then shuffled.</summary>
    public List<Prize> CreatePrizes(int number, int tokensSpent)
    {
        var prizes = new List<Prize>(number);
        for (var i = 0; i < number; i++)
        {
            var r = range(-tokensSpent, tokensSpent);
            var level = Math.Clamp((tokensSpent + r) / prizeLevelThreshold, 0, HighestLevel);
            prizes.Add(new Prize((PrizeType)range(0, PrizeTypes), (PrizeLevel)level));
        }

        Shuffle(prizes);
        return prizes;
    }

    /// <summary>Shuffles in place: for i from 1 to n − 1 the element at i − 1 swaps with one drawn from i − 1 to n − 1.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var j = range(i - 1, list.Count);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    /// <summary>Keeps the figures and grants a level-up's tokens. Nothing calls it; the wallet's grant is the one that runs.</summary>
    public void SetExperienceStats(ExperienceStats newStats, LevelsReached levelData)
    {
        if (levelData.playerStartingLevel < levelData.playerEndingLevel)
            CheckForPrize(levelData);
        stats = newStats;
    }

    public void CheckForPrize(LevelsReached levelData)
    {
        if (levelData.playerStartingLevel >= levelData.playerEndingLevel || !BackendClient.IsClientLoggedIn())
            return;
        BackendWallet.Add(TokenCode, levelData.playerEndingLevel - levelData.playerStartingLevel, (balance, _) => tokensOwned = balance, _ => { }, keepUntilAnswered: false);
    }
}
