using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The UI's camera pictures, which no built screen uses yet: the road of <see cref="RenderScenes.Road"/>
/// through the chase camera, kept between a top and a bottom bar of the UI (<see cref="ClearRenderTextureCamera"/>),
/// and in a framed panel a second camera's picture of the car from ahead of it (<see cref="RawImageCameraUI"/> on a
/// <see cref="RenderTextureUiElement"/>), which projects with the panel's shape. The camera-views bench and the
/// "camera-views" test scene show it.
/// </summary>
public static class CameraViewsScene
{
    private const float TopBar = 120f;
    private const float BottomBar = 160f;
    private static readonly Color BarColor = new(0.08f, 0.07f, 0.06f);
    private static readonly Color Light = new(0.95f, 0.92f, 0.86f);

    public static void Build(Scene? scene)
    {
        var renderers = RenderScenes.Road();
        var chase = RenderScenes.ChaseView(renderers);

        var canvas = Ui.CreateCanvas("Camera views");
        Bar(canvas, "Top", 0f, TopBar, "The chase camera draws between the bars");
        Bar(canvas, "Bottom", 1f, BottomBar, "A second camera's picture, shaped by its panel");
        chase.SceneObject.AddComponent<ClearRenderTextureCamera>(c =>
        {
            c.canvasScaler = canvas;
            c.topHeight = TopBar;
            c.bottomHeight = BottomBar;
        });

        var car = SceneManager.FindFirst<CarMain>()!.Transform.Position;
        var front = new SceneObject("FrontCamera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.Depth = -1f;
        });
        front.Transform.Position = car + new Vector3(-3f, 1.6f, 7f);
        front.Transform.LookAt(car + new Vector3(0f, 0.6f, 0f));

        var frame = Ui.Panel(canvas.Transform, "PictureFrame", Light);
        frame.Rect.Anchor(new Vector2(1f, 0f), new Vector2(660, 300), new Vector2(-40, TopBar + 40));
        var picture = Ui.Element(frame.Transform, "Picture");
        picture.Fill(8, 8, 8, 8);
        var raw = picture.SceneObject.AddComponent<RawImage>();
        picture.SceneObject.AddComponent<RenderTextureUiElement>(e => e.rawImage = raw);
        picture.SceneObject.AddComponent<RawImageCameraUI>(c =>
        {
            c.cam = front;
            c.rawImage = raw;
            c.canvasScaler = canvas;
            c.resolutionScale = 0.5f;
        });
    }

    private static void Bar(Canvas canvas, string name, float at, float height, string caption)
    {
        var bar = Ui.Panel(canvas.Transform, name, BarColor);
        bar.Rect.AnchorMin = new Vector2(0f, at);
        bar.Rect.AnchorMax = new Vector2(1f, at);
        bar.Rect.Pivot = new Vector2(0.5f, at);
        bar.Rect.Size = new Vector2(0f, height);
        var text = Ui.Text(bar.Transform, caption, 36f, Light, TextAlign.Center);
        text.Rect.Fill();
        text.VerticalAlign = TextVerticalAlign.Middle;
    }
}
