using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The popup for a purchase refused for want of ZC, the view "NotEnoughMoney": it shows for 3 seconds of game time,
/// closes early when the menu is left or its button is pressed, and stays while the game time stands still. Its
/// button replays the menu shop button's action; until a shop screen exists there is none, so it only closes.
/// </summary>
public class NotEnoughMoneyManagerUI : Component
{
    public const string ViewName = "NotEnoughMoney";
    public const float ShowSeconds = 3f;

    public Button? visitShopButton;
    public Button? shopButton;
    public bool show;

    private Action<int>? onNotEnough;
    private MessagingGameplayFSM.StateEvent? onMenuEnd;
    private Action? onPressed;

    protected override void OnEnabled()
    {
        onNotEnough ??= Show;
        onMenuEnd ??= Hide;
        onPressed ??= ButtonPressed;
        MessagingSystems.OnNotEnoughMoney += onNotEnough;
        MessagingGameplayFSM.OnMainMenuEnd += onMenuEnd;
        if (visitShopButton != null)
            visitShopButton.Clicked += onPressed;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnNotEnoughMoney, onNotEnough);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, onMenuEnd);
        if (visitShopButton != null)
            visitShopButton.Clicked -= onPressed;
    }

    /// <summary>Opens the popup; the shortfall is not shown.</summary>
    public void Show(int shortfall)
    {
        ShellViews.Show(ViewName);
        StartRoutine(ShowIE());
    }

    private IEnumerator ShowIE()
    {
        var timer = ShowSeconds;
        show = true;
        while (true)
        {
            if (!show)
            {
                ShellViews.Hide(ViewName);
                yield break;
            }

            timer -= Time.DeltaTime;
            if (timer <= 0f)
                show = false;
            yield return null;
        }
    }

    public void ButtonPressed()
    {
        if (shopButton != null)
        {
            shopButton.PerformViewAction();
            shopButton.InvokeClickListeners();
        }

        show = false;
        ShellViews.Hide(ViewName);
    }

    public void Hide() => ShellViews.Hide(ViewName);
}
