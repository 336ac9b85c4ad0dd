/*
 * Assembles the stage selection under a given view and returns its controller. Build creates the
 * scroll view, steppers and first dot, chooses a picture source, and hands everything to a
 * StageControllerUI together with the tuning values from the garage data. The controller later
 * clones the card template once per stage, so the cards do not exist yet when Build returns them
 * no stage data.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.UI;

/// <summary>Lays out "_Stage": the carousel of the six stage cards in stage order, each with its picture, title and two scores.</summary>
public static class StageScreen
{
    public static readonly Vector2 CardSize = new(380, 420);
    private static readonly Vector2 ViewSize = new(1920, 520);
    private static readonly Vector2 ViewCentre = new(0, -20);

    public static StageControllerUI Build(Transform view, GarageData data)
    {
        // Declared before the carousel because the scroll callback captures the variable; until it
        // is assigned below, the null-conditional call ignores scrolling.
        StageControllerUI? controller = null;
        var scroll = GarageLayout.Carousel(view, "StageCarousel", ViewSize, ViewCentre, flag => controller?.Scrolling(flag));
        // Must equal the controller's card spacing, templateWidth plus panelOffset, or a step
        // would stop between cards. An offset of 60 would give 440.
        GarageLayout.Steppers(view, scroll, CardSize.X + data.stages.panelOffset);
        // Works out to -20 + 260 + 10 = 250, just past half the view's height from its centre.
        var dot = GarageLayout.Dots(view, "StageDots", new Vector2(0, ViewCentre.Y + (ViewSize.Y / 2) + 10));
        // Null on a host without a renderer, in which case the painted pictures are used.
        var camera = StagePictureCamera.CanShoot ? new SceneObject("StagePictureCamera").AddComponent<StagePictureCamera>(c => (c.night, c.catalogue) = (WorldData.Load().night, StageCatalogue.Load())) : null;
        // ToList matters: Picture registers a new texture on each call, so a lazy sequence read
        // twice would replace the textures the cards hold.
        var stages = Enum.GetValues<StageType>().Select(s => new StageSO { stageTitle = s, stageImage = camera?.Picture(s) ?? StagePictures.For(s) }).ToList();
        controller = view.SceneObject.AddComponent<StageControllerUI>(c =>
        {
            c.stageSOs = stages;
            c.panelOffset = data.stages.panelOffset;
            c.snapSpeed = data.stages.snapSpeed;
            c.scaleOffset = data.stages.scaleOffset;
            c.scaleSpeed = data.stages.scaleSpeed;
            c.panelTemplate = CardTemplate();
            // Replaces the controller's default of 360 so that spacing follows the real card
            // width.
            c.templateWidth = CardSize.X;
            c.scrollRect = scroll;
            c.contentRect = scroll.Content;
            c.dotStarter = dot;
            c.dotOffColor = GarageData.ToColor(data.dotOffColor);
            c.dotOnColor = GarageData.ToColor(data.dotOnColor);
        });
        return controller;
    }

    private static Template CardTemplate() => new("StageCard", root =>
    {
        UiRect.Of(root).Anchor(new Vector2(0.5f, 0.5f), CardSize);
        root.AddComponent<Image>(i => i.Color = GarageLayout.CardColor);
        var t = root.Transform;
        var image = Ui.Panel(t, "Picture", Color.White);
        image.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 24, 230), new Vector2(0, 12));
        var title = Ui.Text(t, "", 40f, GarageLayout.Accent, TextAlign.Center);
        title.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(CardSize.X, 56), new Vector2(0, 248));
        GarageLayout.Caption(t, "Best", LanguageKeys.BEST, 26f, GarageLayout.Dim, TextAlign.Left).Rect.Anchor(new Vector2(0f, 1f), new Vector2(160, 44), new Vector2(20, -60));
        GarageLayout.Caption(t, "World record", LanguageKeys.WORLD_RECORD, 26f, GarageLayout.Dim, TextAlign.Left).Rect.Anchor(new Vector2(0f, 1f), new Vector2(200, 44), new Vector2(20, -14));
        // The dash stands until a leaderboard reply writes a score or a failure blanks it; without
        // a login it remains.
        var best = Ui.Text(t, "-", 32f, GarageLayout.Light, TextAlign.Right);
        best.Rect.Anchor(new Vector2(1f, 1f), new Vector2(160, 44), new Vector2(-20, -60));
        var wr = Ui.Text(t, "-", 32f, GarageLayout.Light, TextAlign.Right);
        wr.Rect.Anchor(new Vector2(1f, 1f), new Vector2(160, 44), new Vector2(-20, -14));
        // Connects the parts just built to the card. Its stageSO is left unset here, since the
        // controller assigns it to each clone.
        root.AddComponent<StageCard>(c => (c.stageImage, c.stageTitle, c.bestScore, c.wrScore) = (image, title, best, wr));
    });
}
