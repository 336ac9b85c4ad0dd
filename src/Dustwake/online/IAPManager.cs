/*
 * Turns a buy request raised on MessagingIAP into a backend purchase, and the reply into further
 * events. While the component is enabled, both buy events lead to Buy and differ only in the
 * currency code sent. A success raises the events for the items first, then the store and
 * inventory-refresh events; a failure is only logged.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Buys catalogue items with ZC or XT for the garages: sends the purchase and turns the backend's reply into the
/// purchased notifications. The backend decides on price and balance; nothing is checked here first.
/// </summary>
public class IAPManager : Component
{
    /// <summary>
    /// Kept in fields so that OnDisabled hands Hub.Remove the same delegates that OnEnabled added.
    /// </summary>
    private readonly MessagingIAP.IAPBuyVirtualEvent buyZc;
    private readonly MessagingIAP.IAPBuyVirtualEvent buyXt;

    public IAPManager()
    {
        buyZc = BuyVirtualProductIDwithZC;
        buyXt = BuyVirtualProductIDwithXT;
    }

    protected override void OnEnabled()
    {
        MessagingIAP.OnBuyVirtualProductZC += buyZc;
        MessagingIAP.OnBuyVirtualProductXT += buyXt;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingIAP.OnBuyVirtualProductZC, buyZc);
        Hub.Remove(ref MessagingIAP.OnBuyVirtualProductXT, buyXt);
    }

    public void BuyVirtualProductIDwithZC(string id, int price) => Buy(id, price, "ZC");

    public void BuyVirtualProductIDwithXT(string id, int price) => Buy(id, price, "XT");

    /// <summary>
    /// The outcome goes to the two callbacks, not to the caller, which gets no return value to tell
    /// success from failure.
    /// </summary>
    private static void Buy(string id, int price, string currency)
    {
        Log.Info("Purchasing " + id);
        BackendClient.PurchaseItem(new PurchaseItemRequest { ItemId = id, Price = price, VirtualCurrency = currency },
            OnBuyVirtualProductIDSuccess, OnBuyVirtualProductIDError);
    }

    private static void OnBuyVirtualProductIDSuccess(PurchaseItemResult result)
    {
        // Stays "--" in the log when the reply lists no items; with several, the last id is
        // logged.
        var last = "--";
        foreach (var item in result.Items)
        {
            // Items of any other class raise neither event.
            if (item.ItemClass == "skin")
                MessagingIAP.isSkinPurchased();
            else if (item.ItemClass == "vehicle")
                MessagingIAP.isCarPurchased(result.Items[0].ItemId);
            last = item.ItemId;
        }

        Log.Info("OnBuyVirtualProductID: Success. Virtual Item: " + last);
        // Raised once per successful purchase, whatever was bought: two skins in one reply give
        // two isSkinPurchased calls but one of each event here.
        MessagingIAP.OnStorePurchase();
        MessagingData.OnRefreshPlayerInventory();
    }

    private static void OnBuyVirtualProductIDError(PlayFabError error)
    {
        Log.Info("BuyVirtualProductID Error: " + error);
        // Codes without a text of their own fall through to the full error report.
        Log.Info(error.Error switch
        {
            PlayFabErrorCode.ItemNotFound => "BuyVirtualProductID Error: Item Not Found",
            PlayFabErrorCode.WrongVirtualCurrency => "BuyVirtualProductID Error: Wrong Virtual Currency",
            PlayFabErrorCode.WrongPrice => "BuyVirtualProductID Error: Wrong Price",
            PlayFabErrorCode.InsufficientFunds => "BuyVirtualProductID Error: Insufficient Funds",
            PlayFabErrorCode.NotSupported => "BuyVirtualProductID Error: Operation Not Supported For Platform",
            _ => "Unkown error: " + error.GenerateErrorReport(),
        });
    }
}
