using System.Collections;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The results sequence: one count-up after the other, the experience panel, the closing animation, and the skip.</summary>
public partial class FinishManagerUI
{
    public const float CountUpSeconds = 0.5f;
    public const float PopScale = 1.2f;
    public const float BoxShrinkSeconds = 0.075f;
    public const float GrowSeconds = 0.15f;

    private static readonly WaitSeconds startWait = new(0.25f);
    private static readonly WaitSeconds afterCountUpsWait = new(1f);

    /// <summary>The results are up: the sequence starts from the starting view.</summary>
    public void FinishAnimation()
    {
        finishRoutines.Clear();
        SetStarting();
        var sequence = StartRoutine(FinishAnimationIE());
        finishRoutines.Add(sequence);
    }

    /// <summary>The view before the sequence: every figure and box hidden, the continue button and the challenge control at nothing.</summary>
    public void SetStarting()
    {
        skipAllowed = false;
        SetActive(skipButton, true);
        foreach (var o in new[] { runWinningsHolder, crewPaidHolder, currencyEarnedHolder, experienceEarnedHolder, bigExperience, sendChallenge, smallExperience, experienceMeter, registerReminder, timeHolder, averageSpeedHolder, distanceHolder, scoreHolder })
            SetActive(o, false);
        SetActive(yourHighLabel, true);
        SetActive(worldRecordLabel, true);
        SetScale(continueToMainMenuButton, 0f, 0f);
        SetScale(sendChallenge, 0f, 0f);
        foreach (var o in new[] { runWinningsHolder, crewPaidHolder, currencyEarnedHolder, experienceEarnedHolder, bigCurrentLevelAndBadge, bigExperience })
            SetScale(o, 1f, 1f);
        shouldContinueAnimate = true;
        OfferSkip();
    }

    private IEnumerator FinishAnimationIE()
    {
        tempRoutine?.Stop();
        foreach (var o in new[] { runWinningsHolder, crewPaidHolder, currencyEarnedHolder, experienceEarnedHolder })
            SetScale(o, 1f, 1f);
        yield return startWait;

        SetActive(distanceHolder, true);
        if (CountUp(stats.distance, StatType.Integer, distanceRect, distance) is { } h1)
            yield return h1;
        SetActive(timeHolder, true);
        if (CountUp(stats.time, StatType.Time, timeRect, time) is { } h2)
            yield return h2;
        SetActive(averageSpeedHolder, true);
        if (CountUp(stats.averageSpeed, StatType.Float, averageSpeedRect, averageSpeed) is { } h3)
            yield return h3;
        SetActive(scoreHolder, true);
        if (CountUp(stats.score, StatType.Integer, scoreRect, score) is { } h4)
            yield return h4;

        if (!isPlayerRegistered)
        {
            SetActive(yourHighLabel, false);
            SetActive(worldRecordLabel, false);
            SetActive(registerReminder, true);
        }

        SetActive(runWinningsHolder, true);
        if (CountUp(stats.winnings, StatType.Integer, runWinningsRect, runWinnings) is { } h5)
            yield return h5;
        SetActive(crewPaidHolder, true);
        if (CountUp(stats.crewCost, StatType.Integer, crewPaidRect, crewPaid) is { } h6)
            yield return h6;
        SetActive(currencyEarnedHolder, true);
        if (CountUp((long)stats.winnings - stats.crewCost, StatType.Integer, currencyEarnedRect, currencyEarned) is { } h7)
            yield return h7;
        SetActive(experienceEarnedHolder, true);
        if (CountUp(stats.score, StatType.Integer, experienceEarnedRect, experienceEarned) is { } h8)
            yield return h8;
        yield return afterCountUpsWait;

        skipAllowed = true;
        if (Started(Shrink(Rect(experienceEarnedHolder), BoxShrinkSeconds)) is { } shrunk)
            yield return shrunk;

        yield return ExperiencePanelIE();

        SetActive(skipButton, false);
        Started(Shrink(Rect(runWinningsHolder), BoxShrinkSeconds));
        Started(Shrink(Rect(crewPaidHolder), BoxShrinkSeconds));
        if (Started(Shrink(Rect(currencyEarnedHolder), BoxShrinkSeconds)) is { } last)
            yield return last;

        Started(ShrinkVertical(Rect(bigCurrentLevelAndBadge), GrowSeconds));
        Started(ShrinkVertical(Rect(bigExperience), GrowSeconds));
        if (isPlayerRegistered)
            Started(GrowVertical(Rect(sendChallenge), GrowSeconds));
        Started(Grow(continueToMainMenuButton, GrowSeconds));
        OfferContinue();
        StartContinueAnimation();
        Dustwake.Tutorial.TutorialManager.Instance?.PostGameScreenStart();
        SetActive(smallExperience, true);
    }

