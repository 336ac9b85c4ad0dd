using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;

namespace Dustwake;

/// <summary>Entry point: the window host by default, the headless host with --headless.</summary>
public static class Program
{
    private const string Usage =
        "usage: Dustwake [--headless [--seconds N] [--frame-time S]] [--screenshot FILE [--screenshot-frame N]] [--press KEY@SECONDS ...] [--autodrive]";

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 64;
        }

        try
        {
            ZorvSave.LoadSettings();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("Dustwake cannot start: " + e.Message);
            return 78;
        }

        using var runtime = new Runtime();
        GameScenes.AutoDrive = options.AutoDrive;
        GameScenes.Register();
        var script = new ScriptedInput();
        foreach (var (key, at) in options.Presses)
            script.Press(key, at);

        if (!SceneManager.Load(GameScenes.StartupScene))
            return 1;

        if (options.Headless)
        {
            runtime.InputSource = script;
            HeadlessHost.Run(runtime, options.Seconds, options.FrameSeconds);
            runtime.RequestQuit();
            return 0;
        }

        return WindowHost.Run(runtime, new WindowOptions { ScreenshotPath = options.ScreenshotPath, ScreenshotFrame = options.ScreenshotFrame, Script = script });
    }
}

/// <summary>Parsed command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public double Seconds { get; init; } = 10;

    public float FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    public string? ScreenshotPath { get; init; }

    /// <summary>The frame the screenshot is taken at.</summary>
    public int ScreenshotFrame { get; init; } = 90;

    public bool AutoDrive { get; init; }

    public List<(Key key, double at)> Presses { get; init; } = new();

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next()
            {
                return i + 1 < args.Length ? args[++i] : null;
            }

            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autodrive":
                    options = options with { AutoDrive = true };
                    break;
                case "--seconds":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0)
                    {
                        error = "--seconds needs a positive number";
                        return false;
                    }

                    options = options with { Seconds = s };
                    break;
                case "--frame-time":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || f <= 0 || f > 1)
                    {
                        error = "--frame-time needs seconds between 0 and 1";
                        return false;
                    }

                    options = options with { FrameSeconds = f };
                    break;
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }

                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--screenshot-frame":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = "--screenshot-frame needs a frame number from 1";
                        return false;
                    }

                    options = options with { ScreenshotFrame = n };
                    break;
                case "--press":
                    var press = Next() ?? "";
                    if (!ScriptedInput.TryParsePress(press, out var key, out var at, out error))
                        return false;
                    options.Presses.Add((key, at));
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }

        return true;
    }
}
