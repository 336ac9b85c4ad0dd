using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>Options of the window host.</summary>
public sealed record WindowOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Dustwake";

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Target frames per second.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>When set, the host saves this frame to the file and exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken.</summary>
    public int ScreenshotFrame { get; init; } = 90;

    /// <summary>When set, the screenshot is the first frame at or after these seconds since start (the clock of scripted presses), instead of <see cref="ScreenshotFrame"/>.</summary>
    public double? ScreenshotAtSeconds { get; init; }

    /// <summary>Extra input played on top of the keyboard (scripted presses).</summary>
    public ScriptedInput? Script { get; init; }
}

/// <summary>Opens a native window with Raylib and runs the game in it.</summary>
public static partial class WindowHost
{
    /// <summary>Exit code of a window that could not be opened.</summary>
    public const int NoDisplay = 2;

    /// <summary>The longest the host waits at quit for outside work already under way.</summary>
    public static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Null when there is a display to open the window on; otherwise why not. <see cref="Run"/> asks before it opens
    /// the window, because without a display the native window library crashes the process instead of failing.
    /// </summary>
    public static string? DisplayProblem() => Display.Problem();

    /// <summary>Runs until the window closes, a quit is requested or the screenshot is written. Returns the exit code.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        if (DisplayProblem() is { } problem)
        {
            Log.Error($"The window cannot be opened: {problem}.");
            return NoDisplay;
        }

        // the samples are fixed here; GraphicsQuality keeps what the game asks for later
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window cannot be opened: the display refused it.");
            return NoDisplay;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        ScreenSettings.TargetFrameRate = options.TargetFps;
        var screen = new WindowScreen();
        screen.Start();
        var input = new RaylibInput(options.Script);
        runtime.InputSource = input;

        // frames keep real time: a worker step still running leaves its routine for a later frame
        runtime.FrameLockedWorkers = false;

        // any camera and mesh in the scene now draws; the renderer's GPU resources go before the window
        var renderer = RaylibRenderer.Install(runtime);
        var ui = new RaylibUiRenderer(Font.Default);
        AudioDevice.OpenDefault();
        var frame = 0;
        var exit = 0;
        var hadFocus = true;
        var wasMinimised = false;
        try
        {
            while (!runtime.QuitRequested)
            {
                // the window's close asks first; an answer that holds it back keeps the game running
                if (Raylib.WindowShouldClose() && runtime.MayQuit())
                    break;
                var minimised = Raylib.IsWindowMinimized();
                if (minimised != wasMinimised)
                {
                    wasMinimised = minimised;
                    runtime.RaisePause(minimised);
                }

                screen.Apply();
                Draw2D.ScreenWidth = Raylib.GetScreenWidth();
                Draw2D.ScreenHeight = Raylib.GetScreenHeight();
                var focus = Raylib.IsWindowFocused();
                if (focus != hadFocus)
                {
                    hadFocus = focus;
                    runtime.RaiseFocus(focus);
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 200, 255));
                var dt = frame == 0 ? 1f / options.TargetFps : Math.Min(Raylib.GetFrameTime(), 0.25f);
                runtime.Frame(dt);
                ui.Draw(Ui.CollectDrawList(), new Vector2(Draw2D.ScreenWidth, Draw2D.ScreenHeight));
                ui.DrawImmediate(Draw2D.Commands);
                Draw2D.Clear();
                AudioDevice.Update();
                Raylib.EndDrawing();
                frame++;

                if (options.ScreenshotPath != null && ScreenshotDue(options, frame))
                {
                    var image = Raylib.LoadImageFromScreen();
                    var ok = Raylib.ExportImage(image, options.ScreenshotPath);
                    Raylib.UnloadImage(image);
                    if (ok)
                    {
                        Log.Info($"Screenshot written to {options.ScreenshotPath}");
                    }
                    else
                    {
                        Log.Error($"Screenshot could not be written to {options.ScreenshotPath}");
                        exit = 1;
                    }

                    break;
                }
            }

            runtime.RequestQuit();

            // calls already sent (the last presence, a save) get a short while to reach their service
            runtime.FinishOutsideWork(QuitGrace);
        }
        finally
        {
            if (ReferenceEquals(runtime.Renderer, renderer))
                runtime.Renderer = null;
            renderer.Dispose();
            ui.Dispose();
            AudioDevice.Close();
            Raylib.CloseWindow();
        }

        return exit;
    }

    private static bool ScreenshotDue(WindowOptions options, int frame) =>
        options.ScreenshotAtSeconds is { } at ? Time.realTime >= at : frame >= options.ScreenshotFrame;

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
