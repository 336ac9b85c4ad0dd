using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>The loading probes: the start-up scene loaded alongside, then after five seconds the main scene with a percentage counter.</summary>
public static class LoadingScene
{
    public const string Keys = "the game's main scene loads after 5 s";

    public static void Build(Scene scene)
    {
        var root = new SceneObject("LoadMakeScene");
        var canvas = Ui.CreateCanvas("LoadingCanvas", sortOrder: 200);
        canvas.Transform.SetParent(root.Transform, keepWorld: false);
        var counter = Ui.Text(canvas.Transform, "0", 96f, TestSceneKit.LabelColor, TextAlign.Center);
        counter.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 140), new Vector2(0, -260));
        var time = Ui.Text(canvas.Transform, "", 32f, TestSceneKit.LabelColor, TextAlign.Center);
        time.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0, -160));
        root.AddComponent<LoadMakeScene>(l =>
        {
            l.counter = counter;
            l.time = time;
        });
        new SceneObject("LoadSceneAsync").AddComponent<LoadSceneAsync>();
        // the label lives on with the counter, over the start-up screens loaded beside it
        TestSceneKit.Label("loading", Keys, root.Transform);
    }
}
