using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The parts of the garage screens that the car and skin carousels share: colours, captions, tags and dots.</summary>
public static class GarageLayout
{
    public static readonly Color CardColor = new(0.12f, 0.1f, 0.09f, 0.92f);
    public static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    public static readonly Color Light = new(0.95f, 0.92f, 0.86f);
    public static readonly Color Dim = new(0.7f, 0.66f, 0.6f);
    public static readonly Color BarBack = new(0.3f, 0.28f, 0.26f, 1f);

    /// <summary>The row of page dots under a carousel, holding its first dot.</summary>
    public static SceneObject Dots(Transform parent, string name, Vector2 centre)
    {
        var row = Ui.Element(parent, name);
        row.At(new Vector2(0.5f, 0.5f), new Vector2(10, 16), centre);
        var dot = Ui.Panel(row.SceneObject.Transform, "Dot", Light);
        dot.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(14, 14));
        return dot.SceneObject;
    }

    /// <summary>A page dot after a carousel's first: a copy of the first's place and size under the same row, in a colour.</summary>
    public static SceneObject CloneDot(SceneObject starter, Color color)
    {
        var dot = SceneObject.Create(starter.Name, starter.Transform.Parent);
        var from = UiRect.Of(starter);
        var rect = UiRect.Of(dot);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Size, rect.Position) = (from.AnchorMin, from.AnchorMax, from.Pivot, from.Size, from.Position);
        dot.AddComponent<Image>(i => i.Color = color);
        return dot;
    }

    /// <summary>A price tag: amount and currency with a buy button, or the award line instead.</summary>
    public static LockedAssetUI Tag(Transform parent, string name, string currency, Vector2 size)
    {
        var panel = Ui.Panel(parent, name, CardColor);
        panel.Rect.At(new Vector2(0.5f, 1f), size);
        var t = panel.Transform;
        var amount = Ui.Text(t, "0", 40f, Light, TextAlign.Right);
        amount.SceneObject.Name = "Amount";
        amount.Rect.Anchor(new Vector2(0f, 0.5f), new Vector2(size.X * 0.4f, 60), new Vector2(16, 0));
        var symbol = Ui.Text(t, currency, 30f, Accent, TextAlign.Left);
        symbol.SceneObject.Name = "Currency";
        symbol.Rect.Anchor(new Vector2(0f, 0.5f), new Vector2(70, 60), new Vector2(26 + (size.X * 0.4f), 0));
        var buy = ShellScreens.CaptionedButton(t, "Buy", "Buy", LanguageKeys.BUY);
        buy.Rect.Anchor(new Vector2(1f, 0.5f), new Vector2(size.X * 0.36f, size.Y - 20), new Vector2(-10, 0));
        var award = Ui.Element(t, "Award").Fill(16, 0, 16, 0);
        var awardText = Ui.Text(award.SceneObject.Transform, "", 30f, Light, TextAlign.Center);
        awardText.Rect.Fill();
        award.SceneObject.SetActive(false);
        return panel.SceneObject.AddComponent<LockedAssetUI>(l =>
        {
            l.go = panel.SceneObject;
            l.buyButton = buy;
            l.award = award.SceneObject;
            l.amountText = amount;
            l.awardText = awardText;
            l.currencySymbol = symbol.SceneObject;
        });
    }

    /// <summary>A caption from the language tables.</summary>
    public static Label Caption(Transform parent, string english, LanguageKeys key, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var text = Ui.Text(parent, english, size, color, align);
        text.SceneObject.Name = key.ToString();
        text.SceneObject.AddComponent<LocaleText>(l => l.textID = key);
        return text;
    }

    /// <summary>A carousel's scroll view that culls the cards outside it, its drags bound to a scrolling flag.</summary>
    public static ScrollView Carousel(Transform parent, string name, Vector2 size, Vector2 centre, Action<bool> scrolling)
    {
        var view = CarouselLayout.ScrollView(parent, name, size);
        view.Rect.At(new Vector2(0.5f, 0.5f), size, centre);
        view.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        view.SceneObject.GetComponent<UiClip>()!.CullsOutside = true;
        view.SceneObject.GetComponent<ScrollViewDrag>()!.SetDelegates(_ => scrolling(true), _ => { }, _ => scrolling(false));
        return view;
    }

    /// <summary>
    /// Previous and next buttons of a carousel in the foot row, after the tabs and before the start button, for
    /// the keys and the pad: each moves the row by one card. Lying low, they stay out of the walk from the start
    /// button up to the top bar.
    /// </summary>
    public static void Steppers(Transform parent, ScrollView view, float step)
    {
        foreach (var (name, caption, sign, x) in new[] { ("Previous", "<", 1f, 1262f), ("Next", ">", -1f, 1340f) })
        {
            var button = Ui.Button(parent, caption, 48f);
            button.SceneObject.Name = name;
            button.Rect.Anchor(new Vector2(0f, 1f), new Vector2(70, 84), new Vector2(x, -40));
            button.SceneObject.GetComponent<Image>()!.Color = CardColor;
            button.SceneObject.GetComponentInChildren<Label>()!.Color = Light;
            button.Clicked += () =>
            {
                view.ContentPosition += new Vector2(sign * step, 0);
                view.Velocity = new Vector2(sign * 50f, 0f);
            };
        }
    }
}
