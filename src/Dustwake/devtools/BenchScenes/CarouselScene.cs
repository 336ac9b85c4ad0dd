using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// The two card carousels on the values of data/menu.json: the selecting row above (it names the centred
/// card) and the self-contained snapping row below. A scripted pointer flings each row in turn every few
/// seconds, through the event system like a mouse would; the real mouse drags them too while its button is
/// down. The carousel bench and the "carousel" test scene show it.
/// </summary>
public static class CarouselScene
{
    private const float UpperRowY = 400f;
    private const float LowerRowY = 820f;
    public const double FlingSeconds = 0.3;
    private const double CycleSeconds = 3.0;
    public const double UpperFlingAt = 1.0;
    private const double LowerFlingAt = 0.4;
    public const double ShotAfterRelease = 0.15;
    private static readonly string[] CardNames = ["Forest", "Forest_Night", "Desert", "Desert_Night", "Snow", "Snow_Night"];
    private static readonly Vector2 CardSize = new(360, 300);

    public static void Build(Scene? scene)
    {
        var values = MenuData.Load().carousel;
        var canvas = Ui.CreateCanvas("Carousel bench");
        var selected = Ui.Text(canvas.Transform, "", 48f, Color.White, TextAlign.Center);
        selected.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(1200, 80), new Vector2(0, 60));

        var upper = CarouselLayout.Selectable(canvas.Transform, "Selecting row", new Vector2(1920, 380), CardNames, CardSize, values.panelOffset, values);
        UiRect.Of(upper.SceneObject).Anchor(new Vector2(0.5f, 0f), new Vector2(1920, 380), new Vector2(0, UpperRowY - 190));
        upper.Init(name =>
        {
            selected.Text = "Centred: " + name;
            Log.Info("Centred card " + name);
        });
        upper.StartRoutine(upper.ScrollToCardCenter());

        var lower = CarouselLayout.Snapping(canvas.Transform, "Snapping row", new Vector2(1920, 380), new Template("Card", BuildCard), values);
        UiRect.Of(lower.scrollRect!.SceneObject).Anchor(new Vector2(0.5f, 0f), new Vector2(1920, 380), new Vector2(0, LowerRowY - 190));

        new SceneObject("Fling script").AddComponent<FlingScript>(f => f.Setup(Runtime.Require(), canvas));
    }

    private static void BuildCard(SceneObject root)
    {
        var rect = UiRect.Of(root);
        rect.Anchor(new Vector2(0.5f, 0.5f), CardSize);
        root.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.6f, 0.85f));
        Ui.Text(root.Transform, "Card", 44f, new Color(0.05f, 0.05f, 0.1f), TextAlign.Center).Rect.Fill();
    }

    /// <summary>Where the scripted pointer is at a real time, in canvas units, or null when the real mouse has it.</summary>
    private static (Vector2 At, bool Down)? PointerAt(double t)
    {
        var cycle = (int)(t / CycleSeconds);
        var inCycle = t - (cycle * CycleSeconds);
        // every other cycle flings back the way the last one went
        var direction = cycle % 2 == 0 ? -1f : 1f;
        foreach (var (start, y, length) in new[] { (UpperFlingAt, UpperRowY, 560f), (LowerFlingAt, LowerRowY, 700f) })
        {
            var s = inCycle - start;
            if (s < 0 || s > FlingSeconds + 0.1)
                continue;
            var from = new Vector2(960 - (direction * length * 0.5f), y);
            var to = new Vector2(960 + (direction * length * 0.5f), y);
            return s < FlingSeconds ? (Vector2.Lerp(from, to, (float)(s / FlingSeconds)), true) : (to, false);
        }

        return null;
    }

    /// <summary>Lays the scripted pointer over the window's input once the window host has set it.</summary>
    private sealed class FlingScript : Component
    {
        private Runtime? runtime;
        private Canvas? canvas;

        public void Setup(Runtime r, Canvas c)
        {
            runtime = r;
            canvas = c;
        }

        protected override void OnFrame()
        {
            if (runtime?.InputSource is { } inner and not FlingInput)
                runtime.InputSource = new FlingInput(inner, canvas!);
        }
    }

    private sealed class FlingInput(IInputSource inner, Canvas canvas) : IInputSource
    {
        private (Vector2 At, bool Down)? scripted;

        public Vector2 PointerPosition => scripted is { } s && !inner.IsPointerDown ? s.At * canvas.Scale : inner.PointerPosition;

        public bool IsPointerDown => inner.IsPointerDown || (scripted?.Down ?? false);

        public string TypedText => inner.TypedText;

        public Vector2 ScrollDelta => inner.ScrollDelta;

        public bool IsKeyDown(Key key) => inner.IsKeyDown(key);

        public float GamepadAxis(int axis) => inner.GamepadAxis(axis);

        public bool IsGamepadButtonDown(int button) => inner.IsGamepadButtonDown(button);

        public void Poll()
        {
            inner.Poll();
            scripted = PointerAt(Time.RealTimeSinceStart);
        }
    }
}
