using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>What one character of a <see cref="NumberText"/> template becomes.</summary>
public enum CharacterType
{
    Char = 0,
    Int = 1,
}

/// <summary>
/// A fixed-pitch number display built from a template text on the same object: every decimal digit
/// of the template becomes a digit place, every other character a point. Each place shows one of ten
/// cached digit texts, so an update builds no string; updates are limited to
/// <see cref="updatesPerSecond"/> unless asked for at once. The value given at creation shows at once.
/// </summary>
public class NumberText : Component
{
    public Label? templateText;
    public int numberToSet;
    public int updatesPerSecond = 10;
    public float updateCounter;
    public int numberOfDigits;
    public bool trucateLeadingZeroes;
    public int numberOfDecimals;
    public float fontSizeFactor = 0.6f;
    public float decimalFactor = 0.35f;

    public readonly List<char> templateCharList = new();
    public readonly List<CharacterType> characterList = new();
    public readonly List<Label> digitTexts = new();
    public readonly List<int> digitNumbers = new();
    public readonly string[] oneThroughTen = new string[10];
    public UiRect? thisTransform;

    private float text;

    /// <summary>The current value; setting it shows it within the update limit.</summary>
    public float Text
    {
        get => text;
        set
        {
            text = value;
            SetText(value, false);
        }
    }

    /// <summary>
    /// Shows a value when the update limit allows it or <paramref name="setNow"/> asks; otherwise the
    /// value is dropped. Values below zero show as zero.
    /// </summary>
    public void SetText(float number, bool setNow)
    {
        if (updateCounter > 1f / updatesPerSecond || setNow)
        {
            var n = Scaled(number);
            for (var p = 0; p < numberOfDigits && p < digitTexts.Count; p++)
            {
                var digit = (int)(n % 10);
                digitTexts[p].Text = oneThroughTen[digit];
                digitNumbers[p] = digit;
                n /= 10;
            }

            if (trucateLeadingZeroes)
                HideLeadingZeroes();
            updateCounter = 0f;
        }

        updateCounter += Time.DeltaTime;
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < oneThroughTen.Length; i++)
            oneThroughTen[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        thisTransform = UiRect.Of(SceneObject);
        templateText ??= GetComponent<Label>();
        if (templateText == null)
        {
            Log.Error($"NumberText on '{Name}' has no template text");
            return;
        }

        ReadTemplate(templateText.Text);
        BuildPlaces(templateText);
        templateText.Enabled = false;
        text = numberToSet;
        SetText(numberToSet, true);
    }

    private void ReadTemplate(string template)
    {
        for (var i = template.Length - 1; i >= 0; i--)
        {
            var c = template[i];
            templateCharList.Add(c);
            if (char.IsAsciiDigit(c))
            {
                characterList.Add(CharacterType.Int);
                numberOfDigits++;
            }
            else
            {
                characterList.Add(CharacterType.Char);
            }
        }
    }

    private void BuildPlaces(Label template)
    {
        var s = fontSizeFactor * template.FontSize;
        var half = numberOfDigits / 2f;
        var points = 0;
        for (var i = 0; i < characterList.Count; i++)
        {
            digitNumbers.Add(0);
            var isDigit = characterList[i] == CharacterType.Int;
            var name = (isDigit ? "Digit - " : "Character - ") + (i + 1);
            // a point takes half a pitch, and every digit left of a point moves right by half a pitch
            var x = isDigit ? s * ((points / 2f) + half - i - decimalFactor) : s * (half - i - (decimalFactor / 2f));
            var label = PlaceText(template, name, isDigit ? "0" : ".", x);
            if (isDigit)
                digitTexts.Add(label);
            else
                points++;
        }
    }

    private Label PlaceText(Label template, string name, string shown, float x)
    {
        var obj = SceneObject.Create(name, Transform);
        var rect = UiRect.Of(obj).Fill();
        // the places stand on the template's own line
        rect.Position = new System.Numerics.Vector2(x, 0f);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = shown;
            l.FontSize = template.FontSize;
            l.Align = template.Align;
            l.VerticalAlign = template.VerticalAlign;
            l.Color = template.Color;
            l.Font = template.Font;
            l.Wrap = template.Wrap;
        });
    }

    private long Scaled(float number)
    {
        var scaled = Math.Floor(number * Math.Pow(10, numberOfDecimals));
        return double.IsNaN(scaled) || scaled <= 0 ? 0 : scaled >= int.MaxValue ? int.MaxValue : (long)scaled;
    }

    // a hidden place shows no text: switching the texts off and on would churn the frame lists
    private void HideLeadingZeroes()
    {
        for (var p = numberOfDigits - 1; p >= 0 && p < digitTexts.Count && digitNumbers[p] == 0; p--)
            digitTexts[p].Text = "";
    }
}
