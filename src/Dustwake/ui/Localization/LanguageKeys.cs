namespace Dustwake.UI;

/// <summary>
/// The text keys of the language tables; a table member is named after its key. The first eleven are the
/// shared words; from 11 on, one key per text a screen shows.
/// </summary>
public enum LanguageKeys
{
    HELLO = 0,
    GOODBYE = 1,
    ENGLISH = 2,
    SPANISH = 3,
    RUSSIAN = 4,
    GERMAN = 5,
    REGISTER = 6,
    LAST_RUN = 7,
    ALL_TIME_BEST = 8,
    LEADERBOARD = 9,
    UPGRADE_CAR = 10,

    /// <summary>Title of the not-online dialog.</summary>
    NOT_ONLINE = 11,

    /// <summary>The not-online dialog's explanation.</summary>
    NOT_ONLINE_TEXT = 12,

    /// <summary>The not-online dialog's button.</summary>
    RETRY = 13,

    /// <summary>The line under the splash while the login runs.</summary>
    CONNECTING = 14,

    /// <summary>The splash's button into the main menu.</summary>
    PLAY_NOW = 15,

    /// <summary>The results screen's way back to the home screen.</summary>
    CONTINUE = 16,

    /// <summary>The home screen's start-race button.</summary>
    START = 17,

    /// <summary>The centre menu's button that unfolds it.</summary>
    MENU = 18,

    /// <summary>The centre menu's button that folds it and closes its screens.</summary>
    BACK = 19,

    /// <summary>The centre menu's settings item.</summary>
    SETTINGS = 20,

    /// <summary>The centre menu's achievements item.</summary>
    ACHIEVEMENTS = 21,

    /// <summary>The centre menu's profile item.</summary>
    PROFILE = 22,

    /// <summary>The centre menu's challenges item.</summary>
    CHALLENGES = 23,

    /// <summary>The home screen's key-help panel.</summary>
    KEY_HELP = 24,
}
