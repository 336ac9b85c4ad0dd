/*
 * Turns the command line into one run of the game and ends it with an exit code. `Main` has
 * `LaunchOptions.TryParse` read the arguments, then passes a row of checks (help, display, data
 * folder, settings, level data) that can each return before a `Runtime` exists. After them it
 * applies the options to the runtime and to static switches, registers the scenes, loads the first
 * one and hands control to the headless or the window host. The options have to be in place before
 * the scene loads, and the data folder is checked before the settings are loaded.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Persistence;

namespace Dustwake;

/// <summary>Entry point: the window host by default, the headless host with --headless.</summary>
public static class Program
{
    /// <summary>Exit code of a data folder the game cannot write.</summary>
    public const int CannotWriteDataFolder = 73;

    /// <summary>
    /// The defaults named here are plain text, so a changed initialiser in `LaunchOptions` (10
    /// seconds, frame 90) has to be repeated by hand.
    /// </summary>
    public const string Usage = """
        usage: Dustwake [options]
          (no options)           open the game's window and play
          --headless             run the same game without a window, with a fixed frame time
          --seconds N            headless: stop after N game seconds (default 10)
          --frame-time S         headless: seconds per frame (default 1/60)
          --screenshot FILE      window: save a frame to FILE as PNG and exit
          --screenshot-frame N   window: the frame to save (default 90)
          --screenshot-at S      window: save the first frame at or after S seconds instead
          --press KEY@SECONDS    press a key at a time since start, e.g. Enter@1.5 (repeatable)
          --autodrive            let the game's own driver play the runs unattended (and the tutorial's steps)
          --seed N               seed the shared random generator once at start, so a walk repeats
          --no-tutorial          start as after a finished tutorial
          --test-scene NAME      open a development test scene instead of the game: cameras, spline-rig,
                                 debug, experiments, loading, carousel, camera-views, progression
          --backend URL          talk to the backend service over HTTP at URL instead of hosting it
          --platform-signed-in   the install's own platform player is signed in at start
          --social-signed-in     social logins succeed as the install's own social user (else cancelled)
          --help                 print this and exit
        The game keeps its files in $DUSTWAKE_DATA when set, else in ~/.local/share/Dustwake.
        """;

    /// <summary>
    /// Returns 0 after help or a finished headless run, 64 for a bad command line, 73 for the data
    /// folder, 78 for settings or level data that were refused, 1 when the first scene does not
    /// load, and otherwise what the window host returns.
    /// </summary>
    public static int Main(string[] args)
    {
        // A bad argument outranks help: `--help --bogus` prints the error and returns 64, because
        // parsing fails before `Help` is looked at.
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 64;
        }

        // Answered before the display and folder checks, so help works without a display and
        // creates no data folder.
        if (options.Help)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        // Nothing is started, read or written for a window that cannot open.
        if (!options.Headless && WindowHost.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Dustwake cannot open its window: {noDisplay}. Run with --headless to play without one.");
            return WindowHost.NoDisplay;
        }

        if (DataFolderCheck.Problem(DataPaths.PersistentDataPath) is { } problem)
        {
            Console.Error.WriteLine("Dustwake cannot start: " + problem);
            return CannotWriteDataFolder;
        }

        // Only `InvalidDataException` becomes a message and code 78 here; another exception type
        // leaves `Main` unhandled.
        try
        {
            ZorvSave.LoadSettings();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("Dustwake cannot start: " + e.Message);
            return 78;
        }

        // A level table the game cannot count on stops the start, naming the file and the key.
        try
        {
            Dustwake.Progression.ExperienceData.Load();
        }
        catch (DataAssetException e)
        {
            Console.Error.WriteLine("Dustwake cannot start: " + e.Message);
            return 78;
        }

        // Declared with `using`, so each return below disposes it, the failed scene load included.
        using var runtime = new Runtime();
        Dustwake.Online.OnlineLaunch.Apply(runtime, options.BackendUrl, options.PlatformSignedIn, options.SocialSignedIn);
        GameScenes.AutoDrive = options.AutoDrive;
        // A single `--press` is enough to turn this off; with none given, the driver may walk the
        // tutorial's steps too.
        GameScenes.AutoDriveWalksTutorial = options.Presses.Count == 0;
        if (options.NoTutorial)
            Dustwake.Tutorial.TutorialManager.SkipAtLaunch = true;
        // The pattern tests for null and not for zero, so `--seed 0` seeds as well. Seeding comes
        // before the scenes are registered and loaded, so random draws made there already follow
        // the seed.
        if (options.Seed is { } seed)
            SharedRandom.InitState(seed);
        GameScenes.Register();
        // Built for both hosts: the headless branch sets it as the runtime's input source, the
        // window host gets it through its options.
        var script = new ScriptedInput();
        foreach (var (key, at) in options.Presses)
            script.Press(key, at);

        var first = GameScenes.StartupScene;
        if (options.TestScene is { } testScene)
        {
            Dustwake.DevTools.TestScenes.Register(testScene);
            first = Dustwake.DevTools.TestScenes.BuildIndex;
        }

        if (!SceneManager.Load(first))
            return 1;

        // `Seconds` and `FrameSeconds` are used only in this branch, and the screenshot options
        // only by the window host below.
        if (options.Headless)
        {
            runtime.InputSource = script;
            HeadlessHost.Run(runtime, options.Seconds, options.FrameSeconds);
            runtime.MayQuit();
            runtime.RequestQuit();
            // Has to run before the return, which disposes the runtime.
            runtime.FinishOutsideWork(WindowHost.QuitGrace);
            return 0;
        }

        // `ScreenshotFrame` carries 90 even when the option was not given, so only a null
        // `ScreenshotAtSeconds` tells that the frame number counts.
        return WindowHost.Run(runtime, new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.ScreenshotFrame,
            ScreenshotAtSeconds = options.ScreenshotAtSeconds,
            Script = script,
        });
    }
}

/// <summary>Parsed command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public double Seconds { get; init; } = 10;

    public float FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    /// <summary>
    /// Null when no screenshot was asked for; otherwise a full path, resolved against the working
    /// directory while parsing.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame the screenshot is taken at.</summary>
    public int ScreenshotFrame { get; init; } = 90;

    /// <summary>When set, the screenshot is taken at the first frame at or after these seconds instead.</summary>
    public double? ScreenshotAtSeconds { get; init; }

    public bool AutoDrive { get; init; }

    /// <summary>The shared generator's seed at start, when given.</summary>
    public int? Seed { get; init; }

    /// <summary>Start as after a finished tutorial.</summary>
    public bool NoTutorial { get; init; }

    /// <summary>The development test scene to open instead of the game, when one is named.</summary>
    public string? TestScene { get; init; }
    /// <summary>The backend service's address when it runs elsewhere; null to host it in the game.</summary>
    public Uri? BackendUrl { get; init; }

    public bool PlatformSignedIn { get; init; }

    public bool SocialSignedIn { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Copies made by `with` are shallow and share this one list, so presses added to it in place
    /// survive later options. Entries keep command line order and are not sorted by time.
    /// </summary>
    public List<(Key key, double at)> Presses { get; init; } = new();

    /// <summary>
    /// Reads left to right and stops at the first bad argument, leaving `options` with what was
    /// read so far and `error` with the reason. A repeated option replaces its earlier value
    /// (`--seconds 5 --seconds 8` gives 8), while presses add up.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the loop's own `i` forward, so a value is not read again as an option. It
            // takes whatever follows: in `--seconds --headless` the second word is the value and
            // fails as a number. Null at the end of the arguments.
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
                    // A missing value arrives as null, which `TryParse` refuses, so it shares the
                    // error of a malformed one. The invariant culture makes 1.5 read alike under
                    // any system language.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0)
                    {
                        error = "--seconds needs a positive number";
                        return false;
                    }

                    options = options with { Seconds = s };
                    break;
                case "--frame-time":
                    // The upper bound is included: 1 passes, 0 and 1.5 are refused.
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
                case "--screenshot-at":
                    // Zero is allowed here, unlike for `--seconds`. NaN is not below zero, so it
                    // takes the `IsFinite` test to refuse it.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || at < 0 || !double.IsFinite(at))
                    {
                        error = "--screenshot-at needs seconds from 0";
                        return false;
                    }

                    options = options with { ScreenshotAtSeconds = at };
                    break;
                case "--test-scene":
                    var name = Next();
                    // Checking the name here lets `Main` register the scene without a test of its
                    // own; both errors end with the list of scenes.
                    if (name == null || !Dustwake.DevTools.TestScenes.Exists(name))
                    {
                        error = (name == null ? "--test-scene needs a name" : $"there is no test scene '{name}'") + "; " + Dustwake.DevTools.TestScenes.List;
                        return false;
                    }

                    options = options with { TestScene = name };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--backend":
                    // The scheme is read only once `TryCreate` succeeded, so `url` is not null
                    // there. It also turns away other absolute addresses, such as file ones.
                    if (!Uri.TryCreate(Next(), UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--backend needs an absolute http or https address";
                        return false;
                    }

                    options = options with { BackendUrl = url };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seedValue))
                    {
                        error = "--seed needs a whole number";
                        return false;
                    }

                    options = options with { Seed = seedValue };
                    break;
                case "--no-tutorial":
                    options = options with { NoTutorial = true };
                    break;
                case "--platform-signed-in":
                    options = options with { PlatformSignedIn = true };
                    break;
                case "--social-signed-in":
                    options = options with { SocialSignedIn = true };
                    break;
                case "--press":
                    var press = Next() ?? "";
                    // The helper writes `error` itself, so its reason is returned as it stands; a
                    // missing value reaches it as an empty string.
                    if (!ScriptedInput.TryParsePress(press, out var key, out var pressAt, out error))
                        return false;
                    options.Presses.Add((key, pressAt));
                    break;
                default:
                    // Bare words end here too, as no option is positional, and so does
                    // `--Headless`, because the match is case-sensitive.
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }

        return true;
    }
}
