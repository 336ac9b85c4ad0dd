/*
 * Builds the time-trial panel in code and wires its widgets into a TimeTrialsStageSelectUI, which
 * then drives them. Build sizes the panel from the largest set, makes the grid with its highlight
 * and entries, then the details column, and returns the component. Entry and MedalRow create the
 * repeated pieces and share one cached medal sprite. Stage, lock, medal-time and reward labels
 * start empty; their texts come later from TimeTrialStageEntry.Init and
 * TimeTrialsStageSelectUI.EntrySelected.
 */
using System.Numerics;
using Dustwake.Content;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// Lays out the time-trial selection: a grid with an entry for every trial of the largest set, a highlight on the
/// chosen one, and beside the grid the chosen trial's medal times, rewards and best time over the start button.
/// </summary>
public static class TimeTrialsScreen
{
    private const int Columns = 4;
    private static readonly Vector2 EntrySize = new(170, 124);
    private const float Gap = 10f;
    private static readonly Color EntryColor = new(0.16f, 0.13f, 0.11f, 1f);
    private static readonly Color MedalGold = new(1f, 0.8f, 0.2f);
    private static Sprite? medal;

    public static TimeTrialsStageSelectUI Build(Transform parent, Vector2 at, TimeTrialsData data, LanguageKeys startKey)
    {
        // DefaultIfEmpty gives 0 when there are no sets, where Max alone would throw.
        var count = data.sets.Select(s => s.timeTrials.Count).DefaultIfEmpty(0).Max();
        // Integer division rounded up: 9 trials give 12 / 4 = 3 rows, 8 give 11 / 4 = 2, and none
        // give 0.
        var rows = (count + Columns - 1) / Columns;
        // One gap before each cell and one after the last: 4 * 180 + 10 = 730 wide, and 3 * 134 +
        // 10 = 412 high for three rows.
        var gridSize = new Vector2(Columns * (EntrySize.X + Gap) + Gap, rows * (EntrySize.Y + Gap) + Gap);
        // The extra 300 in width holds the details column, and the minimum height of 560 leaves
        // room for its rows and start button however few trials there are.
        var size = new Vector2(gridSize.X + 300, Math.Max(gridSize.Y, 560) + 20);
        var panel = Ui.Panel(parent, "TimeTrials", ResultsLayout.PanelColor);
        // Rects are placed by their centre, so half the size is added to make the caller's point
        // the panel's corner.
        panel.Rect.At(Vector2.Zero, size, at + size / 2);
        var ui = panel.SceneObject.AddComponent<TimeTrialsStageSelectUI>();

        var grid = Ui.Element(panel.Transform, "Entries");
        grid.At(Vector2.Zero, gridSize, gridSize / 2 + new Vector2(0, 10));
        var highlight = Ui.Panel(grid.SceneObject.Transform, "SelectedHighlight", ui.highlightUnlockedColor);
        // Eight units larger than an entry, which leaves a rim of 4 showing on each side.
        highlight.Rect.At(Vector2.Zero, EntrySize + new Vector2(8, 8));
        ui.selectedHighlight = highlight.Rect;
        ui.selectedHighlightImage = highlight;
        for (var i = 0; i < count; i++)
        {
            // Fills row by row: index 5 is column 1, row 1, so its centre is (10 + 180 + 85, 10 +
            // 134 + 62) = (275, 206).
            var centre = new Vector2(Gap + (i % Columns) * (EntrySize.X + Gap) + EntrySize.X / 2, Gap + (i / Columns) * (EntrySize.Y + Gap) + EntrySize.Y / 2);
            // List order matters: SetTimeTrialsFromSO pairs entry i with trial i of the set.
            ui.timeTrialStageEntries.Add(Entry(grid.SceneObject.Transform, i, centre));
        }

        var details = Ui.Element(panel.Transform, "Details");
        // Anchored to the panel's right edge: 280 wide and centred 150 in from it, leaving 10 free
        // on either side within the 300 reserved.
        details.At(new Vector2(1f, 0f), new Vector2(280, size.Y - 20), new Vector2(-150, size.Y / 2));
        var d = details.SceneObject.Transform;
        (ui.goldMedal, ui.goldTime, ui.goldReward) = MedalRow(d, "Gold", 20);
        (ui.silverMedal, ui.silverTime, ui.silverReward) = MedalRow(d, "Silver", 120);
        (ui.bronzeMedal, ui.bronzeTime, ui.bronzeReward) = MedalRow(d, "Bronze", 220);
        ResultsLayout.Value(d, "BestCaption", 26f, ResultsLayout.Dim, TextAlign.Left, "Best").Rect.At(Vector2.Zero, new Vector2(260, 34), new Vector2(140, 345));
        ui.bestTime = ResultsLayout.Value(d, "BestTime", 40f, ResultsLayout.Light, TextAlign.Left, TimeTrialRules.NoTime);
        ui.bestTime.Rect.At(Vector2.Zero, new Vector2(260, 48), new Vector2(140, 385));
        ui.startButton = ResultsLayout.TextButton(d, "StartTimeTrial", "Start", startKey);
        ui.startButton.Rect.At(new Vector2(0.5f, 1f), new Vector2(240, 80), new Vector2(0, -60));
        return ui;
    }

