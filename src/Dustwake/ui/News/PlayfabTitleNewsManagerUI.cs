using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The main menu's news popup. A second after every entry into the menu it reads the backend's title news and walks
/// them in order: an item for a newer version than the installed one invites an update (every time), an item for the
/// installed version shows what is new until it was closed once, older items are skipped. Closing moves on.
/// </summary>
public class PlayfabTitleNewsManagerUI : Component
{
    public const string NewsIdKey = "NewsID";
    public const float StartDelaySeconds = 1f;

    /// <summary>How much taller the frame is than the fitted body text.</summary>
    public const float HolderPadding = 200f;

    public const string UpdateHeader = "Update to Version <color=#FFFFFF>{0}<color=#00FF60> Now!";
    public const string CurrentHeader = "What's New in <color=#FFFFFF>{0}<color=#00FF60>?";

    public AnimatedView? newsElement;
    public SceneObject? holder;
    public UiRect? holderRect;
    public Label? header;
    public Label? content;
    public UiRect? contentRect;
    public VerticalSizeFitter? contentSizeFitter;
    public Button? button;
    public List<NewsItem> newsItems = [];
    public TitleNews? currentTitleNews;
    public int currentNewsIndex;
    public bool isCurrentGameVersion;

    /// <summary>The installed version's text; the application's own unless a test sets another.</summary>
    public string installedVersion = AppVersion.Current;

    private MessagingGameplayFSM.StateEvent? onMenuStart;
    private MessagingGameplayFSM.StateEvent? onMenuEnd;
    private Action? onClose;

    // the popup belongs to the menu: a run started before the news came in (or while one shows) ends the walk
    private bool inMenu;

    protected override void OnEnabled()
    {
        onMenuStart ??= ShowNewsAtStart;
        onMenuEnd ??= LeaveMenu;
        onClose ??= Close;
        MessagingGameplayFSM.OnMainMenuStart += onMenuStart;
        MessagingGameplayFSM.OnMainMenuEnd += onMenuEnd;
        if (button != null)
            button.Clicked += onClose;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onMenuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, onMenuEnd);
        if (button != null)
            button.Clicked -= onClose;
    }

    public void ShowNewsAtStart()
    {
        inMenu = true;
        StartRoutine(ShowNewsAtStartIE());
    }

    private void LeaveMenu()
    {
        inMenu = false;
        if (newsElement is { IsShowing: true })
            newsElement.Hide();
        currentNewsIndex = newsItems.Count;
    }

    private IEnumerator ShowNewsAtStartIE()
    {
        yield return new WaitSeconds(StartDelaySeconds);

        // the news belong to the menu: while the splash still covers it, they wait
        while (Views.IsVisible(ShellViews.Category, ShellViews.Splash))
            yield return null;
        if (!inMenu)
            yield break;
        currentNewsIndex = 0;
        ReadTitleNews();
    }

    public void ReadTitleNews() => BackendNews.Read(OnReadTitleNewsSuccess, report => Log.Error(report));

    public void OnReadTitleNewsSuccess(List<NewsItem> items)
    {
        newsItems = items;
        if (!inMenu)
            return;
        CheckNewsItem();
    }

    public void CheckNewsItem()
    {
        // items that are no news document are passed over, each with a warning naming it
        while (currentNewsIndex < newsItems.Count)
        {
            if (!TitleNews.TryReadVersion(installedVersion, out var installed))
                return;
            var item = newsItems[currentNewsIndex];
            currentTitleNews = TitleNews.Parse(item.Body);
            if (currentTitleNews == null)
            {
                Log.Warning($"Title news {item.NewsId} was skipped: its body is no news document.");
                currentNewsIndex++;
                continue;
            }

            if (installed < currentTitleNews.gameVersion)
            {
                holder?.SetActive(true);
                newsElement?.Show();
                isCurrentGameVersion = false;
                ShowUpdateGameNews();
                return;
            }

            if (installed == currentTitleNews.gameVersion)
            {
                isCurrentGameVersion = true;
                if (Prefs.GetString(NewsIdKey) != item.NewsId)
                {
                    newsElement?.Show();
                    ShowCurrentGameNews();
                    return;
                }
            }

            currentNewsIndex++;
        }
    }

    public void Close()
    {
        if (isCurrentGameVersion && currentNewsIndex < newsItems.Count)
            Prefs.SetString(NewsIdKey, newsItems[currentNewsIndex].NewsId);
        newsElement?.Hide();
        currentNewsIndex++;
        CheckNewsItem();
    }

    public void ShowUpdateGameNews() => Show(UpdateHeader);

    public void ShowCurrentGameNews() => Show(CurrentHeader);

    public string GetNewsContentString() => currentTitleNews?.ContentString() ?? "";

    private void Show(string headerFormat)
    {
        if (header != null)
            header.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, headerFormat, TitleNews.VersionText(currentTitleNews!.gameVersion));
        if (content != null)
            content.Text = GetNewsContentString();
        if (contentSizeFitter != null)
        {
            contentSizeFitter.Enabled = true;
            contentSizeFitter.SetLayoutVertical();
            contentSizeFitter.Enabled = false;
        }

        if (holderRect != null && contentRect != null)
            holderRect.Size = new Vector2(holderRect.Size.X, contentRect.Size.Y + HolderPadding);
    }
}
