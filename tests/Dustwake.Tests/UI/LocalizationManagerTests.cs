/*
 * Tests LocalizationManager's static state, made up of the current language, its loaded table and
 * the name stored on disk, together with the LanguageChanged event. Nothing loads until GetText or
 * SetLanguage is called; the tests then compare that state with the errors logged. LocaleFixture
 * unloads the language at the start and end of each test, and UseTables swaps the shipped tables
 * for a chosen set. The rule running through the failure tests is that a failed load leaves the
 * previous language, table and stored name as they were.
 */
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

/// <summary>Choosing, loading and keeping the language, and what a missing or bad table or key does.</summary>
public class LocalizationManagerTests
{
    [Fact]
    public void A_first_start_loads_English_at_the_first_text_request_and_stores_its_name()
    {
        using var fx = new LocaleFixture();
        var changes = 0;
        // Subscribed before the first request, so the load that request causes is counted too.
        LocalizationManager.LanguageChanged += () => changes++;

        // Opening the fixture loads and stores nothing; the GetText call below does both.
        Assert.Null(LocalizationManager.languageTextData);
        Assert.Null(fx.StoredOnDisk());

        Assert.Equal("Leaderboard", LocalizationManager.GetText(LanguageKeys.LEADERBOARD));
        Assert.Equal(Language.English, LocalizationManager.currentLanguage);
        Assert.Equal("English", fx.StoredOnDisk());
        Assert.Equal(1, changes);

        // later requests use the loaded table
        Assert.Equal("Retry", LocalizationManager.GetText(LanguageKeys.RETRY));
        Assert.Equal(1, changes);
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// No SetLanguage call is made: the first GetText reads the stored name, loads that table and
    /// leaves the same name on disk.
    /// </summary>
    [Theory]
    [InlineData("German", Language.German, "Bestenliste")]
    [InlineData("Russian", Language.Russian, "Таблица лидеров")]
    [InlineData("Spanish", Language.Spanish, "Clasificación")]
    [InlineData("English", Language.English, "Leaderboard")]
    public void A_stored_language_name_loads_that_table(string stored, Language language, string leaderboard)
    {
        using var fx = new LocaleFixture();
        // With two dollar signs, only double braces insert a value; the single braces are part of
        // the JSON.
        fx.StoreOnDisk($$"""{ "LAST_LANGUAGE": "{{stored}}" }""");

        Assert.Equal(leaderboard, LocalizationManager.GetText(LanguageKeys.LEADERBOARD));
        Assert.Equal(language, LocalizationManager.currentLanguage);
        Assert.Equal(stored, fx.StoredOnDisk());
        Assert.Empty(fx.Errors);
    }

    // "2" and "English, German" are what the general enumeration parser reads as German; a stored text counts
    // only when it is exactly one of the four names.
    [Theory]
    [InlineData("\"2\"", "2")]
    [InlineData("\"English, German\"", "English, German")]
    [InlineData("\"german\"", "german")]
    [InlineData("\" German\"", " German")]
    [InlineData("\"\"", "")]
    [InlineData("\"Klingon\"", "Klingon")]
    [InlineData("2", "")]
    public void A_stored_text_that_is_no_language_name_logs_both_errors_and_loads_English(string storedJson, string readAs)
    {
        using var fx = new LocaleFixture();
        // The value is inserted as raw JSON with its own quotes, so the last case stores the
        // number 2 and not a text. It is read as an empty text and refused like the others.
        fx.StoreOnDisk($$"""{ "LAST_LANGUAGE": {{storedJson}} }""");

        Assert.Equal("Leaderboard", LocalizationManager.GetText(LanguageKeys.LEADERBOARD));

        Assert.Equal(Language.English, LocalizationManager.currentLanguage);
        // The refused value is overwritten, so the next launch finds a valid name.
        Assert.Equal("English", fx.StoredOnDisk());
        // The order matters: first the error quoting the text as it was read, then the one
        // announcing the default language.
        Assert.Collection(
            fx.Errors,
            e => Assert.Contains($"\"{readAs}\"", e.Text, StringComparison.Ordinal),
            e => Assert.Equal("Trying Default Language: English", e.Text));
    }

    [Fact]
    public void A_missing_table_keeps_the_current_one_and_the_stored_name()
    {
        using var fx = new LocaleFixture();
        // Only English and German exist here, so asking for Russian finds no table.
        fx.UseTables((Language.English, fx.Shipped(Language.English)), (Language.German, fx.Shipped(Language.German)));
        LocalizationManager.SetLanguage(Language.German);
        // Counting starts after German has loaded, so any change counted would come from the
        // failed switch.
        var changes = 0;
        LocalizationManager.LanguageChanged += () => changes++;

        LocalizationManager.SetLanguage(Language.Russian);

        Assert.Equal(Language.German, LocalizationManager.currentLanguage);
        Assert.Equal("Bestenliste", LocalizationManager.GetText(LanguageKeys.LEADERBOARD));
        // The name is stored only for a language that has loaded; otherwise the next launch would
        // look for the missing Russian table.
        Assert.Equal("German", fx.StoredOnDisk());
        Assert.Equal(0, changes);
        Assert.Equal(["Localization Error!: Russian does not have a .txt resource!"], fx.Errors.Select(e => e.Text));
    }

    [Fact]
    public void With_no_table_at_all_each_request_tries_again_and_gives_no_text()
    {
        using var fx = new LocaleFixture();
        // Called with no tables, this leaves an empty Localization folder, so even the default
        // language cannot load.
        fx.UseTables();

        // A failed load is not remembered: each of the two calls tries English again and logs its
        // own error, hence the count of 2.
        Assert.Null(LocalizationManager.GetText(LanguageKeys.HELLO));
        Assert.Null(LocalizationManager.GetText(LanguageKeys.HELLO));

        Assert.Null(LocalizationManager.languageTextData);
        Assert.Null(fx.StoredOnDisk());
        Assert.Equal(2, fx.Errors.Count(e => e.Text == "Localization Error!: English does not have a .txt resource!"));
        // The total equals the count above, so no other kind of error was logged, such as one
        // about the missing key.
        Assert.Equal(2, fx.Errors.Count());
    }

    /// <summary>
    /// Covers a wrong root, a member that is not a text, and content that does not parse. One bad
    /// member refuses the whole table: the third case has a valid HELLO that is still not used.
    /// </summary>
    [Theory]
    [InlineData("[\"Hola\"]", "an array, not an object")]
    [InlineData("\"Hola\"", "a text, not an object")]
    [InlineData("{ \"HELLO\": \"Hola\", \"RETRY\": 3 }", "member \"RETRY\" holds a number, not a text")]
    [InlineData("{ \"HELLO\": null }", "member \"HELLO\" holds null, not a text")]
    [InlineData("{ \"HELLO\": { \"text\": \"Hola\" } }", "member \"HELLO\" holds an object, not a text")]
    [InlineData("{ \"HELLO\": \"Hola\"", "it is not JSON")]
    [InlineData("", "it is not JSON")]
    public void A_table_that_is_not_an_object_of_texts_is_refused_naming_it_and_the_old_one_stays(string json, string reason)
    {
        using var fx = new LocaleFixture();
        fx.UseTables((Language.English, fx.Shipped(Language.English)), (Language.Spanish, json));
        // Loads English first, so there is a table to fall back on when Spanish is refused.
        Assert.Equal("Hello", LocalizationManager.GetText(LanguageKeys.HELLO));
        var changes = 0;
        LocalizationManager.LanguageChanged += () => changes++;

        LocalizationManager.SetLanguage(Language.Spanish);

        Assert.Equal(Language.English, LocalizationManager.currentLanguage);
        Assert.Equal("Hello", LocalizationManager.GetText(LanguageKeys.HELLO));
        Assert.Equal("English", fx.StoredOnDisk());
        Assert.Equal(0, changes);
        // Single also requires that exactly one error was logged, so the refusal is reported once.
        // The message names the table and then gives the reason.
        var error = Assert.Single(fx.Errors).Text;
        Assert.StartsWith("Localization Error!: the table \"Localization/Spanish\" is not a JSON object of texts: ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_the_table_lacks_logs_the_error_and_gives_no_text()
    {
        using var fx = new LocaleFixture();
        fx.UseTables((Language.English, """{ "HELLO": "Hello" }"""));

        // Unlike a missing table, a missing key leaves the loaded table in use, as the next
        // request for HELLO shows.
        Assert.Null(LocalizationManager.GetText(LanguageKeys.RETRY));

        Assert.Equal("Hello", LocalizationManager.GetText(LanguageKeys.HELLO));
        Assert.Equal(["Localization Error!: RETRY does not have an associated string!"], fx.Errors.Select(e => e.Text));
    }
}
