/*
 * SetValues shows the row and keeps the company, link and raw payout for Clicked, which reports
 * the company to analytics, passes all three on with the sponsor click and then hides the row.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>An older kind of sponsor link row: a title, a payout and a link; nothing places or fills one.</summary>
public class SponsorLinkEntry : Component
{
    public Button? button;
    public Label? title;
    public Label? payout;
    public string company = "";
    public string link = "";
    public int payoutAmount;

    private Action? onClicked;

    protected override void OnStart()
    {
        onClicked ??= Clicked;
        if (button != null)
            button.Clicked += onClicked;
    }

    public void SetValues(string company, string link, string title, int payout)
    {
        SceneObject.SetActive(true);
        this.company = company;
        this.link = link;
        // Kept as a number because the click sends the raw amount, while the label gets grouped
        // text, such as 1,500 for 1500 in an English culture.
        payoutAmount = payout;
        if (this.title != null)
            this.title.Text = Label.Literal(title);
        if (this.payout != null)
            this.payout.Text = payout.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void Clicked()
    {
        MessagingSystems.OnAnalyticsSponsorLinkClicked(company);
        MessagingSystems.OnSponsorClick(payoutAmount, company, link);
        SceneObject.SetActive(false);
    }
}
