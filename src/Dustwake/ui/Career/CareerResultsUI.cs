/*
 * Turns the career's messages into two standings tables. While enabled, the component listens to
 * three MessagingCareer callbacks: one writes the headings and picks the class icon, one refills
 * the rows of both tables, and one leaves the overall table showing without the stage table. Both
 * tables go through Fill, which reuses the rows in the two entry lists and creates none, so the
 * lists must be populated before times arrive. CareerScreen builds those rows and assigns the
 * labels, icons and tables.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;

namespace Dustwake.UI;

/// <summary>
/// The career standings: the season label with its class icon, the stage table ordered by the last stage's
/// times and the overall table by rally times, each row with the leader's time or the gap to it.
/// </summary>
public class CareerResultsUI : Component
{
    public SceneObject? stageStandings;
    public SceneObject? rallyStandings;
    public VerticalList? verticalLayoutGroup;
    public List<DriverTimeEntry> stageDriverTimeEntries = new();
    public List<DriverTimeEntry> rallyDriverTimeEntries = new();
    public Label? seasonLabel;
    public Label? stageResultsLabel;
    public Label? rallyResultsLabel;
    public SceneObject? fwd, rwd, awd, open;
    public Color playerColor;
    public Color computerColor;

    private Action<StageType, int, int, int>? onLabels;
    private Action<List<CareerRallyDriverTimes>>? onTimes;
    private Action? onRallyFinished;

    protected override void OnEnabled()
    {
        // The delegates are made once and kept, so OnDisabled removes the same instances that were
        // added here.
        onLabels ??= SetLabels;
        onTimes ??= SetStageDriverTimes;
        onRallyFinished ??= ShowRallyResults;
        MessagingCareer.OnSetResultsLabels += onLabels;
        MessagingCareer.OnGenerateDriverTimes += onTimes;
        MessagingCareer.OnRallyFinished += onRallyFinished;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingCareer.OnSetResultsLabels, onLabels);
        Hub.Remove(ref MessagingCareer.OnGenerateDriverTimes, onTimes);
        Hub.Remove(ref MessagingCareer.OnRallyFinished, onRallyFinished);
    }

    public void SetLabels(StageType stageType, int seasonNumber, int currentStage, int totalStages)
    {
        if (seasonLabel != null)
            seasonLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} Rally Season {1}", stageType, seasonNumber);
        SceneObject?[] icons = [fwd, rwd, awd, open];
        // Seasons count from 1, so season 3 lights index 2, awd; a number outside 1 to 4 leaves
        // all four icons hidden.
        for (var i = 0; i < icons.Length; i++)
            icons[i]?.SetActive(i == seasonNumber - 1);
        if (stageResultsLabel != null)
            stageResultsLabel.Text = string.Format(CultureInfo.InvariantCulture, "Standings for Stage {0} of {1}", currentStage, totalStages);
        if (rallyResultsLabel != null)
        {
            rallyResultsLabel.Text = string.Format(CultureInfo.InvariantCulture,
                currentStage > 1 ? "Overall Standings After {0} Stages" : "Overall Standings After {0} Stage", currentStage);
        }
    }

    public void SetStageDriverTimes(List<CareerRallyDriverTimes> times)
    {
        // Rows are hidden first, so an empty list leaves both tables blank and a shorter field
        // leaves no old drivers behind. The early return also protects Fill, which reads
        // ordered[0].
        foreach (var row in stageDriverTimeEntries)
            row.SceneObject.SetActive(false);
        foreach (var row in rallyDriverTimeEntries)
            row.SceneObject.SetActive(false);
        if (times.Count == 0)
            return;
        var byStage = times.OrderBy(CareerManager.LastStageTime).ToList();
        Fill(stageDriverTimeEntries, byStage, CareerManager.LastStageTime);
        // OrderBy is stable, so drivers level on rally time stay in the order of their last stage.
        Fill(rallyDriverTimeEntries, byStage.OrderBy(t => t.cumulativeRallyTime).ToList(), t => t.cumulativeRallyTime);
    }

    public void ShowRallyResults()
    {
        if (verticalLayoutGroup != null)
            verticalLayoutGroup.Enabled = false;
        stageStandings?.SetActive(false);
        rallyStandings?.SetActive(true);
    }

    /// <summary>
    /// Expects a sorted, non-empty list, because the first entry's time is the base of the gaps:
    /// with times 200 and 203.5 the second row shows RallyTimeText.Gap(3.5).
    /// </summary>
    private void Fill(List<DriverTimeEntry> rows, List<CareerRallyDriverTimes> ordered, Func<CareerRallyDriverTimes, float> timeOf)
    {
        if (ordered.Count > rows.Count)
            Log.Error($"Career standings: {ordered.Count} drivers but {rows.Count} rows; the last drivers are not shown");
        var leader = timeOf(ordered[0]);
        for (var i = 0; i < ordered.Count && i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = ordered[i];
            row.SceneObject.SetActive(true);
            row.position?.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.playerName?.Text = entry.driver?.name ?? "";
            row.time?.Text = i == 0 ? RallyTimeText.Full(leader) : RallyTimeText.Gap(timeOf(entry) - leader);
            // The player is recognised by name alone, so a driver of the same name gets the
            // player's colour too.
            row.background?.Color = entry.driver?.name == CareerManager.PlayerName ? playerColor : computerColor;
        }
    }
}
