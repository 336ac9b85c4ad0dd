using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// The garage's frames, headless at 60 frames a second in the whole main scene: the menu standing, the car cards
/// gliding (a push of half a card every half second) and the skin cards bending (the same on the skin row), each
/// phase's median and worst frame and bytes allocated per frame printed.
/// </summary>
public static class GarageFrameRun
{
    private const int DefaultFrames = 600;
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-garage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using (var runtime = new Runtime())
        {
            GameScenes.Register();
            SceneManager.Load(GameScenes.MainScene);
            for (var i = 0; i < 600; i++)
                runtime.Frame(Step);
            var cars = SceneManager.FindFirst<VehicleControllerUI>()!;
            var skins = SceneManager.FindFirst<SkinControllerUI>()!;
            Report("menu standing", Measure(runtime, frames, null));
            Report("cars gliding", Measure(runtime, frames, i => Push(cars.scrollRect!, i, CarsScreen.CardSize.X)));
            Views.Show(ShellViews.Category, HomeTabs.Garage);
            Report("skins bending", Measure(runtime, frames, i => Push(skins.scrollRect!, i, SkinsScreen.CardSize.X)));
        }

        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return 0;
    }

    // every half second the row is pushed half a card one way or the other and let go at gliding speed
    private static void Push(ScrollView view, int frame, float card)
    {
        if (frame % 30 != 0)
            return;
        var sign = (frame / 30) % 2 == 0 ? -1f : 1f;
        view.ContentPosition += new Vector2(sign * card * 0.5f, 0f);
        view.Velocity = new Vector2(sign * 600f, 0f);
        view.Inertia = true;
    }

    private static (double[] Times, long[] Bytes) Measure(Runtime runtime, int frames, Action<int>? each)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            runtime.Frame(Step);
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return (times, bytes);
    }

    private static void Report(string phase, (double[] Times, long[] Bytes) m)
    {
        var t = m.Times.Order().ToArray();
        var b = m.Bytes.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"garage, {phase}, headless: median {t[t.Length / 2]:F3} ms, worst {t[^1]:F3} ms; bytes per frame median {b[b.Length / 2]}, mean {m.Bytes.Average():F0} over {t.Length} frames"));
    }
}
