/*
 * Keeps one label in step with the ZC balance by two routes that both end in UpdateBaseCurrency. A
 * balance announcement brings the new amount with it, while the first start and inventory updates
 * carry none and go through RefreshCurrency, which requests it.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The ZC balance of the menus: asked for when it first runs and after every inventory update, and shown as announced.</summary>
public class MoneyManagerUI : Component
{
    public Label? baseCurrency;

    private MessagingSystems.CurrencyChangeBalanceEvent? onUpdated;
    private MessagingData.DataSingularEvent? onInventory;

    protected override void OnStart() => RefreshCurrency();

    protected override void OnEnabled()
    {
        onUpdated ??= UpdateBaseCurrency;
        onInventory ??= RefreshCurrency;
        MessagingSystems.OnBaseCurrencyUpdated += onUpdated;
        MessagingData.OnPlayerInventoryUpdated += onInventory;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnBaseCurrencyUpdated, onUpdated);
        Hub.Remove(ref MessagingData.OnPlayerInventoryUpdated, onInventory);
    }

    /// <summary>
    /// The request returns the balance directly, so the label is updated before this method
    /// returns.
    /// </summary>
    public void RefreshCurrency() => UpdateBaseCurrency(MessagingSystems.OnBaseCurrencyBalanceRequest());

    public void UpdateBaseCurrency(int balance)
    {
        if (baseCurrency != null)
            baseCurrency.Text = ResultsText.Grouped(balance);
    }
}
