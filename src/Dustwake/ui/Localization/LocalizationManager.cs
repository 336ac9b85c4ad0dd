using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Raised after a language table has been loaded.</summary>
public delegate void LanguageChangedEventHandler();

/// <summary>
/// The game's texts in the current language. One table is loaded at a time, lazily at the first text request;
/// the last language loaded is remembered under "LAST_LANGUAGE". The state is static; the component itself
/// does nothing.
/// </summary>
public class LocalizationManager : Component
{
    /// <summary>Player-preference key of the last language loaded.</summary>
    public const string SAVE_KEY = "LAST_LANGUAGE";

    /// <summary>Resource folder of the tables; a table's path is this followed by its language's name.</summary>
    public const string ResourceFolder = "Localization/";

    private const string ErrorPrefix = "Localization Error!: ";

    /// <summary>The language started with when none is stored (or the stored one names none).</summary>
    public static readonly Language defaultLanguage = Language.English;

    /// <summary>The language of the loaded table.</summary>
    public static Language currentLanguage;

    /// <summary>The loaded table, from key name to text; null until a language has loaded.</summary>
    public static Dictionary<string, string>? languageTextData;

    private static readonly string[] names = Enum.GetNames<Language>();
    private static readonly Language[] values = Enum.GetValues<Language>();

    /// <summary>Raised after each successful load; starts with a do-nothing handler, so raising needs no test.</summary>
    public static event LanguageChangedEventHandler LanguageChanged = () => { };

    /// <summary>The resource path of a language's table.</summary>
    public static string TablePath(Language language) => ResourceFolder + language;

    /// <summary>
    /// The text of <paramref name="key"/> in the current language; loads the start language first when no table
    /// is loaded. Null, with an error logged, when the table has no entry for the key.
    /// </summary>
    public static string? GetText(LanguageKeys key)
    {
        if (languageTextData == null)
            Initialize();

        // No table could be loaded: the load has said why.
        if (languageTextData == null)
            return null;
        var name = key.ToString();
        if (languageTextData.TryGetValue(name, out var text))
            return text;
        Log.Error(ErrorPrefix + name + " does not have an associated string!");
        return null;
    }

    /// <summary>
    /// Loads the table of <paramref name="language"/> and makes it current, stores its name and tells every
    /// listener. A missing or unreadable table changes nothing: the previous table, language and stored name stay.
    /// </summary>
    public static void SetLanguage(Language language)
    {
        var name = language.ToString();
        var path = TablePath(language);
        var asset = Resources.Exists(path) ? Resources.Load<TextAsset>(path) : null;
        if (asset == null)
        {
            Log.Error(ErrorPrefix + name + " does not have a .txt resource!");
            return;
        }

        if (!LanguageTable.TryParse(asset.Text, out var table, out var problem))
        {
            Log.Error(ErrorPrefix + "the table \"" + path + "\" is not a JSON object of texts: " + problem);
            return;
        }

        languageTextData = table;
        currentLanguage = language;
        Prefs.SetString(SAVE_KEY, name);
        LanguageChanged();
    }

    /// <summary>Loads the stored language, or the default one when none is stored or the stored text names none.</summary>
    public static void Initialize()
    {
        if (!Prefs.HasKey(SAVE_KEY))
        {
            SetLanguage(defaultLanguage);
            return;
        }

        var stored = Prefs.GetString(SAVE_KEY);
        if (TryParseName(stored, out var language))
        {
            SetLanguage(language);
            return;
        }

        Log.Error($"\"{SAVE_KEY}\" holds \"{stored}\", which is not the name of a language ({string.Join(", ", names)})");
        Log.Error("Trying Default Language: " + defaultLanguage);
        SetLanguage(defaultLanguage);
    }

    /// <summary>
    /// Whether <paramref name="text"/> is exactly one language's name (case-sensitive). A number or a list of
    /// names is none, though the general enumeration parser would take them.
    /// </summary>
    public static bool TryParseName(string text, out Language language)
    {
        var at = Array.IndexOf(names, text);
        language = at >= 0 ? values[at] : defaultLanguage;
        return at >= 0;
    }

    /// <summary>Forgets the loaded table and every listener, as before the first text request.</summary>
    internal static void Unload()
    {
        languageTextData = null;
        currentLanguage = defaultLanguage;
        LanguageChanged = () => { };
    }
}
