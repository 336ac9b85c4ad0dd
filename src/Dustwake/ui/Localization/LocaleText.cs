using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Shows one key's text in the current language on the label of its object and, with <see cref="autoUpdate"/>,
/// follows language changes while enabled. A key the table lacks leaves the authored text shown.
/// </summary>
public class LocaleText : Component
{
    public LanguageKeys textID;
    public bool autoUpdate = true;

    /// <summary>The plain text on this object, set first.</summary>
    public Label? textComponent;

    /// <summary>The rich text on this object, set only when there is no plain one. Our one text kind, the label, fills both.</summary>
    public Label? textTMPComponent;

    private readonly LanguageChangedEventHandler languageChangedHandler;
    private bool listening;

    public LocaleText() => languageChangedHandler = UpdateLanguage;

    /// <summary>Shows the key's text; with none, the shown text stays as it is.</summary>
    public void UpdateLanguage()
    {
        var text = LocalizationManager.GetText(textID);
        if (text == null)
            return;
        if (textComponent != null)
            textComponent.Text = text;
        else if (textTMPComponent != null)
            textTMPComponent.Text = text;
    }

    protected override void OnCreate()
    {
        textComponent = GetComponent<Label>();
        textTMPComponent = GetComponent<Label>();
        UpdateLanguage();
    }

    protected override void OnEnabled()
    {
        if (!autoUpdate)
            return;
        LocalizationManager.LanguageChanged += languageChangedHandler;
        listening = true;
    }

    protected override void OnDisabled()
    {
        if (!listening)
            return;
        LocalizationManager.LanguageChanged -= languageChangedHandler;
        listening = false;
    }
}
