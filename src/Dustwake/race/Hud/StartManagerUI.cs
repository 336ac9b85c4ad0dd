using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Race;

/// <summary>The start overlay: a random driving tip with the get-ready word, then the go word.</summary>
public class StartManagerUI : Component
{
    public Label? getReady;
    public Label? go;
    public SceneObject? tips;
    public Label? tipLabel;
    public Label? tipMessage;

    /// <summary>Where tips come from: a text and its index, or index −1 when there are none (no content service yet).</summary>
    public Func<(string Text, int Index)>? tipSource;

    private MessagingSystems.CountdownEvent? countdownTimer;
    private MessagingSystems.StartEvent? killCountdown;

    protected override void OnEnabled()
    {
        countdownTimer ??= CountdownTimer;
        killCountdown ??= KillCountdown;
        MessagingSystems.OnCountdownTimer += countdownTimer;
        MessagingSystems.OnKillCountdown += killCountdown;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCountdownTimer, countdownTimer);
        Hub.Remove(ref MessagingSystems.OnKillCountdown, killCountdown);
    }

    public void CountdownTimer(int number)
    {
        Show(getReady, false);
        Show(go, false);
        switch (number)
        {
            case 0:
                ShowTips();
                break;
            case 1:
                Show(getReady, true);
                break;
            case 2:
                tips?.SetActive(false);
                Show(go, true);
                break;
        }
    }

    public void KillCountdown()
    {
        Show(getReady, false);
        Show(go, false);
        ShellViews.Hide(ShellViews.Countdown);
    }

    private void ShowTips()
    {
        tips?.SetActive(true);
        var (text, index) = tipSource?.Invoke() ?? ("", -1);
        var shown = index != -1;
        Show(tipLabel, shown);
        Show(tipMessage, shown);
        if (!shown)
            return;
        if (tipLabel != null)
            tipLabel.Text = "<color=white>" + (LocalizationManager.GetText(LanguageKeys.TIP) ?? "Tip") + " #<color=#00FF60>" + (index + 1).ToString(CultureInfo.InvariantCulture);
        // a tip's text comes from outside: its label reads no markup
        if (tipMessage != null)
            tipMessage.Text = text;
    }

    private static void Show(Label? label, bool shown) => label?.SceneObject.SetActive(shown);
}
