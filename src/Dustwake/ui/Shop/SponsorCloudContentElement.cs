using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;

namespace Dustwake.UI;

/// <summary>
/// A sponsor's panel (a fixed slot: its logo, texts and reward, then a visited look once its reward was granted) or one
/// of the shop's link rows (given an entry by the shop). A click reports the company to analytics and asks the shop for
/// the reward, which opens the link once granted.
/// </summary>
public class SponsorCloudContentElement : Component
{
    public const string ContentNullLog = "SponsorContentNull";

    public SponsorContentType type;
    public Image? logo;
    public Label[] messages = [];
    public Label? reward;
    public Button? button;
    public SceneObject? textHolder;
    public SceneObject? rewardHolder;
    public SponsorContent? sponsorContent;
    public SponsorClicksSaveData sponsorClicks = new();
    public bool isIncentivisedLink;

    private Action? onPressed;

    protected override void OnStart()
    {
        if (!isIncentivisedLink)
        {
            sponsorClicks = MessagingSaves.OnSponsorClicksLoad() ?? new SponsorClicksSaveData();
            SetSponsorContent();
        }

        onPressed ??= ButtonPressed;
        if (button != null)
            button.Clicked += onPressed;
    }

    protected override void OnDestroyed()
    {
        if (button != null && onPressed != null)
            button.Clicked -= onPressed;
    }

    /// <summary>Shows the first entry of the panel's slot, in its visited or not-visited look.</summary>
    public void SetSponsorContent()
    {
        sponsorContent = CloudContentManager.Instance?.sponsorContents?.GetContentByType(type);
        if (sponsorContent == null)
        {
            Log.Info(ContentNullLog);
            return;
        }

        textHolder?.SetActive(true);
        if (logo != null)
        {
            logo.SceneObject.SetActive(true);
            logo.Sprite = sponsorContent.sprite;
            logo.PreserveAspect = true;
        }

        for (var i = 0; i < messages.Length && i < sponsorContent.messages.Count; i++)
            messages[i].Text = Label.Literal(sponsorContent.messages[i]);
        if (reward != null)
            reward.Text = RewardText(sponsorContent.reward);
        SetVisited(sponsorClicks.companies.Contains(sponsorContent.ClickKey));
    }

    /// <summary>A routine that shows the content a second later; nothing starts it.</summary>
    public System.Collections.IEnumerator DelaySponsorLoadIE()
    {
        yield return new WaitSeconds(1f);
        SetSponsorContent();
    }

    /// <summary>Fills a link row of the shop with an entry.</summary>
    public void SetValues(SponsorContent entry)
    {
        SceneObject.SetActive(true);
        sponsorContent = entry;
        if (reward != null)
            reward.Text = RewardText(entry.reward);
        if (messages.Length > 0 && entry.messages.Count > 0)
            messages[0].Text = Label.Literal(entry.messages[0]);
    }

    public void ButtonPressed()
    {
        if (sponsorContent == null)
            return;
        if (isIncentivisedLink)
            SceneObject.SetActive(false);
        else
            SetVisited(true);
        MessagingSystems.OnAnalyticsSponsorLinkClicked(sponsorContent.name);

        // this platform is neither of the phones' own: it opens the Android link
        MessagingSystems.OnSponsorClick(sponsorContent.reward, sponsorContent.ClickKey, sponsorContent.linkUrlAndroid);
    }

    /// <summary>A reward as shown: grouped thousands, no decimals.</summary>
    public static string RewardText(int amount) => amount.ToString("N0", CultureInfo.CurrentCulture);

    private void SetVisited(bool visited)
    {
        if (messages.Length > 0)
            messages[0].SceneObject.SetActive(!visited);
        rewardHolder?.SetActive(!visited);
        if (messages.Length > 1)
            messages[1].SceneObject.SetActive(visited);
    }
}
