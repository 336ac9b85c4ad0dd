/*
 * Tests the news popup from the main-menu event to the text on screen. Popup wires a manager to a
 * hidden view, and Enter scripts the news, raises the menu start and steps past the one-second
 * delay. The manager then walks the items by index: a version above the installed one invites an
 * update, the installed one's notes are shown until their id is stored, and Close moves the walk
 * on. The remaining tests cover unreadable items, a failed read, the layout of the text and
 * leaving the menu.
 */
using System.Globalization;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.Online.Services;

/// <summary>The news popup's walk through the backend's news, its texts and its frame.</summary>
public class TitleNewsTests
{
    /// <summary>
    /// The version goes in without quotes, so it is a JSON number and has to be turned back into
    /// text for the header. Leaving out features or fixes gives one entry each, F or B; the strings
    /// are not escaped.
    /// </summary>
    private static string Body(string version, string[]? features = null, string[]? fixes = null) =>
        $$"""{"gameVersion": {{version}}, "body": "Intro", "features": [{{string.Join(",", (features ?? ["F"]).Select(f => "\"" + f + "\""))}}], "bugFixes": [{{string.Join(",", (fixes ?? ["B"]).Select(f => "\"" + f + "\""))}}]}""";

    private static TitleNewsItem Item(string id, string body) => new() { NewsId = id, Title = id, Body = body };

    private static PlayfabTitleNewsManagerUI Popup(string installed)
    {
        var canvas = Ui.CreateCanvas("Screens", 20);
        var popup = SceneObject.Create("TitleNews", canvas.Transform);
        var view = popup.AddComponent<AnimatedView>();
        var holder = Ui.Panel(popup.Transform, "Holder");
        var header = Ui.Text(holder.Transform, "");
        var content = Ui.Text(holder.Transform, "");
        content.Wrap = true;
        content.RichText = true;
        // The width of 600 is what the frame test passes to PreferredSize. The height of 10 is a
        // starting value that the fitting must replace.
        content.Rect.Size = new System.Numerics.Vector2(600, 10);
        var fitter = content.SceneObject.AddComponent<VerticalSizeFitter>();
        fitter.Enabled = false;
        var close = Ui.Button(holder.Transform, "Close");
        popup.SetActive(false);
        // The manager sits on an object of its own, because the popup's object is inactive until
        // there is something to show.
        return new SceneObject("News").AddComponent<PlayfabTitleNewsManagerUI>(m =>
        {
            m.installedVersion = installed;
            (m.newsElement, m.holder, m.holderRect, m.header, m.content, m.contentRect, m.contentSizeFitter, m.button) =
                (view, holder.SceneObject, holder.Rect, header, content, content.Rect, fitter, close);
        });
    }

    /// <summary>A main-menu entry: the news are read a second later, not before.</summary>
    private static void Enter(OnlineFixture fx, params TitleNewsItem[] items)
    {
        // The earlier calls are counted because a test may enter the menu twice. After 30 frames,
        // half a second, the count must not have moved; 31 more make 61, just past the second.
        var before = fx.Transport.CallsOf("GetTitleNews").Count;
        fx.Transport.Reply("GetTitleNews", new GetTitleNewsResult { News = items.ToList() });
        MessagingGameplayFSM.OnMainMenuStart();
        fx.Game.Frames(30);
        Assert.Equal(before, fx.Transport.CallsOf("GetTitleNews").Count);
        fx.Game.Frames(31);
        fx.Settle();
    }

    [Fact]
    public void A_newer_item_invites_an_update_every_time_and_the_installed_version_s_shows_until_closed()
    {
        using var fx = new OnlineFixture();
        var news = Popup("1.2");
        // With 1.2 installed, n13 is newer and invites an update, n12 matches and shows its notes,
        // and n11 is older and is passed over. The index ends at 3, the number of items, which
        // means the walk is finished.
        TitleNewsItem[] items = [Item("n13", Body("1.3")), Item("n12", Body("1.2")), Item("n11", Body("1.1"))];
        Enter(fx, items);
        Assert.Equal("Update to Version <color=#FFFFFF>1.3<color=#00FF60> Now!", news.header!.Text);
        Assert.True(news.newsElement!.IsShowing);
        news.Close();
        Assert.Equal("What's New in <color=#FFFFFF>1.2<color=#00FF60>?", news.header.Text);
        Assert.True(news.newsElement.IsShowing);
        news.Close();
        Assert.Equal("n12", Prefs.GetString(PlayfabTitleNewsManagerUI.NewsIdKey));
        Assert.False(news.newsElement.IsShowing);
        Assert.Equal(3, news.currentNewsIndex);

        // The same items again: the invitation returns because closing it stores nothing, while
        // n12 is skipped because its id is now in the prefs.
        Enter(fx, items);
        Assert.Contains("1.3", news.header.Text);
        news.Close();
        Assert.False(news.newsElement.IsShowing);
        Assert.Equal(3, news.currentNewsIndex);
    }

