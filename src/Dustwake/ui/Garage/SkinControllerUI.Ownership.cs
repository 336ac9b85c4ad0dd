using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.UI;

public partial class SkinControllerUI
{
    public const string GrantedLog = " was granted";
    public const string NotGrantedLog = " NOT granted.  ";

    /// <summary>Runs with a car that unlock each reward tier.</summary>
    public static int RunsFor(SkinType type) => type switch
    {
        SkinType.Bronze => 50,
        SkinType.Silver => 125,
        SkinType.Gold => 250,
        SkinType.Platinum => 500,
        SkinType.Black => 750,
        SkinType.White => 1000,
        _ => int.MaxValue,
    };

    private CarName CurrentCar => CarManager.Instance?.currentCarName ?? CarName.Alpha;

    private CarEntry? CurrentEntry() => CarManager.Instance?.FindEntry(CurrentCar);

    private SkinEntry? SkinAt(int index) => CurrentEntry() is { } e && index >= 0 && index < e.skins.Count ? e.skins[index] : null;

    /// <summary>A usable skin becomes the car's current skin and opens the start button; a locked one shows its tag.</summary>
    public void CheckIfIsOwned()
    {
        if (SkinAt(selectedPanelID) is not { } s)
            return;
        var usable = MessagingData.OnCheckForSkinOwned(s.name) || selectedPanelID == 0
            || (isRewardSkin(s.skinType) && MessagingSaves.OnCarRunsLoad(CurrentCar) >= RunsFor(s.skinType));
        if (usable)
        {
            MessagingSaves.OnCarCurrentSkinSave(CurrentCar, s.name, true);
            lockedSkin?.Show(false);
            MessagingSystems.OnStartButtonSkinSelected(true);
            return;
        }

        lockedSkin?.Show(true);
        SetLockedPrice(s);
        MessagingSystems.OnStartButtonSkinSelected(false);
    }

    /// <summary>A reward tier shows its runs, tiers B to E their price; tier A is not sold here and shows neither.</summary>
    public void SetLockedPrice(SkinEntry s)
    {
        if (lockedSkin == null)
            return;
        if (isRewardSkin(s.skinType))
        {
            lockedSkin.SetAward(RunsFor(s.skinType), CurrentCar.ToString());
        }
        else if (IsSold(s.skinType))
        {
            var price = MessagingSystems.OnSkinCostRequest(s.skinType);
            lockedSkin.SetPrice(price);
            Log.Info(price.ToString(CultureInfo.InvariantCulture) + "   " + s.name);
        }
        else
        {
            lockedSkin.SetNothing();
        }
    }

    /// <summary>
    /// Sends a buy of the selected skin (tiers B to E) unless the car's record already holds it; a shortfall shows
    /// the popup and the buy still goes, the backend deciding.
    /// </summary>
    public void BuySkin()
    {
        if (SkinAt(selectedPanelID) is not { } s)
            return;
        if (MessagingSaves.OnCarSkinsOwnedLoad(CurrentCar)?.Contains(s.name) ?? false)
            return;
        if (!IsSold(s.skinType))
            return;
        skinBeingPurchased = s;
        carBeingPurchased = CurrentCar;
        var price = MessagingSystems.OnSkinCostRequest(s.skinType);
        var balance = MessagingSystems.OnBaseCurrencyBalanceRequest();
        if (balance < price)
            MessagingSystems.OnNotEnoughMoney(price - balance);
        MessagingIAP.OnBuyVirtualProductZC(s.name.ToLowerInvariant(), price);
    }

    /// <summary>The purchase went through: the backend is asked to grant the skin.</summary>
    public void SkinPurchased()
    {
        if (skinBeingPurchased is not { name.Length: > 0 } skin)
            return;
        var car = carBeingPurchased;
        var name = skin.name.ToLowerInvariant();
        BackendGarage.GrantSkin(name, () => GrantSkinSuccessful(skin, car), details => Log.Error(name + NotGrantedLog + details));
    }

    /// <summary>Records the granted skin on the car it was bought for; it becomes current only while that car is in play.</summary>
    public void GrantSkinSuccessful(SkinEntry skin, CarName car)
    {
        Log.Info(skin.name.ToLowerInvariant() + GrantedLog);
        var list = MessagingSaves.OnCarSkinsOwnedLoad(car) ?? new List<string>();
        if (!list.Contains(skin.name))
            list.Add(skin.name);
        MessagingSaves.OnCarSkinsOwnedSave(car, list, false);
        if (car == CurrentCar)
        {
            MessagingSaves.OnCarCurrentSkinSave(car, skin.name, true);
            lockedSkin?.Show(false);
            MessagingSystems.OnStartButtonSkinSelected(true);
        }

        if (ReferenceEquals(skinBeingPurchased, skin))
            skinBeingPurchased = null;
    }

    private static bool IsSold(SkinType type) => type >= SkinType.B && type <= SkinType.E;
}
