/*
 * Connects screens with analytics, leaderboard, friend and challenge code through static delegate
 * fields. Work that needs an answer is split in two: raising a request returns nothing, and the
 * outcome arrives when other code raises a result field. No id ties a result to its request, so
 * hearers must sort out overlapping requests themselves. Fields start as empty lambdas and are
 * open to assignment, so hearers should use += and -=; a plain = would silence the others.
 */
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// Analytics records, full-screen transitions, leaderboards, friends, friend challenges, sponsor
/// links and a few screen signals. None answers a value.
/// </summary>
public partial class MessagingSystems
{
    public delegate void AnalyticsLevelUpEvent(int levelNumber);

    /// <summary>
    /// The four upgrade figures are all ints, so a swapped pair compiles and is recorded under the
    /// wrong part. Keep the order power, tire, suspension, armor.
    /// </summary>
    public delegate void AnalyticsRunStartedEvent(string carName, int powerUpgrade, int tireUpgrade, int suspensionUpgrade, int armorUpgrade);

    /// <summary>
    /// Four strings are followed by three floats and two ints, and the compiler catches no swap
    /// within a group. The car class travels as text here, not as a CarClass.
    /// </summary>
    public delegate void AnalyticsRunCompletedEvent(string carName, string skinName, string carClass, string stageName, float time, float distance, float speed, int stageNumber, int moneyEarned);

    public delegate void AnalyticsSponsorLinkClickedEvent(string company);

    public delegate void TimelineActivationEvent();

    /// <summary>
    /// The list object is shared by the hearers, so one that sorts or clears it changes what the
    /// next one sees. The arguments do not say which board the rows belong to.
    /// </summary>
    public delegate void LeaderboardResultEvent(List<PlayerLeaderboardEntry> leaderboardList, bool shouldFocusCenter);

    /// <summary>
    /// The row count is an argument even for the top 100 slot, so that slot's name does not limit
    /// how many rows are asked for.
    /// </summary>
    public delegate void LeaderboardRequestEvent(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount);

    public delegate void LeaderboardUpdatedEvent();

    public delegate void FriendsResultEvent(List<FriendInfo> friends);

    /// <summary>
    /// The id is plain text whose kind is given only by idType, so the two must be passed on
    /// together.
    /// </summary>
    public delegate void FriendsAddRequestEvent(FriendIdType idType, string friendId);

    public delegate void FriendsAddEvent();

    public delegate void FriendsRequestEvent(FriendInfo friendInfo);

    public delegate void ChallengesListResultEvent(ChallengeGroupLists challenges);

    public delegate void ChallengesRequestEvent(FriendInfo friendInfo);

    public delegate void ChallengeEvent();

    /// <summary>
    /// The stage travels as a string, while the seed is an int like the one OnStageSeedGenerated
    /// carries.
    /// </summary>
    public delegate void ChallengesStartEvent(CarName carName, string stage, int seed);

    public delegate void ChallengeGroupEvent(ChallengeGroup challengeGroup);

    /// <summary>
    /// The figures alternate between player and friend, wins first and then scores. The outcome
    /// comes in isWin, so a hearer need not decide what a 2 to 2 result means.
    /// </summary>
    public delegate void ChallengeGroupResultsEvent(int yourWins, int friendWins, int yourScore, int friendScore, string friendName, bool isWin);

    public delegate void ChallengeRecordEvent(int number);

    public delegate void SponsorClickEvent(int amount, string company, string link);

    // Analytics records
    public static AnalyticsLevelUpEvent OnAnalyticsLevelUp = levelNumber => { };
    public static AnalyticsRunStartedEvent OnAnalyticsRunStarted = (carName, powerUpgrade, tireUpgrade, suspensionUpgrade, armorUpgrade) => { };
    public static AnalyticsRunCompletedEvent OnAnalyticsRunCompleted = (carName, skinName, carClass, stageName, time, distance, speed, stageNumber, moneyEarned) => { };
    public static AnalyticsSponsorLinkClickedEvent OnAnalyticsSponsorLinkClicked = company => { };

