/*
 * Builds a root canvas and the stock controls as small trees of scene objects. Each control
 * builder creates an object under the given parent, sizes its rectangle, adds a background image
 * and child graphics made with Panel, Text or Element, and adds the control component once those
 * parts exist, so that its callback can hand them over. The methods keep no state of their own and
 * share only the colours below. Sizes are fixed starting values, which the caller can change
 * through the returned control's rectangle.
 */
using System.Numerics;

namespace Dustwake.Engine;

public static partial class Ui
{
    private static readonly Color PanelColor = new(0.1f, 0.1f, 0.12f, 0.85f);
    /// <summary>
    /// The face of buttons, slider handles, check boxes and dropdowns. DarkText is written on it
    /// and on FieldColor, so change these together to keep captions readable.
    /// </summary>
    private static readonly Color ControlColor = new(0.86f, 0.86f, 0.88f);
    private static readonly Color TrackColor = new(0.25f, 0.25f, 0.28f);
    private static readonly Color AccentColor = new(0.95f, 0.6f, 0.2f);
    private static readonly Color DarkText = new(0.1f, 0.1f, 0.1f);
    private static readonly Color FieldColor = new(0.97f, 0.97f, 0.97f);
    private static readonly Color PlaceholderColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>A root canvas filling the screen; also makes an event system when there is none.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0, float matchHeight = 0.5f)
    {
        // An event system is added only when none is current, so a canvas built while one is
        // current shares it.
        if (EventSystem.Current == null)
            new SceneObject("Event System").AddComponent<EventSystem>();
        var obj = new SceneObject(name);
        UiRect.Of(obj).Fill();
        return obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.MatchHeight = matchHeight;
        });
    }

    /// <summary>An element with a rectangle and nothing drawn.</summary>
    public static UiRect Element(Transform parent, string name) => UiRect.Of(SceneObject.Create(name, parent));

    /// <summary>A rectangle of flat colour.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null)
    {
        var obj = SceneObject.Create(name, parent);
        // Called for its effect, as the result is dropped: the image looks its rectangle up when
        // it is enabled.
        UiRect.Of(obj);
        return obj.AddComponent<Image>(i => i.Color = color ?? PanelColor);
    }

    /// <summary>A text.</summary>
    public static Label Text(Transform parent, string text, float fontSize = 32f, Color? color = null, TextAlign align = TextAlign.Left)
    {
        var obj = SceneObject.Create("Text", parent);
        UiRect.Of(obj);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Color.White;
            l.Align = align;
            // Fixed for all labels built here, so a caption stretched over a control sits at
            // mid-height without further setup.
            l.VerticalAlign = TextVerticalAlign.Middle;
        });
    }

    /// <summary>A button with a centred caption filling it.</summary>
    public static Button Button(Transform parent, string caption, float fontSize = 32f)
    {
        var obj = SceneObject.Create("Button " + caption, parent);
        // The caption is not measured, so a long one does not widen the button.
        UiRect.Of(obj).Size = new Vector2(320, 80);
        obj.AddComponent<Image>(i => i.Color = ControlColor);
        Text(obj.Transform, caption, fontSize, DarkText, TextAlign.Center).Rect.Fill();
        return obj.AddComponent<Button>();
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(Transform parent, float min = 0f, float max = 1f, float value = 0f)
    {
        var obj = SceneObject.Create("Slider", parent);
        UiRect.Of(obj).Size = new Vector2(400, 40);
        obj.AddComponent<Image>(i => i.Color = TrackColor);
        var fill = Panel(obj.Transform, "Fill", AccentColor);
        // The fill and the handle let the pointer through, which leaves the slider's own image to
        // take it along the whole track.
        fill.BlocksPointer = false;
        fill.Rect.AnchorMin = Vector2.Zero;
        // Anchored to the left edge over the full height. With a zero size the fill starts with no
        // width.
        fill.Rect.AnchorMax = new Vector2(0, 1);
        fill.Rect.Pivot = Vector2.Zero;
        fill.Rect.Size = Vector2.Zero;
        var handle = Panel(obj.Transform, "Handle", ControlColor);
        handle.BlocksPointer = false;
        handle.Rect.Size = new Vector2(24, 16);
        return obj.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = handle;
            s.FillRect = fill.Rect;
            s.HandleRect = handle.Rect;
            s.MinValue = min;
            s.MaxValue = max;
            // The value goes in last, when both ends of the range are already set.
            s.SetSilently(value);
        });
    }

    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string caption, bool isOn = false, float fontSize = 32f)
    {
        var obj = SceneObject.Create("Toggle " + caption, parent);
        UiRect.Of(obj).Size = new Vector2(400, 48);
        // Invisible, but it still blocks the pointer, so the whole row can be hit and not just the
        // box.
        obj.AddComponent<Image>(i => i.Color = Color.Clear);
        var box = Panel(obj.Transform, "Box", ControlColor);
        box.Rect.Anchor(new Vector2(0, 0.5f), new Vector2(40, 40));
        var check = Panel(box.Transform, "Check", AccentColor);
        check.BlocksPointer = false;
        // An inset of 8 on each side leaves a 24 by 24 mark in the 40 by 40 box.
        check.Rect.Fill(8, 8, 8, 8);
        var label = Text(obj.Transform, caption, fontSize);
        // 40 for the box plus a gap of 16.
        label.Rect.Fill(left: 56);
        return obj.AddComponent<Toggle>(t =>
        {
            // The box stands in for the row's own image, whose clear colour would hide any tint
            // multiplied into it.
            t.TargetGraphic = box;
            t.Checkmark = check;
            t.SetSilently(isOn);
        });
    }

    /// <summary>A one-line text box with a placeholder and a caret.</summary>
    public static InputField InputField(Transform parent, string placeholder = "", bool password = false, float fontSize = 32f)
    {
        var obj = SceneObject.Create("Input Field", parent);
        UiRect.Of(obj).Size = new Vector2(480, 64);
        obj.AddComponent<Image>(i => i.Color = FieldColor);
        // Cuts off typed text that runs past the edge of the field.
        obj.AddComponent<UiClip>();
        var text = Text(obj.Transform, "", fontSize, DarkText);
        text.Rect.Fill(16, 0, 16, 0);
        var hint = Text(obj.Transform, placeholder, fontSize, PlaceholderColor);
        // The same insets as the typed text, so the placeholder appears exactly where typing will
        // begin.
        hint.Rect.Fill(16, 0, 16, 0);
        var caret = Panel(obj.Transform, "Caret", DarkText);
        caret.BlocksPointer = false;
        // Starts disabled, so a new field shows no caret.
        caret.Enabled = false;
        return obj.AddComponent<InputField>(f =>
        {
            f.TextLabel = text;
            f.Placeholder = hint;
            f.Caret = caret;
            f.Content = password ? InputContent.Password : InputContent.Standard;
        });
    }

    /// <summary>A clipped, vertically scrolling view; <paramref name="content"/> is the rectangle to fill (top-left anchored, its height sets the range).</summary>
    public static ScrollView ScrollView(Transform parent, out UiRect content, float contentHeight = 1000f)
    {
        var obj = SceneObject.Create("Scroll View", parent);
        UiRect.Of(obj).Size = new Vector2(480, 400);
        obj.AddComponent<Image>(i => i.Color = PanelColor);
        obj.AddComponent<UiClip>();
        content = Element(obj.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        // Both anchors lie on the top edge, since y runs down, and span the full width. A size of
        // (0, 1000) in the 480 by 400 view therefore gives content 480 wide and 1000 high, of
        // which 600 overhangs and is clipped.
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.Size = new Vector2(0, contentHeight);
        // A lambda cannot capture an out parameter, so the callback uses this local copy.
        var contentRect = content;
        return obj.AddComponent<ScrollView>(s => s.Content = contentRect);
    }

    /// <summary>A dropdown showing the chosen option.</summary>
    public static Dropdown Dropdown(Transform parent, IEnumerable<string> options, float fontSize = 32f)
    {
        var obj = SceneObject.Create("Dropdown", parent);
        UiRect.Of(obj).Size = new Vector2(400, 64);
        obj.AddComponent<Image>(i => i.Color = ControlColor);
        var caption = Text(obj.Transform, "", fontSize, DarkText);
        // The right inset of 48 matches the arrow's width and keeps the caption's rectangle clear
        // of it.
        caption.Rect.Fill(16, 0, 48, 0);
        var arrow = Text(obj.Transform, "▼", fontSize * 0.7f, DarkText, TextAlign.Center);
        arrow.Rect.Anchor(new Vector2(1, 0.5f), new Vector2(48, 64));
        var dropdown = obj.AddComponent<Dropdown>(d => d.Caption = caption);
        // Options are set after the callback has assigned Caption, so the label is already in
        // place when they arrive.
        dropdown.SetOptions(options);
        return dropdown;
    }
}
