/*
 * Provides three separate commands around the race HUD and the co-driver. Run builds a ghost
 * recorder and a small HUD without a window, then passes a step delegate for each to Report, which
 * warms it up, times it and prints the averages. Wav synthesises the spoken calls and writes them
 * to disk, without starting a runtime. IconSheet lays the pace-note icons out in a grid and shows
 * them in a window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Bench;

/// <summary>
/// The run's own per-frame work, headless: one ghost recorder step and one HUD frame (clock, distance, stage,
/// energy), each timed over many rounds with the bytes it allocates; and the co-driver's calls as WAV files.
/// </summary>
public static class InRaceBench
{
    /// <summary>
    /// Untimed rounds that let JIT compilation and first-use allocations happen before the clock
    /// starts.
    /// </summary>
    private const int WarmRounds = 2000;
    private const int Rounds = 100000;

    /// <summary>Arguments: none.</summary>
    public static int Run(string[] args)
    {
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, Path.Combine(Path.GetTempPath(), "dustwake-bench-" + Guid.NewGuid().ToString("N")));
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var ghosts = new SceneObject("ghosts").AddComponent<GhostManager>();
        var canvas = Ui.CreateCanvas("hud");
        // Makes a new label on every call, so each HUD field below gets its own.
        Label Text() => Ui.Text(canvas.Transform, "");
        canvas.SceneObject.AddComponent<TimeUI>(t =>
        {
            t.minutesText = Text();
            t.secondsText = Text();
            t.millisecondsText = Text();
        });
        canvas.SceneObject.AddComponent<DistanceUI>(d => d.distanceText = Text());
        canvas.SceneObject.AddComponent<StageUI>(s => s.progress = Ui.Panel(canvas.Transform, "p"));
        var bar = Ui.Panel(canvas.Transform, "bar");
        bar.SceneObject.AddComponent<EnergyUI>(e =>
        {
            e.energyMeter = bar;
            e.meterRect = bar.Rect;
        });
        runtime.Frame(1f / 60f);

        // Shared by both measurements and never reset: the recorder uses 102,000 steps with its
        // warm-up, so the HUD starts at 102,001.
        var i = 0;
        Report("ghost recorder step", () =>
        {
            i++;
            // Position and yaw change on every step, so the recorder is never given the same pose
            // twice in a row.
            ghosts.Record(new Vector3(i * 0.3f, 0.5f, i), Quaternion.CreateFromYawPitchRoll(i * 0.001f, 0f, 0f));
        }, () => ghosts.frames.Clear());
        Report("HUD frame", () =>
        {
            i++;
            // The values move with i and wrap by the remainder, which keeps them in a bounded
            // range while giving the texts something new to show. The time stays below 3000 and
            // the distance below 40000.
            MessagingSystems.OnTime(i * 0.0167f % 3000f);
            MessagingSystems.OnDistance(i * 0.3f % 40000f);
            MessagingSystems.OnStagePercent(i % 1000);
            // Falls from 1 to 0.001 over a thousand steps and then jumps back to 1; at i = 102,250
            // the remainder is 250 and the value 0.75.
            MessagingSystems.OnEnergyDepleting(1f - i % 1000 * 0.001f);
        }, () => { });
        return 0;
    }

    /// <summary>Arguments: the folder (default "pace-notes").</summary>
    public static int Wav(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "pace-notes");
        Directory.CreateDirectory(folder);
        foreach (var call in PaceNoteVoice.Spellings.Keys)
        {
            var watch = Stopwatch.StartNew();
            var samples = PaceNoteVoice.Speak(call)!;
            // Read before the file is written, so the printed time covers synthesis and not the
            // disk.
            var ms = watch.Elapsed.TotalMilliseconds;
            var file = Path.Combine(folder, call + ".wav");
            File.WriteAllBytes(file, MenuMusicWav.Wav(samples, PaceNoteVoice.SampleRate));
            // The cast to float keeps the fraction of a second that integer division would drop.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{call,-14} {samples.Length / (float)PaceNoteVoice.SampleRate,5:F2} s  made in {ms,6:F2} ms  -> {file}"));
        }

        return 0;
    }

    /// <summary>A window with every pace-note icon on its kind's colour, left curves mirrored as the slots show them; argument: a PNG to save.</summary>
    public static int IconSheet(string[] args)
    {
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, Path.Combine(Path.GetTempPath(), "dustwake-bench-" + Guid.NewGuid().ToString("N")));
        var runtime = new Runtime();
        var canvas = Ui.CreateCanvas("Pace-note icons", matchHeight: 1f);
        Ui.Panel(canvas.Transform, "Backdrop", new Color(0.12f, 0.12f, 0.14f)).Rect.Fill();
        var notes = PaceNotesLayout.Notes(HudData.Load());
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            // Centre of the tile in rows of six, 280 apart across and 300 between rows. Note 8 is
            // in column 2 of row 1, so its centre is (680, 440).
            var at = new Vector2(120 + i % 6 * 280, 140 + i / 6 * 300);
            var bg = Ui.Panel(canvas.Transform, note.type.ToString(), note.color);
            // With the pivot at zero the position means the tile's corner, hence half of 180 is
            // taken off the centre; note 8 goes to (590, 350).
            bg.Rect.Anchor(Vector2.Zero, new Vector2(180, 180), at - new Vector2(90, 90));
            bg.Rect.Pivot = Vector2.Zero;
            var icon = Ui.Panel(bg.Transform, "Icon", new Color(1f, 1f, 1f, 1f));
            icon.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(150, 150));
            icon.Sprite = note.sprite;
            // Depends on the names of the note types: one that turns left must begin with "Left"
            // to be mirrored.
            icon.MirrorHorizontal = note.type.ToString().StartsWith("Left", StringComparison.Ordinal);
            var name = Ui.Text(bg.Transform, note.type.ToString(), 30f, new Color(1f, 1f, 1f, 1f), TextAlign.Center);
            name.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(280, 40), new Vector2(0, 30));
        }

        return WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake pace notes",
            Width = 1680,
            Height = 1080,
            ScreenshotPath = args.Length > 0 ? args[0] : null,
            ScreenshotFrame = 10,
        });
    }

    private static void Report(string what, Action step, Action reset)
    {
        // Runs the same delegate as the timed loop, so its side effects, such as recorded frames,
        // pile up and are cleared by reset before timing.
        for (var r = 0; r < WarmRounds; r++)
            step();
        reset();
        // Counts this thread's allocations alone, so work a step hands to another thread would not
        // show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var r = 0; r < Rounds; r++)
            step();
        var ns = watch.Elapsed.TotalNanoseconds / Rounds;
        // Dividing as double shows allocations rarer than one a step: 1,600,000 bytes over 100,000
        // rounds is 16.00, and 50,000 bytes is 0.50.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Rounds;
        reset();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-20} {ns,8:F1} ns  {bytes,8:F2} bytes a step ({Rounds} steps)"));
    }
}
