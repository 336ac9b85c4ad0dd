/*
 * Builds the challenge screens' panels, lists and buttons in code and hands them to a
 * ChallengeManagerUI, which holds the references from then on. Build creates that component on an
 * inactive holder, passes it to the helpers that fill its fields, and activates the holder last.
 * The pre-race button also goes to PreRaceView, and the finish button to RunOverManagerUI. The
 * shell's views must exist before Build runs, because their lookups are not null-checked; the
 * centre menu, the finish manager and the run-over manager may be absent, and their wiring is then
 * skipped.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Scenes;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// Lays out the challenge screens: the received and sent lists with their sorts on "_Challenges", the friend picker
/// and the sent note on the results, the pre-race panel on "_PreGame" (its button starts the countdown as the start
/// button does), the result panel on a canvas above the finish and results views, and the button a challenge run
/// leaves its finish by. The screen's component sits on an object of its own, so it listens while views are hidden.
/// </summary>
public sealed class ChallengesScenePart : IScenePart
{
    public const string View = "_Challenges";
    public const string ResultCanvasName = "ChallengeResults";
    /// <summary>
    /// Has to sort above the canvas with the finish and results views, or the result panel could
    /// end up behind them.
    /// </summary>
    public const int ResultSortOrder = 30;

    /// <summary>
    /// Shared by the received and sent lists; BuildLists adds half of it to a list's top-left
    /// corner to get the centre that SocialLayout.List expects.
    /// </summary>
    private static readonly Vector2 ListSize = new(820, 620);
    /// <summary>
    /// Hidden by StartCountdown. The pre-race view is among them, so the clicked button leaves the
    /// screen together with its view.
    /// </summary>
    private static readonly string[] HiddenOnStart = ["_Home Selection", "_Home Top Bar", ShellViews.PreGame];

    public void Build(Scene scene)
    {
        var holder = new SceneObject("ChallengeManagerUI");
        // Inactive while the fields below are filled, so the components are not enabled with
        // references still missing; the matching SetActive(true) has to stay the last step.
        holder.SetActive(false);
        var ui = holder.AddComponent<ChallengeManagerUI>();
        ui.friendEntryTemplate = FriendRows.Template();
        ui.challengeEntryReceivedTemplate = ChallengeRows.Received();
        ui.challengeEntrySentTemplate = ChallengeRows.Sent();
        // Passed as a function, so a picture is loaded when one is asked for and not while the
        // scene is built.
        ui.carPictureSource = CarPicture;

        BuildLists(Views.Find(ShellViews.Category, View)!.SceneObject, ui);
        BuildPicker(Views.Find(ShellViews.Category, ShellViews.PostGame)!.SceneObject.Transform, ui);
        var preRaceContinue = BuildPreRace(Views.Find(ShellViews.Category, ShellViews.PreGame)!.SceneObject, ui);
        // Sits on the holder and not on the pre-race view, because it must hear a challenge
        // restart while that view is hidden in order to show it again.
        holder.AddComponent<PreRaceView>(v => v.continueButton = preRaceContinue);
        BuildResult(ui);
        BuildFinishContinue(Views.Find(ShellViews.Category, ShellViews.FinishRace)!.SceneObject.Transform);
        BuildReceivedBadges();
        holder.SetActive(true);
    }

    /// <summary>The count of challenges received, on the centre menu's button and on its challenges item.</summary>
    private static void BuildReceivedBadges()
    {
        if (SceneManager.FindFirst<MainMenuCenterButtonManagerUI>(includeInactive: true) is not { } menu)
            return;
        foreach (var button in new[] { menu.menuButton?.SceneObject, menu.fifthItem.itemRect?.SceneObject })
        {
            if (button == null)
                continue;
            var badge = Ui.Panel(button.Transform, "ReceivedBadge", new Color(0.85f, 0.2f, 0.15f));
            badge.Sprite = ControlSprites.Disc();
            // The badge overlaps the button's corner, so it lets the pointer through; otherwise
            // that part of the button would take no clicks.
            badge.BlocksPointer = false;
            // Measured from the button's top-right corner with y running down: the centre lies 6
            // in from the right and 6 below the top, so the 44-wide disc sticks out 16 past both
            // edges.
            badge.Rect.At(new Vector2(1f, 0f), new Vector2(44, 44), new Vector2(-6, 6));
            var number = SocialLayout.Value(badge.Transform, "Count", 28f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(44, 44), Vector2.Zero, "0");
            badge.SceneObject.SetActive(false);
            // Badge and number are added as a pair, so one index means the same button in both
            // lists; adding to one list alone would break that match.
            menu.notifications.Add(badge.SceneObject);
            menu.notificationNumbers.Add(number);
        }
    }

    /// <summary>A car's first skin preview, named by the car.</summary>
    private static Sprite? CarPicture(string carName)
    {
        // Only an exact CarName goes on to form a resource path; other text gives null without a
        // load.
        if (LeaderboardRules.Exact<CarName>(carName) is null)
            return null;
        var atlas = Resources.Load<SkinPreviewAtlas>(CarManager.PreviewAtlasPath(carName));
        // The pattern covers a missing atlas and an empty one, both giving null. The new sprite
        // uses the atlas texture with the first sprite's UV area; the cast needs that sprite to be
        // a TextureSprite and throws otherwise.
        return atlas is { spriteCount: > 0 } ? new TextureSprite(carName, atlas.Texture, ((TextureSprite)atlas.Sprites[0]).Uv) : null;
    }

    /// <summary>
    /// Positions are written as edge plus half size because At places centres: 60 + 900 puts the
    /// 1800-wide panel's left edge at 60, and 230 + 410 puts its top at 230.
    /// </summary>
    private static void BuildLists(SceneObject view, ChallengeManagerUI ui)
    {
        var t = view.Transform;
        var panel = Ui.Panel(t, "ChallengesPanel", ResultsLayout.PanelColor);
        // below the home screen's progress strip
        panel.Rect.At(Vector2.Zero, new Vector2(1800, 820), new Vector2(60 + 900, 230 + 410));
        var p = panel.Transform;
        SocialLayout.Caption(p, "Challenges", LanguageKeys.CHALLENGES, 52f, ResultsLayout.Light, TextAlign.Left, Vector2.Zero, new Vector2(500, 70), new Vector2(40 + 250, 50));
        // The sort buttons hang from the panel's right edge with centres at -530, -330 and -130;
        // being 180 wide, they leave gaps of 20 and end 40 short of the edge.
        ui.byName = SocialLayout.Button(p, "ByName", "Name", LanguageKeys.SORT_NAME, new Vector2(1f, 0f), new Vector2(180, 64), new Vector2(-40 - 90 - 2 * 200, 50));
        ui.byClass = SocialLayout.Button(p, "ByClass", "Class", LanguageKeys.SORT_CLASS, new Vector2(1f, 0f), new Vector2(180, 64), new Vector2(-40 - 90 - 200, 50));
        ui.byDate = SocialLayout.Button(p, "ByDate", "Date", LanguageKeys.SORT_DATE, new Vector2(1f, 0f), new Vector2(180, 64), new Vector2(-40 - 90, 50));

        SocialLayout.Caption(p, "Received", LanguageKeys.RECEIVED, 36f, ResultsLayout.Accent, TextAlign.Left, Vector2.Zero, new Vector2(400, 50), new Vector2(60 + 200, 125));
        SocialLayout.Caption(p, "Sent", LanguageKeys.SENT, 36f, ResultsLayout.Accent, TextAlign.Left, Vector2.Zero, new Vector2(400, 50), new Vector2(940 + 200, 125));
        // Received spans x 60 to 880 and Sent 940 to 1760 of the panel's 1800; both span y 160 to
        // 780 of its 820. A larger ListSize needs these offsets and the panel adjusted too.
        var (_, received) = SocialLayout.List(p, "ReceivedList", ListSize, new Vector2(60 + ListSize.X / 2, 160 + ListSize.Y / 2));
        var (_, sent) = SocialLayout.List(p, "SentList", ListSize, new Vector2(940 + ListSize.X / 2, 160 + ListSize.Y / 2));
        ui.challengeListReceivedContent = received.Transform;
        ui.challengeListSentContent = sent.Transform;
        view.GetComponent<UiView>()!.DefaultControl = ui.byName;
        LeaderboardsScenePart.HideHomeSelectionWith("Challenges");
    }

    /// <summary>
    /// Adds the friend column and the sent note to the results view, both hidden;
    /// ChallengeManagerUI receives their root objects so that it can switch them.
    /// </summary>
    private static void BuildPicker(Transform postGame, ChallengeManagerUI ui)
    {
        var results = postGame.Find("Results");
        if (results != null)
        {
            var rect = UiRect.Of(results.SceneObject);
            ui.postGameTransforms.Add(rect);
            results.SceneObject.AddComponent<ScaledAway>();
        }

        var finish = SceneManager.FindFirst<FinishManagerUI>(includeInactive: true);
        // Taken from the finish manager's existing control, not created here; it is null when the
        // manager, its sendChallenge or the Button component is missing.
        ui.sendChallengeButton = finish?.sendChallenge?.GetComponent<Button>();

        var column = Ui.Panel(postGame, "ChallengeColumn", ResultsLayout.PanelColor);
        column.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(760, 820), new Vector2(0, 20));
        var c = column.Transform;
        SocialLayout.Caption(c, "Choose a rival", LanguageKeys.CHOOSE_RIVAL, 44f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(700, 60), new Vector2(0, 50));
        // The list spans y 100 to 700 of the 820-high column, which leaves room for the back
        // button at 730 to 800.
        var (_, content) = SocialLayout.List(c, "FriendsList", new Vector2(700, 600), new Vector2(30 + 350, 100 + 300));
        ui.friendsListContent = content.Transform;
        ui.sendChallengeBackButton = SocialLayout.Button(c, "SendChallengeBack", "Back", LanguageKeys.BACK, new Vector2(0.5f, 1f), new Vector2(260, 70), new Vector2(0, -55));
        ui.challengeColumn = column.SceneObject;
        column.SceneObject.SetActive(false);

        var note = Ui.Panel(postGame, "ChallengeSentHolder", ResultsLayout.PanelColor);
        note.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(760, 200), new Vector2(0, 0));
        SocialLayout.Caption(note.Transform, "Challenge sent to", LanguageKeys.CHALLENGE_SENT, 40f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(700, 60), new Vector2(0, -40));
        ui.challengeSentFriendLabel = SocialLayout.Value(note.Transform, "FriendName", 52f, ResultsLayout.Accent, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(700, 70), new Vector2(0, 35));
        ui.challengeSentHolder = note.SceneObject;
        note.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the continue button's object so that Build can give it to PreRaceView, which shows
    /// and hides it as the wait before the countdown begins and ends.
    /// </summary>
    private static SceneObject BuildPreRace(SceneObject preGame, ChallengeManagerUI ui)
    {
        var t = preGame.Transform;
        var panel = Ui.Panel(t, "PreGameMessage", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0f), new Vector2(1000, 300), new Vector2(0, 260));
        ui.preGameMessageOpponentName = SocialLayout.Value(panel.Transform, "OpponentName", 56f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(960, 80), new Vector2(0, 80));
        ui.preGameMessageOpponentScore = SocialLayout.Value(panel.Transform, "OpponentScore", 120f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(960, 140), new Vector2(0, 200));
        // SocialLayout.Value makes labels that show text as written, but
        // ChallengeRules.PreRaceTexts returns strings with colour and size tags, so markup is
        // turned on for both. A player's name put here must first pass through Label.Literal, as
        // it does there, or its characters could act as tags.
        ui.preGameMessageOpponentName.RichText = true;
        ui.preGameMessageOpponentScore.RichText = true;
        ui.preGameMessage = panel.SceneObject;
        panel.SceneObject.SetActive(false);

        var go = ResultsLayout.TextButton(t, "PreGameContinue", ShellScreens.ContinueText, LanguageKeys.CONTINUE);
        go.Rect.At(new Vector2(0.5f, 1f), new Vector2(420, 100), new Vector2(0, -130));
        go.Clicked += StartCountdown;
        preGame.GetComponent<UiView>()!.DefaultControl = go;
        return go.SceneObject;
    }

    /// <summary>What the start button does: the countdown, its views, and the screens before the race away.</summary>
    private static void StartCountdown()
    {
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        ShellViews.Show(ShellViews.GamePlay);
        ShellViews.Show(ShellViews.Countdown);
        foreach (var view in HiddenOnStart)
            ShellViews.Hide(view);
    }

    /// <summary>
    /// The panel gets a canvas of its own, so its visibility does not hang on the finish view or
    /// the results view being shown.
    /// </summary>
    private static void BuildResult(ChallengeManagerUI ui)
    {
        var canvas = Ui.CreateCanvas(ResultCanvasName, ResultSortOrder, matchHeight: 0.5f);
        var panel = Ui.Panel(canvas.Transform, "FinishMessage", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0f), new Vector2(900, 330), new Vector2(0, 40 + 165));
        var p = panel.Transform;
        // The win and loss captions share one spot, so the code that opens the panel has to show
        // one and hide the other, or they overlap.
        ui.finishWin = SocialLayout.Caption(p, "You won!", LanguageKeys.CHALLENGE_WON, 64f, SocialLayout.OnlineColor, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(860, 80), new Vector2(0, 55)).SceneObject;
        ui.finishLoss = SocialLayout.Caption(p, "You lost", LanguageKeys.CHALLENGE_LOST, 64f, ResultsLayout.Accent, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(860, 80), new Vector2(0, 55)).SceneObject;
        ui.finishMessageOpponentName = SocialLayout.Value(p, "OpponentName", 40f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(860, 50), new Vector2(0, 120));
        // The order matters: the labels are handed out by position after the loop, so a change
        // here must be repeated in that assignment or figures would stand under the wrong
        // captions.
        var captions = new (string English, LanguageKeys Key)[]
        {
            ("Your score", LanguageKeys.YOUR_SCORE), ("Their score", LanguageKeys.THEIR_SCORE), ("Your wins", LanguageKeys.YOUR_WINS), ("Their wins", LanguageKeys.THEIR_WINS),
        };
        var values = new Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Gives column centres of -330, -110, 110 and 330; the 210-wide boxes then span -435
            // to 435, inside the 900-wide panel's half width of 450.
            var x = -330f + i * 220f;
            SocialLayout.Caption(p, captions[i].English, captions[i].Key, 24f, ResultsLayout.Dim, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(210, 36), new Vector2(x, 190));
            values[i] = SocialLayout.Value(p, "Value" + i, 48f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(210, 60), new Vector2(x, 250), "0");
        }

        (ui.finishMessageYourScore, ui.finishMessageOpponentScore, ui.finishMessageYourWins, ui.finishMessageOpponentWins) = (values[0], values[1], values[2], values[3]);
        ui.finishMessage = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>The finish view's button a challenge run leaves by; the run-over hand-over shows it instead of waiting.</summary>
    private static void BuildFinishContinue(Transform finish)
    {
        var button = ResultsLayout.TextButton(finish, "ChallengeContinue", ShellScreens.ContinueText, LanguageKeys.CONTINUE);
        button.Rect.At(new Vector2(0.5f, 1f), new Vector2(420, 100), new Vector2(0, -100));
        button.Clicked += () =>
        {
            // Hidden before the results are activated, so the button is not already showing when
            // the finish view next opens.
            button.SceneObject.SetActive(false);
            MessagingSystems.OnActivatePostGame();
        };
        button.SceneObject.SetActive(false);
        finish.SceneObject.GetComponent<UiView>()!.DefaultControl = button;
        // Without a run-over manager nothing here shows the button, and it stays hidden.
        if (SceneManager.FindFirst<Race.RunOverManagerUI>(includeInactive: true) is { } runOver)
        {
            runOver.continueButton = button.SceneObject;
            // Evaluated at each call, so it follows the current run; with no ChallengeManager
            // instance the pattern fails and the answer is false.
            runOver.inChallenge = () => ChallengeManager.Instance is { inChallenge: true };
        }
    }
}
