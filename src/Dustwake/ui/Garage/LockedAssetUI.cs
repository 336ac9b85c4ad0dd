using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A price or award tag under a locked car or skin: the price with its currency and buy button, or the runs still needed.</summary>
public class LockedAssetUI : Component
{
    public const string AwardFormat = "Unlock at {0} {1} runs";

    public SceneObject? go;
    public Button? buyButton;
    public SceneObject? award;
    public Label? amountText;
    public Label? awardText;
    public SceneObject? currencySymbol;

    /// <summary>Shows a price to buy for: the amount, its currency and the buy button.</summary>
    public void SetPrice(int price)
    {
        if (amountText != null)
            amountText.Text = price.ToString("n0", CultureInfo.InvariantCulture);
        currencySymbol?.SetActive(true);
        buyButton?.SceneObject.SetActive(true);
        award?.SetActive(false);
    }

    /// <summary>Shows the runs a reward needs instead of a price.</summary>
    public void SetAward(int runsNeeded, string carName)
    {
        if (awardText != null)
            awardText.Text = string.Format(CultureInfo.InvariantCulture, AwardFormat, runsNeeded, carName);
        currencySymbol?.SetActive(false);
        buyButton?.SceneObject.SetActive(false);
        award?.SetActive(true);
    }

    /// <summary>Shows nothing of a price or an award: a tag for what cannot be bought here.</summary>
    public void SetNothing()
    {
        currencySymbol?.SetActive(false);
        buyButton?.SceneObject.SetActive(false);
        award?.SetActive(false);
        if (amountText != null)
            amountText.Text = "";
    }

    public void Show(bool shown) => (go ?? SceneObject).SetActive(shown);
}
