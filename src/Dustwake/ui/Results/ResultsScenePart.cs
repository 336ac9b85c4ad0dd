using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the finish view and the results in the shell's views "_FinishRace" and "_PostGame": behind everything
/// the drag area that orbits the post-race camera, the run's figures on the left, the money and experience boxes in
/// the middle, the records on the right, the experience bar and the skip, challenge and continue buttons along the
/// bottom; and the camera rig that shows the stopped car meanwhile.
/// </summary>
public sealed class ResultsScenePart : IScenePart
{
    public const string SkipButtonName = "Skip";
    public const string SendChallengeName = "SendChallenge";
    public const string DragAreaName = "CameraDrag";

    private static readonly Vector2 RowSize = new(540, 84);
    private static readonly Vector2 BoxSize = new(340, 140);
    private static readonly Vector2 ButtonSize = new(300, 90);
    private const float RowSpacing = 96f;
    private const float BarWidth = 1000f;

    public void Build(Scene scene)
    {
        BuildFinishView(Views.Find(ShellViews.Category, ShellViews.FinishRace)!.SceneObject.Transform);
        var view = Views.Find(ShellViews.Category, ShellViews.PostGame)!;
        // the paddock's camera pivots are given to the drag when the paddock is built
        var drag = Ui.Panel(view.SceneObject.Transform, DragAreaName, Color.Clear);
        drag.Rect.Fill();
        drag.SceneObject.AddComponent<PostGameRotateCameraUI>();
        var results = Ui.Element(view.SceneObject.Transform, "Results").Fill();
        BuildResults(results.SceneObject.Transform, view);
    }

    private static void BuildFinishView(Transform finish)
    {
        var band = Ui.Panel(finish, "Band", ResultsLayout.PanelColor);
        band.Rect.AnchorMin = new Vector2(0f, 0.5f);
        band.Rect.AnchorMax = new Vector2(1f, 0.5f);
        band.Rect.Size = new Vector2(0f, 220f);
        ResultsLayout.Caption(band.Transform, "Finish!", LanguageKeys.FINISH, 120f, ResultsLayout.Accent, TextAlign.Center).Rect.Fill();
    }

    private static void BuildResults(Transform root, UiView view)
    {
        var continueButton = view.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Button>()).First(b => b?.SceneObject.Name == ShellScreens.ContinueButton)!;
        // the manager stays active while its views are hidden, to hear the finish; it starts once it is wired
        var manager = new SceneObject("FinishManagerUI");
        manager.SetActive(false);
        var m = manager.AddComponent<FinishManagerUI>(f => f.resultsView = view);

        // the run's figures
        ResultsLayout.Caption(root, "Last run", LanguageKeys.LAST_RUN, 44f, ResultsLayout.Light, TextAlign.Left).Rect.At(Vector2.Zero, new Vector2(540, 60), new Vector2(60 + 270, 150));
        var at = new Vector2(60, 190);
        m.distance = ResultsLayout.Row(root, "Distance", "Distance (m)", LanguageKeys.DISTANCE, at, RowSize);
        m.time = ResultsLayout.Row(root, "Time", "Time", LanguageKeys.TIME, at + new Vector2(0, RowSpacing), RowSize);
        m.averageSpeed = ResultsLayout.Row(root, "AverageSpeed", "Average speed (km/h)", LanguageKeys.AVERAGE_SPEED, at + new Vector2(0, 2 * RowSpacing), RowSize);
        m.score = ResultsLayout.Row(root, "Score", "Score", LanguageKeys.SCORE, at + new Vector2(0, 3 * RowSpacing), RowSize);
        m.stage = ResultsLayout.Row(root, "Stage", "Stage", LanguageKeys.STAGE, at + new Vector2(0, 4 * RowSpacing), RowSize);

