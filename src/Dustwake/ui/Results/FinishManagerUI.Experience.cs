using System.Collections;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// The experience panel: the level, badges and experience of the run, and the bar that runs from the experience
/// before the run to the experience after it, one level span after the other, in at most log2(n) + 2 seconds for n
/// spans.
/// </summary>
public partial class FinishManagerUI
{
    public Label? currentLevel, nextLevel, currentLevelXP, nextLevelXP, currentXP, bigLevel;
    public Image? xpProgressMeter;
    public BadgeUI? currentBadge, nextBadge, bigBadge;
    public SceneObject? bigExperience, bigCurrentLevelAndBadge, smallExperience, experienceMeter;

    public ExperienceStats newXPStats;
    public LevelsReached? levelData;

    private static readonly WaitSeconds panelOpenWait = new(0.5f);
    private static readonly WaitSeconds afterBarWait = new(1.5f);

    public void SetExperienceStats(ExperienceStats stats, LevelsReached levels)
    {
        newXPStats = stats;
        levelData = levels;
    }

    /// <summary>Writes one span: the shown level and where it begins, the next level and where it begins, and their badges.</summary>
    public void ShowSpan(ExperienceLevelData s)
    {
        Write(bigLevel, ResultsText.Grouped(s.startingLevel));
        Write(currentLevel, ResultsText.Grouped(s.startingLevel));
        Write(currentLevelXP, ResultsText.Grouped(s.startingXP));
        bigBadge?.SetBadge(s.startingBadge);
        currentBadge?.SetBadge(s.startingBadge);
        Write(nextLevel, ResultsText.Grouped(s.endingLevel));
        Write(nextLevelXP, ResultsText.Grouped(s.endingXP));
        nextBadge?.SetBadge(s.endingBadge);
    }

    private IEnumerator ExperiencePanelIE()
    {
        SetActive(experienceMeter, true);
        SetActive(bigExperience, true);
        if (isPlayerRegistered)
            SetActive(sendChallenge, true);
        var levels = levelData;
        if (levels is { levelsData.Count: > 0 })
        {
            Write(currentXP, ResultsText.Grouped(levels.playerStartingXP));
            ShowSpan(levels.levelsData[0]);
        }

        yield return panelOpenWait;
        if (levels is { levelsData.Count: > 0 })
            yield return ExperienceBarIE(levels);
        yield return afterBarWait;
    }

    private IEnumerator ExperienceBarIE(LevelsReached levels)
    {
        var n = levels.levelsData.Count;
        var rate = ResultsText.BarRate(n);
        for (var i = 0; i < n; i++)
        {
            var s = levels.levelsData[i];
            ShowSpan(s);
            var toFinal = i == n - 1;
            var end = toFinal ? levels.playerEndingXP : (float)s.endingXP;
            var v = i == 0 ? levels.playerStartingXP : (float)s.startingXP;
            SetFill(ResultsText.Fill(v, s));
            var width = s.endingXP - (float)s.startingXP;

            // a span of no width has nothing to count through: it is full at once
            if (width <= 0f)
            {
                Write(currentXP, ResultsText.Grouped((long)end));
                SetFill(1f);
                continue;
            }

            while (v < end)
            {
                v += rate * Time.DeltaTime * width;
                Write(currentXP, ResultsText.Format(StatType.Integer, Math.Min(v, end)));
                if (v <= end)
                {
                    SetFill(ResultsText.Fill(v, s));
                    yield return null;
                }
                else
                {
                    Write(currentXP, ResultsText.Grouped((long)end));
                    SetFill(toFinal ? ResultsText.Fill(end, s) : 1f);
                }
            }
        }
    }

    /// <summary>The panel as the bar ends: the last span, the experience after the run and its place in that span.</summary>
    public void ExperienceFinalState()
    {
        if (levelData is not { levelsData.Count: > 0 } levels)
            return;
        Write(currentXP, ResultsText.Grouped(levels.playerEndingXP));
        var last = levels.levelsData[^1];
        ShowSpan(last);
        SetFill(ResultsText.Fill(levels.playerEndingXP, last));
    }

    private void SetFill(float fill)
    {
        if (xpProgressMeter != null)
            xpProgressMeter.FillAmount = fill;
    }
}