    [Fact]
    public void The_versions_read_the_same_on_a_device_with_a_decimal_comma()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write 1.0 as "1,0", so both reading the installed version and
        // writing the header must ignore the device's culture. The old culture is put back in the
        // finally block, so that later tests do not inherit this one.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var fx = new OnlineFixture();
            var news = Popup("1.0");
            Enter(fx, Item("n10", Body("1.0")));
            Assert.Equal("What's New in <color=#FFFFFF>1.0<color=#00FF60>?", news.header!.Text);
            Assert.True(news.newsElement!.IsShowing);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_body_that_is_no_news_is_skipped_with_a_warning_naming_it_and_the_walk_goes_on()
    {
        using var fx = new OnlineFixture();
        var news = Popup("1.0");
        // Two kinds of bad body: one is not JSON, the other is valid JSON without a gameVersion.
        // Both come before the good item, so its header can appear only if the walk carries on
        // past them.
        Enter(fx, Item("broken", "not json"), Item("noversion", "{\"body\": \"x\"}"), Item("n2", Body("2.0")));
        Assert.Contains("2", news.header!.Text);
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("broken", StringComparison.Ordinal));
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("noversion", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_read_logs_the_report_and_shows_nothing()
    {
        using var fx = new OnlineFixture();
        var news = Popup("1.0");
        // The refusal takes the place of the reply that Enter would queue, so this test raises the
        // menu start and steps the 61 frames itself.
        fx.Transport.Refuse("GetTitleNews", Backend.BackendErrorCode.ServiceUnavailable, "down");
        MessagingGameplayFSM.OnMainMenuStart();
        fx.Game.Frames(61);
        fx.Settle();
        Assert.Contains(fx.Errors, e => e.Contains("down", StringComparison.Ordinal));
        Assert.False(news.newsElement!.IsShowing);
    }

    [Fact]
    public void The_content_puts_each_feature_on_a_dash_line_and_no_break_after_the_last_fix()
    {
        // A blank line separates the features from the fixes, but the text must stop right after
        // the last fix, since a trailing break would add to the fitted height.
        var news = TitleNews.Parse(Body("1.0", ["A", "B", "C"], ["X", "Y"]))!;
        Assert.Equal(
            "Intro\n\n<color=#00FF60>Features<color=#FFFFFF>\n- A\n- B\n- C\n\n<color=#00FF60>Bug Fixes<color=#FFFFFF>\n- X\n- Y",
            news.ContentString());
    }

    [Fact]
    public void The_frame_is_200_taller_than_the_fitted_body_text()
    {
        using var fx = new OnlineFixture();
        var news = Popup("1.0");
        Enter(fx, Item("n2", Body("2.0", ["one", "two", "three", "four"])));
        var content = news.content!;
        var textHeight = content.PreferredSize(600).Y;
        Assert.True(textHeight > 100, "eleven lines of text");
        // The last argument is a number of decimal places, so the heights must agree when rounded
        // to hundredths.
        Assert.Equal(textHeight, news.contentRect!.Size.Y, 2);
        Assert.Equal(textHeight + 200, news.holderRect!.Size.Y, 2);
        // The fitter started disabled and must be disabled again once the height has been taken
        // from it.
        Assert.False(news.contentSizeFitter!.Enabled);
    }

    [Fact]
    public void The_news_belong_to_the_menu_a_run_started_first_shows_none_and_leaving_hides_one_shown()
    {
        using var fx = new OnlineFixture();
        var news = Popup("1.0");
        fx.Transport.Reply("GetTitleNews", new GetTitleNewsResult { News = [Item("n2", Body("2.0"))] });
        MessagingGameplayFSM.OnMainMenuStart();
        fx.Game.Frames(61);
        // The delay has run out, but the menu is left before Settle waits for the answers, so a
        // reply that arrives after leaving must not open the popup.
        MessagingGameplayFSM.OnMainMenuEnd();
        fx.Settle();
        Assert.False(news.newsElement!.IsShowing);

        Enter(fx, Item("n2", Body("2.0")));
        Assert.True(news.newsElement.IsShowing);
        // This time the popup is already open, and leaving the menu has to hide it at once,
        // without another frame.
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.False(news.newsElement.IsShowing);
    }

    [Fact]
    public void A_popup_hidden_again_every_frame_while_it_shrinks_still_goes_away()
    {
        using var fx = new GameFixture();
        var popup = SceneObject.Create("Popup", Ui.CreateCanvas("Screens", 20).Transform);
        var view = popup.AddComponent<AnimatedView>();
        view.Show();
        fx.Frames(20);

        // Hide is called again before each frame. If a repeated call restarted the shrinking, it
        // would never finish and the popup would still be active after the 30 frames allowed here.
        for (var i = 0; i < 30 && popup.ActiveSelf; i++)
        {
            view.Hide();
            fx.Frames(1);
        }

        Assert.False(popup.ActiveSelf);
        Assert.False(view.IsShowing);
    }
}
