/*
 * Connects up to four optional buttons to the language switches, which pass a fixed Language to
 * LocalizationManager. Enabling subscribes the handlers and disabling removes them, so repeated
 * cycles do not stack up several calls per click. The button fields should be set before enabling
 * and left alone until disabling, because both steps read them afresh.
 */
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The language switches: each operation loads one language. The four buttons, when given, call them while the
/// component is enabled.
/// </summary>
public class ExampleImplementation : Component
{
    public Button? englishButton;
    public Button? spanishButton;
    public Button? germanButton;
    public Button? russianButton;

    /// <summary>
    /// Each delegate is created once in the constructor, so the same instance is added and later
    /// removed.
    /// </summary>
    private readonly Action setEnglish;
    private readonly Action setSpanish;
    private readonly Action setGerman;
    private readonly Action setRussian;

    public ExampleImplementation()
    {
        setEnglish = SetEnglish;
        setSpanish = SetSpanish;
        setGerman = SetGerman;
        setRussian = SetRussian;
    }

    public void SetEnglish() => LocalizationManager.SetLanguage(Language.English);

    public void SetSpanish() => LocalizationManager.SetLanguage(Language.Spanish);

    public void SetGerman() => LocalizationManager.SetLanguage(Language.German);

    public void SetRussian() => LocalizationManager.SetLanguage(Language.Russian);

    /// <summary>
    /// A missing text is logged as an empty string.
    /// </summary>
    protected override void OnStart() => Log.Info(LocalizationManager.GetText(LanguageKeys.GERMAN) ?? "");

    protected override void OnEnabled()
    {
        // A button assigned after this point stays unconnected until the component is next
        // enabled.
        if (englishButton != null)
            englishButton.Clicked += setEnglish;
        if (spanishButton != null)
            spanishButton.Clicked += setSpanish;
        if (germanButton != null)
            germanButton.Clicked += setGerman;
        if (russianButton != null)
            russianButton.Clicked += setRussian;
    }

    protected override void OnDisabled()
    {
        if (englishButton != null)
            englishButton.Clicked -= setEnglish;
        if (spanishButton != null)
            spanishButton.Clicked -= setSpanish;
        if (germanButton != null)
            germanButton.Clicked -= setGerman;
        if (russianButton != null)
            russianButton.Clicked -= setRussian;
    }
}
