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

    /// <summary>The settings screen's resolution group.</summary>
    RESOLUTION = 25,

    /// <summary>The settings screen's frame-rate group.</summary>
    FRAME_RATE = 26,

    /// <summary>The settings screen's shadows group.</summary>
    SHADOWS = 27,

    /// <summary>The settings screen's post-effects group.</summary>
    POST_EFFECTS = 28,

    /// <summary>The settings screen's texture-quality group.</summary>
    QUALITY = 29,

    /// <summary>The settings screen's group of the hand the pedals are for.</summary>
    CONTROL_HAND = 30,

    /// <summary>The settings screen's steering-control group.</summary>
    STEERING = 31,

    /// <summary>The settings screen's handbrake group.</summary>
    HANDBRAKE = 32,

    /// <summary>The settings screen's frame-rate readout group.</summary>
    SHOW_FPS = 33,

    /// <summary>A setting's low value.</summary>
    LOW = 34,

    /// <summary>A setting's medium value.</summary>
    MEDIUM = 35,

    /// <summary>A setting's high value.</summary>
    HIGH = 36,

    /// <summary>A setting's highest value.</summary>
    MAX = 37,

    /// <summary>A setting switched off.</summary>
    OFF = 38,

    /// <summary>A setting switched on.</summary>
    ON = 39,

    /// <summary>The left hand.</summary>
    LEFT = 40,

    /// <summary>The right hand.</summary>
    RIGHT = 41,

    /// <summary>Steering with a slider.</summary>
    SLIDER = 42,

    /// <summary>Steering with arrow buttons.</summary>
    ARROWS = 43,

    /// <summary>The handbrake's normal strength.</summary>
    NORMAL = 44,

    /// <summary>The 30 frames-a-second rate.</summary>
    FPS_30 = 45,

    /// <summary>The 60 frames-a-second rate.</summary>
    FPS_60 = 46,

    /// <summary>The frame rate left free.</summary>
    UNLOCKED = 47,

    /// <summary>The effects volume slider.</summary>
    EFFECTS_VOLUME = 48,

    /// <summary>The music volume slider.</summary>
    MUSIC_VOLUME = 49,

    /// <summary>The menu music's track choice.</summary>
    MUSIC_TRACK = 50,

    /// <summary>The full-screen switch.</summary>
    FULL_SCREEN = 51,

    /// <summary>The settings screen's language row.</summary>
    LANGUAGE = 52,

    /// <summary>The home screen's exit button on an emulator.</summary>
    EXIT = 53,

    /// <summary>The one-time message about the exit button.</summary>
    EMULATOR_MESSAGE = 54,

    /// <summary>Closes a message.</summary>
    CLOSE = 55,
    /// <summary>The finish view's title.</summary>
    FINISH = 56,

    /// <summary>The results' distance label.</summary>
    DISTANCE = 57,

    /// <summary>The results' time label.</summary>
    TIME = 58,

    /// <summary>The results' average-speed label.</summary>
    AVERAGE_SPEED = 59,

    /// <summary>The results' score label.</summary>
    SCORE = 60,

    /// <summary>The results' stage label.</summary>
    STAGE = 61,

    /// <summary>The results' winnings box.</summary>
    WINNINGS = 62,

    /// <summary>The results' crew-paid box.</summary>
    CREW_PAID = 63,

    /// <summary>The results' currency-earned box.</summary>
    EARNED = 64,

    /// <summary>The results' experience-earned box.</summary>
    EXPERIENCE_EARNED = 65,

    /// <summary>The results' skip button.</summary>
    SKIP = 66,

    /// <summary>The level label of the results and the top bar.</summary>
    LEVEL = 67,

    /// <summary>The results' world-record label.</summary>
    WORLD_RECORD = 68,

    /// <summary>The results' new-high-score marker.</summary>
    NEW_HIGH_SCORE = 69,

    /// <summary>The results' send-a-challenge control.</summary>
    SEND_CHALLENGE = 70,

    /// <summary>The profile's runs label.</summary>
    RUNS = 71,

    /// <summary>The profile's driving-time label.</summary>
    DRIVING_TIME = 72,

    /// <summary>The profile's challenge wins label.</summary>
    WINS = 73,

    /// <summary>The profile's challenge losses label.</summary>
    LOSSES = 74,

    /// <summary>The not-enough-money popup.</summary>
    NOT_ENOUGH_MONEY = 75,

    /// <summary>The popup's shop button.</summary>
    VISIT_SHOP = 76,

    /// <summary>The profile's distance label.</summary>
    PROFILE_DISTANCE = 77,

    /// <summary>The profile's average-speed label.</summary>
    AVERAGE_SPEED_SHORT = 78,

    /// <summary>The first-play choice's new-account button.</summary>
    NEW_PLAYER = 300,

    /// <summary>The first-play choice's login button.</summary>
    RETURNING_PLAYER = 301,

    /// <summary>The login forms' title and login buttons.</summary>
    LOG_IN = 302,

    /// <summary>The login forms' e-mail way.</summary>
    EMAIL_WAY = 303,

    /// <summary>The login forms' username way.</summary>
    USERNAME_WAY = 304,

    /// <summary>The social-network login button.</summary>
    SOCIAL_LOGIN = 305,

    /// <summary>The e-mail fields' placeholder.</summary>
    EMAIL_ADDRESS = 306,

    /// <summary>The password fields' placeholder.</summary>
    PASSWORD = 307,

    /// <summary>The username fields' placeholder.</summary>
    USERNAME = 308,

    /// <summary>The e-mail form's recovery button.</summary>
    RECOVER_PASSWORD = 309,

    /// <summary>The registration's confirmation placeholder.</summary>
    CONFIRM_PASSWORD = 310,

    /// <summary>The registration view's title.</summary>
    REGISTER_TITLE = 311,

    /// <summary>The registration's e-mail way.</summary>
    USE_EMAIL = 312,

    /// <summary>The registration's social-network way.</summary>
    USE_SOCIAL = 313,

    /// <summary>The reminders' line on the garage, results, profile and leaderboards.</summary>
    REGISTER_REMINDER = 314,

    /// <summary>The profile's registered-account holder.</summary>
    ACCOUNT_CREATED = 315,

    /// <summary>The profile's add-friend holder.</summary>
    ADD_FRIEND = 316,

    /// <summary>The profile's platform panel when signed in.</summary>
    PLATFORM_STATS = 317,

    /// <summary>The profile's platform link button.</summary>
    PLATFORM_SIGN_IN = 318,

    /// <summary>The profile's note when the platform link failed.</summary>
    PLATFORM_UNAVAILABLE = 319,
    /// <summary>The start overlay's tip number caption.</summary>
    TIP = 200,

    /// <summary>The start overlay's get-ready word.</summary>
    GET_READY = 201,

    /// <summary>The start overlay's go word.</summary>
    GO = 202,

    /// <summary>The pause menu's title.</summary>
    PAUSED = 203,

    /// <summary>The pause menu's restart button.</summary>
    RESTART = 204,

    /// <summary>The pause menu's quit button.</summary>
    QUIT = 205,

    /// <summary>The HUD's total stunt score caption.</summary>
    STUNT_SCORE = 206,

    /// <summary>The HUD's running drift distance caption.</summary>
    DRIFT_DISTANCE = 207,

    /// <summary>The HUD's drift points caption.</summary>
    DRIFT_SCORE = 208,

    /// <summary>The HUD's flip points caption.</summary>
    FLIP_SCORE = 209,

    /// <summary>The HUD's running jump distance caption.</summary>
    JUMP_DISTANCE = 210,

    /// <summary>The HUD's jump points caption.</summary>
    JUMP_SCORE = 211,

    /// <summary>The HUD's energy bar caption.</summary>
    ENERGY = 212,

    /// <summary>The achievements screen's caption of the unlocked count.</summary>
    ACHIEVEMENTS_UNLOCKED = 900,

    /// <summary>The achievements screen's caption of the points.</summary>
    ACHIEVEMENT_POINTS = 901,

    /// <summary>The car jackpot's caption of the tokens owned.</summary>
    JACKPOT_TOKENS = 902,

    /// <summary>The car jackpot's caption of the tokens to spend.</summary>
    JACKPOT_SPEND = 903,

    /// <summary>The car jackpot's release button.</summary>
    JACKPOT_RELEASE = 904,

    /// <summary>The car jackpot's set-speed button.</summary>
    JACKPOT_SET_SPEED = 905,

    /// <summary>The car jackpot's message when the backend does not take the tokens.</summary>
    JACKPOT_NOT_SPENT = 906,
    /// <summary>The board screen's note when the latest board request failed.</summary>
    LEADERBOARDS_UNAVAILABLE = 800,

    /// <summary>The board screen's top-of-the-board tab.</summary>
    TOP_50 = 801,

    /// <summary>The board screen's tab around the player.</summary>
    AROUND_ME = 802,

    /// <summary>The board screen's friends tab.</summary>
    FRIENDS_TAB = 803,

    /// <summary>A stage board row's caption before its value.</summary>
    POINTS = 804,

    /// <summary>The profile's rival list title.</summary>
    RIVALS = 805,

    /// <summary>The add form's title.</summary>
    ADD_RIVAL = 806,

    /// <summary>The add form's choice of a display name.</summary>
    BY_NAME = 807,

    /// <summary>The add form's choice of an e-mail address.</summary>
    BY_EMAIL = 808,

    /// <summary>The add form's button.</summary>
    ADD = 809,

    /// <summary>The add form's name field placeholder.</summary>
    RIVAL_NAME = 810,

    /// <summary>A rival row's removal question.</summary>
    REMOVE_RIVAL = 811,

    /// <summary>A confirmation's yes button.</summary>
    YES = 812,

    /// <summary>A confirmation's no button.</summary>
    NO = 813,

    /// <summary>The profile's button that links the social login.</summary>
    LINK_FACEBOOK = 814,

    /// <summary>The profile's button that unlinks the social login.</summary>
    UNLINK_FACEBOOK = 815,

    /// <summary>The challenge screen's list of challenges received.</summary>
    RECEIVED = 816,

    /// <summary>The challenge screen's list of challenges sent.</summary>
    SENT = 817,

    /// <summary>The challenge screen's sort by name.</summary>
    SORT_NAME = 818,

    /// <summary>The challenge screen's sort by car class.</summary>
    SORT_CLASS = 819,

    /// <summary>The challenge screen's sort by date.</summary>
    SORT_DATE = 820,

    /// <summary>The results' friend picker title.</summary>
    CHOOSE_RIVAL = 821,

    /// <summary>The note that a challenge was sent, before the friend's name.</summary>
    CHALLENGE_SENT = 822,

    /// <summary>A challenge row's accept question.</summary>
    ACCEPT_CHALLENGE = 823,

    /// <summary>The challenge result panel's win title.</summary>
    CHALLENGE_WON = 824,

    /// <summary>The challenge result panel's loss title.</summary>
    CHALLENGE_LOST = 825,

    /// <summary>The challenge result panel's caption of the player's score.</summary>
    YOUR_SCORE = 826,

    /// <summary>The challenge result panel's caption of the rival's score.</summary>
    THEIR_SCORE = 827,

    /// <summary>The challenge result panel's caption of the player's wins.</summary>
    YOUR_WINS = 828,

    /// <summary>The challenge result panel's caption of the rival's wins.</summary>
    THEIR_WINS = 829,

    /// <summary>A challenge row that cannot be started.</summary>
    LOCKED = 830,

    /// <summary>A picker row of a friend with an open challenge.</summary>
    BLOCKED = 831,
    /// <summary>The home tab of the car carousel.</summary>
    VEHICLES = 600,

    /// <summary>The home tab of the skin carousel.</summary>
    SKINS = 601,

    /// <summary>The home tab of the upgrades.</summary>
    UPGRADES = 602,

    /// <summary>The home tab of the pit crew.</summary>
    CREW = 603,

    /// <summary>The home tab of the stage selection.</summary>
    STAGES = 604,

    /// <summary>The traction stat and upgrade.</summary>
    TRACTION = 605,

    /// <summary>The handling stat and upgrade.</summary>
    HANDLING = 606,

    /// <summary>The power stat and upgrade.</summary>
    POWER = 607,

    /// <summary>The durability stat and upgrade.</summary>
    DURABILITY = 608,

    /// <summary>A price tag's buy button.</summary>
    BUY = 609,

    /// <summary>The word between a car's two price tags.</summary>
    OR_BUY = 610,

    /// <summary>An upgrade with every step bought.</summary>
    MAXED = 611,

    /// <summary>The crew screen's count of members hired.</summary>
    CREW_HIRED = 612,

    /// <summary>A crew member's or the crew's skill.</summary>
    SKILL = 613,

    /// <summary>A crew member's or the crew's speed.</summary>
    SPEED = 614,

    /// <summary>A crew member's or the crew's experience, and a car's.</summary>
    EXPERIENCE = 615,

    /// <summary>The crew's pay per run.</summary>
    CREW_COST = 616,

    /// <summary>A crew member's age.</summary>
    AGE = 617,

    /// <summary>A stage card's own best score.</summary>
    BEST = 618,

    /// <summary>The shop screen's title.</summary>
    SHOP = 1000,

    /// <summary>The shop's caption over the sponsors' links.</summary>
    SPONSOR_LINKS = 1001,

    /// <summary>The shop's caption over the partner products.</summary>
    PARTNER_PRODUCTS = 1002,

    /// <summary>The lock's message for an account playing on another device.</summary>
    ALREADY_LOGGED_IN = 1003,

    /// <summary>The lock's button that plays on here.</summary>
    PLAY_HERE = 1004,
    /// <summary>The first race's pre-race message.</summary>
    TUTORIAL_PREGAME_1 = 1100,

    /// <summary>The first race's second pre-race message.</summary>
    TUTORIAL_PREGAME_2 = 1101,

    /// <summary>The throttle's message.</summary>
    TUTORIAL_THROTTLE = 1102,

    /// <summary>The brake's message.</summary>
    TUTORIAL_BRAKE = 1103,

    /// <summary>The left arrow's message.</summary>
    TUTORIAL_LEFT = 1104,

    /// <summary>The right arrow's message.</summary>
    TUTORIAL_RIGHT = 1105,

    /// <summary>The handbrake's message.</summary>
    TUTORIAL_HANDBRAKE = 1106,

    /// <summary>The message that the controls can be changed in the settings.</summary>
    TUTORIAL_CHANGE_CONTROLS = 1107,

    /// <summary>The first damage message.</summary>
    TUTORIAL_DAMAGE_1 = 1108,

    /// <summary>The second damage message.</summary>
    TUTORIAL_DAMAGE_2 = 1109,

    /// <summary>The first energy-meter message.</summary>
    TUTORIAL_ENERGY_1 = 1110,

    /// <summary>The second energy-meter message.</summary>
    TUTORIAL_ENERGY_2 = 1111,

    /// <summary>The third stage's message.</summary>
    TUTORIAL_SPEED_UP = 1112,

    /// <summary>The message over the run-over overlay.</summary>
    TUTORIAL_FINISH = 1113,

    /// <summary>The results' first message.</summary>
    TUTORIAL_RESULTS_INTRO = 1114,

    /// <summary>The results' points message.</summary>
    TUTORIAL_RESULTS_POINTS = 1115,

    /// <summary>The results' winnings message.</summary>
    TUTORIAL_RESULTS_COIN = 1116,

    /// <summary>The results' experience message.</summary>
    TUTORIAL_RESULTS_EXPERIENCE = 1117,

    /// <summary>The results' camera message.</summary>
    TUTORIAL_RESULTS_SWIPE = 1118,

    /// <summary>The menu tour's first message.</summary>
    TUTORIAL_MENU_INTRO = 1119,

    /// <summary>The menu tour's level message.</summary>
    TUTORIAL_MENU_EXPERIENCE = 1120,

    /// <summary>The menu tour's balance message.</summary>
    TUTORIAL_MENU_COIN = 1121,

    /// <summary>The menu tour's settings message.</summary>
    TUTORIAL_MENU_SETTINGS = 1122,

    /// <summary>The menu tour's message after the settings.</summary>
    TUTORIAL_MENU_SETTINGS_BACK = 1123,

    /// <summary>The menu tour's first garage message.</summary>
    TUTORIAL_MENU_GARAGE_1 = 1124,

    /// <summary>The menu tour's second garage message.</summary>
    TUTORIAL_MENU_GARAGE_2 = 1125,

    /// <summary>The menu tour's first upgrade message.</summary>
    TUTORIAL_MENU_UPGRADE_1 = 1126,

    /// <summary>The menu tour's second upgrade message.</summary>
    TUTORIAL_MENU_UPGRADE_2 = 1127,

    /// <summary>The menu tour's crew message.</summary>
    TUTORIAL_MENU_CREW = 1128,

    /// <summary>The menu tour's last message.</summary>
    TUTORIAL_MENU_START_RACE = 1129,

    /// <summary>The first intro slide's heading.</summary>
    TUTORIAL_SLIDE_1_TITLE = 1130,

    /// <summary>The first intro slide's text.</summary>
    TUTORIAL_SLIDE_1_TEXT = 1131,

    /// <summary>The second intro slide's heading.</summary>
    TUTORIAL_SLIDE_2_TITLE = 1132,

    /// <summary>The second intro slide's text.</summary>
    TUTORIAL_SLIDE_2_TEXT = 1133,

    /// <summary>The third intro slide's heading.</summary>
    TUTORIAL_SLIDE_3_TITLE = 1134,

    /// <summary>The third intro slide's text.</summary>
    TUTORIAL_SLIDE_3_TEXT = 1135,

    /// <summary>The intro slides' next control.</summary>
    TUTORIAL_NEXT = 1136,
}