    /// <summary>
    /// Made on first use and shared by every medal image; each image's own Color tells earned from
    /// not reached.
    /// </summary>
    private static Sprite Medal() => medal ??= ShapeRaster.Make("TimeTrials", "Medal", p => ShapeRaster.Cover(ShapeRaster.Circle(p, new Vector2(32, 32), 28f)), 64, 64);

    private static TimeTrialStageEntry Entry(Transform grid, int index, Vector2 centre)
    {
        var root = Ui.Panel(grid, "Entry" + (index + 1), EntryColor);
        root.Rect.At(Vector2.Zero, EntrySize, centre);
        var t = root.Transform;
        var top = Ui.Panel(t, "TopBG", Color.White);
        top.Rect.At(new Vector2(0.5f, 0f), new Vector2(EntrySize.X, 8), new Vector2(0, 4));
        var number = ResultsLayout.Value(t, "Stage", 28f, ResultsLayout.Light, TextAlign.Center, "");
        number.Rect.At(new Vector2(0.5f, 0f), new Vector2(EntrySize.X, 36), new Vector2(0, 30));
        var medals = new Image[3];
        for (var m = 0; m < 3; m++)
        {
            medals[m] = Ui.Panel(t, "Medal" + m, Color.White);
            medals[m].Sprite = Medal();
            // Offsets of -44, 0 and 44 centre the three medals, with 10 between neighbours.
            medals[m].Rect.At(new Vector2(0.5f, 0f), new Vector2(34, 34), new Vector2((m - 1) * 44, 78));
        }

        var locked = ResultsLayout.Value(t, "Locked", 17f, ResultsLayout.Light, TextAlign.Center, "");
        locked.RichText = true;
        locked.Wrap = true;
        // Lies over the medal row, since Init shows either the medals or this text.
        locked.Rect.At(new Vector2(0.5f, 0f), new Vector2(EntrySize.X - 12, 70), new Vector2(0, 84));
        var button = root.SceneObject.AddComponent<Button>();
        return root.SceneObject.AddComponent<TimeTrialStageEntry>(e =>
        {
            e.stageNumberText = number;
            (e.goldMedal, e.silverMedal, e.bronzeMedal) = (medals[0], medals[1], medals[2]);
            // The entry subscribes to this button in OnEnabled and skips a null one, so it is
            // assigned here in the setup callback.
            e.button = button;
            e.timeTrialsStageEntryGO = root.SceneObject;
            e.topBG = top;
            e.lockedText = locked;
        });
    }

    // a medal, its time and, under it, its reward
    private static (Image Medal, Label Time, Label Reward) MedalRow(Transform parent, string name, float top)
    {
        // Everything in the row is offset from top and ends at top + 91, so rows 100 apart do not
        // overlap.
        var icon = Ui.Panel(parent, name + "Medal", Color.White);
        icon.Sprite = Medal();
        icon.Rect.At(Vector2.Zero, new Vector2(56, 56), new Vector2(30, top + 40));
        // Colours the caption only; the icon's colour is set by EntrySelected. Any name other than
        // Gold or Silver gets the bronze tint.
        var tint = name switch { "Gold" => MedalGold, "Silver" => new Color(0.8f, 0.82f, 0.85f), _ => new Color(0.8f, 0.5f, 0.25f) };
        var caption = ResultsLayout.Value(parent, name, 22f, tint, TextAlign.Left, name);
        // 75 is the text's left edge, clear of the icon that ends at 58, and 95 is half the
        // label's width.
        caption.Rect.At(Vector2.Zero, new Vector2(190, 26), new Vector2(75 + 95, top + 14));
        var time = ResultsLayout.Value(parent, name + "Time", 32f, ResultsLayout.Light, TextAlign.Left, "");
        time.Rect.At(Vector2.Zero, new Vector2(190, 38), new Vector2(75 + 95, top + 44));
        var reward = ResultsLayout.Value(parent, name + "Reward", 24f, ResultsLayout.Accent, TextAlign.Left, "");
        reward.Rect.At(Vector2.Zero, new Vector2(190, 30), new Vector2(75 + 95, top + 76));
        return (icon, time, reward);
    }
}
