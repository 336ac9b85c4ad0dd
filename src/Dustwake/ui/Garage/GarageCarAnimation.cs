using System.Collections;
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The animated car of a garage card: the car's first preview picture, loaded when the card first shows, bobbing
/// gently on its springs in an idle loop.
/// </summary>
public class GarageCarAnimation : Component
{
    /// <summary>The idle loop's period in seconds and its rise in UI units.</summary>
    public const float Period = 2.4f;
    public const float Rise = 6f;

    public CarName car;
    public Image? picture;

    private Vector2 rest;
    private bool loaded;

    /// <summary>The resource path of a car's garage animation.</summary>
    public static string PathOf(CarName car) => CarManager.CarsFolder + car + "/" + car + "Animation";

    /// <summary>The template: a holder with the child "Car", the picture.</summary>
    public static Template Template(CarName car) => new(car + "Animation", root =>
    {
        UiRect.Of(root).Fill();
        var image = Ui.Panel(root.Transform, "Car", Color.Clear);
        image.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(250, 120));
        image.BlocksPointer = false;
        image.SceneObject.AddComponent<GarageCarAnimation>(a =>
        {
            a.car = car;
            a.picture = image;
        });
    });

    protected override void OnStart()
    {
        rest = UiRect.Of(SceneObject).Position;
        if (!loaded)
            StartRoutine(LoadIE());
    }

    protected override void OnFrame()
    {
        var phase = MathF.Sin(Time.TimeSinceStart * MathF.Tau / Period);
        UiRect.Of(SceneObject).Position = rest + new Vector2(0f, Rise * phase);
    }

    private IEnumerator LoadIE()
    {
        loaded = true;
        var request = Resources.LoadAsync<SkinPreviewAtlas>(CarManager.PreviewAtlasPath(car.ToString()));
        yield return request;
        if (request.Asset is SkinPreviewAtlas atlas && picture != null && CarManager.Instance?.FindEntry(car) is { } entry)
        {
            picture.Sprite = atlas.GetSprite(entry.FirstSkinName + SkinPreviewAtlas.PreviewSuffix);
            picture.Color = Color.White;
        }
    }
}
