using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the first-play screen of the start-up scene over the splash: the waiting line under the
/// splash bar; the first-play choice (view "Splash": new player, its default control, and returning
/// player) with the line that names a refused new account; the login forms (view "Login"); and the
/// not-online dialog (a framed panel with a title, the explanation and the retry button over a dimmed
/// screen). All but the waiting line are hidden until the login asks for them.
/// </summary>
public static class FirstPlayScreen
{
    /// <summary>Canvas order: over the splash.</summary>
    public const int SortOrder = 10;

    /// <summary>The dialog is a view of its own, whose default control is the retry button.</summary>
    public const string ViewCategory = "FirstPlay";
    public const string NotOnlineView = "NotOnlineDialog";

    // The authored texts, in English; each label's LocaleText puts the current language's in their place.
    public const string WaitingText = "Connecting to the game service…";
    public const string NotOnlineTitle = "Not online";
    public const string NotOnlineText = "The game service cannot be reached. Check the connection, then try again.";
    public const string RetryCaption = "Retry";
    public const string NewPlayerCaption = "New player";
    public const string ReturningCaption = "Returning player";

    /// <summary>The first-play choice's view, in the category of the login views.</summary>
    public const string ChoiceView = "Splash";

    private static readonly Vector2 ChoiceSize = new(420, 88);

    private static readonly Vector2 DialogSize = new(1000, 480);
    private static readonly Vector2 RetrySize = new(360, 96);
    private const float FrameWidth = 4f;
    private const float Padding = 48f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    private static readonly Color PanelFill = new(0.12f, 0.1f, 0.09f);
    private static readonly Color BodyText = new(0.9f, 0.88f, 0.84f);
    private static readonly Color QuietText = new(0.7f, 0.66f, 0.6f);

    /// <summary>Builds the screen in the current scene and returns its component.</summary>
    public static FirstPlayUI Build()
    {
        var canvas = Ui.CreateCanvas("FirstPlay", SortOrder, matchHeight: 0.5f);

        var warning = Ui.Text(canvas.Transform, WaitingText, 30f, QuietText, TextAlign.Center);
        Localise(warning, LanguageKeys.CONNECTING);
        warning.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(1200, 48), new Vector2(0, 130));

        var dialog = SceneObject.Create(NotOnlineView, canvas.Transform);
        UiRect.Of(dialog).Fill();

        // The dimmed screen takes the pointer, so nothing behind the dialog can be clicked.
        Ui.Panel(dialog.Transform, "Dim", Dim).Rect.Fill();
        var frame = Ui.Panel(dialog.Transform, "Frame", Accent);
        frame.Rect.Anchor(new Vector2(0.5f, 0.5f), DialogSize);
        var panel = Ui.Panel(frame.Transform, "Panel", PanelFill);
        panel.Rect.Fill(FrameWidth, FrameWidth, FrameWidth, FrameWidth);

        var title = Ui.Text(panel.Transform, NotOnlineTitle, 56f, Accent, TextAlign.Center);
        Localise(title, LanguageKeys.NOT_ONLINE);
        title.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(DialogSize.X - 2 * Padding, 80), new Vector2(0, Padding));

        var text = Ui.Text(panel.Transform, NotOnlineText, 34f, BodyText, TextAlign.Center);
        text.Wrap = true;
        Localise(text, LanguageKeys.NOT_ONLINE_TEXT);
        text.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(DialogSize.X - 2 * Padding, 120), new Vector2(0, -10));

        var retry = Ui.Button(panel.Transform, RetryCaption, 40f);
        retry.Rect.Anchor(new Vector2(0.5f, 1f), RetrySize, new Vector2(0, -Padding));
        retry.SceneObject.GetComponent<Image>()!.Color = Accent;
        Localise(retry.SceneObject.GetComponentInChildren<Label>()!, LanguageKeys.RETRY);

        // the keyboard and the pad find the retry button focused as soon as the dialog shows
        dialog.AddComponent<UiView>(v =>
        {
            v.Category = ViewCategory;
            v.ViewName = NotOnlineView;
            v.DefaultControl = retry;
        });
        dialog.SetActive(false);

        var choice = SceneObject.Create(ChoiceView, canvas.Transform);
        UiRect.Of(choice).Fill();
        var newPlayer = Ui.Button(choice.Transform, NewPlayerCaption, 38f);
        newPlayer.Rect.Anchor(new Vector2(0.5f, 0.5f), ChoiceSize, new Vector2(-240, 200));
        newPlayer.SceneObject.GetComponent<Image>()!.Color = Accent;
        Localise(newPlayer.SceneObject.GetComponentInChildren<Label>()!, LanguageKeys.NEW_PLAYER);
        var returning = Ui.Button(choice.Transform, ReturningCaption, 38f);
        returning.Rect.Anchor(new Vector2(0.5f, 0.5f), ChoiceSize, new Vector2(240, 200));
        Localise(returning.SceneObject.GetComponentInChildren<Label>()!, LanguageKeys.RETURNING_PLAYER);
        var newAccountError = Ui.Text(choice.Transform, "", 30f, new Color(1f, 0.45f, 0.35f), TextAlign.Center);
        newAccountError.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(1400, 48), new Vector2(0, 290));
        choice.AddComponent<UiView>(v =>
        {
            v.Category = ReturningPlayer.Category;
            v.ViewName = ChoiceView;
            v.DefaultControl = newPlayer;
        });
        choice.SetActive(false);

        var login = LoginScreen.Build(canvas.Transform);
        var logos = SceneManager.FindFirst<Dustwake.Scenes.SplashLogo>()?.SceneObject;
        var screen = canvas.SceneObject.AddComponent<FirstPlayUI>(f =>
        {
            f.logos = logos;
            f.firstPlayButtons = choice;
            f.loginHolder = login.Holder;
            f.back = login.Back.SceneObject;
            f.warning = warning.SceneObject;
            f.notOnlineDialog = dialog;
            f.retryOnlineButton = retry;
            f.newAccountError = newAccountError;
        });
        newPlayer.Clicked += screen.NewPlayer;
        returning.Clicked += screen.ReturningPressed;
        login.Back.Clicked += screen.Back;
        canvas.SceneObject.AddComponent<ReturningPlayer>();
        canvas.SceneObject.AddComponent<AlreadyLoggedInManagerUI>();
        return screen;
    }

    private static void Localise(Label label, LanguageKeys key) => label.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
}
