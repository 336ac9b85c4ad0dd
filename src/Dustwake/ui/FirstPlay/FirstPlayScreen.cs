using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the first-play screen of the start-up scene over the splash: the waiting line under the
/// splash bar and the not-online dialog (a framed panel with a title, the explanation and the retry
/// button over a dimmed screen), hidden until the login finds the backend unavailable.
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

        return canvas.SceneObject.AddComponent<FirstPlayUI>(f =>
        {
            f.warning = warning.SceneObject;
            f.notOnlineDialog = dialog;
            f.retryOnlineButton = retry;
        });
    }

    private static void Localise(Label label, LanguageKeys key) => label.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
}
