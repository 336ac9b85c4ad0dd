using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Lays out the skin garage in "_Garage": bending cards of the car's skins, dots and the locked skin's tag.</summary>
public static class SkinsScreen
{
    public static readonly Vector2 CardSize = new(360, 240);
    private static readonly Vector2 ViewSize = new(1920, 420);
    private static readonly Vector2 ViewCentre = new(0, -20);
    private static readonly Vector2 TagSize = new(560, 90);

    public static SkinControllerUI Build(Transform garage, GarageData data)
    {
        SkinControllerUI? controller = null;
        var view = GarageLayout.Carousel(garage, "SkinCarousel", ViewSize, ViewCentre, flag => controller?.Scrolling(flag));
        GarageLayout.Steppers(garage, view, CardSize.X + data.skins.panelOffset);
        var dot = GarageLayout.Dots(garage, "SkinDots", new Vector2(0, ViewCentre.Y + (ViewSize.Y / 2) + 10));
        var tag = GarageLayout.Tag(garage, "LockedSkin", "ZC", TagSize);
        UiRect.Of(tag.go!).At(new Vector2(0.5f, 1f), TagSize, new Vector2(0, -190));
        controller = garage.SceneObject.AddComponent<SkinControllerUI>(c =>
        {
            c.panelOffset = data.skins.panelOffset;
            c.snapSpeed = data.skins.snapSpeed;
            c.panelTemplate = CardTemplate();
            c.templateWidth = CardSize.X;
            c.scrollRect = view;
            c.contentRect = view.Content;
            c.numberOfSkins = data.numberOfSkins;
            c.dotStarter = dot;
            c.dotOffColor = GarageData.ToColor(data.dotOffColor);
            c.dotOnColor = GarageData.ToColor(data.dotOnColor);
            c.lockedSkin = tag;
        });
        tag.buyButton!.Clicked += controller.BuySkin;
        return controller;
    }

    /// <summary>A skin card: the bending picture over the card's rectangle, the title under it.</summary>
    private static Template CardTemplate() => new("SkinCard", root =>
    {
        UiRect.Of(root).Anchor(new Vector2(0.5f, 0.5f), CardSize);
        var t = root.Transform;
        var picture = SceneObject.Create("Picture", t);
        UiRect.Of(picture).Fill();
        var half = CardSize / 2;
        var square = picture.AddComponent<UISquare>(s =>
        {
            s.centerMesh = Quad(half, 0f, 0f, UISquare.CenterOrder);
            s.leftMesh = Quad(half, 0.28f, 1f, UISquare.LeftOrder);
            s.rightMesh = Quad(half, 0.28f, -1f, UISquare.RightOrder);
            s.Color = new Color(0.3f, 0.28f, 0.26f, 1f);
        });
        var title = Ui.Text(t, "", 34f, GarageLayout.Light, TextAlign.Center);
        title.SceneObject.Name = "Title";
        title.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(CardSize.X, 50), new Vector2(0, 56));
        title.SceneObject.SetActive(false);
        root.AddComponent<SkinCard>(c =>
        {
            c.skinTitle = title;
            c.polygon = square;
        });
    });

    /// <summary>
    /// A card outline with its vertices in the order its pose reads them (<paramref name="order"/>: pose corner k is
    /// mesh vertex order[k], the corners running top-left, top-right, bottom-right, bottom-left). Positions are canvas
    /// units from the centre (y down), UVs have v up. A bent pose narrows one edge by <paramref name="squeeze"/> of
    /// the height: the right edge for the left pose (+1), the left edge for the right pose (−1), like a card turned away.
    /// </summary>
    private static UISquare.QuadMesh Quad(Vector2 half, float squeeze, float side, int[] order)
    {
        var leftIn = side < 0 ? squeeze * half.Y : 0f;
        var rightIn = side > 0 ? squeeze * half.Y : 0f;
        var w = half.X * (1f - (squeeze * 0.35f));
        Vector3[] corners = [new(-w, -half.Y + leftIn, 0f), new(w, -half.Y + rightIn, 0f), new(w, half.Y - rightIn, 0f), new(-w, half.Y - leftIn, 0f)];
        Vector2[] uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        var mesh = new UISquare.QuadMesh();
        for (var k = 0; k < 4; k++)
        {
            mesh.vertices[order[k]] = corners[k];
            mesh.uvs[order[k]] = uvs[k];
        }

        return mesh;
    }
}
