/*
 * Turns stunt events into short texts on the HUD. While a drift or jump runs, its distance label
 * is shown and rewritten through Running; when its points arrive, the score is written and both
 * labels are hidden after a delay by a routine. The shown metres are kept between events to skip
 * needless text building, and must be reset when a stunt ends. The total score is only written,
 * not hidden.
 */
using System.Collections;
using System.Globalization;
using Dustwake.Engine;
using Dustwake.UI;
using Velox;

namespace Dustwake.Race;

/// <summary>Short-lived stunt texts: the drift and jump as they run, each stunt's points, and the total that stays.</summary>
public class StuntManagerUI : Component
{
    public Label? scoreText;
    public Label? driftDistance;
    public Label? driftScore;
    public Label? flipScore;
    public Label? jumpDistance;
    public Label? jumpScore;
    public int timeBeforeDisable = 1;

    // the running distances change every physics step: their texts are made only when the whole metres do
    private int shownDriftMetres = -1;
    /// <summary>
    /// -1 means nothing is shown yet: no distance of zero or more equals it, so the first reading
    /// is written, even 0.
    /// </summary>
    private int shownJumpMetres = -1;
    private StuntDetect.StuntEvent? score, drifting, driftFinished, flip, jumpScoreHandler, jumpDistanceHandler;

    protected override void OnEnabled()
    {
        score ??= Score;
        drifting ??= Drifting;
        driftFinished ??= DriftFinished;
        flip ??= Flip;
        jumpScoreHandler ??= JumpScore;
        jumpDistanceHandler ??= JumpDistance;
        StuntDetect.OnScoreChanged += score;
        StuntDetect.OnDrifting += drifting;
        StuntDetect.OnDriftFinished += driftFinished;
        StuntDetect.OnFlip += flip;
        StuntDetect.OnJumpScore += jumpScoreHandler;
        StuntDetect.OnJumpDistance += jumpDistanceHandler;
    }

    protected override void OnDisabled()
    {
        StuntDetect.OnScoreChanged -= score;
        StuntDetect.OnDrifting -= drifting;
        StuntDetect.OnDriftFinished -= driftFinished;
        StuntDetect.OnFlip -= flip;
        StuntDetect.OnJumpScore -= jumpScoreHandler;
        StuntDetect.OnJumpDistance -= jumpDistanceHandler;
    }

    public void Score(int n) => Write(scoreText, LanguageKeys.STUNT_SCORE, n, "");

    public void Drifting(int metres) => Running(driftDistance, ref shownDriftMetres, LanguageKeys.DRIFT_DISTANCE, metres);

    public void DriftFinished(int n)
    {
        Write(driftScore, LanguageKeys.DRIFT_SCORE, n, "");
        // HideText switches the label on first, and this is what makes the score appear at all,
        // since it starts hidden.
        HideText(driftScore);
        HideText(driftDistance);
        // Forgets the last distance, so the next drift writes its text even if it opens on the
        // same number of metres.
        shownDriftMetres = -1;
    }

    public void Flip(int n)
    {
        Write(flipScore, LanguageKeys.FLIP_SCORE, n, "");
        HideText(flipScore);
    }

    public void JumpDistance(int metres) => Running(jumpDistance, ref shownJumpMetres, LanguageKeys.JUMP_DISTANCE, metres);

    public void JumpScore(int n)
    {
        Write(jumpScore, LanguageKeys.JUMP_SCORE, n, "");
        HideText(jumpScore);
        HideText(jumpDistance);
        shownJumpMetres = -1;
    }

    /// <summary>Shows a text and hides it after <see cref="timeBeforeDisable"/> seconds of game time.</summary>
    public void HideText(Label? text)
    {
        if (text != null)
            StartRoutine(HideTextIE(text));
    }

    private IEnumerator HideTextIE(Label text)
    {
        text.SceneObject.SetActive(true);
        // Waits in game time, so a pause with a time scale of 0 holds the text on screen until the
        // run goes on.
        yield return new WaitSeconds(timeBeforeDisable);
        text.SceneObject.SetActive(false);
    }

    // a running distance: shown, and written again only when its whole metres change
    private static void Running(Label? label, ref int shown, LanguageKeys key, int metres)
    {
        // Comes before the early return, so a label hidden after the last stunt is shown again
        // even when the metres have not changed.
        label?.SceneObject.SetActive(true);
        if (metres == shown)
            return;
        shown = metres;
        Write(label, key, metres, "m");
    }

    private static void Write(Label? label, LanguageKeys key, int n, string unit)
    {
        // A missing translation falls back to the key's own name, so 120 points would read
        // "DRIFT_SCORE: 120".
        if (label != null)
            label.Text = (LocalizationManager.GetText(key) ?? key.ToString()) + ": " + n.ToString(CultureInfo.InvariantCulture) + unit;
    }
}
