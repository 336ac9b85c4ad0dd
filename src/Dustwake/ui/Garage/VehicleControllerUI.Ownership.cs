using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.UI;

public partial class VehicleControllerUI
{
    public const string ProductPrefix = "vehicle_";

    /// <summary>Owned from the start, in the backend inventory or in the saved list: the current car and an open start button; else the price tags.</summary>
    public void CheckIfIsOwned()
    {
        HideTags();
        if (selectedPanelID < 0 || selectedPanelID >= cars.Count || cars[selectedPanelID].carSO is not { } so)
            return;
        var owned = MessagingSaves.OnPlayerCarsOwnedLoad();
        var entry = cars[selectedPanelID];
        if (entry.isOwned || PlayerDataManager.GetCar(so.carName) || (owned?.Contains(so.carName) ?? false))
        {
            if (scrollRect != null && scrollRect.IsActiveAndEnabled && IsShown)
                MessagingSaves.OnPlayerCurrentCarSave(so.carName, true);
            MessagingSystems.OnStartButtonCarSelected(true);
            return;
        }

        MessagingSystems.OnStartButtonCarSelected(false);
        SetLockedPrice(entry);
    }

    /// <summary>The tags of a car for sale: XT only or ZC only at the first place, both with the "or" between.</summary>
    public void SetLockedPrice(CarEntry entry)
    {
        if (entry.carSO is not { } so)
            return;
        var (xt, zc) = (so.xtAmount, so.zcAmount);
        if (xt > 0)
        {
            lockedCarXT?.SetPrice(xt);
            PlaceTag(lockedCarXT, lockedPricePos1);
        }

        if (zc > 0)
        {
            lockedCarZC?.SetPrice(zc);
            PlaceTag(lockedCarZC, xt > 0 ? lockedPricePos2 : lockedPricePos1);
        }

        if (xt > 0 && zc > 0)
            orBuyText?.SetActive(true);
    }

    public void BuyCarXT() => BuyCar(xt: true);

    public void BuyCarZC() => BuyCar(xt: false);

    /// <summary>
    /// A buy for the selected car: a shortfall shows the popup, and the purchase is sent in every case, since the
    /// backend holds the balance that counts.
    /// </summary>
    private void BuyCar(bool xt)
    {
        if (selectedPanelID < 0 || selectedPanelID >= cars.Count || cars[selectedPanelID].carSO is not { } so)
            return;
        if (MessagingSaves.OnPlayerCarsOwnedLoad()?.Contains(so.carName) ?? false)
            return;
        var id = ProductId(so.carName);
        var price = xt ? so.xtAmount : so.zcAmount;
        var balance = xt ? MessagingSystems.OnXTCurrencyBalanceRequest() : MessagingSystems.OnBaseCurrencyBalanceRequest();
        if (balance < price)
            MessagingSystems.OnNotEnoughMoney(price - balance);
        if (xt)
            MessagingIAP.OnBuyVirtualProductXT(id, price);
        else
            MessagingIAP.OnBuyVirtualProductZC(id, price);
    }

    public static string ProductId(CarName car) => ProductPrefix + car.ToString().ToLowerInvariant();

    /// <summary>A bought car joins the saved owned list (written at once) and becomes the current car.</summary>
    public void CarPurchased(string id)
    {
        var owned = MessagingSaves.OnPlayerCarsOwnedLoad();
        var name = id.StartsWith(ProductPrefix, StringComparison.Ordinal) ? id[ProductPrefix.Length..] : id;
        foreach (var entry in cars)
        {
            if (entry.carSO is not { } so || !string.Equals(so.carName.ToString().ToLowerInvariant(), name, StringComparison.Ordinal))
                continue;
            if (owned == null)
                continue;
            owned.Add(so.carName);
            MessagingSaves.OnPlayerCarsOwnedSave(owned, false);
            MessagingSaves.OnPlayerCurrentCarSave(so.carName, true);
            HideTags();
            MessagingSystems.OnStartButtonCarSelected(true);
            Log.Info("CarPurchased " + name);
        }
    }

    // the car screen counts as shown while its view is showing
    private bool IsShown => scrollRect?.SceneObject.GetComponentInParent<UiView>() is not { } view || view.IsVisible;

    private void HideTags()
    {
        lockedCarXT?.Show(false);
        lockedCarZC?.Show(false);
        orBuyText?.SetActive(false);
    }

    private static void PlaceTag(LockedAssetUI? tag, System.Numerics.Vector2 at)
    {
        if (tag == null)
            return;
        UiRect.Of(tag.go ?? tag.SceneObject).Position = at;
        tag.Show(true);
    }
}
