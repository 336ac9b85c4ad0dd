using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the carousels' scroll views: a clipped horizontal view whose content hangs from the
/// view's middle and may pass its edges, so the first and last cards can come to the centre; a
/// <see cref="ScrollViewDrag"/> after the scroll view hears its drags.
/// </summary>
public static class CarouselLayout
{
    private static readonly Color ViewColor = new(0.08f, 0.09f, 0.11f, 0.85f);
    private static readonly Color CardColor = new(0.86f, 0.55f, 0.2f);
    private static readonly Color CardText = new(0.1f, 0.1f, 0.1f);

    /// <summary>The scroll view of a carousel, sized <paramref name="size"/>; its content is the row to fill.</summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        UiRect.Of(obj).Size = size;
        obj.AddComponent<Image>(i => i.Color = ViewColor);
        obj.AddComponent<UiClip>();
        var content = Ui.Element(obj.Transform, "Content");
        content.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var view = obj.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Horizontal = true;
            s.Vertical = false;
            s.Bounded = false;
        });
        obj.AddComponent<ScrollViewDrag>();
        return view;
    }

    /// <summary>A card: a coloured panel showing its name, centred on the row at <paramref name="x"/>.</summary>
    public static SceneObject Card(Transform row, string name, Vector2 size, float x)
    {
        var card = Ui.Panel(row, name, CardColor);
        card.Rect.Anchor(new Vector2(0.5f, 0.5f), size, new Vector2(x, 0));
        Ui.Text(card.Transform, name, 44f, CardText, TextAlign.Center).Rect.Fill();
        return card.SceneObject;
    }

    /// <summary>
    /// A <see cref="ScrollSelectableUI"/> over authored cards named <paramref name="cardNames"/>,
    /// <paramref name="gap"/> apart, with the given values; the owner still calls Init.
    /// </summary>
    public static ScrollSelectableUI Selectable(Transform parent, string name, Vector2 size, IReadOnlyList<string> cardNames, Vector2 cardSize, float gap, CarouselValues values)
    {
        var view = ScrollView(parent, name, size);
        var cards = new List<SceneObject>(cardNames.Count);
        for (var i = 0; i < cardNames.Count; i++)
            cards.Add(Card(view.Content!.Transform, cardNames[i], cardSize, i * (cardSize.X + gap)));
        return view.SceneObject.AddComponent<ScrollSelectableUI>(s =>
        {
            s.scrollRect = view;
            s.contentRect = view.Content;
            s.instPanels = cards;
            s.panelOffset = values.panelOffset;
            s.snapSpeed = values.snapSpeed;
            s.scaleOffset = values.scaleOffset;
            s.scaleSpeed = values.scaleSpeed;
            s.scaleSize = values.scaleSize;
        });
    }

    /// <summary>A <see cref="SnapScrolling"/> making its cards from <paramref name="card"/>, its drags bound to its scrolling flag.</summary>
    public static SnapScrolling Snapping(Transform parent, string name, Vector2 size, Template card, CarouselValues values)
    {
        var view = ScrollView(parent, name, size);
        var snap = view.Content!.SceneObject.AddComponent<SnapScrolling>(s =>
        {
            s.scrollRect = view;
            s.panelTemplate = card;
            s.panelCount = values.panelCount;
            s.panelOffset = values.panelOffset;
            s.snapSpeed = values.snapSpeed;
            s.scaleOffset = values.scaleOffset;
            s.scaleSpeed = values.scaleSpeed;
        });
        view.SceneObject.GetComponent<ScrollViewDrag>()!.SetDelegates(_ => snap.Scrolling(true), _ => { }, _ => snap.Scrolling(false));
        return snap;
    }
}
