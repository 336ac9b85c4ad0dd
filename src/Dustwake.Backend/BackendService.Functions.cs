/*
 * Runs named server functions on behalf of the session's player. RegisterFunctions fills the
 * shared functions table, and ExecuteCloudScript looks a name up there, runs the handler with its
 * parsed arguments and wraps the FunctionOutcome in the reply. Handlers refuse by throwing
 * BackendException, and what a client claims is compared with rows the service holds before
 * anything is credited or posted. A run has to be booked by recordRun before
 * setLeaderboardStatistic can post it. One-time rewards are guarded by rows in the grants table,
 * written through TryRecordGrant.
 */
using System.Diagnostics;
using System.Text.Json;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// Tags are stored by these bare names; ReadTags puts the title prefix in front when they are
    /// read back.
    /// </summary>
    private const string OnlineTag = "Online";
    private const string HasAccountTag = "HasAccount";
    /// <summary>
    /// Part of the stored identity of a grant: under a changed key, players who already had the
    /// reward could claim it again.
    /// </summary>
    private const string AccountCreatedRewardKey = "account_created";
    /// <summary>
    /// Reported with the result of a successful call; no handler chooses its behaviour by it.
    /// </summary>
    private const int FunctionRevision = 1;

    /// <summary>What a server function answers: its result and one line for the call's log.</summary>
    private sealed record FunctionOutcome(object? Result, string Log);

    /// <summary>
    /// Has to run before the first ExecuteCloudScript call, since a name missing from the table is
    /// refused as unknown. The table is filled by assignment, so a second registration of a name
    /// would silently replace the first.
    /// </summary>
    private void RegisterFunctions()
    {
        AddFunction<EmptyResult>("createAccountReward", CreateAccountReward);
        AddFunction<EmptyResult>("addCreatedAccountTag", AddCreatedAccountTag);
        AddFunction<SetPlayerOnlineStatusArgs>("setPlayerOnlineStatus", SetPlayerOnlineStatus);
        // Registered through the constant because the refusal in SetLeaderboardStatistic quotes
        // the same name to the client.
        AddFunction<SetLeaderboardStatisticArgs>(RecordRunFunction, RecordRun);
        AddFunction<SetLeaderboardStatisticArgs>("setLeaderboardStatistic", SetLeaderboardStatistic);
        AddFunction<SetXpLevelLeaderboardStatisticArgs>("setXpLevelLeaderboardStatistic", SetXpLevelLeaderboardStatistic);
        AddFunction<GrantSkinToPlayerArgs>("grantSkinToPlayer", GrantSkinToPlayer);
        AddFunction<GrantSponsorClickRewardArgs>("grantSponsorClickReward", GrantSponsorClickReward);
        AddFunction<SendChallengeToFriendArgs>("sendChallengeToFriend", SendChallengeToFriend);
        AddFunction<EmptyResult>("getChallengesList", GetChallengesList);
        AddFunction<CompleteChallengeArgs>("completeChallenge", CompleteChallenge);
        AddFunction<GetChallengeArgs>("getChallenge", GetChallenge);
    }

    /// <summary>
    /// Hides the argument type inside a closure so that handlers with different arguments fit one
    /// table. Parsing happens at call time, within the try block of ExecuteCloudScript, so a
    /// BackendException from it also gets the function's name in its message.
    /// </summary>
    private void AddFunction<TArgs>(string name, Func<CallContext, TArgs, FunctionOutcome> run) where TArgs : new() =>
        functions[name] = (context, parameter) => run(context, ParseArgs<TArgs>(parameter));

    /// <summary>Runs a server function for the session's player. A refused function refuses the whole call.</summary>
    private object ExecuteCloudScript(CallContext context, ExecuteCloudScriptRequest request)
    {
        if (string.IsNullOrEmpty(request.FunctionName))
            throw BackendException.Missing(nameof(request.FunctionName));
        if (!functions.TryGetValue(request.FunctionName, out var function))
            throw new BackendException(BackendErrorCode.UnknownFunction, $"{request.FunctionName} is not a server function of this title");
        // Started before the arguments are parsed and read in the last initializer below, so the
        // reported time covers parsing, the handler and the serialization of its result.
        var started = Stopwatch.GetTimestamp();
        FunctionOutcome outcome;
        try
        {
            // Only a BackendException is rethrown with the function's name; its code and details
            // are carried over. Other exceptions leave this method unchanged.
            outcome = function(context, request.FunctionParameter);
        }
        catch (BackendException e)
        {
            // The call's endpoint is ExecuteCloudScript: the message names the function that refused.
            throw new BackendException(e.Code, request.FunctionName + ": " + e.Message, e.Details);
        }
        // A null result stays null here instead of becoming a JSON element that holds null.
        return new ExecuteCloudScriptResult
        {
            FunctionName = request.FunctionName,
            Revision = FunctionRevision,
            FunctionResult = outcome.Result is null ? null : JsonSerializer.SerializeToElement(outcome.Result, BackendJson.Options),
            Logs = [new LogStatement { Level = "Info", Message = outcome.Log }],
            ExecutionTimeSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds,
        };
    }

    /// <summary>The registration reward: granted once, and only to an account registered by e-mail or social login.</summary>
    private FunctionOutcome CreateAccountReward(CallContext context, EmptyResult args)
    {
        // Either a username or a Facebook identity counts as registered; a device or Google
        // identity alone does not. The second query runs only when the first finds nothing.
        var registered = Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE id = $player AND username IS NOT NULL", ("$player", context.Player)) > 0
            || Db.Scalar<long>("SELECT COUNT(*) FROM identities WHERE player_id = $player AND kind = $kind",
                ("$player", context.Player), ("$kind", FacebookIdentity)) > 0;
        // Checked before the grant is recorded, so a player refused here can still claim the
        // reward after registering.
        if (!registered)
            throw BackendException.Invalid("FunctionParameter", "the account is not registered yet");
        // The insert itself decides whether this is the first claim. A repeat gets an ordinary
        // answer without Granted being set, unlike a repeated sponsor reward, which is refused.
        if (!TryRecordGrant(context.Player, AccountCreatedRewardKey, context.Now))
            return new FunctionOutcome(new RewardResult { MessageValue = "The account reward was already granted" }, "createAccountReward: already granted");
        RewardResult? last = null;
        // With two currencies in the settings both are credited, but the answer describes the
        // second one only. With none, last stays null and the answer says so; the grant is
        // recorded by then, so a reward configured later is not paid to this player.
        foreach (var (currency, amount) in settings.AccountCreatedReward)
        {
            var balance = ChangeBalance(context.Player, currency, amount);
            last = new RewardResult { MessageValue = $"Granted {amount} {currency}", Granted = true, Currency = currency, Amount = amount, Balance = balance };
        }
        return new FunctionOutcome(last ?? new RewardResult { MessageValue = "No reward is set", Granted = true }, "createAccountReward: granted");
    }

    /// <summary>
    /// Depends on the display name, not on the username or identity that CreateAccountReward looks
    /// for. Repeating the call is harmless because SetTag ignores a tag that is already there.
    /// </summary>
    private FunctionOutcome AddCreatedAccountTag(CallContext context, EmptyResult args)
    {
        if (string.IsNullOrEmpty(DisplayNameOf(context.Player)))
            throw BackendException.Invalid("FunctionParameter", "the account has no display name");
        SetTag(context.Player, HasAccountTag, true);
        return new FunctionOutcome(new FunctionMessage { MessageValue = "Tagged as a registered account" }, "addCreatedAccountTag: tagged");
    }

    private FunctionOutcome SetPlayerOnlineStatus(CallContext context, SetPlayerOnlineStatusArgs args)
    {
        // A missing value is refused, so that it cannot be mistaken for false and take the player
        // offline.
        if (args.HasFocus is not { } online)
            throw BackendException.Missing("hasFocus");
        // Only a hash of the device id is kept, as for device logins.
        var device = string.IsNullOrEmpty(args.DeviceId) ? null : Fingerprint(secrets.Hash(DeviceIdentity, args.DeviceId));
        // A call without a device id stores null and so clears the hash kept by an earlier call.
        Db.Execute("UPDATE players SET online = $online, online_device = $device WHERE id = $player",
            ("$online", online ? 1 : 0), ("$device", device), ("$player", context.Player));
        // The tag repeats the online column so that the state shows in profiles, which read tags
        // and not that column. Both have to change together.
        SetTag(context.Player, OnlineTag, online);
        var status = online ? "online" : "offline";
        return new FunctionOutcome(new FunctionMessage { MessageValue = "The player is " + status }, "setPlayerOnlineStatus: " + status);
    }

    /// <summary>
    /// Posts a finished run to the stage board of its class and to the stage's overall board, keeping each best.
    /// Only a run the service booked is posted, once, and only as it was booked.
    /// </summary>
    private FunctionOutcome SetLeaderboardStatistic(CallContext context, SetLeaderboardStatisticArgs args)
    {
        // The same checks as at booking, so malformed or impossible figures are refused before the
        // book is searched.
        var run = CheckRun(args);
        // A successful match also marks the run as posted. Sending the same figures again
        // therefore needs a second booked run with those figures.
        if (!TakeRunToPost(context.Player, run))
            throw BackendException.Invalid("score",
                $"is not that of a booked run of this stage, class, distance and time that is not posted yet (a run is booked by {RecordRunFunction})");
        var (stage, carClass, score) = (run.Stage, run.CarClass, run.Score);

        var classBoard = GameNames.StageStatistic(stage, carClass);
        var overallBoard = GameNames.StageStatistic(stage, GameNames.OverallClass);
        // Has to be read before RaiseStatistic changes the board, or the message could not tell a
        // new best from an old one. With a previous best of 500, a score of 700 is announced as
        // new, while 400 or 500 reports that 500 stays.
        var previousBest = StatisticOf(context.Player, classBoard);
        var statistics = new Dictionary<string, int>
        {
            [classBoard] = RaiseStatistic(context.Player, classBoard, score),
            [overallBoard] = RaiseStatistic(context.Player, overallBoard, score),
        };
        var message = previousBest is null || score > previousBest
            ? $"New best of {score} on {classBoard}"
            : $"{score} posted; the best on {classBoard} stays {previousBest}";
        return new FunctionOutcome(new StatisticPostResult { MessageValue = message, Statistics = statistics }, "setLeaderboardStatistic: " + message);
    }

    private FunctionOutcome SetXpLevelLeaderboardStatistic(CallContext context, SetXpLevelLeaderboardStatisticArgs args)
    {
        if (args.Level is not { } level)
            throw BackendException.Missing("level");
        // The ceiling comes from experience booked by recordRun, not from the client.
        var experience = ReadBook(context.Player, context.Now).Experience;
        var reached = LevelOf(experience);
        // If the booked experience gives level 7, a claim of 5 passes and 8 is refused. While no
        // level table is connected LevelOf gives 0, so only level 0 passes.
        if (level < 0 || level > reached)
            throw BackendException.Invalid("level", $"is {level} but the booked experience of {experience} gives level {reached}");
        // The answer shows the value RaiseStatistic returns, not the level that was claimed.
        var value = RaiseStatistic(context.Player, GameNames.LevelStatistic, level);
        var message = $"Level {value}";
        return new FunctionOutcome(new StatisticPostResult { MessageValue = message, Statistics = new() { [GameNames.LevelStatistic] = value } },
            "setXpLevelLeaderboardStatistic: " + message);
    }

    /// <summary>Confirms a skin the player has paid for; a skin the inventory does not hold is refused.</summary>
    private FunctionOutcome GrantSkinToPlayer(CallContext context, GrantSkinToPlayerArgs args)
    {
        if (string.IsNullOrEmpty(args.SkinName))
            throw BackendException.Missing("skinName");
        var skin = FindCatalogItem(GameNames.DefaultCatalog, args.SkinName);
        // The catalogue also has to class the item as a skin; an item of another class is answered
        // as if it did not exist.
        if (skin is null || skin.ItemClass != "skin")
            throw new BackendException(BackendErrorCode.ItemNotFound, $"The catalogue has no skin {args.SkinName}");
        // Ownership is a precondition: this function adds nothing to the inventory and takes no
        // payment.
        if (!Owns(context.Player, skin.ItemId))
            throw new BackendException(BackendErrorCode.ItemNotOwned, $"{skin.ItemId} has not been paid for");
        // The result is ignored on purpose of repetition: confirming the same skin twice succeeds
        // and leaves one row. The prefix keeps skin keys apart from sponsor keys in the shared
        // grants table.
        TryRecordGrant(context.Player, "skin:" + skin.ItemId, context.Now);
        return new FunctionOutcome(new FunctionMessage { MessageValue = skin.ItemId + " was granted" }, "grantSkinToPlayer: " + skin.ItemId);
    }

    /// <summary>A sponsor's reward, at the amount of the published sponsor content, once per player and sponsor.</summary>
    private FunctionOutcome GrantSponsorClickReward(CallContext context, GrantSponsorClickRewardArgs args)
    {
        if (string.IsNullOrEmpty(args.CompanyName))
            throw BackendException.Missing("companyName");
        if (args.Amount is not { } amount)
            throw BackendException.Missing("amount");
        // Read as a nullable number so that a missing row gives null and is refused, while a
        // stored amount of 0 would still count as found.
        var reward = Db.Scalar<int?>("SELECT amount FROM sponsor_rewards WHERE reward_key = $key", ("$key", args.CompanyName))
            ?? throw new BackendException(BackendErrorCode.ItemNotFound, "No sponsor has that key");
        // The client's amount is only compared. With a stored reward of 50, a claim of 60 is
        // refused before a grant is recorded, so the player can still claim correctly.
        if (amount != reward)
            throw BackendException.Invalid("amount", $"does not match the sponsor's reward of {reward}");
        // Recorded before the balance changes, so a repeated claim stops here without a second
        // payment.
        if (!TryRecordGrant(context.Player, "sponsor:" + args.CompanyName, context.Now))
            throw new BackendException(BackendErrorCode.AlreadyGranted, "This sponsor's reward was already granted");
        var balance = ChangeBalance(context.Player, GameNames.BaseCurrency, reward);
        return new FunctionOutcome(
            new RewardResult { MessageValue = $"Granted {reward} {GameNames.BaseCurrency}", Granted = true, Currency = GameNames.BaseCurrency, Amount = reward, Balance = balance },
            "grantSponsorClickReward: granted");
    }

    /// <summary>Records a grant; false when this player had it already.</summary>
    private bool TryRecordGrant(string player, string key, DateTimeOffset now) =>
        Db.Execute("INSERT OR IGNORE INTO grants(player_id, reward_key, granted) VALUES ($player, $key, $now)",
            ("$player", player), ("$key", key), ("$now", Stamp(now))) > 0;

    /// <summary>
    /// Gives callers such as CheckRun a non-null name from the allowed list. Null or empty is
    /// reported as missing, anything else outside the list as invalid; the match is exact,
    /// including case.
    /// </summary>
    private static string RequireName(string? value, string field, IReadOnlyList<string> allowed)
    {
        if (string.IsNullOrEmpty(value))
            throw BackendException.Missing(field);
        if (!allowed.Contains(value))
            throw BackendException.Invalid(field, $"\"{value}\" is not one of {string.Join(", ", allowed)}");
        return value;
    }
}