    // Screen transitions; the last two switch the transition between game time and real time.
    public static TimelineActivationEvent OnActivatePostGame = () => { };
    public static TimelineActivationEvent OnActivateRestart = () => { };
    public static TimelineActivationEvent OnActivateChallenge = () => { };
    public static TimelineActivationEvent OnActivateSplashScreen = () => { };
    public static TimelineActivationEvent OnActivateMainMenu = () => { };
    public static TimelineActivationEvent OnActivateQuitToMainMenu = () => { };
    public static Action OnSetToGameTime = () => { };
    public static Action OnSetToUnscaledTime = () => { };

    // Leaderboards
    public static LeaderboardRequestEvent OnTop100LeaderboardRequest = (stageType, leaderboardClass, amount) => { };
    public static LeaderboardRequestEvent OnPlayerLeaderboardRequest = (stageType, leaderboardClass, amount) => { };
    public static LeaderboardRequestEvent OnFriendsLeaderboardRequest = (stageType, leaderboardClass, amount) => { };
    public static LeaderboardResultEvent OnGotLeaderboardList = (leaderboardList, shouldFocusCenter) => { };
    /// <summary>
    /// Brings no rows, so a hearer that wants the new standings has to raise one of the board
    /// requests again.
    /// </summary>
    public static LeaderboardUpdatedEvent OnLeaderboardUpdated = () => { };
    public static Action OnBestScoreLoaded = () => { };

    /// <summary>The latest board request failed; the board shows no rows of an earlier one.</summary>
    public static Action OnLeaderboardRequestFailed = () => { };

    // Friends
    public static FriendsAddEvent OnRefreshFriendsList = () => { };
    public static FriendsResultEvent OnGotFriendsList = friends => { };
    public static FriendsAddRequestEvent OnAddFriendRequest = (idType, friendId) => { };
    /// <summary>
    /// Neither this nor the failure slot names the friend, so a form that sends a second request
    /// before the first is answered cannot match the outcomes.
    /// </summary>
    public static FriendsAddEvent OnAddFriendSuccess = () => { };
    public static FriendsAddEvent OnAddFriendFailure = () => { };
    public static FriendsRequestEvent OnRemoveFriendRequest = friendInfo => { };
    /// <summary>
    /// Names the removed friend, so a list can drop that one entry without loading everything
    /// again.
    /// </summary>
    public static FriendsRequestEvent OnRemoveFriendSuccess = friendInfo => { };
    public static FriendsRequestEvent OnAddNewFriendEntry = friendInfo => { };
    public static FriendsRequestEvent OnFriendEntryPressed = friendInfo => { };

    // Friend challenges
    public static ChallengeEvent OnChallengeListRequest = () => { };
    public static ChallengesListResultEvent OnGotChallengesList = challenges => { };
    public static Action<int> OnChallengesReceivedCount = number => { };
    public static ChallengesRequestEvent OnChallengeFriendRequest = friendInfo => { };
    public static ChallengeGroupEvent OnSendChallengeGroupAccepted = challengeGroup => { };
    public static ChallengesStartEvent OnChallengeStartRequest = (carName, stage, seed) => { };
    public static ChallengeEvent OnChallengeRestarted = () => { };
    public static ChallengeGroupResultsEvent OnSendChallengeGroupResults = (yourWins, friendWins, yourScore, friendScore, friendName, isWin) => { };
    public static ChallengeRecordEvent OnGotChallengeWinRecord = number => { };
    public static ChallengeRecordEvent OnGotChallengeLossRecord = number => { };
    public static ChallengeEvent OnSendChallengeGroupCompleted = () => { };
    public static ChallengeEvent OnChallengeRecordUpdate = () => { };

    // Sponsors, presence and the results screen
    public static SponsorClickEvent OnSponsorClick = (amount, company, link) => { };
    public static Action OnCheckOnlineStatus = () => { };
    public static Action OnShowPostRaceContinueToMainMenuButton = () => { };
}
