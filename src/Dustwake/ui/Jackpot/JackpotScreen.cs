/*
 * Builds two panels of the same size at the same place under one hidden view, then hands their
 * controls to a CarJackpotUI. That component later switches between the panels, so only the token
 * panel is left active here. No click handlers are attached during the build; CarJackpotUI
 * subscribes them when it is enabled, which is why its fields are filled as it is added.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// Lays out the jackpot's panel as the view "_CarJackpot": the token choice with its start button, and the game's
/// meter with the set-speed and release buttons. The panel's component sits on the view.
/// </summary>
public static class JackpotScreen
{
    private static readonly Vector2 PanelSize = new(520, 300);

    /// <summary>Builds the view hidden; enabling its component shows it.</summary>
    public static CarJackpotUI Build(Transform canvas, CarJackpot jackpot, Vector2 at)
    {
        var view = SceneObject.Create(CarJackpotUI.ViewName, canvas);
        // Switched off before anything is added, so the half-built view does not show.
        view.SetActive(false);
        UiRect.Of(view).Fill();
        view.AddComponent<UiView>(v =>
        {
            // CarJackpotUI shows, finds and hides the view by this same category and name, so the
            // pair has to match what it uses.
            v.Category = ShellViews.Category;
            v.ViewName = CarJackpotUI.ViewName;
        });

        var spend = Ui.Panel(view.Transform, "SpendTokens", ResultsLayout.PanelColor);
        // The position given is the panel's centre, so half the size is added to the corner: at
        // (100, 50) gives (360, 200).
        spend.Rect.At(Vector2.Zero, PanelSize, at + PanelSize / 2);
        var s = spend.Transform;
        ResultsLayout.Caption(s, "Tokens owned", LanguageKeys.JACKPOT_TOKENS, 28f, ResultsLayout.Dim, TextAlign.Left).Rect.At(Vector2.Zero, new Vector2(300, 36), new Vector2(170, 36));
        var owned = ResultsLayout.Value(s, "TokensOwned", 40f, ResultsLayout.Accent, TextAlign.Right);
        // Centred at x 430 and 140 wide, so the right-aligned number ends at 500, 20 short of the
        // panel's edge.
        owned.Rect.At(Vector2.Zero, new Vector2(140, 46), new Vector2(PanelSize.X - 90, 36));
        ResultsLayout.Caption(s, "Tokens to spend", LanguageKeys.JACKPOT_SPEND, 28f, ResultsLayout.Dim, TextAlign.Left).Rect.At(Vector2.Zero, new Vector2(300, 36), new Vector2(170, 100));
        // The minus button, number and plus button are centred at x 320, 390 and 460, which leaves
        // 2 units between neighbours; widening one means moving the others.
        var decrease = SmallButton(s, "Decrease", "-", new Vector2(PanelSize.X - 200, 100));
        var toSpend = ResultsLayout.Value(s, "TokensToSpend", 40f, ResultsLayout.Light, TextAlign.Center, "1");
        toSpend.Rect.At(Vector2.Zero, new Vector2(80, 46), new Vector2(PanelSize.X - 130, 100));
        var increase = SmallButton(s, "Increase", "+", new Vector2(PanelSize.X - 60, 100));
        var refused = ResultsLayout.Caption(s, "The tokens could not be spent", LanguageKeys.JACKPOT_NOT_SPENT, 24f, new Color(1f, 0.45f, 0.4f), TextAlign.Center);
        refused.Rect.At(Vector2.Zero, new Vector2(PanelSize.X - 20, 34), new Vector2(PanelSize.X / 2, 160));
        // Hidden until CarJackpotUI learns that the spending was refused.
        refused.SceneObject.SetActive(false);
        var start = ResultsLayout.TextButton(s, "StartJackpot", "Start", LanguageKeys.START);
        // Anchored to the middle of the bottom edge, so the negative y lifts the button into the
        // panel.
        start.Rect.At(new Vector2(0.5f, 1f), new Vector2(260, 76), new Vector2(0, -56));

        var game = Ui.Panel(view.Transform, "GameStarted", ResultsLayout.PanelColor);
        game.Rect.At(Vector2.Zero, PanelSize, at + PanelSize / 2);
        var g = game.Transform;
        var meter = ResultsLayout.Bar(g, Vector2.Zero, new Vector2(PanelSize.X - 60, 36), new Vector2(PanelSize.X / 2, 60));
        var setSpeed = ResultsLayout.TextButton(g, "SetSpeed", "Set speed", LanguageKeys.JACKPOT_SET_SPEED);
        // Spans x 25 to 255, and the release button mirrors it from 265 to 495.
        setSpeed.Rect.At(Vector2.Zero, new Vector2(230, 76), new Vector2(140, 190));
        var release = ResultsLayout.TextButton(g, "Release", "Release", LanguageKeys.JACKPOT_RELEASE);
        release.Rect.At(Vector2.Zero, new Vector2(230, 76), new Vector2(PanelSize.X - 140, 190));
        // Covers the same rectangle as the token panel, so it stays off until the tokens are
        // taken.
        game.SceneObject.SetActive(false);

        view.GetComponent<UiView>()!.DefaultControl = start;
        // CarJackpotUI skips a control that is null, so one left out here would raise no error and
        // simply do nothing.
        return view.AddComponent<CarJackpotUI>(u =>
        {
            u.spendTokens = spend.SceneObject;
            u.gameStarted = game.SceneObject;
            (u.startGameButton, u.increaseButton, u.decreaseButton, u.releaseButton, u.setSpeedButton) = (start, increase, decrease, release, setSpeed);
            (u.tokensOwnedText, u.tokensToSpendText, u.spendRefusedText) = (owned, toSpend, refused);
            u.meter = meter;
            u.carJackpot = jackpot;
        });
    }

    /// <summary>
    /// The caption goes to Ui.Button, so the object's name is set afterwards. The centre is
    /// measured from the parent's corner.
    /// </summary>
    private static Button SmallButton(Transform parent, string name, string caption, Vector2 centre)
    {
        var button = Ui.Button(parent, caption, 40f);
        button.SceneObject.Name = name;
        button.SceneObject.GetComponent<Image>()!.Color = ResultsLayout.Accent;
        button.Rect.At(Vector2.Zero, new Vector2(56, 50), centre);
        return button;
    }
}
