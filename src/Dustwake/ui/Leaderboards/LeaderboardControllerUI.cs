/*
 * Keeps one selected stage, class and category, and turns each change of them into a board
 * request. Carousel cards, tabs and class buttons store their choice first and then call
 * FireCategoryRequest, which reads all three fields. The answer comes back as an event while the
 * component is enabled: SetLeaderboardData fills the existing rows and a frame later scrolls the
 * list, or ShowUnavailable replaces the rows with a message. Rows are collected once in OnStart
 * and reused for every board.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The board screen "_Leaderboards": a stage carousel (the level board first), a class carousel, three tabs and a
/// page of rows. A choice asks for its board; only the answer to the latest request fills the rows, and a failed
/// request hides them and says the boards are unavailable.
/// </summary>
public class LeaderboardControllerUI : Component
{
    /// <summary>
    /// How many entries each request asks for, whichever tab is chosen. The number of rows on
    /// screen is set by the row objects in the content, not by this.
    /// </summary>
    public const int Amount = 50;

    public ScrollSelectableUI? stageScroller;
    public ScrollSelectableUI? classScroller;
    public SceneObject? classScrollView;
    public List<LeaderboardEntry> leaderboardEntries = new();
    public ScrollView? leaderboardScrollRect;
    public UiRect? leaderboardViewportRect;
    public UiRect? leaderboardContentRect;
    public LeaderboardType selectedStage = LeaderboardType.Forest;
    public LeaderboardClass selectedLeaderboardClass = LeaderboardClass.FWD;
    public LeaderboardCategory selectedCategory = LeaderboardCategory.Top50;

    /// <summary>Shown instead of the rows when the latest request failed.</summary>
    public SceneObject? unavailableMessage;

    private MessagingSystems.LeaderboardResultEvent? gotList;
    private Action? failed;

    protected override void OnEnabled()
    {
        gotList ??= SetLeaderboardData;
        failed ??= ShowUnavailable;
        MessagingSystems.OnGotLeaderboardList += gotList;
        MessagingSystems.OnLeaderboardRequestFailed += failed;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnGotLeaderboardList, gotList);
        Hub.Remove(ref MessagingSystems.OnLeaderboardRequestFailed, failed);
    }

    protected override void OnStart()
    {
        leaderboardEntries.Clear();
        if (leaderboardContentRect != null)
            leaderboardEntries.AddRange(leaderboardContentRect.SceneObject.GetComponentsInChildren<LeaderboardEntry>(includeInactive: true));
        if (stageScroller != null)
        {
            stageScroller.Init(SetSelectedStage);
            stageScroller.StartRoutine(stageScroller.ScrollToCardCenter());
        }

        classScroller?.Init(SetSelectedClass);
    }

    public void SetSelectedStage(string id)
    {
        // An unknown card leaves the earlier selection as it was, so the rows on screen still
        // belong to the stored stage.
        if (LeaderboardRules.StageOfCard(id) is not { } stage)
        {
            Log.Error($"LeaderboardControllerUI: the stage card \"{id}\" names no board; nothing is requested");
            return;
        }

        selectedStage = stage;
        // The level board is not split by class, so the class carousel goes away with it; the
        // stored class is kept and applies again on the next stage.
        classScrollView?.SetActive(stage != LeaderboardType.Xp_Level);
        FireCategoryRequest();
    }

    public void SetSelectedClass(string id)
    {
        if (LeaderboardRules.ClassOfCard(id) is not { } leaderboardClass)
        {
            Log.Error($"LeaderboardControllerUI: the class card \"{id}\" names no class; nothing is requested");
            return;
        }

        selectedLeaderboardClass = leaderboardClass;
        FireCategoryRequest();
    }

    public void Top50() => Tab(LeaderboardCategory.Top50);

    public void Player() => Tab(LeaderboardCategory.Player);

    public void Friends() => Tab(LeaderboardCategory.Friends);

    public void FWD() => Class(LeaderboardClass.FWD);

    public void RWD() => Class(LeaderboardClass.RWD);

    public void AWD() => Class(LeaderboardClass.AWD);

    public void OPEN() => Class(LeaderboardClass.OPEN);

    public void Overall() => Class(LeaderboardClass.Overall);

    /// <summary>
    /// The field is set before the request because FireCategoryRequest takes no arguments and reads
    /// the stored selection.
    /// </summary>
    private void Tab(LeaderboardCategory category)
    {
        selectedCategory = category;
        FireCategoryRequest();
    }

    /// <summary>
    /// Takes the class directly, without a card id to look up, and leaves the class carousel where
    /// it stands.
    /// </summary>
    private void Class(LeaderboardClass leaderboardClass)
    {
        selectedLeaderboardClass = leaderboardClass;
        FireCategoryRequest();
    }

    public void FireCategoryRequest()
    {
        switch (selectedCategory)
        {
            case LeaderboardCategory.Player:
                MessagingSystems.OnPlayerLeaderboardRequest(selectedStage, selectedLeaderboardClass, Amount);
                break;
            case LeaderboardCategory.Friends:
                MessagingSystems.OnFriendsLeaderboardRequest(selectedStage, selectedLeaderboardClass, Amount);
                break;
            // The Top50 tab lands here. The event's name says 100, but the amount passed is still
            // 50.
            default:
                MessagingSystems.OnTop100LeaderboardRequest(selectedStage, selectedLeaderboardClass, Amount);
                break;
        }
    }

    public void SetLeaderboardData(List<PlayerLeaderboardEntry> entries, bool shouldFocusCenter)
    {
        unavailableMessage?.SetActive(false);
        // Walks the rows, not the entries: with 50 rows and 12 entries, rows 12 to 49 are hidden,
        // and entries beyond the last row are not shown.
        for (var i = 0; i < leaderboardEntries.Count; i++)
        {
            var row = leaderboardEntries[i];
            // The count is tested first so the index stays in range. An entry without a name hides
            // its own row, and later entries keep their places instead of moving up.
            if (i >= entries.Count || string.IsNullOrEmpty(entries[i].DisplayName))
            {
                row.Root.SetActive(false);
                continue;
            }

            var e = entries[i];
            row.Root.SetActive(true);
            // Positions arrive counted from 0, so the leader's 0 is shown as 1. The stored stage
            // decides whether the row shows a level badge or points.
            row.SetData(selectedStage, e.Position + 1, e.DisplayName, e.StatValue, e.Profile?.Tags);
        }

        // Scrolling waits a frame because rows have just been switched on or off and the centring
        // reads their positions.
        StartRoutine(PositionNextFrameIE(shouldFocusCenter));
    }

    /// <summary>The latest request failed: no rows of an earlier board stay, and the message says so.</summary>
    public void ShowUnavailable()
    {
        foreach (var row in leaderboardEntries)
            row.Root.SetActive(false);
        unavailableMessage?.SetActive(true);
    }

    private IEnumerator PositionNextFrameIE(bool shouldFocusCenter)
    {
        yield return null;
        SetPositionOfContentRect(shouldFocusCenter);
    }

    /// <summary>Brings the player's row to the middle of the viewport (or the list's top without focus).</summary>
    public void SetPositionOfContentRect(bool shouldFocusCenter)
    {
        if (leaderboardContentRect == null)
            return;
        // Zero is the top of the list, and it stays so when no focus is asked for.
        var y = 0f;
        if (shouldFocusCenter)
        {
            var rows = new List<(string, float)>();
            foreach (var row in leaderboardEntries)
            {
                // Hidden rows still hold the text of an earlier board, so they are left out;
                // otherwise an old row with the player's name could be taken for the current one.
                if (row.Root.ActiveSelf && row.playerName != null)
                    rows.Add((row.playerName.Text, RowY(row)));
            }

            // The player's row is looked for by display name among the visible rows. A missing
            // viewport counts as height 0.
            y = LeaderboardRules.CentredContentY(leaderboardViewportRect?.Box.Height ?? 0f, rows, OnlineAccount.ProfileDisplayName);
        }

        // the board's y counts up; the screen's counts down
        var moved = new Vector2(leaderboardContentRect.Position.X, -y);
        // With a scroll view the offset goes through it, so that it knows the new position; the
        // content is moved directly only when there is none.
        if (leaderboardScrollRect != null)
            leaderboardScrollRect.ContentPosition = moved;
        else
            leaderboardContentRect.Position = moved;
    }

    /// <summary>A row's middle below the content's top, in the board's terms (negative downwards).</summary>
    private static float RowY(LeaderboardEntry row)
    {
        var rect = UiRect.Of(row.Root);
        // Half the height is added to reach the middle: a row at y 200 that is 40 high gives -220.
        return -(rect.Position.Y + rect.Size.Y * 0.5f);
    }
}
