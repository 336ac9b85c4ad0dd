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

    /// <summary>The finish view's title.</summary>
    FINISH = 25,

    /// <summary>The results' distance label.</summary>
    DISTANCE = 26,

    /// <summary>The results' time label.</summary>
    TIME = 27,

    /// <summary>The results' average-speed label.</summary>
    AVERAGE_SPEED = 28,

    /// <summary>The results' score label.</summary>
    SCORE = 29,

    /// <summary>The results' stage label.</summary>
    STAGE = 30,

    /// <summary>The results' winnings box.</summary>
    WINNINGS = 31,

    /// <summary>The results' crew-paid box.</summary>
    CREW_PAID = 32,

    /// <summary>The results' currency-earned box.</summary>
    EARNED = 33,

    /// <summary>The results' experience-earned box.</summary>
    EXPERIENCE_EARNED = 34,

    /// <summary>The results' skip button.</summary>
    SKIP = 35,

    /// <summary>The level label of the results and the top bar.</summary>
    LEVEL = 36,

    /// <summary>The results' world-record label.</summary>
    WORLD_RECORD = 37,

    /// <summary>The results' new-high-score marker.</summary>
    NEW_HIGH_SCORE = 38,

    /// <summary>The results' send-a-challenge control.</summary>
    SEND_CHALLENGE = 39,

    /// <summary>The profile's runs label.</summary>
    RUNS = 40,

    /// <summary>The profile's driving-time label.</summary>
    DRIVING_TIME = 41,

    /// <summary>The profile's challenge wins label.</summary>
    WINS = 42,

    /// <summary>The profile's challenge losses label.</summary>
    LOSSES = 43,

    /// <summary>The not-enough-money popup.</summary>
    NOT_ENOUGH_MONEY = 44,

    /// <summary>The popup's shop button.</summary>
    VISIT_SHOP = 45,

    /// <summary>The profile's distance label.</summary>
    PROFILE_DISTANCE = 46,

    /// <summary>The profile's average-speed label.</summary>
    AVERAGE_SPEED_SHORT = 47,
}
