/*
 * Collects the run's facts from game messages into fields and turns them into server function
 * calls. Accepting a group stores it and sets inChallenge; a finish while that is set stores the
 * stats first and then sends their score to the challenger's id. Server functions go out through
 * Execute, and the answers that matter come back as JSON through Parse, which gives null when
 * nothing usable arrived. The completion's answer is compared with the stored group to announce
 * the outcome, and then the win and loss totals are fetched by separate statistics requests.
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
/// Friend challenges through the backend's server functions: remembers the last run (car, stage, seed, results),
/// sends it to a friend, lists the player's challenges, and completes the challenge being driven at its finish,
/// announcing the outcome and the player's new win and loss totals.
/// </summary>
public class ChallengeManager : Component
{
    public const string SendFunction = "sendChallengeToFriend";
    public const string CompleteFunction = "completeChallenge";
    public const string GetFunction = "getChallenge";
    public const string ListFunction = "getChallengesList";
    public const string WinsStatistic = "Wins";
    public const string LossesStatistic = "Losses";

    private static ChallengeManager? instance;

    public ChallengeGroupLists groupLists = new();
    public CarName currentCarName;
    public CarClass currentCarClass;
    public StageType currentStage;
    public FinishStats stats;
    public int seed;
    public bool inChallenge;
    /// <summary>
    /// Stays set after the run is completed, because CheckIfWin needs its win counts from before
    /// the run when the answer arrives.
    /// </summary>
    public ChallengeGroup? acceptedChallengeGroup;
    public JsonSerializerOptions? jsonWrapper;

    /// <summary>The score the last completion reported; the result shows it even when a later finish replaced <see cref="stats"/>.</summary>
    public int completedScore;

    private MessagingSystems.ChallengeEvent? listRequest;
    private MessagingSystems.ChallengesRequestEvent? friendRequest;
    private MessagingSystems.CarSpawnRequestEvent? carSpawn;
    private Action<StageType>? stageSelected;
    private MessagingSystems.FinishEvent? finish;
    private MessagingSystems.StageEvent? seedGenerated;
    private MessagingSystems.ChallengeGroupEvent? accepted;

    /// <summary>The manager of the loaded scenes, or null.</summary>
    public static ChallengeManager? Instance
    {
        get
        {
            // The cached component can outlive its scene as a dead reference, so it is looked up
            // again once it is no longer alive; the search may also find none.
            if (instance == null || !instance.IsAlive)
                instance = SceneManager.FindFirst<ChallengeManager>();
            return instance;
        }
    }

    protected override void OnCreate() => jsonWrapper = BackendJson.Options;

    protected override void OnEnabled()
    {
        // Each handler is created once and kept, so that OnDisabled removes the very delegate
        // added here and enabling again reuses it. For SendChallengeToFriend the parameters of the
        // delegate type choose between the two overloads.
        listRequest ??= GetChallengesList;
        friendRequest ??= SendChallengeToFriend;
        carSpawn ??= (car, carClass) => (currentCarName, currentCarClass) = (car, carClass);
        stageSelected ??= stage => currentStage = stage;
        finish ??= Finished;
        seedGenerated ??= value => seed = value;
        accepted ??= AcceptChallenge;
        MessagingSystems.OnChallengeListRequest += listRequest;
        MessagingSystems.OnChallengeFriendRequest += friendRequest;
        MessagingSystems.OnCarNameSpawn += carSpawn;
        MessagingSystems.OnStageSelectedMenu += stageSelected;
        MessagingSystems.OnFinish += finish;
        MessagingSystems.OnStageSeedGenerated += seedGenerated;
        MessagingSystems.OnSendChallengeGroupAccepted += accepted;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnChallengeListRequest, listRequest);
        Hub.Remove(ref MessagingSystems.OnChallengeFriendRequest, friendRequest);
        Hub.Remove(ref MessagingSystems.OnCarNameSpawn, carSpawn);
        Hub.Remove(ref MessagingSystems.OnStageSelectedMenu, stageSelected);
        Hub.Remove(ref MessagingSystems.OnFinish, finish);
        Hub.Remove(ref MessagingSystems.OnStageSeedGenerated, seedGenerated);
        Hub.Remove(ref MessagingSystems.OnSendChallengeGroupAccepted, accepted);
    }

    /// <summary>
    /// Keeps the run's results and the stage it was driven on: the stage builder's current stage, since after a
    /// challenge run the stage last chosen in the menu is not the one driven.
    /// </summary>
    private void Finished(FinishStats finished)
    {
        // The stats must be in place before CompleteChallenge, which reads the score from them.
        // Without a stage manager in the scenes, currentStage keeps its earlier value.
        stats = finished;
        if (SceneManager.FindFirst<StageManager>() is { } stage)
            currentStage = stage.currentStageType;
        CompleteChallenge();
    }

    public void SendChallengeToFriend()
    {
    }

    public void SendChallengeToFriend(FriendInfo friend)
    {
        // Everything but the friend's id is read from the fields at the moment of sending; stage,
        // class and car travel as their enum names.
        var args = new SendChallengeToFriendArgs
        {
            FriendId = friend.FriendPlayFabId,
            Score = stats.score,
            Stage = currentStage.ToString(),
            CarClass = currentCarClass.ToString(),
            CarName = currentCarName.ToString(),
            Seed = seed,
        };
        Execute(SendFunction, args, null);
    }

    /// <summary>
    /// The type argument is written out because a bare null gives the compiler nothing to infer it
    /// from. An answer that is missing or unreadable counts as an empty list, which is still stored
    /// and announced.
    /// </summary>
    public void GetChallengesList() => Execute<object?>(ListFunction, null, result =>
    {
        var groups = new List<ChallengeGroup>();
        foreach (var element in Parse<List<SharedGroupDataResult>>(result) ?? [])
        {
            try
            {
                // A group whose data is malformed raises FormatException and is left out alone, so
                // the rest of the list still reaches the player.
                groups.Add(new ChallengeGroup(element, jsonWrapper ?? BackendJson.Options));
            }
            catch (FormatException e)
            {
                Log.Warning($"ChallengeManager: the challenge group \"{element.SharedGroupId}\" is skipped: {e.Message}");
            }
        }

        groupLists = new ChallengeGroupLists(groups);
        MessagingSystems.OnGotChallengesList(groupLists);
    });

    /// <summary>Completes the accepted challenge with the run just finished; once per acceptance.</summary>
    public void CompleteChallenge()
    {
        if (!inChallenge)
            return;
        // Cleared before the checks and the request, so a second finish cannot report the same
        // acceptance again, whichever way this one ends.
        inChallenge = false;
        if (acceptedChallengeGroup == null)
        {
            Log.Error("acceptedChallengeGroup == null");
            return;
        }

        if (acceptedChallengeGroup.ChallengeData == null)
        {
            Log.Error("acceptedChallengeGroup.ChallengeData == null");
            return;
        }

        if (acceptedChallengeGroup.ChallengeData.Challenger == null)
        {
            Log.Error("acceptedChallengeGroup.ChallengeData.Challenger == null");
            return;
        }

        CompleteChallenge(acceptedChallengeGroup.ChallengeData.Challenger, stats.score);
    }

    public void CompleteChallenge(string friendId, int score)
    {
        completedScore = score;
        Execute(CompleteFunction, new CompleteChallengeArgs { FriendId = friendId, Score = score }, result =>
        {
            // The contract type is written with its namespace to tell it from the game's own
            // ChallengeGroup, which wraps it below.
            if (Parse<Backend.Contracts.ChallengeGroup>(result) is not { } nested)
            {
                Log.Error("Failed: the completed challenge cannot be read");
                return;
            }

            CheckIfWin(new ChallengeGroup(nested));
            // Asked for only after the completion has been answered, so the request for the totals
            // follows the server's handling of this run.
            GetWinLossRecord();
        });
    }

    public void GetChallenge(string friendId) =>
        Execute(GetFunction, new GetChallengeArgs { FriendId = friendId }, result =>
        {
            if (Parse<SharedGroupDataResult>(result) is { } group)
                Log.Info(new ChallengeGroup(group, jsonWrapper ?? BackendJson.Options).ToString());
        });

    /// <summary>Announces the outcome: the sides are found by the challenger's id, a win by the player's count rising.</summary>
    public void CheckIfWin(ChallengeGroup returned)
    {
        var accepted = acceptedChallengeGroup;
        if (accepted?.ChallengeData == null || accepted.Record == null || returned.Record == null)
            return;
        // The player is whichever side the challenger is not. With challenger "A" as Player1 on 2
        // wins and the player as Player2 on 1, a returned Player2 count of 2 gives 1 < 2, a win; a
        // count still at 1 is not a win. This relies on the returned record keeping both players
        // in the same places as the accepted one.
        var challengerIsFirst = string.Equals(accepted.ChallengeData.Challenger, accepted.Record.Player1.Id, StringComparison.Ordinal);
        var (you, friend) = challengerIsFirst ? (returned.Record.Player2, returned.Record.Player1) : (returned.Record.Player1, returned.Record.Player2);
        var yourWinsBefore = challengerIsFirst ? accepted.Record.Player2.Wins : accepted.Record.Player1.Wins;
        var isWin = yourWinsBefore < you.Wins;
        MessagingSystems.OnSendChallengeGroupResults(you.Wins, friend.Wins, completedScore, accepted.ChallengeData.Score, friend.DisplayName, isWin);
    }

    public void GetWinLossRecord()
    {
        Statistic(WinsStatistic, value => MessagingSystems.OnGotChallengeWinRecord(value));
        Statistic(LossesStatistic, value => MessagingSystems.OnGotChallengeLossRecord(value));
    }

    private static void Statistic(string name, Action<int> raise) =>
        BackendClient.GetPlayerStatistics(new GetPlayerStatisticsRequest { StatisticNames = [name] }, result =>
        {
            // One name is asked for, so the first entry is the one wanted. An empty list raises no
            // message, and listeners keep what they had.
            if (result.Statistics.Count > 0)
                raise(result.Statistics[0].Value);
        }, Failed);

    public void AcceptChallenge(ChallengeGroup group)
    {
        // A later acceptance replaces an earlier one, since only one group is held.
        acceptedChallengeGroup = group;
        inChallenge = true;
    }

    /// <summary>Ends the challenge being driven without completing it: the way back to the menu and a quit.</summary>
    public void SetNotInChallenge() => inChallenge = false;

    /// <summary>
    /// Without a login nothing is sent and onResult is never called, so callers must not count on
    /// an answer. A failed call only logs. Null args leave the function's parameter out, and a null
    /// onResult means the answer is ignored.
    /// </summary>
    private void Execute<T>(string function, T args, Action<JsonElement?>? onResult)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = function,
            FunctionParameter = args == null ? null : BackendClient.FunctionParameter(args),
            GeneratePlayStreamEvent = true,
        }, result => onResult?.Invoke(result.FunctionResult), Failed);
    }

    private T? Parse<T>(JsonElement? value)
    {
        // No answer gives the default without a log line, while JSON that does not fit T is logged
        // first. For the reference types used here both come out as null, which callers check for.
        if (value is not { } element)
            return default;
        try
        {
            return element.Deserialize<T>(jsonWrapper ?? BackendJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error("Failed: the answer cannot be read: " + e.Message);
            return default;
        }
    }

    private static void Failed(PlayFabError error) => Log.Error("Failed: " + error.ErrorMessage + " " + error.DetailsText());
}
