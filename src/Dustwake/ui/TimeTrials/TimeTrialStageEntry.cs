/*
 * Shows one TimeTrial in a grid cell and reports clicks on it. Init stores the trial and sets the
 * cell's texts, medal tints and visibility from it. A later click sends that stored trial and the
 * cell's position through MessagingTimeTrials.OnStageNumberSelected, which TimeTrialsStageSelectUI
 * hears to fill its details and move its highlight. The button is heard only between OnEnabled and
 * OnDisabled, so it has to be assigned before the component is enabled.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>One entry of the time-trial list: its stage number, the medals its best time earned, or its lock text.</summary>
public class TimeTrialStageEntry : Component
{
    public Label? stageNumberText;
    public Image? goldMedal, silverMedal, bronzeMedal;
    public Button? button;
    public TimeTrial? timeTrial;
    public SceneObject? timeTrialsStageEntryGO;
    public Image? topBG;
    public Label? lockedText;
    public Color notReachedColor = new(96 / 255f, 96 / 255f, 96 / 255f, 1f);
    public Color highlightUnlockedColor = new(0f, 1f, 96 / 255f, 1f);
    public Color highlightLockedColor = new(209 / 255f, 0f, 0f, 1f);

    /// <summary>The entry's place, in the coordinates of the list it sits in.</summary>
    public Vector3 Position => new(UiRect.Of(SceneObject).Position, 0f);

    protected override void OnEnabled()
    {
        if (button != null)
            button.Clicked += Selected;
    }

    protected override void OnDisabled()
    {
        if (button != null)
            button.Clicked -= Selected;
    }

    public void Selected()
    {
        // Before the first Init there is no trial to send, so a click does nothing.
        if (timeTrial != null)
            MessagingTimeTrials.OnStageNumberSelected(timeTrial, Position);
    }

    public void Init(TimeTrial trial)
    {
        timeTrial = trial;
        (timeTrialsStageEntryGO ?? SceneObject).SetActive(true);
        stageNumberText?.Text = TimeTrialRules.StageText(trial.stageNumber);
        if (trial.bestTime > 0f)
        {
            goldMedal?.Color = TimeTrialRules.Earned(trial.bestTime, trial.times.gold) ? Color.White : notReachedColor;
            silverMedal?.Color = TimeTrialRules.Earned(trial.bestTime, trial.times.silver) ? Color.White : notReachedColor;
            bronzeMedal?.Color = TimeTrialRules.Earned(trial.bestTime, trial.times.bronze) ? Color.White : notReachedColor;
        }

        topBG?.Color = trial.isUnlocked ? highlightUnlockedColor : highlightLockedColor;
        // The medals and the lock text occupy the same area of the cell, so one flag shows the one
        // and hides the other.
        goldMedal?.SceneObject.SetActive(trial.isUnlocked);
        silverMedal?.SceneObject.SetActive(trial.isUnlocked);
        bronzeMedal?.SceneObject.SetActive(trial.isUnlocked);
        lockedText?.SceneObject.SetActive(!trial.isUnlocked);
        if (!trial.isUnlocked)
            lockedText?.Text = TimeTrialRules.LockText(trial.stageType, trial.stageNumber);
    }

    /// <summary>
    /// Only switches the object off; timeTrial keeps its last value until the next Init.
    /// </summary>
    public void Hide() => (timeTrialsStageEntryGO ?? SceneObject).SetActive(false);
}
