using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A button showing the chosen option; a click opens the option list over everything else on its
/// canvas, a click on an option chooses it, and a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = new();
    private int value;
    private SceneObject? blocker;
    private Button? chosenItem;

    /// <summary>Shows the chosen option's text.</summary>
    public Label? Caption { get; set; }

    /// <summary>The list's background colour.</summary>
    public Color ListColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.96f);

    /// <summary>The chosen item's background colour in the list.</summary>
    public Color ChosenColor { get; set; } = new(0.3f, 0.45f, 0.7f);

    /// <summary>The option text colour in the list.</summary>
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>The options' texts.</summary>
    public IReadOnlyList<string> Options => options;

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => blocker != null;

    /// <summary>Raised with the chosen index whenever it changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The chosen option's index (-1 with no options).</summary>
    public int Value
    {
        get => options.Count == 0 ? -1 : value;
        set
        {
            var v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            var changed = v != this.value;
            this.value = v;
            RefreshCaption();
            if (changed)
                ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Replaces the options; the chosen index is kept in range.</summary>
    public void SetOptions(IEnumerable<string> texts)
    {
        options.Clear();
        options.AddRange(texts);
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        RefreshCaption();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <summary>Opens or closes the list; an opened list takes the keyboard's focus on the chosen option.</summary>
    protected internal override void OnSubmit()
    {
        OnPointerClick(null!);
        if (chosenItem != null)
            EventSystem.Current?.Select(chosenItem);
    }

    /// <summary>Opens the option list.</summary>
    public void Open()
    {
        var rect = UiRect.Of(SceneObject);
        var canvas = rect.Canvas ?? SceneObject.GetComponentInParent<Canvas>();
        if (IsOpen || canvas == null || options.Count == 0)
            return;
        blocker = SceneObject.Create("Dropdown Blocker", canvas.Transform);
        UiRect.Of(blocker).Fill();
        blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        blocker.AddComponent<DropdownCloser>(c => c.Owner = this);

        var itemHeight = rect.Box.Height;
        var list = SceneObject.Create("Dropdown List", blocker.Transform);
        UiRect.Of(list).Anchor(Vector2.Zero, new Vector2(rect.Box.Width, itemHeight * options.Count), new Vector2(rect.Box.X, rect.Box.Y + rect.Box.Height));
        list.AddComponent<Image>(i => i.Color = ListColor);
        var fontSize = Caption?.FontSize ?? itemHeight * 0.5f;
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = SceneObject.Create("Item " + options[i], list.Transform);
            UiRect.Of(item).Anchor(Vector2.Zero, new Vector2(rect.Box.Width, itemHeight), new Vector2(0, itemHeight * i));
            item.AddComponent<Image>(img => img.Color = i == value ? ChosenColor : Color.Clear);
            var button = item.AddComponent<Button>();
            button.Clicked += () => Choose(index);
            if (i == value)
                chosenItem = button;
            var text = SceneObject.Create("Text", item.Transform);
            UiRect.Of(text).Fill(left: itemHeight * 0.25f);
            text.AddComponent<Label>(l =>
            {
                l.Text = options[index];
                l.FontSize = fontSize;
                l.Color = ItemTextColor;
                l.VerticalAlign = TextVerticalAlign.Middle;
            });
        }
    }

    /// <summary>Closes the option list without choosing.</summary>
    public void Close()
    {
        if (blocker == null)
            return;
        blocker.SetActive(false);
        SceneObject.Destroy(blocker);
        blocker = null;
        chosenItem = null;
    }

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void RefreshCaption()
    {
        if (Caption != null)
            Caption.Text = options.Count == 0 ? "" : options[value];
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    /// <inheritdoc />
    protected internal override void OnStart() => RefreshCaption();
}

/// <summary>Closes its dropdown's list when the area around the list is clicked.</summary>
internal sealed class DropdownCloser : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEvent e) => Owner?.Close();
}
