/*
 * Exercises sponsor clicks from button to reward: a click asks the backend to grant the amount,
 * and on success the link opens and a key of name and slot is saved. Content_ installs the parsed
 * sponsor content, Panel and Shop build the scene objects, and SavedClicks holds the saved record
 * outside the fixture so that a second fixture can act as a restart. The shop's link rows appear
 * after ten seconds of frames and leave out sponsors whose name is already in the record.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.UI;

namespace Dustwake.Tests.Online.Services;

/// <summary>The sponsors' panels and link rows, their rewards, and the partner product tiles.</summary>
public class ShopTests
{
    /// <summary>
    /// Acme appears both as a panel and as a link, so a click in one slot can be seen to hide the
    /// link in another. Acm is a prefix of Acme, which would expose a match on part of the name.
    /// </summary>
    private const string Content = """
        {
          "version": 1,
          "sponsorContents": [
            { "typeString": "MM_U_P", "name": "Acme", "messages": ["Visit Acme", "Thanks"], "reward": 1500, "linkUrlAndroid": "https://example.com/acme", "linkUrlIos": "https://example.com/acme-ios", "imageName": "" },
            { "typeString": "MM_I_IC1", "name": "Acme", "messages": ["Acme link"], "reward": 1500, "linkUrlAndroid": "https://example.com/acme", "linkUrlIos": "", "imageName": "" },
            { "typeString": "MM_I_IC2", "name": "Acm", "messages": ["Acm link"], "reward": 200, "linkUrlAndroid": "https://example.com/acm", "linkUrlIos": "", "imageName": "" },
            { "typeString": "MM_I_IC3", "name": "Other", "messages": ["Other link"], "reward": 300, "linkUrlAndroid": "https://example.com/other", "linkUrlIos": "", "imageName": "" }
          ],
          "tips": []
        }
        """;

    /// <summary>The sponsor-click record as the save system keeps it, across the test's restarts.</summary>
    private sealed class SavedClicks
    {
        public List<string> Kept = [];
        public int Saves;

        /// <summary>
        /// Called inside each fixture, while Kept lives on between them. Both directions copy the
        /// list, so a change the game makes to its record reaches Kept through a save and not by
        /// sharing the list.
        /// </summary>
        public void Hook()
        {
            MessagingSaves.OnSponsorClicksLoad = () => new SponsorClicksSaveData { companies = Kept.ToList() };
            MessagingSaves.OnSponsorClicksSave = (record, delay) =>
            {
                // A sponsor click must ask to be saved at once, not with a delay.
                Assert.False(delay);
                Kept = record.companies.ToList();
                Saves++;
            };
        }
    }

    private static List<string> RecordLinks()
    {
        var opened = new List<string>();
        PlatformServices.Links = new LinkOpener(() => true, info =>
        {
            opened.Add(info.ArgumentList[0]);
            return true;
        });
        return opened;
    }

    /// <summary>
    /// The component gets two frames first, and then its content is replaced with the parsed text,
    /// so the tests rely on the JSON above and not on a download.
    /// </summary>
    private static void Content_(OnlineFixture fx)
    {
        var manager = new SceneObject("ZorvSaveManager").AddComponent<CloudContentManager>();
        fx.Game.Frames(2);
        manager.sponsorContents = SponsorContentsFile.Parse(Content, "CloudContent.json");
    }

    /// <summary>
    /// The first message is the text before a click and the second the text after it, an order that
    /// Visited relies on.
    /// </summary>
    private static SponsorCloudContentElement Panel()
    {
        var panel = new SceneObject("Panel");
        var before = Ui.Text(panel.Transform, "");
        var after = Ui.Text(panel.Transform, "");
        var reward = Ui.Text(panel.Transform, "");
        var holder = new SceneObject("RewardHolder");
        return panel.AddComponent<SponsorCloudContentElement>(e =>
        {
            e.type = SponsorContentType.MM_U_P;
            e.messages = [before, after];
            e.reward = reward;
            e.rewardHolder = holder;
            e.button = panel.AddComponent<Button>();
        });
    }

    /// <summary>
    /// Rows get no type or content of their own and start inactive; the shop later assigns each
    /// shown row its sponsorContent and activates it.
    /// </summary>
    private static IAPManagerUI Shop(int rows)
    {
        var shop = new SceneObject("Shop").AddComponent<IAPManagerUI>();
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject("Row" + i);
            var text = Ui.Text(row.Transform, "");
            shop.sponsorLinks.Add(row.AddComponent<SponsorCloudContentElement>(e =>
            {
                e.isIncentivisedLink = true;
                e.messages = [text];
                e.button = row.AddComponent<Button>();
            }));
            row.SetActive(false);
        }

        return shop;
    }

    /// <summary>
    /// A visited panel shows the second message, hides the first and hides the reward. All three
    /// are checked, so a half-switched panel does not count as visited.
    /// </summary>
    private static bool Visited(SponsorCloudContentElement panel) =>
        panel.messages[1].SceneObject.ActiveSelf && !panel.messages[0].SceneObject.ActiveSelf && !panel.rewardHolder!.ActiveSelf;

    private static void Grant(OnlineFixture fx) =>
        fx.Transport.Reply("ExecuteCloudScript", new ExecuteCloudScriptResult { FunctionName = BackendSponsors.FunctionName });

    [Fact]
    public void A_granted_click_opens_the_android_link_keeps_name_and_slot_and_is_visited_after_a_restart_with_its_link_gone()
    {
        var clicks = new SavedClicks();
        using (var fx = new OnlineFixture())
        {
            clicks.Hook();
            var opened = RecordLinks();
            Content_(fx);
            var panel = Panel();
            Shop(3);
            var purchases = 0;
            var analytics = new List<string>();
            MessagingIAP.OnStorePurchase += () => purchases++;
            MessagingSystems.OnAnalyticsSponsorLinkClicked += analytics.Add;
            fx.Game.Frames(2);
            Assert.False(Visited(panel));
            // The expected text is formatted with the current culture as well, so the check holds
            // whatever the machine uses to group thousands.
            Assert.Equal(1500.ToString("N0"), panel.reward!.Text);
            Grant(fx);
            panel.button!.Click();
            // The panel switches to its visited look straight after the click, before Settle lets
            // the backend's answer arrive.
            Assert.True(Visited(panel));
            fx.Settle();
            var call = Assert.Single(fx.Transport.CallsOf("ExecuteCloudScript")).Json;
            Assert.Equal("grantSponsorClickReward", call.GetProperty("FunctionName").GetString());
            Assert.Equal(1500, call.GetProperty("FunctionParameter").GetProperty("amount").GetInt32());
            // The grant and the saved record use the name and slot joined by a hash sign, while
            // analytics receives the bare name.
            Assert.Equal("Acme#MM_U_P", call.GetProperty("FunctionParameter").GetProperty("companyName").GetString());
            Assert.Equal(["https://example.com/acme"], opened);
            Assert.Equal(["Acme#MM_U_P"], clicks.Kept);
            Assert.Equal((1, 1), (purchases, clicks.Saves));
            Assert.Equal(["Acme"], analytics);
        }

        // The second fixture plays the restart. No grant is scripted and nothing is clicked, so
        // the visited look can come from the kept record alone.
        using (var fx = new OnlineFixture())
        {
            clicks.Hook();
            Content_(fx);
            var panel = Panel();
            var shop = Shop(3);
            fx.Game.Frames(2);
            Assert.True(Visited(panel));
            // Ten seconds at 60 frames each, plus five frames of margin: 605 in all.
            fx.Game.Frames(60 * 10 + 5);

            // the kept key's name is Acme: its link of another slot goes, the link named Acm stays
            var shown = shop.sponsorLinks.Where(r => r.SceneObject.ActiveSelf).Select(r => r.sponsorContent!.name).ToList();
            Assert.Equal(["Acm", "Other"], shown);
            // The remaining links fill the rows from the top: with Acme's link dropped, Acm takes
            // the first row and no gap is left.
            Assert.Equal("Acm link", shop.sponsorLinks[0].messages[0].Text);
        }
    }

    [Fact]
    public void A_refused_click_logs_the_line_opens_nothing_and_keeps_nothing()
    {
        var clicks = new SavedClicks();
        using var fx = new OnlineFixture();
        clicks.Hook();
        var opened = RecordLinks();
        Content_(fx);
        var shop = Shop(3);
        fx.Game.Frames(60 * 10 + 5);
        fx.Transport.Refuse("ExecuteCloudScript", BackendErrorCode.AlreadyGranted, "already granted");
        var row = shop.sponsorLinks[0];
        row.button!.Click();
        // The row disappears on the click itself, before the refusal is known. Opening the link
        // and saving the key wait for the answer, so after the refusal neither has happened.
        Assert.False(row.SceneObject.ActiveSelf);
        fx.Settle();
        Assert.Contains(fx.Errors, e => e.StartsWith("Acme#MM_I_IC1 click: 1500 NOT granted.  ", StringComparison.Ordinal) && e.Contains("already granted", StringComparison.Ordinal));
        Assert.Empty(opened);
        Assert.Equal((0, 0), (clicks.Kept.Count, clicks.Saves));
    }

    [Fact]
    public void The_links_show_only_after_ten_seconds_and_at_most_one_per_row()
    {
        using var fx = new OnlineFixture();
        new SavedClicks().Hook();
        Content_(fx);
        var shop = Shop(2);
        // 540 frames are nine seconds, when the rows must still be hidden; 65 more bring the total
        // to 605, just past ten. There are three links for two rows, so Other is left out.
        fx.Game.Frames(60 * 9);
        Assert.All(shop.sponsorLinks, r => Assert.False(r.SceneObject.ActiveSelf));
        fx.Game.Frames(65);
        Assert.Equal(["Acme", "Acm"], shop.sponsorLinks.Select(r => r.sponsorContent!.name));
    }

    /// <summary>
    /// The name part ends at the last hash sign, so "A#B#MM_U_P" gives "A#B", and a key without one
    /// is a name as a whole. The comparison is on the full name: neither "Acm" nor "cme" matches
    /// "Acme".
    /// </summary>
    [Theory]
    [InlineData("Acme#MM_I_IC3", "Acme", true)]
    [InlineData("Acme#MM_I_IC3", "Acm", false)]
    [InlineData("Acme#MM_I_IC3", "cme", false)]
    [InlineData("A#B#MM_U_P", "A#B", true)]
    [InlineData("Acme", "Acme", true)]
    public void A_link_is_hidden_when_a_kept_key_s_name_part_is_its_name(string key, string name, bool hidden) =>
        Assert.Equal(hidden, IAPManagerUI.IsRewarded([key], name));

    [Fact]
    public void A_panel_before_the_content_logs_that_it_has_none_and_stays_as_authored()
    {
        using var fx = new OnlineFixture();
        new SavedClicks().Hook();
        // No content manager is created here, so the panel finds no content, logs that, and must
        // leave the text set below alone.
        var panel = Panel();
        panel.reward!.Text = "authored";
        fx.Game.Frames(2);
        Assert.Contains(SponsorCloudContentElement.ContentNullLog, fx.Game.Logs.Texts);
        Assert.Equal("authored", panel.reward.Text);
    }
}
