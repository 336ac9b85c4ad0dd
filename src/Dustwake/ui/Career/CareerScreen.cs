/*
 * Builds the standings panel in code and returns its CareerResultsUI with the references set.
 * Build sizes the panel from the row count, lays the season label and class icons across the top,
 * then calls Table twice for the part beneath. Table adds its rows straight to the component's own
 * entry lists, top to bottom, which is the order CareerResultsUI fills them in. Icons and rows
 * start hidden until that component shows them.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// Lays out the career standings: the season label and its class icons over the stage table and the overall
/// table, stacked by the list layout, each with a row for every driver of the largest field.
/// </summary>
public static class CareerScreen
{
    private static readonly Vector2 RowSize = new(820, 34);
    private const float RowGap = 3f;
    /// <summary>
    /// The order must match fwd, rwd, awd, open: Build assigns the icons by index, and
    /// CareerResultsUI lights them by season number.
    /// </summary>
    private static readonly string[] ClassNames = ["FWD", "RWD", "AWD", "OPEN"];

    /// <summary>Builds the standings in a panel of the given size under the parent; the rows fit the largest field of the data.</summary>
    public static CareerResultsUI Build(Transform parent, Vector2 at, CareerData data)
    {
        // One row more than the longest driver list of any season. DefaultIfEmpty supplies 0 when
        // there are no seasons, where Max would throw, so one row remains.
        var rows = 1 + data.careerRallies.SelectMany(r => r.seasons).Select(s => s.careerDrivers.drivers.Count).DefaultIfEmpty(0).Max();
        var panel = Ui.Panel(parent, "CareerResults", ResultsLayout.PanelColor);
        // Six rows give 80 + 2 × (48 + 6 × 37) + 30 = 650. Table makes each table 44 + rows × 37
        // high, so a change to its heights must be carried over here.
        var height = 80 + 2 * (48 + rows * (RowSize.Y + RowGap)) + 30;
        panel.Rect.At(Vector2.Zero, new Vector2(RowSize.X + 40, height), at + new Vector2(RowSize.X + 40, height) / 2);
        var t = panel.Transform;
        var ui = panel.SceneObject.AddComponent<CareerResultsUI>(c =>
        {
            c.playerColor = data.PlayerColor;
            c.computerColor = data.ComputerColor;
        });
        ui.seasonLabel = ResultsLayout.Value(t, "Season", 40f, ResultsLayout.Light, TextAlign.Left, "");
        ui.seasonLabel.Rect.At(Vector2.Zero, new Vector2(620, 56), new Vector2(20 + 310, 40));
        var icons = new SceneObject[ClassNames.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Ui.Panel(t, ClassNames[i], ResultsLayout.Accent);
            // The icons share one spot, ending 20 short of the panel's right edge (75 less half of
            // 110), which works because SetLabels shows at most one.
            icon.Rect.At(new Vector2(1f, 0f), new Vector2(110, 44), new Vector2(-75, 40));
            var caption = Ui.Text(icon.Transform, ClassNames[i], 28f, new Color(0.1f, 0.08f, 0.07f), TextAlign.Center);
            caption.Rect.Fill();
            icon.SceneObject.SetActive(false);
            icons[i] = icon.SceneObject;
        }

        (ui.fwd, ui.rwd, ui.awd, ui.open) = (icons[0], icons[1], icons[2], icons[3]);

        var list = Ui.Element(t, "Tables");
        list.AnchorMin = new Vector2(0f, 0f);
        list.AnchorMax = new Vector2(1f, 0f);
        list.Pivot = new Vector2(0.5f, 0f);
        // Starts the tables below the 80 that the panel height sets aside for the season label and
        // icons.
        list.Position = new Vector2(0, 80);
        ui.verticalLayoutGroup = list.SceneObject.AddComponent<VerticalList>(v => v.Spacing = 10f);
        (ui.stageStandings, ui.stageResultsLabel) = Table(list.SceneObject.Transform, "StageStandings", rows, ui.stageDriverTimeEntries);
        (ui.rallyStandings, ui.rallyResultsLabel) = Table(list.SceneObject.Transform, "RallyStandings", rows, ui.rallyDriverTimeEntries);
        return ui;
    }

    private static (SceneObject Table, Label Label) Table(Transform parent, string name, int rows, List<DriverTimeEntry> entries)
    {
        var table = Ui.Element(parent, name);
        table.At(new Vector2(0.5f, 0f), new Vector2(RowSize.X, 44 + rows * (RowSize.Y + RowGap)));
        var label = ResultsLayout.Value(table.SceneObject.Transform, "Label", 30f, ResultsLayout.Accent, TextAlign.Left, "");
        label.Rect.At(Vector2.Zero, new Vector2(RowSize.X, 40), new Vector2(RowSize.X / 2, 20));
        for (var i = 0; i < rows; i++)
        {
            var row = Ui.Panel(table.SceneObject.Transform, "Row" + i, ResultsLayout.PanelColor);
            // Rows begin under the 44 kept for the label and repeat every 37, so row 0 is centred
            // at 61 and row 1 at 98.
            row.Rect.At(Vector2.Zero, RowSize, new Vector2(RowSize.X / 2, 44 + i * (RowSize.Y + RowGap) + RowSize.Y / 2));
            var r = row.Transform;
            var position = ResultsLayout.Value(r, "Position", 26f, ResultsLayout.Light, TextAlign.Right, "");
            // The columns are cut by insets from the row's edges: a right inset of 770 leaves the
            // position the first 50 of 820.
            position.Rect.Fill(0, 0, RowSize.X - 50, 0);
            var driver = ResultsLayout.Value(r, "Driver", 26f, ResultsLayout.Light, TextAlign.Left, "");
            driver.Rect.Fill(80, 0, 300, 0);
            var time = ResultsLayout.Value(r, "Time", 26f, ResultsLayout.Light, TextAlign.Right, "");
            time.Rect.Fill(500, 0, 20, 0);
            entries.Add(row.SceneObject.AddComponent<DriverTimeEntry>(e =>
            {
                e.position = position;
                e.playerName = driver;
                e.time = time;
                e.background = row;
            }));
            row.SceneObject.SetActive(false);
        }

        return (table.SceneObject, label);
    }
}
