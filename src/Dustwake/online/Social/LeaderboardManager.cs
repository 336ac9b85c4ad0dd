/*
 * Connects the game's message hubs to the backend's leaderboards: hub events bring in finished
 * runs, level changes and board requests, and the answers leave through other hub events. Posts go
 * through Execute to a named cloud function and raise OnLeaderboardUpdated when it answers. Reads
 * build a request, take a number from latestQuery and end in Answer or Failed, which compare that
 * number before telling a screen anything. Posts need both a login and the registration flag,
 * while reads need the login alone; a call that lacks them returns silently.
 */
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Online;

/// <summary>
/// Posts each finished run and each level change to the boards through the backend's leaderboard functions (once the
/// player is registered), and reads the boards: the top, the part around the player and the player's friends. Only the
/// answer to the latest read is handed on; a failed latest read is announced, so the screen shows no older rows.
/// </summary>
public class LeaderboardManager : Component
{
    /// <summary>
    /// Sent to the backend as the function's name, so this text and the two below must match the
    /// names published there.
    /// </summary>
    public const string SetLeaderboardStatisticFunction = "setLeaderboardStatistic";
    public const string SetXpLevelFunction = "setXpLevelLeaderboardStatistic";
    public const string SendChallengeToFriendFunction = "sendChallengeToFriend";
    public const int PushTestScore = 1500;

    /// <summary>
    /// Starts false and is set by the registration event; no code in this class clears it. While it
    /// is false, SubmitScore and SubmitXpLevel post nothing and queue nothing for later.
    /// </summary>
    public bool isPlayerRegistered;

    /// <summary>The backend package's serializer, used to log function results.</summary>
    public JsonSerializerOptions? jsonWrapper;

    /// <summary>The account the developer's push test challenges (16 hexadecimal digits); empty: the test sends nothing.</summary>
    public string pushNotificationAccountId = "";

    // every query is numbered; an answer that is not the latest one's is dropped
    private int latestQuery;

    /// <summary>
    /// Holds each handler as one delegate object, created at the first enable, so that OnDisabled
    /// hands Hub.Remove the same objects that were added.
    /// </summary>
    private MessagingSystems.FinishEvent? finish;
    private Action<int>? xpLevel;
    private MessagingSystems.LeaderboardRequestEvent? top;
    private MessagingSystems.LeaderboardRequestEvent? around;
    private MessagingSystems.LeaderboardRequestEvent? friends;
    private MessagingAuth.AuthSingularEvent? registered;

    protected override void OnCreate() => jsonWrapper = BackendJson.Options;

