/*
 * Feeds the challenge screens through the messaging events instead of a backend: a test raises
 * OnGotChallengesList with made-up groups, then reads the rows, buttons and panels that
 * ChallengeManagerUI holds. Screens sets up the scene and the player's own id, and Group builds
 * one entry for a list. A handler that records an event has to be added before the call that
 * raises it. Delayed effects, such as the start of a race or the closing of a note, only happen as
 * the test runs frames.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Social;

/// <summary>The challenge lists, their rows and sorts, the picker on the results and the pre-race and result panels.</summary>
public class ChallengeScreenTests
{
    /// <summary>
    /// The account gets this id in Screens, and a group with the same challenger counts as sent by
    /// the player.
    /// </summary>
    private const string Me = "me";

    /// <summary>
    /// The challenger is an id, not a name, so a received challenge passes the opponent's id for
    /// both. The player stands as Player1 with 1 win and the opponent as Player2 with 4, whichever
    /// side made the challenge. Only the day varies in the time, which is enough to order rows by
    /// date.
    /// </summary>
    private static ChallengeGroup Group(string challenger, string opponentId, string opponent, string carClass = "FWD", string status = "New",
        string stage = "Forest_Night", string car = "Zorur", int day = 1) => new()
    {
        ChallengeData = new ChallengeData { Challenger = challenger, Score = 1500, Stage = stage, CarClass = carClass, CarName = car, Seed = 77 },
        ChallengeStatus = status,
        Record = new ChallengeRecord { Player1 = new() { Id = Me, DisplayName = "Me", Wins = 1 }, Player2 = new() { Id = opponentId, DisplayName = opponent, Wins = 4 } },
        Time = new DateTimeOffset(2026, 12, day, 0, 0, 0, TimeSpan.Zero),
    };

    private static SocialScreens Screens()
    {
        var screens = new SocialScreens();
        // The id has to be known before a list arrives, since a row is told sent or received by
        // comparing the challenger with it.
        new SceneObject("account").AddComponent<PlayerDataManager>(m => m.accountInfo = new Dustwake.Backend.Contracts.UserAccountInfo { PlayFabId = Me });
        screens.Show(ChallengesScenePart.View);
        return screens;
    }

    [Fact]
    public void Rows_are_told_sent_or_received_by_the_challenger_the_count_leaves_out_sent_and_completed_and_stages_read_with_blanks()
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();
        var counts = new List<int>();
        MessagingSystems.OnChallengesReceivedCount += counts.Add;
        Dustwake.Content.Cars.CarContent.Register();

        MessagingSystems.OnGotChallengesList(new ChallengeGroupLists([
            Group("bob", "bob", "Bob"),
            Group(Me, "cat", "Cat"),
            Group("dan", "dan", "Dan", status: "Completed"),
        ]));

        // Of the three groups, Cat's was sent and Dan's is completed, which leaves Bob's. The
        // single entry also shows that one list raises the count once.
        Assert.Equal([1], counts);
        // Dan was the challenger too, so a single row here proves that a completed challenge gets
        // none.
        var received = Assert.Single(ui.challengeListReceived);
        // The stage arrives as Forest_Night and its underscore turns into a blank. The record
        // reads from the player's side: 1 is the player's own wins, 4 the opponent's.
        Assert.Equal(("Bob", "1500", "Forest Night", "1", "4"), (received.playerName!.Text, received.score!.Text, received.stage!.Text, received.recordWin!.Text, received.recordLoss!.Text));
        Assert.Equal("Cat", Assert.Single(ui.challengeListSent).playerName!.Text);
        Assert.Equal(CarClass.FWD, received.carClass);
        // A row holds several class objects and switches on just the one whose name matches the
        // challenge's class.
        Assert.Equal(["FWD"], received.carClasses.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.True(received.highlight!.ActiveSelf);
        Assert.Equal("Zorur", received.carNameSprite!.Sprite?.Name);
    }

    [Fact]
    public void Sorting_orders_both_lists_and_their_siblings_by_name_class_or_the_challenge_s_time_and_marks_the_chosen_button()
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();
        // Name, class and day each give a different order, and none equals the order of arrival,
        // so a sort that did nothing or used the wrong key would show.
        MessagingSystems.OnGotChallengesList(new ChallengeGroupLists([
            Group("cat", "cat", "cat", "AWD", day: 1),
            Group("ann", "ann", "Ann", "OPEN", day: 3),
            Group("bob", "bob", "bob", "FWD", day: 2),
        ]));
        // Reads the rows as the content's children, which is the order on screen. The last check
        // of the test compares it with the order of the list itself.
        string Order() => string.Join(",", ui.challengeListReceivedContent!.Children.Select(c => c.SceneObject.GetComponent<ChallengeEntry>()!.playerName!.Text));

        // Nothing has been pressed yet, so sorting by name is the starting state, and its button
        // is already locked as the chosen one.
        Assert.Equal("Ann,bob,cat", Order());
        Assert.False(ui.byName!.Interactable);
        ui.SortItemsByClass();
        // FWD comes before AWD here, so the sort does not follow the spelling of the class names.
        Assert.Equal("bob,cat,Ann", Order());
        ui.SortItemsByDate();
        // The oldest challenge comes first: day 1 is cat, day 2 bob, day 3 Ann.
        Assert.Equal("cat,bob,Ann", Order());
        Assert.Equal([true, true, false], new[] { ui.byName!, ui.byClass!, ui.byDate! }.Select(b => b.Interactable));
        // The chosen button is the one that can't be pressed, yet its label takes the enabled
        // colour, while the pressable ones take the disabled colour.
        Assert.Equal(ui.enabledSortButtonColor, ui.byDate!.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Color);
        Assert.Equal(ui.disabledSortButtonColor, ui.byName.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Color);
        Assert.Equal(ui.challengeListReceived.Select(r => r.playerName!.Text), Order().Split(','));
    }

    [Fact]
    public void Accepting_goes_to_the_race_and_half_a_second_later_asks_for_the_challenger_s_car_stage_and_seed()
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();
        var events = new List<string>();
        MessagingSystems.OnActivateChallenge += () => events.Add("transition " + Time.TimeSinceStart.ToString("0.00"));
        MessagingSystems.OnSendChallengeGroupAccepted += _ => events.Add("accepted");
        MessagingSystems.OnChallengeStartRequest += (car, stage, seed) => events.Add($"start {car} {stage} {seed} {Time.TimeSinceStart:0.00}");
        MessagingSystems.OnGotChallengesList(new ChallengeGroupLists([Group("bob", "bob", "Bob")]));
        var row = ui.challengeListReceived[0];
        screens.Game.Frames(1);

        // The first press only opens the question on the row; the race needs the yes that follows.
        row.ButtonPressed();
        Assert.True(row.challengeDisplay!.ActiveSelf);
        // Read before the yes, so the difference taken below covers the whole wait.
        var at = Time.TimeSinceStart;
        row.YesChallengePressed();
        screens.Game.Frames(40);

        // The transition, the acceptance and the start come once each. With the next two checks
        // fixing the second and third places, the transition has to be the first.
        Assert.Equal(3, events.Count);
        Assert.Equal("accepted", events[1]);
        Assert.StartsWith("start Zorur Forest_Night 77 ", events[2], StringComparison.Ordinal);
        // The clock is the last word of the recorded start text, after the car, the stage and the
        // seed.
        var started = float.Parse(events[2].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        // The window around 0.5 leaves room for the rounding to two decimals and for the wait
        // ending on a whole frame.
        Assert.InRange(started - at, 0.49f, 0.53f);
        Assert.Equal((true, false), (row.unselectedDisplay!.ActiveSelf, row.challengeDisplay.ActiveSelf));

        // the pre-race panel names the challenger and the score, and a restart shows the same texts
        Assert.True(ui.preGameMessage!.ActiveSelf);
        // Kept before the panel is hidden, to compare with what it shows after the restart.
        var texts = (ui.preGameMessageOpponentName!.Text, ui.preGameMessageOpponentScore!.Text);
        Assert.Equal(("<color=\"white\">Beat <color=#00FF60>Bob<color=\"white\">'s score", "<size=100%><color=#00FF60>1500<color=\"white\"><size=50%>pts"), texts);
        MessagingGameplayFSM.OnFinishEnd();
        Assert.False(ui.preGameMessage.ActiveSelf);
        MessagingSystems.OnChallengeRestarted();
        Assert.True(ui.preGameMessage.ActiveSelf);
        Assert.Equal(texts, (ui.preGameMessageOpponentName.Text, ui.preGameMessageOpponentScore.Text));
    }

    /// <summary>
    /// Each case spoils one name and keeps the other valid, so either fault alone has to lock the
    /// row.
    /// </summary>
    [Theory]
    [InlineData("Moon", "Zorur")]
    [InlineData("Forest", "Tractor")]
    public void A_challenge_naming_no_stage_or_car_shows_locked_logs_and_cannot_start(string stage, string car)
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();
        // The acceptance and the start share one counter, so zero rules out both.
        var started = 0;
        MessagingSystems.OnSendChallengeGroupAccepted += _ => started++;
        MessagingSystems.OnChallengeStartRequest += (_, _, _) => started++;
        MessagingSystems.OnGotChallengesList(new ChallengeGroupLists([Group("bob", "bob", "Bob", stage: stage, car: car)]));
        var row = ui.challengeListReceived[0];

        // Calls the row's methods directly, past the button that can't be pressed, so the row
        // itself has to refuse.
        row.ButtonPressed();
        row.YesChallengePressed();
        // Runs past the half second an accepted challenge waits, or a delayed start would go
        // unseen.
        screens.Game.Frames(40);

        Assert.True(row.IsLocked);
        Assert.True(row.locked!.ActiveSelf);
        Assert.False(row.button!.Interactable);
        Assert.Equal(0, started);
        // The log has to quote the name at fault: "Moon" in the first case, "Tractor" in the
        // second.
        Assert.Contains(screens.Game.Logs.Entries, e => e.Text.Contains("cannot be started", StringComparison.Ordinal) && e.Text.Contains('"' + (stage == "Moon" ? stage : car) + '"', StringComparison.Ordinal));
    }

    [Fact]
    public void The_picker_shrinks_the_results_and_a_sent_challenge_shows_its_note_then_closes_after_two_seconds()
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();
        var asked = new List<string>();
        MessagingSystems.OnRefreshFriendsList += () => asked.Add("friends");
        MessagingSystems.OnChallengeListRequest += () => asked.Add("challenges");

        ui.sendChallengeButton!.Click();
        // Opening the picker asks for both lists anew, the friends before the challenges.
        Assert.Equal(["friends", "challenges"], asked);
        Assert.True(ui.challengeColumn!.ActiveSelf);
        // The results are hidden by a scale of zero rather than by deactivating them, and closing
        // the note has to bring the scale back to one.
        Assert.All(ui.postGameTransforms, t => Assert.Equal(System.Numerics.Vector2.Zero, t.Scale));

        MessagingSystems.OnChallengeFriendRequest(new FriendInfo { FriendPlayFabId = "bob", TitleDisplayName = "Bob" });
        Assert.Equal(("Bob", true, false), (ui.challengeSentFriendLabel!.Text, ui.challengeSentHolder!.ActiveSelf, ui.challengeColumn.ActiveSelf));
        // The frames have to add up to more than the two seconds the note stays open.
        screens.Game.Frames(130);
        Assert.False(ui.challengeSentHolder.ActiveSelf);
        Assert.All(ui.postGameTransforms, t => Assert.Equal(System.Numerics.Vector2.One, t.Scale));
    }

    [Fact]
    public void The_result_panel_shows_the_outcome_and_the_finish_s_end_hides_it()
    {
        using var screens = Screens();
        var ui = screens.Find<ChallengeManagerUI>();

        // The arguments are the player's wins, the opponent's wins, the player's score, the
        // opponent's score, the opponent's name and whether the player won.
        MessagingSystems.OnSendChallengeGroupResults(3, 2, 1800, 1500, "Bob", true);
        Assert.Equal((true, true, false), (ui.finishMessage!.ActiveSelf, ui.finishWin!.ActiveSelf, ui.finishLoss!.ActiveSelf));
        Assert.Equal(("Bob", "1800", "1500", "3", "2"), (ui.finishMessageOpponentName!.Text, ui.finishMessageYourScore!.Text, ui.finishMessageOpponentScore!.Text,
            ui.finishMessageYourWins!.Text, ui.finishMessageOpponentWins!.Text));
        // The entry is expected at error level even for a win, so a change of its level fails
        // here.
        Assert.Contains("ChallengeGroupResults", screens.Game.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
        // Comes while the first result is still showing, so the win mark has to be switched off as
        // well as the loss mark on.
        MessagingSystems.OnSendChallengeGroupResults(3, 3, 1400, 1500, "Bob", false);
        Assert.Equal((false, true), (ui.finishWin.ActiveSelf, ui.finishLoss.ActiveSelf));

        // The panel is hidden by the main menu's start; OnFinishEnd is not raised in this test.
        MessagingGameplayFSM.OnMainMenuStart();
        Assert.False(ui.finishMessage.ActiveSelf);
    }
}