    /// <summary>
    /// Starts a count-up as a routine of the sequence. It answers null when the count-up is already over (a target of
    /// 0 or less), so the sequence goes on in the same frame.
    /// </summary>
    private RoutineHandle? CountUp(double target, StatType type, UiRect? rect, Label? text) =>
        Started(SetStatIE(target, type, rect, type == StatType.Time ? time : text, CountUpSeconds));

    private RoutineHandle? Started(IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        tempRoutine = handle;
        finishRoutines.Add(handle);
        return handle.IsDone ? null : handle;
    }

    /// <summary>
    /// Counts a figure up from 0 to its target in the given seconds of game time, whatever its size, with its text
    /// popped larger meanwhile. The value counts in single precision, but the last text is the exact target, as after
    /// a skip: a float count would end beside a whole target above 16,777,216. Reaching the target exactly ends it too.
    /// </summary>
    public IEnumerator SetStatIE(double target, StatType type, UiRect? rect, Label? text, float seconds)
    {
        SetScale(rect, PopScale, PopScale);
        var v = 0f;
        var rate = (float)target / seconds;
        while (true)
        {
            if (v < target)
                v += Time.DeltaTime * rate;
            if (v >= target)
                break;
            Write(text, ResultsText.Format(type, v));
            yield return null;
        }

        Write(text, ResultsText.Format(type, target));
        SetScale(rect, 1f, 1f);
    }

    /// <summary>
    /// The skip: refused until the count-ups are over (or while a tutorial runs). It stops everything the sequence
    /// started and, a frame later, sets the final view.
    /// </summary>
    public void SkipAnimations()
    {
        if (!skipAllowed || Dustwake.Tutorial.TutorialManager.Instance is { isTutorialActive: true })
            return;
        foreach (var routine in finishRoutines)
            routine.Stop();
        StartRoutine(FinalViewIE());
    }

    private IEnumerator FinalViewIE()
    {
        yield return null;
        ExperienceFinalState();
        foreach (var o in new[] { experienceMeter, smallExperience, distanceHolder, timeHolder, averageSpeedHolder, scoreHolder })
            SetActive(o, true);
        SetScale(continueToMainMenuButton, 1f, 1f);
        foreach (var o in new[] { skipButton, experienceEarnedHolder, runWinningsHolder, crewPaidHolder, currencyEarnedHolder, bigExperience })
            SetActive(o, false);
        if (isPlayerRegistered)
        {
            SetScale(sendChallenge, 1f, 1f);
            SetActive(sendChallenge, true);
        }

        ShowTime(stats.time);
        ShowAverageSpeed(stats.averageSpeed);
        ShowDistance(stats.distance);
        ShowStage(stats.stage);
        ShowScore(stats.score);
        OfferContinue();
        StartContinueAnimation();
    }

    private void OfferSkip() => Offer(skipButton?.GetComponent<Button>());

    private void OfferContinue() => Offer(continueToMainMenuButton?.SceneObject.GetComponent<Button>());

    private void Offer(Selectable? control)
    {
        if (resultsView != null && control != null)
            resultsView.DefaultControl = control;
    }

    private static UiRect? Rect(SceneObject? o) => o == null ? null : UiRect.Of(o);
}
