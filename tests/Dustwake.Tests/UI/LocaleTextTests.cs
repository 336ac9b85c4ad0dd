/*
 * Follows LocaleText components and the language buttons through real language changes. Each test
 * opens a LocaleFixture, which starts with no language loaded, so the first text created makes
 * LocalizationManager load one, English when no name is stored. Localised creates such a text on
 * its own canvas; the tests then call SetLanguage or click a button and read the labels. The
 * current language is static state shared by the texts, and the fixture unloads it at the end.
 */
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

/// <summary>Texts that show a key in the current language, and the language buttons.</summary>
public class LocaleTextTests
{
    /// <summary>
    /// The key and the flag are set in the AddComponent callback, so they are in place when the new
    /// component first shows its text. The authored text stays visible only if the key gives none.
    /// </summary>
    private static LocaleText Localised(string authored, LanguageKeys key, bool autoUpdate = true)
    {
        var label = Ui.Text(Ui.CreateCanvas().Transform, authored);
        return label.SceneObject.AddComponent<LocaleText>(t =>
        {
            t.textID = key;
            t.autoUpdate = autoUpdate;
        });
    }

    [Fact]
    public void A_text_shows_its_key_when_created_and_follows_changes_only_while_enabled_and_auto_updating()
    {
        using var fx = new LocaleFixture();
        var following = Localised("authored", LanguageKeys.UPGRADE_CAR);
        var once = Localised("authored", LanguageKeys.UPGRADE_CAR, autoUpdate: false);
        var disabled = Localised("authored", LanguageKeys.UPGRADE_CAR);
        // Disabled only after its first text was shown, so it starts in English like the other two
        // and then misses the change to Russian.
        disabled.Enabled = false;
        Assert.All([following, once, disabled], t => Assert.Equal("Upgrade car", t.textComponent!.Text));

        LocalizationManager.SetLanguage(Language.Russian);

        Assert.Equal("Улучшить машину", following.textComponent!.Text);
        Assert.Equal("Upgrade car", once.textComponent!.Text);
        Assert.Equal("Upgrade car", disabled.textComponent!.Text);

        // Enabling makes the text follow changes again. What it shows between enabling and the
        // next change is not checked here.
        disabled.Enabled = true;
        LocalizationManager.SetLanguage(Language.Spanish);
        Assert.Equal("Mejorar coche", following.textComponent.Text);
        Assert.Equal("Mejorar coche", disabled.textComponent.Text);
        Assert.Equal("Upgrade car", once.textComponent.Text);

        // a destroyed text hears nothing more
        SceneObject.DestroyImmediate(following.SceneObject);
        // The component can still be read after its object is destroyed, so its label must keep
        // the Spanish text while the re-enabled one moves on to German.
        LocalizationManager.SetLanguage(Language.German);
        Assert.Equal("Mejorar coche", following.textComponent.Text);
        Assert.Equal("Auto verbessern", disabled.textComponent.Text);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void The_label_fills_both_text_fields_and_only_the_plain_one_is_set()
    {
        using var fx = new LocaleFixture();
        var text = Localised("authored", LanguageKeys.HELLO);
        var label = text.GetComponent<Label>();
        // One Label serves as both fields, so a language change would write to the same place
        // through either.
        Assert.Same(label, text.textComponent);
        Assert.Same(label, text.textTMPComponent);

        var other = Ui.Text(text.Transform, "other");
        // Pointing the second field at another label separates the two, which shows which one is
        // written: the plain field wins while it is set.
        text.textTMPComponent = other;
        LocalizationManager.SetLanguage(Language.German);
        Assert.Equal("Hallo", label!.Text);
        Assert.Equal("other", other.Text);

        // with no plain text, the other field is set
        text.textComponent = null;
        LocalizationManager.SetLanguage(Language.Spanish);
        Assert.Equal("Hola", other.Text);
        Assert.Equal("Hallo", label.Text);
    }

    [Fact]
    public void A_key_the_table_lacks_leaves_the_authored_text()
    {
        using var fx = new LocaleFixture();
        // The tables are replaced before the text is created, because creating it already asks for
        // RETRY. English lacks that key and German has it.
        fx.UseTables((Language.English, """{ "HELLO": "Hello" }"""), (Language.German, """{ "HELLO": "Hallo", "RETRY": "Erneut versuchen" }"""));
        var retry = Localised("Retry!", LanguageKeys.RETRY);
        Assert.Equal("Retry!", retry.textComponent!.Text);
        Assert.Equal(["Localization Error!: RETRY does not have an associated string!"], fx.Errors.Select(e => e.Text));

        // The earlier miss does not detach the text: it still follows changes and is filled as
        // soon as a table holds its key.
        LocalizationManager.SetLanguage(Language.German);
        Assert.Equal("Erneut versuchen", retry.textComponent.Text);
    }

    [Fact]
    public void The_language_buttons_load_their_languages_and_the_switch_names_German_when_it_starts()
    {
        using var fx = new LocaleFixture();
        var canvas = Ui.CreateCanvas();
        // Buttons are made in enum order, so a button's index equals its language's number; the
        // casts from i and to int below depend on that.
        var buttons = Enum.GetValues<Language>().Select(l => Ui.Button(canvas.Transform, l.ToString())).ToArray();
        var captions = buttons.Select((b, i) => b.GetComponentInChildren<Label>()!.SceneObject.AddComponent<LocaleText>(t => t.textID = CaptionKey((Language)i))).ToArray();
        var switches = canvas.SceneObject.AddComponent<ExampleImplementation>(e =>
        {
            e.englishButton = buttons[0];
            e.spanishButton = buttons[1];
            e.germanButton = buttons[2];
            e.russianButton = buttons[3];
        });
        // The switch logs its line when it starts, which takes one frame.
        fx.Game.Frames(1);
        Assert.Contains("German", fx.Game.Logs.Texts);

        buttons[(int)Language.German].Click();
        Assert.Equal(Language.German, LocalizationManager.currentLanguage);
        // The click has already written the name to the preference file, with no further frame
        // run.
        Assert.Equal("German", fx.StoredOnDisk());
        Assert.Equal(["Englisch", "Spanisch", "Deutsch", "Russisch"], captions.Select(c => c.textComponent!.Text));

        buttons[(int)Language.Russian].Click();
        Assert.Equal(["Английский", "Испанский", "Немецкий", "Русский"], captions.Select(c => c.textComponent!.Text));
        buttons[(int)Language.Spanish].Click();
        Assert.Equal(Language.Spanish, LocalizationManager.currentLanguage);
        buttons[(int)Language.English].Click();
        Assert.Equal("English", fx.StoredOnDisk());

        // a disabled switch leaves the buttons without effect
        switches.Enabled = false;
        buttons[(int)Language.Russian].Click();
        Assert.Equal(Language.English, LocalizationManager.currentLanguage);
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// The last arm takes every language not named above it, which here is Russian; a new language
    /// would also get the Russian caption until it has its own arm.
    /// </summary>
    private static LanguageKeys CaptionKey(Language language) => language switch
    {
        Language.English => LanguageKeys.ENGLISH,
        Language.Spanish => LanguageKeys.SPANISH,
        Language.German => LanguageKeys.GERMAN,
        _ => LanguageKeys.RUSSIAN,
    };
}