    /// <summary>
    /// Must stay paired with OnDisabled: a handler added here and not removed there would keep
    /// being called, and after a second enable one event would post or read twice.
    /// </summary>
    protected override void OnEnabled()
    {
        finish ??= SubmitScore;
        xpLevel ??= SubmitXpLevel;
        top ??= RequestTop50LeaderboardData;
        around ??= RequestPlayerLeaderboardData;
        friends ??= RequestFriendsLeaderboardData;
        registered ??= SetPlayerIsRegistered;
        MessagingSystems.OnFinish += finish;
        MessagingSystems.OnSubmitXpLevel += xpLevel;
        MessagingSystems.OnTop100LeaderboardRequest += top;
        MessagingSystems.OnPlayerLeaderboardRequest += around;
        MessagingSystems.OnFriendsLeaderboardRequest += friends;
        MessagingAuth.OnPlayerIsRegistered += registered;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnFinish, finish);
        Hub.Remove(ref MessagingSystems.OnSubmitXpLevel, xpLevel);
        Hub.Remove(ref MessagingSystems.OnTop100LeaderboardRequest, top);
        Hub.Remove(ref MessagingSystems.OnPlayerLeaderboardRequest, around);
        Hub.Remove(ref MessagingSystems.OnFriendsLeaderboardRequest, friends);
        Hub.Remove(ref MessagingAuth.OnPlayerIsRegistered, registered);
    }

    public void SetPlayerIsRegistered() => isPlayerRegistered = true;

    /// <summary>The statistic a board ranks: "Xp_Level" for the level board, else the stage and class joined by "_".</summary>
    public static string GetLeaderboardName(LeaderboardType stageType, LeaderboardClass leaderboardClass) =>
        stageType == LeaderboardType.Xp_Level ? stageType.ToString() : $"{stageType}_{leaderboardClass}";

    /// <summary>
    /// Runs on the finish event. The stage and car class are looked up at that moment and are not
    /// part of stats, so they must still be the ones the run was driven with. If the stage manager
    /// or the car is missing, an empty string goes out in its place.
    /// </summary>
    public void SubmitScore(FinishStats stats)
    {
        if (!isPlayerRegistered || !BackendClient.IsClientLoggedIn())
            return;
        var stage = SceneManager.FindFirst<StageManager>()?.currentStageType.ToString() ?? "";
        var carClass = CarManager.Instance?.currentCarEntry?.carSO?.carClass.ToString() ?? "";
        var args = new SetLeaderboardStatisticArgs { Stage = stage, CarClass = carClass, Distance = stats.distance, Time = stats.time, Score = stats.score };
        Execute(SetLeaderboardStatisticFunction, args);
    }

    /// <summary>
    /// Sends no stage or car class, since GetLeaderboardName gives the level board one statistic
    /// whatever the class.
    /// </summary>
    public void SubmitXpLevel(int level)
    {
        if (!isPlayerRegistered || !BackendClient.IsClientLoggedIn())
            return;
        Execute(SetXpLevelFunction, new SetXpLevelLeaderboardStatisticArgs { Level = level });
    }

    /// <summary>
    /// Raises OnLeaderboardUpdated on the success path alone; a failed call is logged, and neither
    /// retried nor announced.
    /// </summary>
    private void Execute<T>(string function, T args) =>
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = function,
            FunctionParameter = BackendClient.FunctionParameter(args),
            GeneratePlayStreamEvent = true,
        }, result =>
        {
            LogFunctionResult(result);
            MessagingSystems.OnLeaderboardUpdated();
        }, error => Log.Error(error.GenerateErrorReport()));

    private void LogFunctionResult(ExecuteCloudScriptResult result)
    {
        Log.Info(JsonSerializer.Serialize(result.FunctionResult, jsonWrapper ?? BackendJson.Options));
        // The object test must come first, because TryGetProperty throws on any other JSON kind.
        if (result.FunctionResult is { ValueKind: JsonValueKind.Object } value && value.TryGetProperty("messageValue", out var message))
            Log.Info(message.ToString());
        // Each message gets a leading line break, so the logs "a" and "b" give an empty first
        // line, then a, then b.
        Log.Info(string.Concat(result.Logs.Select(l => "\n" + l.Message)));
    }

    /// <summary>
    /// The number of rows comes from amount alone; the 50 in this name and the 100 in the hub's
    /// name fix nothing.
    /// </summary>
    public void RequestTop50LeaderboardData(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
    {
        // Returns before taking a number, so a read already under way stays the latest and its
        // answer still counts.
        if (!BackendClient.IsClientLoggedIn())
            return;
        // All three kinds of read share the counter. If a top read takes 4 and a friends read then
        // takes 5, the answer to 4 finds latestQuery at 5 and is dropped, even if it arrives last.
        // The callbacks compare this local copy, so the number must be taken before the call.
        var query = ++latestQuery;
        BackendClient.GetLeaderboard(new GetLeaderboardRequest
        {
            StatisticName = GetLeaderboardName(stageType, leaderboardClass),
            StartPosition = 0,
            MaxResultsCount = amount,
            ProfileConstraints = Constraints,
        }, result =>
        {
            Log.Info("Leaderboard Request Top50 Success");
            Answer(query, result, shouldFocusCenter: false);
        }, error => Failed(query, "Leaderboard Request Top50 Failure: ", error));
    }

    public void RequestPlayerLeaderboardData(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        var query = ++latestQuery;
        BackendClient.GetLeaderboardAroundPlayer(AroundRequest(stageType, leaderboardClass, amount),
            result => Answer(query, result, shouldFocusCenter: true),
            error => Failed(query, "Leaderboard Request Player Failure: ", error));
    }

    public void RequestFriendsLeaderboardData(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        var query = ++latestQuery;
        BackendClient.GetFriendLeaderboardAroundPlayer(AroundRequest(stageType, leaderboardClass, amount), result =>
        {
            Log.Info("Leaderboard Request Friends Success");
            Answer(query, result, shouldFocusCenter: true);
        }, error => Failed(query, "Leaderboard Request Friends Failure: ", error));
    }

    /// <summary>
    /// Asks for the name and tags that SocialRecords copies out of each row's profile; a further
    /// profile field needs its flag here and its copy there.
    /// </summary>
    private static PlayerProfileViewConstraints Constraints => new() { ShowDisplayName = true, ShowTags = true };

    /// <summary>
    /// Serves both the around-player and the friends read, which differ in the client method they
    /// call. An empty AccountId goes out as null, not as an empty id.
    /// </summary>
    private static GetLeaderboardAroundPlayerRequest AroundRequest(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount) => new()
    {
        StatisticName = GetLeaderboardName(stageType, leaderboardClass),
        PlayFabId = OnlineAccount.AccountId is { Length: > 0 } id ? id : null,
        MaxResultsCount = amount,
        ProfileConstraints = Constraints,
    };

    /// <summary>
    /// Passes shouldFocusCenter on untouched: false from the top read, true from the two reads
    /// around the player.
    /// </summary>
    private void Answer(int query, GetLeaderboardResult result, bool shouldFocusCenter)
    {
        if (query != latestQuery)
            return;
        MessagingSystems.OnGotLeaderboardList(SocialRecords.Entries(result.Leaderboard), shouldFocusCenter);
    }

    /// <summary>
    /// Logs outdated failures too, but announces just the latest read's, since an older failure
    /// must not clear the rows a newer read has brought.
    /// </summary>
    private void Failed(int query, string log, PlayFabError error)
    {
        Log.Error(log + error.GenerateErrorReport());
        if (query == latestQuery)
            MessagingSystems.OnLeaderboardRequestFailed();
    }

    /// <summary>A developer's test with no caller: challenges the configured account with the current stage and car.</summary>
    public void SendPushNotification()
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        if (string.IsNullOrEmpty(pushNotificationAccountId))
        {
            Log.Info("LeaderboardManager: no account is set for the push test; nothing is sent");
            return;
        }

        // A missing stage or car stays null in these arguments, where SubmitScore would send an
        // empty string.
        var entry = CarManager.Instance?.currentCarEntry?.carSO;
        var args = new SendChallengeToFriendArgs
        {
            FriendId = pushNotificationAccountId,
            Stage = SceneManager.FindFirst<StageManager>()?.currentStageType.ToString(),
            CarName = entry?.carName.ToString(),
            CarClass = entry?.carClass.ToString(),
            Score = PushTestScore,
        };
        // Hands the answer straight to LogFunctionResult, so unlike Execute it raises no
        // OnLeaderboardUpdated.
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = SendChallengeToFriendFunction,
            FunctionParameter = BackendClient.FunctionParameter(args),
            GeneratePlayStreamEvent = true,
        }, LogFunctionResult, error => Log.Error("Failed: " + error.ErrorMessage + " " + error.DetailsText()));
    }
}
