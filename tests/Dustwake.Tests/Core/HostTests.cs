/*
 * Starts the built game as a separate process and judges it by its exit code and printed text
 * alone. RunGameIn does the work for every test; RunGame is the short form with a fresh data
 * folder and the display left as it is. The codes checked are 0 for a normal end, 64 for refused
 * options, 73 for an unusable data folder and 2 for a missing display.
 */
using System.Diagnostics;

namespace Dustwake.Tests.Core;

public class HostTests
{
    private static (int code, string output) RunGame(params string[] args) => RunGameIn(null, null, args);

    /// <summary>Runs the game on its own data folder, or on <paramref name="dataFolder"/> when given (left in place).</summary>
    private static (int code, string output) RunGameIn(string? dataFolder, string? display, params string[] args)
    {
        // The game's assembly must lie beside the test assembly, as it does when the test
        // project's build copies it there.
        var dll = Path.Combine(AppContext.BaseDirectory, "Dustwake.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        var data = dataFolder ?? Path.Combine(Path.GetTempPath(), "dustwake-host-" + Guid.NewGuid().ToString("N"));
        info.Environment["DUSTWAKE_DATA"] = data;
        // Null leaves the display inherited from the test run, while an empty string is a case
        // under test and is passed on.
        if (display != null)
            info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit is 120 seconds of real time, whatever game time --seconds asks for.
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        try
        {
            // Only a folder named here is deleted; one passed in belongs to the caller, who may
            // still want to look at it. A run refused before making its folder raises
            // DirectoryNotFoundException, which is an IOException and is ignored below.
            if (dataFolder == null)
                Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }

        // Standard output comes first, then all of standard error, so positions in the text show
        // order only within one stream.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Headless_run_with_scripted_enters_leaves_the_splash_and_the_menu_and_counts_down()
    {
        // the first press takes new player on the first-play choice, the second the splash's button once the screen is
        // uncovered, the third closes the news popup the menu shows on a first start, the fourth the start button;
        // the tutorial is left out, as after a first play
        var (code, output) = RunGame("--headless", "--no-tutorial", "--seconds", "10", "--press", "Enter@1", "--press", "Enter@5", "--press", "Enter@7", "--press", "Enter@8");
        Assert.Equal(0, code);
        var exit = output.IndexOf("MainMenu_Exit", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text, so the exit line must be found before its position
        // can serve as a lower bound.
        Assert.True(exit >= 0, output);
        Assert.True(output.IndexOf("Countdown_Enter", StringComparison.Ordinal) > exit, output);
    }

    /// <summary>
    /// Covers a negative number, an unknown key, an unknown option, an unsupported scheme, an
    /// address without a scheme, a missing value and text in place of a number.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--press", "Banana@1")]
    [InlineData("--bogus")]
    [InlineData("--backend", "ftp://127.0.0.1:5080")]
    [InlineData("--backend", "127.0.0.1:5080")]
    [InlineData("--backend")]
    [InlineData("--seed", "soon")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(64, code);
        Assert.Contains("usage:", output);
    }

    /// <summary>
    /// The steps are about 60 and 29 frames a second, so the automatic driver has to cope with fine
    /// and coarse steps.
    /// </summary>
    [Theory]
    [InlineData("0.0166667")]
    [InlineData("0.0345")]
    public void An_unattended_first_play_finishes_its_tutorial_race_well_within_the_time_at_any_frame_rate(string frameTime)
    {
        // the tutorial's first race drains no energy before the third stage: the driver must get there
        var (code, output) = RunGame("--headless", "--seconds", "150", "--frame-time", frameTime, "--autodrive");
        Assert.Equal(0, code);
        Assert.Contains("Tutorial step GameplayScreenSpeedThingsUpEnd", output);
        Assert.Contains("Run 1 finished", output);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var (code, output) = RunGame("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("usage:", output.TrimStart());
        Assert.Contains("--screenshot-at", output);
    }

    [Theory]
    [InlineData("--screenshot-at", "-1")]
    [InlineData("--screenshot-at", "soon")]
    public void Bad_screenshot_times_are_refused(params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(64, code);
        // The message must name the option at fault, where the general usage text would not be
        // enough.
        Assert.Contains("--screenshot-at needs seconds from 0", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_written_stops_the_start_with_one_message_naming_it(bool underTheFile)
    {
        // A folder path that is a file, or lies under one, cannot be written even by the superuser.
        var file = Path.Combine(Path.GetTempPath(), "dustwake-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "kept");
        var folder = underTheFile ? Path.Combine(file, "data") : file;
        try
        {
            var (code, output) = RunGameIn(folder, null, "--headless", "--seconds", "2");

            Assert.Equal(73, code);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Counts the lines of both streams together, so a stack trace or a second message on
            // either would fail.
            Assert.Single(lines);
            Assert.StartsWith("Dustwake cannot start: the data folder " + folder + " cannot be written", lines[0]);
            Assert.DoesNotContain("   at ", output);
            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("", "no display is set (DISPLAY is empty)")]
    [InlineData(":987", "the display ':987' cannot be opened")]
    public void The_window_host_with_no_display_says_so_and_touches_nothing(string display, string reason)
    {
        // The folder is named but not created. RunGameIn leaves a given folder in place, so its
        // absence afterwards shows that the game gave up before touching it.
        var data = Path.Combine(Path.GetTempPath(), "dustwake-host-" + Guid.NewGuid().ToString("N"));
        var (code, output) = RunGameIn(data, display);

        Assert.Equal(2, code);
        Assert.Equal($"Dustwake cannot open its window: {reason}. Run with --headless to play without one.", output.Trim());
        Assert.False(Directory.Exists(data));
    }
}
