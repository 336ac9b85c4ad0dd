/*
 * Regenerates the experience tables in the source tree and renders the badges for checking by eye.
 * Both commands first call OnTempFolder, which points the data folder at a fresh temporary
 * directory and starts the runtime, then let an ExperienceManager component do the work.
 * CalculateXP reads the JSON, hands it to the manager, copies the results back and rewrites the
 * same file through Write. BadgeSheet changes no data: it gives the manager a container and a
 * template to fill, then hands the runtime to a window.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Dustwake.Content.Badges;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// The two authoring actions of the level table: "calculate-xp" rebuilds the player's and the car's tables in
/// content/data/experience.json from their coefficients and the badge lists (logging each entry), and
/// "badge-sheet FILE" opens a window with every level's badge laid out and saves a frame of it as PNG (run it
/// under a display, e.g. xvfb-run).
/// </summary>
public static class ExperienceAuthoring
{
    private const float SheetScale = 0.3f;

    public static int CalculateXP(string[] args)
    {
        // The path starts at the repository root, so the authored source file is rewritten
        // whatever the working directory is.
        var file = Path.Combine(RepositoryRoot(), "src", "Dustwake", "content", "data", ExperienceData.AssetName + ".json");
        var data = ExperienceData.Validate(DataAssetLoader.Parse<ExperienceData>(File.ReadAllText(file), ExperienceData.File), ExperienceData.File);
        using var runtime = OnTempFolder();
        Log.WriteToConsole = true;
        BadgeImages.Register();
        var manager = new SceneObject("ExperienceManager").AddComponent<ExperienceManager>(m => m.Apply(data));

        // Works on what Apply handed to the manager, so the computed tables have to be copied back
        // into data before Write, which sees nothing but data.
        manager.CalculateXP();

        (data.player.levelXps, data.player.difference) = (manager.player.levelXps, manager.player.difference);
        (data.car.levelXps, data.car.difference) = (manager.car.levelXps, manager.car.difference);
        File.WriteAllText(file, Write(data));
        Console.WriteLine($"wrote {file}: {data.player.levelXps.Length} player levels, {data.car.levelXps.Length} car levels");
        return 0;
    }

    public static int BadgeSheet(string[] args)
    {
        using var runtime = OnTempFolder();
        Log.WriteToConsole = true;
        BadgeImages.Register();
        var canvas = Ui.CreateCanvas("Badge sheet", matchHeight: 1f);
        Ui.Panel(canvas.Transform, "Backdrop", new Color(0.12f, 0.12f, 0.14f)).Rect.Fill();
        var container = Ui.Element(canvas.Transform, "Container");
        container.Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(54, 780));
        // Shrinks everything under the container to 30 percent, so a length of 100 inside it
        // covers 30 canvas units.
        container.Scale = new Vector2(SheetScale, SheetScale);
        var manager = new SceneObject("ExperienceManager").AddComponent<ExperienceManager>(m =>
        {
            m.Apply(ExperienceData.Load());
            m.badgeContainer = container.SceneObject.Transform;
            m.badgeTemplate = BadgeUI.Template(100f);
        });
        // Needs the container and template assigned in the callback above, since the widgets are
        // built from them.
        var made = manager.GetBadgeTest();
        Console.WriteLine($"{made.Count} badge widgets");
        return WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake badges",
            Width = 720,
            Height = 1080,
            ScreenshotPath = args.Length > 0 ? args[0] : null,
            ScreenshotFrame = 10,
        });
    }

    private static Runtime OnTempFolder()
    {
        // The GUID gives each run its own empty folder, and the variable is set before the Runtime
        // is constructed so that startup already sees it.
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-experience-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        return new Runtime();
    }

    /// <summary>The file as authored: two-space indents, each table and colour on one line.</summary>
    private static string Write(ExperienceData d)
    {
        // The invariant culture keeps the decimal point a dot, as JSON requires, on machines whose
        // locale writes a comma.
        static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
        // Passing false for last adds the comma after the closing brace; both tables do so because
        // the badge lists follow them.
        static string Table(string name, ExperienceData.TableData t, bool last) =>
            $"  \"{name}\": {{\n    \"constant\": {Num(t.constant)},\n    \"difference\": {Num(t.difference)},\n    \"levelXps\": [{string.Join(", ", t.levelXps)}]\n  }}{(last ? "" : ",")}\n";
        static string Names(IEnumerable<string> names) => string.Join(", ", names.Select(n => "\"" + n + "\""));
        var s = new StringBuilder("{\n");
        s.Append(Table("player", d.player, false)).Append(Table("car", d.car, false));
        s.Append("  \"badgeBackgrounds\": [").Append(Names(d.badgeBackgrounds)).Append("],\n");
        s.Append("  \"badgeForegrounds\": [").Append(Names(d.badgeForegrounds)).Append("],\n");
        // Colours become nested arrays, so two colours of three parts come out as [[1, 0.5, 0],
        // [0, 0, 1]].
        s.Append("  \"badgeColors\": [").Append(string.Join(", ", d.badgeColors.Select(c => "[" + string.Join(", ", c.Select(v => Num(v))) + "]"))).Append("]\n}\n");
        return s.ToString();
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the running binary; Parent is null above the drive's root,
        // which ends the loop and leads to the exception below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dustwake.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Dustwake.sln above " + AppContext.BaseDirectory);
    }
}
