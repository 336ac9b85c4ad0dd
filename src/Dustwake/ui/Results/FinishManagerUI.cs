using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The results screen: at the finish it takes the run's figures and shows the finish view; once the results are up
/// it plays the sequence of count-ups, the experience bar across the levels gained and the closing animation that
/// leaves the continue button; a skip jumps to the final view. The sequence, the scale animations, the experience
/// panel and the records are in the other parts of the class.
/// </summary>
public partial class FinishManagerUI : Component
{
    public Label? time, averageSpeed, distance, stage, score;
    public SceneObject? timeHolder, averageSpeedHolder, distanceHolder, stageHolder, scoreHolder, highScoreHolder;
    public UiRect? timeRect, averageSpeedRect, distanceRect, stageRect, scoreRect, highScoreRect;
    public Label? runWinnings, crewPaid, currencyEarned, experienceEarned;
    public SceneObject? runWinningsHolder, crewPaidHolder, currencyEarnedHolder, experienceEarnedHolder;
    public UiRect? runWinningsRect, crewPaidRect, currencyEarnedRect, experienceEarnedRect;
    public SceneObject? skipButton;
    public UiRect? continueToMainMenuButton;

    /// <summary>The send-a-challenge control; inert until friend challenges exist.</summary>
    public SceneObject? sendChallenge;

    /// <summary>The view whose keyboard default follows the control on offer: the skip, then the continue button.</summary>
    public UiView? resultsView;

    public FinishStats stats;
    public bool skipAllowed;
    public bool isPlayerRegistered;
    public readonly List<RoutineHandle> finishRoutines = new();
    public RoutineHandle? tempRoutine;
    public bool shouldContinueAnimate;

    // Scene references no code reads.
    public Button? menuButtonPostGame, menuButtonPauseGame;
    public Image? bgSmall, bgBig;

    private MessagingSystems.FinishEvent? onFinish;
    private MessagingGameplayFSM.StateEvent? onPostGameStart;
    private MessagingSystems.ExperienceLevelReachedEvent? onLevelReached;
    private MessagingSystems.LeaderboardUpdatedEvent? onLeaderboardUpdated;
    private Action? onShowContinue;
    private MessagingAuth.AuthSingularEvent? onRegistered;

    protected override void OnCreate()
    {
        (timeHolder, timeRect) = Derive(time);
        (averageSpeedHolder, averageSpeedRect) = Derive(averageSpeed);
        (distanceHolder, distanceRect) = Derive(distance);
        (stageHolder, stageRect) = Derive(stage);
        (scoreHolder, scoreRect) = Derive(score);
        (highScoreHolder, highScoreRect) = Derive(highScore);
        (runWinningsHolder, runWinningsRect) = Derive(runWinnings);
        (crewPaidHolder, crewPaidRect) = Derive(crewPaid);
        (currencyEarnedHolder, currencyEarnedRect) = Derive(currencyEarned);
        (experienceEarnedHolder, experienceEarnedRect) = Derive(experienceEarned);
        SetStarting();
    }

    // Each figure sits in its own labelled box, which shows and hides as a whole; the count-up pops the text alone.
    private static (SceneObject?, UiRect?) Derive(Label? text) =>
        text == null ? (null, null) : (text.Transform.Parent?.SceneObject ?? text.SceneObject, text.Rect);

    protected override void OnEnabled()
    {
        onFinish ??= FinishRace;
        onPostGameStart ??= FinishAnimation;
        onLevelReached ??= SetExperienceStats;
        onLeaderboardUpdated ??= GetLeaderboardData;
        onShowContinue ??= ShowContinueButton;
        onRegistered ??= SetPlayerIsRegistered;
        MessagingSystems.OnFinish += onFinish;
        MessagingGameplayFSM.OnPostGameStart += onPostGameStart;
        MessagingSystems.OnExperienceLevelReached += onLevelReached;
        MessagingSystems.OnLeaderboardUpdated += onLeaderboardUpdated;
        MessagingSystems.OnShowPostRaceContinueToMainMenuButton += onShowContinue;
        MessagingAuth.OnPlayerIsRegistered += onRegistered;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnFinish, onFinish);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, onPostGameStart);
        Hub.Remove(ref MessagingSystems.OnExperienceLevelReached, onLevelReached);
        Hub.Remove(ref MessagingSystems.OnLeaderboardUpdated, onLeaderboardUpdated);
        Hub.Remove(ref MessagingSystems.OnShowPostRaceContinueToMainMenuButton, onShowContinue);
        Hub.Remove(ref MessagingAuth.OnPlayerIsRegistered, onRegistered);
    }

    /// <summary>
    /// The run is over: the records start empty, the figures are kept, the stage number is written and the finish
    /// view replaces the race's. The stage type and car class of the records are taken now, before the builder can
    /// move on to another stage.
    /// </summary>
    public void FinishRace(FinishStats finishStats)
    {
        ResetRecords();
        stats = finishStats;
        TakeBoard();
        ShowStage(stats.stage);
        ShellViews.Hide(ShellViews.GamePlay);
        ShellViews.Show(ShellViews.FinishRace);
    }

    private void TakeBoard()
    {
        var stageManager = SceneManager.FindFirst<StageManager>();
        var carSO = SceneManager.FindFirst<CarMain>()?.carSO ?? CarManager.Instance?.currentCarEntry?.carSO;
        board = stageManager != null && carSO != null ? (stageManager.currentStageType, carSO.carClass) : null;
    }

    public void ShowStage(int value) => Write(stage, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowTime(float seconds) => Write(time, ResultsText.Time(seconds));

    public void ShowAverageSpeed(float value) => Write(averageSpeed, ResultsText.Format(StatType.Float, value));

    public void ShowDistance(float value) => Write(distance, ResultsText.Format(StatType.Integer, value));

    public void ShowScore(int value) => Write(score, ResultsText.Grouped(value));

    public void ShowHighScore(int value) => Write(highScore, ResultsText.Grouped(value));

    /// <summary>The winnings have no figure of their own outside the count-up.</summary>
    public void ShowWinnings(int value)
    {
    }

    /// <summary>Reloads the scene through the quick-restart control, when the scene has one.</summary>
    public void RestartRace() => SceneManager.FindFirst<QuickRestart>()?.Restart();

    /// <summary>The continue button comes up at full size, growing from nothing.</summary>
    public void ShowContinueButton()
    {
        if (continueToMainMenuButton == null)
            return;
        continueToMainMenuButton.Scale = System.Numerics.Vector2.One;
        tempRoutine = StartRoutine(Grow(continueToMainMenuButton, GrowSeconds));
        OfferContinue();
    }

    public void StartContinueAnimation()
    {
        shouldContinueAnimate = true;
        StartRoutine(ContinueAnimationIE());
    }

    public void StopContinueAnimation() => shouldContinueAnimate = false;

    /// <summary>Runs while the continue animation is wanted; it has nothing to show.</summary>
    private System.Collections.IEnumerator ContinueAnimationIE()
    {
        while (shouldContinueAnimate)
            yield return null;
    }

    private static void Write(Label? text, string value)
    {
        if (text != null)
            text.Text = value;
    }

    private static void SetActive(SceneObject? o, bool active) => o?.SetActive(active);

    private static void SetScale(UiRect? rect, float x, float y)
    {
        if (rect != null)
            rect.Scale = new System.Numerics.Vector2(x, y);
    }

    private static void SetScale(SceneObject? o, float x, float y) => SetScale(o == null ? null : UiRect.Of(o), x, y);
}
