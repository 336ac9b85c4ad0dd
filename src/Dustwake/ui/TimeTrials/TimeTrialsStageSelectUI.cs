using System.Collections;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// The time-trial selection: one entry per trial of the shown set, and for the chosen one its medal times,
/// rewards and best time, with the start button open only for an unlocked stage.
/// </summary>
public class TimeTrialsStageSelectUI : Component
{
    public List<TimeTrialStageEntry> timeTrialStageEntries = new();
    public UiRect? selectedHighlight;
    public Image? selectedHighlightImage;
    public Color highlightUnlockedColor = new(0f, 1f, 96 / 255f, 1f);
    public Color highlightLockedColor = new(209 / 255f, 0f, 0f, 1f);
    public Button? startButton;
    public Label? bronzeTime, silverTime, goldTime, bronzeReward, silverReward, goldReward, bestTime;
    public Image? goldMedal, silverMedal, bronzeMedal;
    public Color notReachedColor = new(96 / 255f, 96 / 255f, 96 / 255f, 1f);

    private Action<TimeTrial, Vector3>? onSelected;
    private Action<TimeTrialsSO>? onSet;

    protected override void OnEnabled()
    {
        onSelected ??= EntrySelected;
        onSet ??= SetTimeTrialsFromSO;
        MessagingTimeTrials.OnStageNumberSelected += onSelected;
        MessagingTimeTrials.OnSetTimeTrialsFromSO += onSet;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingTimeTrials.OnStageNumberSelected, onSelected);
        Hub.Remove(ref MessagingTimeTrials.OnSetTimeTrialsFromSO, onSet);
    }

    protected override void OnStart() => StartRoutine(ChooseFirstIE());

    public void SetTimeTrialsFromSO(TimeTrialsSO set)
    {
        foreach (var entry in timeTrialStageEntries)
            entry.Hide();
        for (var i = 0; i < set.timeTrials.Count && i < timeTrialStageEntries.Count; i++)
            timeTrialStageEntries[i].Init(set.timeTrials[i]);
        if (set.timeTrials.Count > timeTrialStageEntries.Count)
            Log.Error($"Time trials: {set.timeTrials.Count} trials of {set.stageType} but {timeTrialStageEntries.Count} entries; the last are not shown");
    }

    public void EntrySelected(TimeTrial trial, Vector3 position)
    {
        selectedHighlight?.Position = new Vector2(position.X, position.Y);
        goldTime?.Text = RallyTimeText.TimeTrial(trial.times.gold);
        silverTime?.Text = RallyTimeText.TimeTrial(trial.times.silver);
        bronzeTime?.Text = RallyTimeText.TimeTrial(trial.times.bronze);
        goldReward?.Text = trial.rewards.gold.ToString(CultureInfo.InvariantCulture);
        silverReward?.Text = trial.rewards.silver.ToString(CultureInfo.InvariantCulture);
        bronzeReward?.Text = trial.rewards.bronze.ToString(CultureInfo.InvariantCulture);
        bestTime?.Text = trial.bestTime > 0f ? RallyTimeText.TimeTrial(trial.bestTime) : TimeTrialRules.NoTime;
        Medal(goldMedal, goldReward, TimeTrialRules.Earned(trial.bestTime, trial.times.gold));
        Medal(silverMedal, silverReward, TimeTrialRules.Earned(trial.bestTime, trial.times.silver));
        Medal(bronzeMedal, bronzeReward, TimeTrialRules.Earned(trial.bestTime, trial.times.bronze));
        startButton?.Interactable = trial.isUnlocked;
        selectedHighlightImage?.Color = trial.isUnlocked ? highlightUnlockedColor : highlightLockedColor;
    }

    // one frame after the start, the first entry is chosen here alone: no event, so the manager is not told
    private IEnumerator ChooseFirstIE()
    {
        yield return null;
        if (timeTrialStageEntries.Count > 0 && timeTrialStageEntries[0].timeTrial is { } first)
            EntrySelected(first, timeTrialStageEntries[0].Position);
    }

    // an earned medal shows white with its reward hidden; one not earned is grey with its reward shown
    private void Medal(Image? medal, Label? reward, bool earned)
    {
        medal?.Color = earned ? Color.White : notReachedColor;
        reward?.SceneObject.SetActive(!earned);
    }
}
