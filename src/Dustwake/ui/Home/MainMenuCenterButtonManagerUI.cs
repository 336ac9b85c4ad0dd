/*
 * Unfolds and folds a five-item menu with two routines, OpenIE and CloseIE, which wait a frame,
 * check isOpen and then move the items one after another through Place. The routines alone change
 * isOpen, so the public methods may start them without checking the state. SetButtons swaps the
 * menu and back buttons by scale, and keyedOpen carries from opening to closing whether the focus
 * has to be moved. While enabled, the component also listens for a challenge start, which folds
 * the menu, for the end of the post-game, which asks for the friends list, and for the
 * received-challenge count, which sets the badges.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The home screen's fan-out centre menu: the menu button unfolds five items (settings, achievements, leaderboard,
/// profile, challenges) one below the other, the back button folds them away and closes the screens they opened,
/// and a badge shows how many friend challenges were received.
/// </summary>
public class MainMenuCenterButtonManagerUI : Component
{
    private static readonly string[] ItemScreens = ["_Settings", "_Leaderboards", "_Achievements", "_Profile", "_Challenges", "Register"];

    public Button? menuButton;
    public Button? menuBackButton;
    public SceneObject? panel;
    public CenterButtonItem firstItem = new();
    public CenterButtonItem secondItem = new();
    public CenterButtonItem thirdItem = new();
    public CenterButtonItem forthItem = new();
    public CenterButtonItem fifthItem = new();
    public List<SceneObject> notifications = new();
    public List<Label> notificationNumbers = new();
    public Color color = Color.White;
    public float distance;
    public float transitionTime = 0.25f;
    public UiRect? parent;
    public bool isOpen;

    private MessagingSystems.ChallengesStartEvent? challengeStart;
    private MessagingGameplayFSM.StateEvent? postGameEnd;
    private Action<int>? challengesCount;

    // opened from the keyboard or pad: the focus goes into the unfolded menu, and back to its button after
    private bool keyedOpen;

    /// <summary>
    /// Top to bottom order. OnCreate pairs click handlers with it by index, and the routines derive
    /// each item's position from it, so reordering it changes both.
    /// </summary>
    private CenterButtonItem[] Items => [firstItem, secondItem, thirdItem, forthItem, fifthItem];

    protected override void OnCreate()
    {
        // The step between items is measured from the authored layout, so it has to be read before
        // Place first moves an item. With the parent at y 100 and the first item at y 180 the step
        // is 80.
        if (parent != null && firstItem.itemRect != null)
            distance = MathF.Abs(parent.Position.Y - firstItem.itemRect.Position.Y);
        SetButtons(open: false);
        if (menuButton != null)
            menuButton.Clicked += Open;
        if (menuBackButton != null)
            menuBackButton.Clicked += Close;
        // Runs parallel to Items: shows[i] handles a click on items[i]. An item added to Items
        // needs its handler at the same index here, or the loop below runs past the end of this
        // array.
        Action[] shows = [ShowSettings, ShowAchievements, ShowLeaderboard, ShowProfile, ShowChallenges];
        var items = Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].itemRect?.SceneObject.GetComponent<Button>() is { } button)
                button.Clicked += shows[i];
        }
    }

    protected override void OnEnabled()
    {
        // The delegates are created once and kept, so OnDisabled hands Hub.Remove the same
        // instances that are added here, however often the component is switched on and off.
        challengeStart ??= CloseFromChallenge;
        postGameEnd ??= ChallengeUpdate;
        challengesCount ??= UpdateNotificationNumber;
        MessagingSystems.OnChallengeStartRequest += challengeStart;
        MessagingGameplayFSM.OnPostGameEnd += postGameEnd;
        MessagingSystems.OnChallengesReceivedCount += challengesCount;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnChallengeStartRequest, challengeStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameEnd, postGameEnd);
        Hub.Remove(ref MessagingSystems.OnChallengesReceivedCount, challengesCount);
    }

    public void Open()
    {
        // Read at the press, while the menu button may still hold the focus; OpenIE later scales
        // that button to zero and only then uses the answer.
        keyedOpen = IsFocused(menuButton);
        StartRoutine(OpenIE());
        panel?.SetActive(false);
    }

    /// <summary>Folds the menu away, closes the screens its items opened and returns to the home tab.</summary>
    public void Close()
    {
        foreach (var screen in ItemScreens)
            ShellViews.Hide(screen);
        // With a transition canvas in the scene, its button is driven as if the player had chosen
        // that tab; without one, the vehicles view is shown directly so the home screen still has
        // its content.
        var tab = SceneManager.FindFirst<ScreenTransitionCanvasUI>()?.button;
        if (tab != null)
        {
            tab.PerformViewAction();
            ShellViews.Show(ShellViews.Vehicles);
            tab.InvokeClickListeners();
            tab.Click();
        }
        else
        {
            ShellViews.Show(ShellViews.Vehicles);
        }

        ShellViews.Show(ShellViews.HomeSelection);
        // Needed although CloseIE swaps the buttons too: after an item was chosen isOpen is
        // already false, CloseIE leaves early, and this call alone takes the back button away.
        SetButtons(open: false);
        StartRoutine(CloseIE(isFromMenuSelection: false));
        panel?.SetActive(true);
    }

    /// <summary>
    /// Differs from Close in that it hides the home selection and the top bar and clicks no tab,
    /// because a challenge leads away from the home screen.
    /// </summary>
    public void CloseFromChallenge(CarName carName, string stage, int seed)
    {
        ShellViews.Hide(ShellViews.HomeTopBar);
        ShellViews.Hide(ShellViews.HomeSelection);
        ShellViews.Hide("_Profile");
        ShellViews.Hide("_Challenges");
        SetButtons(open: false);
        StartRoutine(CloseIE(isFromMenuSelection: false));
        panel?.SetActive(true);
    }

    /// <summary>Folds the items after one was chosen; the back button stays, so its screen can be left.</summary>
    public void CloseFromMiddleMenuSelection() => StartRoutine(CloseIE(isFromMenuSelection: true));

    public void ShowSettings()
    {
    }

    public void ShowAchievements()
    {
    }

    public void ShowLeaderboard()
    {
    }

    public void ShowProfile() => MessagingSystems.OnRefreshFriendsList();

    public void ShowChallenges() => MessagingSystems.OnRefreshFriendsList();

    public void ChallengeUpdate() => MessagingSystems.OnRefreshFriendsList();

    public void UpdateNotificationNumber(int challenges)
    {
        // All badges go off first, so a count of zero or less leaves none showing.
        foreach (var badge in notifications)
            badge.SetActive(false);
        if (challenges <= 0)
            return;
        var text = challenges.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < notifications.Count; i++)
        {
            notifications[i].SetActive(true);
            // Badges and labels are paired by index; a badge without a label still lights up, just
            // without a number.
            if (i < notificationNumbers.Count)
                notificationNumbers[i].Text = text;
        }
    }

    /// <summary>
    /// The two scales are opposites, so one button is visible at a time. Scaling leaves both
    /// objects active.
    /// </summary>
    private void SetButtons(bool open)
    {
        if (menuButton != null)
            menuButton.Rect.Scale = open ? Vector2.Zero : Vector2.One;
        if (menuBackButton != null)
            menuBackButton.Rect.Scale = open ? Vector2.One : Vector2.Zero;
    }

    private IEnumerator OpenIE()
    {
        yield return null;
        // Checked after the wait: if Open is called twice in one frame, the first routine sets
        // isOpen and the second stops here.
        if (isOpen)
            yield break;
        SetButtons(open: true);
        isOpen = true;
        var items = Items;
        // k counts from 1 because Place takes (k - 1) steps as the item's starting offset.
        for (var k = 1; k <= items.Length; k++)
        {
            var item = items[k - 1];
            SetEnabled(item.bg, true);
            SetEnabled(item.icon, false);
            if (item.itemRect != null)
                item.itemRect.Scale = Vector2.One;
            // Counts down in unscaled time, so a changed game speed does not alter the unfolding.
            // The body runs only with time remaining, so a transitionTime of 0 never reaches the
            // division.
            for (var remaining = transitionTime; remaining > 0f; remaining -= Time.UnscaledDeltaTime)
            {
                var p = Math.Clamp((transitionTime - remaining) / transitionTime, 0f, 1f);
                Place(item, k, p);
                yield return null;
            }

            SetEnabled(item.icon, true);
        }

        // The menu button is scaled away by now, so the focus moves to the first usable item, or
        // to the back button if none is usable.
        if (keyedOpen)
            EventSystem.Current?.Select(FirstInteractableItem() ?? menuBackButton);
    }

    private IEnumerator CloseIE(bool isFromMenuSelection)
    {
        // Copied before the wait. Choosing an item gives false, which leaves the focus alone for
        // the screen being opened.
        var keyed = !isFromMenuSelection && keyedOpen;
        yield return null;
        if (!isOpen)
            yield break;
        if (!isFromMenuSelection)
            SetButtons(open: false);
        // The loop hides the icon of the item above the one just folded, so the last item's icon
        // has no turn there and goes first, here.
        SetEnabled(fifthItem.icon, false);
        isOpen = false;
        var items = Items;
        // Runs from the bottom up with the fraction falling from 1, the reverse of OpenIE, so each
        // item folds back into the one above it.
        for (var k = items.Length; k >= 1; k--)
        {
            var item = items[k - 1];
            for (var remaining = transitionTime; remaining > 0f; remaining -= Time.UnscaledDeltaTime)
            {
                Place(item, k, Math.Clamp(remaining / transitionTime, 0f, 1f));
                yield return null;
            }

            SetEnabled(item.bg, false);
            if (item.itemRect != null)
                item.itemRect.Scale = Vector2.Zero;
            if (k > 1)
                SetEnabled(items[k - 2].icon, false);
        }

        if (keyed)
        {
            keyedOpen = false;
            EventSystem.Current?.Select(menuButton);
        }
    }

    /// <summary>
    /// The null test matters: without it, a missing button and an empty selection would compare as
    /// equal and count as focused.
    /// </summary>
    private static bool IsFocused(Button? button) => button != null && ReferenceEquals(EventSystem.Current?.Selected, button);

    private Button? FirstInteractableItem()
    {
        foreach (var item in Items)
        {
            if (item.itemRect?.SceneObject.GetComponent<Button>() is { IsInteractable: true } button)
                return button;
        }

        return null;
    }

    /// <summary>
    /// An item a fraction of the way from its step to the next one down, faded in as far. The canvas's y grows
    /// downwards, so the items' y grows as they unfold below the origin.
    /// </summary>
    private void Place(CenterButtonItem item, int k, float fraction)
    {
        // All four channels are scaled, not just alpha: white at fraction 0.5 becomes 0.5 in each
        // of them.
        if (item.bg != null)
            item.bg.Color = new Color(color.R * fraction, color.G * fraction, color.B * fraction, color.A * fraction);
        // With a distance of 80, item 3 goes from y 160 at fraction 0 to y 240 at fraction 1, and
        // at 0.5 it stands at 200.
        if (item.itemRect != null)
            item.itemRect.Position = new Vector2(0f, (k - 1) * distance + fraction * distance);
    }

    private static void SetEnabled(Component? c, bool enabled)
    {
        if (c != null)
            c.Enabled = enabled;
    }
}
