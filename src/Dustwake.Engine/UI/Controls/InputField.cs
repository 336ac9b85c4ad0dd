using System.Numerics;

namespace Dustwake.Engine;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContent
{
    /// <summary>Any printable text.</summary>
    Standard,

    /// <summary>Any printable text, shown as mask characters.</summary>
    Password,

    /// <summary>Digits, with a leading minus sign allowed.</summary>
    Integer,
}

/// <summary>
/// A one-line text box. It takes the focus when pressed; while focused it appends the frame's
/// typed text, removes the last character on Backspace (repeating while held), submits on Enter
/// and gives up the focus on Enter or Escape. A password field shows only mask characters: the
/// text label never holds the real text.
/// </summary>
public sealed class InputField : Selectable, IFocusHandler
{
    private const float RepeatDelaySeconds = 0.45f;
    private const float RepeatIntervalSeconds = 0.05f;
    private const float CaretBlinkSeconds = 0.53f;
    private string text = "";
    private string shown = "";
    private float repeatTimer;
    private float blinkTimer;
    private int focusedInFrame = -1;

    /// <summary>Shows the text (or its mask).</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The caret drawn after the text while focused; it blinks by its alpha.</summary>
    public Image? Caret { get; set; }

    /// <summary>What the field accepts.</summary>
    public InputContent Content { get; set; }

    /// <summary>The character a password shows for each character typed.</summary>
    public char MaskCharacter { get; set; } = '•';

    /// <summary>The most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when the field takes the keyboard focus.</summary>
    public event Action? FocusGained;

    /// <summary>Raised when the field gives the keyboard focus up.</summary>
    public event Action? FocusLost;

    /// <summary>Whether the field has the keyboard focus.</summary>
    public bool IsFocused => ReferenceEquals(EventSystem.Current?.Focused, this);

    /// <summary>The text; setting it trims it to the limit and raises <see cref="ValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "");
    }

    /// <summary>What the text label shows: the text, or one mask character per character for a password.</summary>
    public string DisplayedText => shown;

    /// <inheritdoc />
    public void OnFocusGained()
    {
        blinkTimer = 0;
        focusedInFrame = Time.FrameCount;
        FocusGained?.Invoke();
    }

    /// <inheritdoc />
    public void OnFocusLost()
    {
        ShowCaret(false);
        FocusLost?.Invoke();
    }

    /// <summary>Takes the keyboard focus.</summary>
    public void Focus() => EventSystem.Current?.SetFocus(this);

    /// <inheritdoc />
    protected internal override void OnSubmit() => Focus();

    /// <inheritdoc />
    protected internal override void OnStart() => Refresh();

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsFocused || !IsInteractable)
        {
            ShowCaret(false);
            return;
        }

        var typed = Input.TypedText;
        if (typed.Length > 0)
            Append(typed);
        HandleBackspace();

        // the Enter that gave the field the focus (through navigation) does not submit it too
        if (Input.GetKeyDown(Key.Enter) && focusedInFrame != Time.FrameCount)
        {
            Submitted?.Invoke(text);
            EventSystem.Current?.SetFocus(null);
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            EventSystem.Current?.SetFocus(null);
            return;
        }

        blinkTimer += Time.UnscaledDeltaTime;
        ShowCaret(true);
        if (Caret != null)
            Caret.Color = Caret.Color.WithAlpha(blinkTimer % (CaretBlinkSeconds * 2) < CaretBlinkSeconds ? 1f : 0f);
    }

    private void HandleBackspace()
    {
        if (Input.GetKeyDown(Key.Backspace))
        {
            RemoveLast();
            repeatTimer = RepeatDelaySeconds;
        }
        else if (Input.GetKey(Key.Backspace))
        {
            repeatTimer -= Time.UnscaledDeltaTime;
            if (repeatTimer <= 0)
            {
                RemoveLast();
                repeatTimer += RepeatIntervalSeconds;
            }
        }
    }

    private void RemoveLast()
    {
        if (text.Length == 0)
            return;
        var cut = text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1]))
            cut--;
        SetText(text[..cut]);
        blinkTimer = 0;
    }

    private void Append(string typed)
    {
        var result = text;
        foreach (var c in typed)
        {
            if (char.IsControl(c) || (Content == InputContent.Integer && !(char.IsAsciiDigit(c) || (c == '-' && result.Length == 0))))
                continue;
            result += c;
        }

        SetText(result);
        blinkTimer = 0;
    }

    private void SetText(string value)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == text)
            return;
        text = value;
        Refresh();
        ValueChanged?.Invoke(text);
    }

    private void Refresh()
    {
        shown = Content == InputContent.Password ? new string(MaskCharacter, CountCharacters(text)) : text;
        if (TextLabel != null)
            TextLabel.Text = shown;
        if (Placeholder != null)
            Placeholder.Enabled = text.Length == 0;
    }

    private static int CountCharacters(string s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsLowSurrogate(s[i]))
                n++;
        }

        return n;
    }

    private void ShowCaret(bool visible)
    {
        if (Caret == null)
            return;
        Caret.Enabled = visible;
        if (!visible || TextLabel == null)
            return;
        TextLabel.UpdateLayout();
        var end = TextLabel.EndPosition;
        var labelBox = TextLabel.Rect.Box;
        var caretRect = Caret.Rect;
        var parentBox = caretRect.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.Box ?? labelBox;
        caretRect.AnchorMin = caretRect.AnchorMax = Vector2.Zero;
        caretRect.Pivot = Vector2.Zero;
        caretRect.Position = labelBox.Min - parentBox.Min + end;
        caretRect.Size = new Vector2(MathF.Max(2f, TextLabel.FontSize * 0.08f), TextLabel.FontSize);
    }
}