        // money and experience earned, two by two in the middle
        m.runWinnings = ResultsLayout.Box(root, "Winnings", "Winnings", LanguageKeys.WINNINGS, new Vector2(-180, 250), BoxSize);
        m.crewPaid = ResultsLayout.Box(root, "CrewPaid", "Crew paid", LanguageKeys.CREW_PAID, new Vector2(180, 250), BoxSize);
        m.currencyEarned = ResultsLayout.Box(root, "Earned", "Earned", LanguageKeys.EARNED, new Vector2(-180, 405), BoxSize);
        m.experienceEarned = ResultsLayout.Box(root, "ExperienceEarned", "Experience", LanguageKeys.EXPERIENCE_EARNED, new Vector2(180, 405), BoxSize);

        BuildRecords(root, m);
        BuildExperience(root, m);

        var skip = ResultsLayout.TextButton(root, SkipButtonName, "Skip", LanguageKeys.SKIP);
        skip.Rect.At(Vector2.One, ButtonSize, new Vector2(-60 - ButtonSize.X / 2, -60 - ButtonSize.Y / 2));
        skip.Clicked += m.SkipAnimations;
        m.skipButton = skip.SceneObject;

        // offered to registered players only; it does nothing until friend challenges exist
        var challenge = ResultsLayout.TextButton(root, SendChallengeName, "Send challenge", LanguageKeys.SEND_CHALLENGE);
        challenge.Rect.At(new Vector2(0f, 1f), new Vector2(380, 90), new Vector2(60 + 190, -60 - 45));
        m.sendChallenge = challenge.SceneObject;

        // the shell's continue button, brought in front of the results
        continueButton.SceneObject.Transform.SetParent(root, keepWorld: false);
        m.continueToMainMenuButton = continueButton.Rect;

