using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;

namespace Dustwake.UI;

/// <summary>
/// The shop's sponsor part: ten seconds after the screen starts it offers the incentivised links the player has not
/// been rewarded for yet, and it asks the backend for a clicked sponsor's reward. A granted reward refreshes the
/// balances, opens the link and keeps the click; a refused one is logged, and neither opens nor keeps anything.
/// </summary>
public class IAPManagerUI : Component
{
    public const float SponsorLinksDelaySeconds = 10f;

    public List<SponsorCloudContentElement> sponsorLinks = [];
    public SponsorClicksSaveData sponsorClicks = new();
    public string sponsorsString = "";

    private MessagingSystems.SponsorClickEvent? onSponsorClick;

    /// <summary>A plain record of sponsor entries; nothing fills it.</summary>
    public sealed class SponsorValues
    {
        public List<SponsorEntry> sponsorEntries = [];
    }

    /// <summary>One sponsor of <see cref="SponsorValues"/>.</summary>
    public sealed class SponsorEntry
    {
        public string company = "";
        public int payout;
        public string description = "";
        public string link = "";
    }

    protected override void OnEnabled()
    {
        onSponsorClick ??= SponsorClicked;
        MessagingSystems.OnSponsorClick += onSponsorClick;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSponsorClick, onSponsorClick);

    protected override void OnStart()
    {
        sponsorClicks = MessagingSaves.OnSponsorClicksLoad() ?? new SponsorClicksSaveData();
        StartRoutine(SetupSponsorLinksIE());
    }

    private IEnumerator SetupSponsorLinksIE()
    {
        yield return new WaitSeconds(SponsorLinksDelaySeconds);
        SetupSponsorLinks();
    }

    /// <summary>Gives the links not yet rewarded, in file order, to the rows; the other rows stay hidden.</summary>
    public void SetupSponsorLinks()
    {
        foreach (var row in sponsorLinks)
            row.SceneObject.SetActive(false);
        var links = CloudContentManager.Instance?.sponsorContents?.GetIncentivisedLinks() ?? [];
        var kept = links.Where(link => !IsRewarded(sponsorClicks.companies, link.name)).ToList();
        for (var i = 0; i < kept.Count && i < sponsorLinks.Count; i++)
            sponsorLinks[i].SetValues(kept[i]);
    }

    /// <summary>Whether a sponsor of this name was rewarded: a kept key's name part (before its last "#") is the name.</summary>
    public static bool IsRewarded(IEnumerable<string> clickKeys, string name) =>
        clickKeys.Any(key => (key.LastIndexOf('#') is var hash and >= 0 ? key[..hash] : key) == name);

    public void SponsorClicked(int amount, string company, string link) =>
        BackendSponsors.GrantClickReward(amount, company, () =>
        {
            MessagingIAP.OnStorePurchase();
            PlatformServices.Links.Open(link);
            if (!sponsorClicks.companies.Contains(company))
                sponsorClicks.companies.Add(company);
            MessagingSaves.OnSponsorClicksSave(sponsorClicks, false);
        }, report => Log.Error(company + " click: " + amount + " NOT granted.  " + report));
}
