using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>
/// The wallet's calls on the backend's virtual currencies, in plain values: the fetch of every balance by currency
/// code, and a change of one balance answered with the new balance and the change the backend made.
/// </summary>
public static class BackendWallet
{
    /// <summary>Fetches every balance the backend holds for the player, by currency code.</summary>
    public static void GetBalances(Action<IReadOnlyDictionary<string, int>> onSuccess, Action<PlayFabError> onError) =>
        BackendClient.GetUserInventory(new GetUserInventoryRequest(), result => onSuccess(result.VirtualCurrency), onError);

    /// <summary>Adds the amount to the currency's balance; the answer gives the balance and the change.</summary>
    public static void Add(string code, int amount, Action<int, int> onSuccess, Action<PlayFabError> onError, bool keepUntilAnswered) =>
        BackendClient.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { Amount = amount, VirtualCurrency = code },
            result => onSuccess(result.Balance, result.BalanceChange), onError, keepUntilAnswered);

    /// <summary>Takes the amount off the currency's balance; the answer gives the balance and the change.</summary>
    public static void Subtract(string code, int amount, Action<int, int> onSuccess, Action<PlayFabError> onError, bool keepUntilAnswered) =>
        BackendClient.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { Amount = amount, VirtualCurrency = code },
            result => onSuccess(result.Balance, result.BalanceChange), onError, keepUntilAnswered);
}