        // a text draws at its font size whatever its box: what the sequence scales to nothing is kept out of sight
        foreach (var box in new[] { m.runWinnings, m.crewPaid, m.currencyEarned, m.experienceEarned })
            box!.Transform.Parent!.SceneObject.AddComponent<ScaledAway>();
        foreach (var scaled in new[] { m.bigExperience, m.bigCurrentLevelAndBadge, m.sendChallenge, continueButton.SceneObject })
            scaled!.AddComponent<ScaledAway>();
        manager.SetActive(true);
    }

    private static void BuildRecords(Transform root, FinishManagerUI m)
    {
        var records = Ui.Element(root, "Records");
        records.At(new Vector2(1f, 0f), new Vector2(540, 400), new Vector2(-60 - 270, 190 + 200));
        var t = records.SceneObject.Transform;
        (m.yourHighLabel, m.highScore) = Record(t, "HighScore", "All-time best", LanguageKeys.ALL_TIME_BEST, 25f);
        (m.worldRecordLabel, m.worldRecordScore) = Record(t, "WorldRecord", "World record", LanguageKeys.WORLD_RECORD, 170f);

        var reminder = ResultsLayout.Caption(t, "Register", LanguageKeys.REGISTER, 36f, ResultsLayout.Accent, TextAlign.Center);
        reminder.Rect.At(Vector2.Zero, new Vector2(540, 50), new Vector2(270, 25));
        m.registerReminder = reminder.SceneObject;

        var marker = ResultsLayout.Caption(t, "New high score!", LanguageKeys.NEW_HIGH_SCORE, 44f, ResultsLayout.Accent, TextAlign.Center);
        marker.Rect.At(Vector2.Zero, new Vector2(540, 60), new Vector2(270, 330));
        m.newHighScore = marker.SceneObject;
        m.newHighScore.SetActive(false);
    }

    // a record's caption, and below it the record in a panel, starting on the no-record mark
    private static (SceneObject Label, Label Value) Record(Transform parent, string name, string english, LanguageKeys key, float y)
    {
        var label = ResultsLayout.Caption(parent, english, key, 34f, ResultsLayout.Dim, TextAlign.Left);
        label.Rect.At(Vector2.Zero, new Vector2(540, 50), new Vector2(270, y));
        var panel = Ui.Panel(parent, name, ResultsLayout.PanelColor);
        panel.Rect.At(Vector2.Zero, RowSize, new Vector2(270, y + 67));
        var value = ResultsLayout.Value(panel.Transform, name + "Value", 48f, ResultsLayout.Light, TextAlign.Center, ResultsText.NoRecord);
        value.Rect.Fill();
        return (label.SceneObject, value);
    }

    private static void BuildExperience(Transform root, FinishManagerUI m)
    {
        // the large panel while the bar runs: the shown level and its badge
        var big = Ui.Panel(root, "BigExperience", ResultsLayout.PanelColor);
        big.Rect.At(new Vector2(0.5f, 0f), new Vector2(520, 240), new Vector2(0, 610));
        m.bigExperience = big.SceneObject;
        var block = Ui.Element(big.Transform, "LevelAndBadge").Fill();
        m.bigCurrentLevelAndBadge = block.SceneObject;
        m.bigBadge = BadgeUI.Create(block.SceneObject.Transform, "BigBadge", 200f);
        m.bigBadge.Rect.At(new Vector2(0f, 0.5f), new Vector2(200, 200), new Vector2(40 + 100, 0));
        ResultsLayout.Caption(block.SceneObject.Transform, "Level", LanguageKeys.LEVEL, 40f, ResultsLayout.Dim, TextAlign.Center).Rect.At(new Vector2(1f, 0.5f), new Vector2(240, 60), new Vector2(-150, -70));
        m.bigLevel = ResultsLayout.Value(block.SceneObject.Transform, "BigLevel", 120f, ResultsLayout.Accent, TextAlign.Center);
        m.bigLevel.Rect.At(new Vector2(1f, 0.5f), new Vector2(240, 140), new Vector2(-150, 30));

        // the bar along the bottom, with the shown and the next level at its ends
        var meter = Ui.Element(root, "ExperienceMeter");
        meter.At(new Vector2(0.5f, 1f), new Vector2(BarWidth + 300, 170), new Vector2(0, -250));
        m.experienceMeter = meter.SceneObject;
        var mt = meter.SceneObject.Transform;
        Ui.Panel(mt, "Backdrop", ResultsLayout.PanelColor).Rect.Fill();
        m.xpProgressMeter = ResultsLayout.Bar(mt, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 36), Vector2.Zero);
        m.currentXP = ResultsLayout.Value(mt, "CurrentXP", 38f, ResultsLayout.Light, TextAlign.Center);
        m.currentXP.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(400, 50), new Vector2(0, -50));
        m.currentLevelXP = ResultsLayout.Value(mt, "CurrentLevelXP", 28f, ResultsLayout.Dim, TextAlign.Left);
        m.currentLevelXP.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(300, 40), new Vector2(-BarWidth / 2 + 150, 45));
        m.nextLevelXP = ResultsLayout.Value(mt, "NextLevelXP", 28f, ResultsLayout.Dim, TextAlign.Right);
        m.nextLevelXP.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(300, 40), new Vector2(BarWidth / 2 - 150, 45));
        m.currentBadge = BadgeUI.Create(mt, "CurrentBadge", 100f);
        m.currentBadge.Rect.At(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(60, 0));
        m.currentLevel = ResultsLayout.Value(mt, "CurrentLevel", 34f, ResultsLayout.Light, TextAlign.Center);
        m.currentLevel.Rect.At(new Vector2(0f, 0.5f), new Vector2(100, 40), new Vector2(60, 70));
        m.nextBadge = BadgeUI.Create(mt, "NextBadge", 100f);
        m.nextBadge.Rect.At(new Vector2(1f, 0.5f), new Vector2(100, 100), new Vector2(-60, 0));
        m.nextLevel = ResultsLayout.Value(mt, "NextLevel", 34f, ResultsLayout.Light, TextAlign.Center);
        m.nextLevel.Rect.At(new Vector2(1f, 0.5f), new Vector2(100, 40), new Vector2(-60, 70));

        // the compact caption of the final view
        var small = ResultsLayout.Caption(mt, "Level", LanguageKeys.LEVEL, 30f, ResultsLayout.Dim, TextAlign.Left);
        small.Rect.At(new Vector2(0f, 0f), new Vector2(300, 40), new Vector2(160 + 150, 0));
        m.smallExperience = small.SceneObject;
    }
}
