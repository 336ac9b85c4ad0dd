/*
 * Builds the objects for the menus' title news, notifications and account lock in code and wires
 * them to their components. Build creates the popup first, then hands its parts to
 * PlayfabTitleNewsManagerUI on a separate manager object, which also parents the notification
 * panel. The manager stays inactive until everything is wired, while the popup and the lock view
 * are left hidden for other code to show. The home top bar must already exist, because its parent
 * serves as the canvas.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out, on the menus' always-on canvas, the title news popup with its component, the lock view
/// "_AlreadyLoggedIn" for an account playing elsewhere, and the notification panel, which stays hidden.
/// </summary>
public sealed class NewsScenePart : IScenePart
{
    public const string PopupName = "TitleNews";
    public const string CloseButton = "NewsClose";
    public const string LockPlayHere = "PlayHere";

    private const float Width = 900f;
    private const float Top = 130f;

    public void Build(Scene scene)
    {
        // Find's result is used without a null check, so building this part before the home top
        // bar fails here.
        var canvas = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.Transform.Parent!;
        var manager = SceneObject.Create("TitleNewsManager", canvas);
        UiRect.Of(manager).Fill();
        // Kept off while its components are added: the news manager's OnEnabled subscribes to the
        // close button only if that field is already set.
        manager.SetActive(false);

        var popup = SceneObject.Create(PopupName, canvas);
        UiRect.Of(popup).Fill();
        var shade = Ui.Panel(popup.Transform, "Shade", new Color(0f, 0f, 0f, 0.55f));
        shade.Rect.Fill();
        var holder = Ui.Panel(popup.Transform, "Holder", ResultsLayout.PanelColor);

        // the frame hangs from its top edge, so a taller text makes it grow downwards
        holder.Rect.AnchorMin = holder.Rect.AnchorMax = new Vector2(0.5f, 0f);
        holder.Rect.Pivot = new Vector2(0.5f, 0f);
        holder.Rect.Position = new Vector2(0, Top);
        // The height is only a starting value. For each item shown, the manager sets it to the
        // fitted text height plus HolderPadding, so a 300 high text gives 500.
        holder.Rect.Size = new Vector2(Width, 400);
        var header = Ui.Text(holder.Transform, "", 40f, new Color(0f, 1f, 0.376f), TextAlign.Center);
        header.RichText = true;
        header.Rect.AnchorMin = new Vector2(0f, 0f);
        header.Rect.AnchorMax = new Vector2(1f, 0f);
        header.Rect.Pivot = new Vector2(0.5f, 0f);
        header.Rect.Position = new Vector2(0, 24);
        // The anchors span the frame's width, so the negative width is an inset: 900 - 60 leaves
        // 840.
        header.Rect.Size = new Vector2(-60, 56);
        var content = Ui.Text(holder.Transform, "", 28f, Color.White, TextAlign.Left);
        content.RichText = true;
        content.Wrap = true;
        content.VerticalAlign = TextVerticalAlign.Top;
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 0f);
        content.Rect.Pivot = new Vector2(0.5f, 0f);
        content.Rect.Position = new Vector2(0, 84);
        // The text starts 84 below the frame's top, so of the 200 padding 116 remains beneath it
        // for the close button.
        content.Rect.Size = new Vector2(Width - 80, 100);
        var fitter = content.SceneObject.AddComponent<VerticalSizeFitter>();
        // Stays disabled between items; the manager enables it just for one layout pass after
        // setting the text.
        fitter.Enabled = false;
        var close = ResultsLayout.TextButton(holder.Transform, CloseButton, "Close", LanguageKeys.CLOSE);
        // Anchored to the bottom edge, so it moves down as the frame grows.
        close.Rect.At(new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -50));
        var view = popup.AddComponent<AnimatedView>();
        popup.AddComponent<UiView>(v =>
        {
            v.Category = ShellViews.Category;
            v.ViewName = PopupName;
            v.DefaultControl = close;
            v.BackControl = close;
        });
        // AnimatedView.Show switches the popup on again when there is an item to show.
        popup.SetActive(false);

        manager.AddComponent<PlayfabTitleNewsManagerUI>(m =>
        {
            m.newsElement = view;
            m.holder = holder.SceneObject;
            m.holderRect = holder.Rect;
            m.header = header;
            m.content = content;
            m.contentRect = content.Rect;
            m.contentSizeFitter = fitter;
            m.button = close;
        });
        BuildNotifications(manager.Transform);
        BuildLock(canvas);
        // Only now do the components start listening, with their fields filled in.
        manager.SetActive(true);
    }

    private static void BuildNotifications(Transform parent)
    {
        var panel = Ui.Element(parent, "Notifications");
        panel.Fill();
        var received = Ui.Element(panel.SceneObject.Transform, "Received");
        var completed = Ui.Element(panel.SceneObject.Transform, "Completed");
        // Only the three objects are assigned; the component's labels and buttons stay null.
        panel.SceneObject.AddComponent<PushNotificationManagerUI>(p =>
        {
            p.pushElement = panel.SceneObject;
            p.receivedHolder = received.SceneObject;
            p.completedHolder = completed.SceneObject;
        });

        // the panel has nothing to show: its parts stay hidden
        received.SceneObject.SetActive(false);
        completed.SceneObject.SetActive(false);
    }

    private static void BuildLock(Transform canvas)
    {
        var view = SceneObject.Create(Online.OnlineStatusManager.LockView, canvas);
        UiRect.Of(view).Fill();
        Ui.Panel(view.Transform, "Shade", new Color(0.05f, 0.04f, 0.04f, 0.95f)).Rect.Fill();
        ResultsLayout.Caption(view.Transform, "This account is playing on another device", LanguageKeys.ALREADY_LOGGED_IN, 40f, ResultsLayout.Light, TextAlign.Center)
            .Rect.At(new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, -60));
        var playHere = ResultsLayout.TextButton(view.Transform, LockPlayHere, "Play here", LanguageKeys.PLAY_HERE);
        playHere.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(360, 90), new Vector2(0, 60));
        // The lambda reads the delegate at click time, so handlers added after this build are
        // called too. The click does not hide the lock view itself.
        playHere.Clicked += () => Core.MessagingAuth.OnPlayFabAuthorized();
        view.AddComponent<UiView>(v =>
        {
            v.Category = ShellViews.Category;
            // Uses the same constant as the object's name, so the view stays reachable under the
            // name OnlineStatusManager declares.
            v.ViewName = Online.OnlineStatusManager.LockView;
            v.DefaultControl = playHere;
        });
        view.SetActive(false);
    }
}
