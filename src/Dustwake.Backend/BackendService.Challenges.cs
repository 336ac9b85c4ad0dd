/*
 * Runs score challenges between two players, keeping one stored row per pair and reusing it for
 * each new challenge. Sending checks friendship, the sender's latest booked run and that nothing
 * is open, then writes the row as open. Completing finds the same row, accepts the player who did
 * not send it, compares the scores, updates the wins or ties and writes the row as completed. A
 * new challenge between the two can follow only after that, and it carries the wins and ties
 * forward. Display names are stored inside the record, so they have to be rewritten when a name
 * changes.
 */
using System.Globalization;
using System.Text.Json;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

/// <summary>
/// Friend challenges: one stored group per pair of players, holding the open or last challenge and the
/// pair's head-to-head record. Only the two players of a pair can see it, and only the challenged one can complete it.
/// </summary>
public sealed partial class BackendService
{
    /// <summary>
    /// Player1 is whoever sent the pair's first challenge and stays so, even when the other player
    /// sends a later one. Data.Challenger, not the position, tells who sent the current challenge.
    /// </summary>
    private sealed record ChallengeRow(string GroupId, string Player1, string Player2, ChallengeData Data, string Status,
        ChallengeRecord Record, int Ties, DateTimeOffset Updated, string UpdatedBy);

    /// <summary>
    /// Runs all its checks before the single write in SaveChallenge, so a refused request leaves
    /// the stored challenge as it was. A missing seed is stored as 0.
    /// </summary>
    private FunctionOutcome SendChallengeToFriend(CallContext context, SendChallengeToFriendArgs args)
    {
        var friend = RequireChallengeFriend(context, args.FriendId);
        if (!IsFriend(context.Player, friend))
            throw new BackendException(BackendErrorCode.NotAFriend, "Only a friend can be challenged");
        if (args.Score is not { } score)
            throw BackendException.Missing("score");
        if (score < 0 || score > settings.MaxChallengeScore)
            throw BackendException.Invalid("score", $"must be 0 to {settings.MaxChallengeScore}");
        RequireBookedScore(context.Player, score);
        var data = new ChallengeData
        {
            Challenger = context.Player,
            Score = score,
            Stage = RequireName(args.Stage, "stage", GameNames.Stages),
            CarClass = RequireName(args.CarClass, "carClass", GameNames.CarClasses),
            CarName = RequireName(args.CarName, "carName", GameNames.Cars),
            Seed = args.Seed ?? 0,
        };
        // The lookup ignores direction, so an open challenge from the friend blocks this one just
        // as the player's own would.
        var existing = FindChallenge(context.Player, friend);
        if (existing is { Status: ChallengeGroup.OpenStatus })
            throw new BackendException(BackendErrorCode.ChallengeAlreadyOpen, "A challenge between these players is still open");
        // A completed challenge hands on its record, so the head-to-head wins keep counting. Only
        // a pair's first challenge starts a fresh record, with the sender as Player1.
        var record = existing?.Record ?? new ChallengeRecord
        {
            Player1 = new ChallengePlayer { Id = context.Player },
            Player2 = new ChallengePlayer { Id = friend },
        };
        SaveChallenge(existing?.GroupId ?? GroupId(context.Player, friend), record, data, ChallengeGroup.OpenStatus,
            existing?.Ties ?? 0, context, isNew: existing is null);
        var name = DisplayNameOf(friend) ?? friend;
        return new FunctionOutcome(new FunctionMessage { MessageValue = "Challenge sent to " + name }, "sendChallengeToFriend: sent");
    }

    private FunctionOutcome GetChallengesList(CallContext context, EmptyResult args)
    {
        // The player may stand on either side of a pair, so both columns are searched. Rows come
        // back in the order the pairs first met, because seq is written on insert and left alone
        // by later updates.
        var groups = Db.Query(
            ChallengeSelect + " WHERE player1 = $player OR player2 = $player ORDER BY seq",
            ReadChallenge, ("$player", context.Player));
        return new FunctionOutcome(groups.Select(ToSharedGroup).ToList(), $"getChallengesList: {groups.Count} challenges");
    }

    private FunctionOutcome GetChallenge(CallContext context, GetChallengeArgs args)
    {
        // The caller may be either player of the pair, and a completed challenge is answered as
        // well as an open one.
        var friend = RequireChallengeFriend(context, args.FriendId);
        var group = FindChallenge(context.Player, friend)
            ?? throw new BackendException(BackendErrorCode.ChallengeNotFound, "There is no challenge with that player");
        return new FunctionOutcome(ToSharedGroup(group), "getChallenge: found");
    }

    /// <summary>
    /// The challenged player's result: a higher score wins, a lower one loses, an equal one is a tie.
    /// Answers the pair's challenge in the nested form with the new record.
    /// </summary>
    private FunctionOutcome CompleteChallenge(CallContext context, CompleteChallengeArgs args)
    {
        var challenger = RequireChallengeFriend(context, args.FriendId);
        if (args.Score is not { } score)
            throw BackendException.Missing("score");
        if (score < 0 || score > settings.MaxChallengeScore)
            throw BackendException.Invalid("score", $"must be 0 to {settings.MaxChallengeScore}");
        var group = FindChallenge(context.Player, challenger);
        // The challenger has to be the other player. Without that test the sender could complete
        // their own challenge, since both directions lead to the same row.
        if (group is null || group.Status != ChallengeGroup.OpenStatus || group.Data.Challenger != challenger)
            throw new BackendException(BackendErrorCode.ChallengeNotFound, "That player has no open challenge for this player");
        // Only the latest booked run counts. If it was on another stage the request is refused,
        // even when an earlier run on the right stage would have qualified.
        var run = RequireBookedScore(context.Player, score);
        if (run.Stage != group.Data.Stage)
            throw BackendException.Invalid("score", $"comes from a run on {run.Stage}, but the challenge is on {group.Data.Stage}");
        if (run.CompletedChallenge)
            throw BackendException.Invalid("score", "comes from a run that has already completed a challenge");
        // Marks the run as used whether the result is a win, a loss or a tie, so one run completes
        // at most one challenge.
        Db.Execute("UPDATE runs SET completed_challenge = 1 WHERE id = $id", ("$id", run.Id));

        var record = group.Record;
        var ties = group.Ties;
        string outcome;
        // With a challenge of 500, a score of 620 gives the caller a win and the challenger a
        // loss, 480 does the reverse, and 500 raises the tie count by one and leaves both players'
        // statistics alone.
        if (score > group.Data.Score)
        {
            record = AddWin(record, context.Player);
            AddToStatistic(context.Player, GameNames.WinsStatistic, 1);
            AddToStatistic(challenger, GameNames.LossesStatistic, 1);
            outcome = "won";
        }
        else if (score < group.Data.Score)
        {
            record = AddWin(record, challenger);
            AddToStatistic(challenger, GameNames.WinsStatistic, 1);
            AddToStatistic(context.Player, GameNames.LossesStatistic, 1);
            outcome = "lost";
        }
        else
        {
            ties++;
            outcome = "tied";
        }
        // The challenge data is kept and only the status, record and ties move on. Once the status
        // is completed, a repeated call fails the open check above until a new challenge is sent.
        var saved = SaveChallenge(group.GroupId, record, group.Data, ChallengeGroup.CompletedStatus, ties, context, isNew: false);
        return new FunctionOutcome(
            new ChallengeGroup { ChallengeData = saved.Data, ChallengeStatus = saved.Status, Record = saved.Record, Ties = saved.Ties },
            "completeChallenge: " + outcome);
    }

    /// <summary>A challenge carries at most the score of the player's latest booked run; answers that run.</summary>
    private BookedRun RequireBookedScore(string player, int score)
    {
        // The claimed score is capped by the run, not matched to it: after a run of 800, both 800
        // and 650 pass and 801 is refused. A player with no run is refused whatever the score.
        var run = LatestRun(player) ?? throw BackendException.Invalid("score", $"needs a booked run first (a run is booked by {RecordRunFunction})");
        if (score > run.Score)
            throw BackendException.Invalid("score", $"is {score} but the latest booked run scored {run.Score}");
        return run;
    }

    /// <summary>Writes the player's display name as it is now into every stored challenge record the player is in.</summary>
    private void RefreshChallengeNames(string player)
    {
        // Names are copied into the record's JSON, so a new name shows up in stored challenges
        // only once this has run. A player without a display name is written as an empty string.
        var groups = Db.Query(ChallengeSelect + " WHERE player1 = $player OR player2 = $player", ReadChallenge, ("$player", player));
        var name = DisplayNameOf(player) ?? "";
        foreach (var group in groups)
        {
            var record = group.Record.Player1.Id == player
                ? group.Record with { Player1 = group.Record.Player1 with { DisplayName = name } }
                : group.Record with { Player2 = group.Record.Player2 with { DisplayName = name } };
            // Touches the record column alone, so a rename does not change when the challenge was
            // last updated or by whom.
            Db.Execute("UPDATE challenges SET record = $record WHERE group_id = $id",
                ("$record", JsonSerializer.Serialize(record, BackendJson.Options)), ("$id", group.GroupId));
        }
    }

    /// <summary>
    /// Turns the request's id into one that is present, is not the caller and belongs to an
    /// existing player. Friendship is not part of this check; sending tests it separately.
    /// </summary>
    private string RequireChallengeFriend(CallContext context, string? friendId)
    {
        if (string.IsNullOrEmpty(friendId))
            throw BackendException.Missing("friendId");
        if (friendId == context.Player)
            throw BackendException.Invalid("friendId", "names the player's own account");
        if (Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE id = $id", ("$id", friendId)) == 0)
            throw new BackendException(BackendErrorCode.AccountNotFound, "No such player");
        return friendId;
    }

    /// <summary>
    /// An id that is not Player1 is credited to Player2 without a further test, so callers must
    /// pass one of the pair's two ids.
    /// </summary>
    private static ChallengeRecord AddWin(ChallengeRecord record, string winner) =>
        record.Player1.Id == winner
            ? record with { Player1 = record.Player1 with { Wins = record.Player1.Wins + 1 } }
            : record with { Player2 = record.Player2 with { Wins = record.Player2.Wins + 1 } };

    /// <summary>One group per pair, whoever challenged first.</summary>
    private static string GroupId(string a, string b) =>
        string.CompareOrdinal(a, b) < 0 ? $"challenge_{a}_{b}" : $"challenge_{b}_{a}";

    /// <summary>
    /// Answers null when the pair has no row yet. The order of the two ids does not matter, because
    /// GroupId sorts them first.
    /// </summary>
    private ChallengeRow? FindChallenge(string a, string b) =>
        Db.QuerySingle(ChallengeSelect + " WHERE group_id = $id", ReadChallenge, ("$id", GroupId(a, b)));

    /// <summary>
    /// Writes the whole challenge and answers the row as stored, with refreshed names, so callers
    /// need not read it again. The caller must set isNew correctly, as it alone chooses between
    /// insert and update.
    /// </summary>
    private ChallengeRow SaveChallenge(string groupId, ChallengeRecord record, ChallengeData data, string status, int ties,
        CallContext context, bool isNew)
    {
        // The record shows the names the players have now.
        record = record with
        {
            Player1 = record.Player1 with { DisplayName = DisplayNameOf(record.Player1.Id) ?? "" },
            Player2 = record.Player2 with { DisplayName = DisplayNameOf(record.Player2.Id) ?? "" },
        };
        // These parameters serve both statements. The players and the sequence number are added
        // for the insert only, which is why an update cannot change who is Player1 or where the
        // pair stands in the list.
        var values = new List<(string, object?)>
        {
            ("$id", groupId), ("$data", JsonSerializer.Serialize(data, BackendJson.Options)), ("$status", status),
            ("$record", JsonSerializer.Serialize(record, BackendJson.Options)), ("$ties", ties),
            ("$now", Stamp(context.Now)), ("$by", context.Player),
        };
        if (isNew)
        {
            values.AddRange([("$player1", record.Player1.Id), ("$player2", record.Player2.Id), ("$seq", Db.NextSequence())]);
            Db.Execute(
                """
                INSERT INTO challenges(group_id, player1, player2, data, status, record, ties, updated, updated_by, seq)
                VALUES ($id, $player1, $player2, $data, $status, $record, $ties, $now, $by, $seq)
                """, [.. values]);
        }
        else
        {
            Db.Execute(
                """
                UPDATE challenges SET data = $data, status = $status, record = $record, ties = $ties, updated = $now, updated_by = $by
                WHERE group_id = $id
                """, [.. values]);
        }
        return new ChallengeRow(groupId, record.Player1.Id, record.Player2.Id, data, status, record, ties, context.Now, context.Player);
    }

    /// <summary>
    /// ReadChallenge reads these columns by position, so a change to their order or number must be
    /// made in both places.
    /// </summary>
    private const string ChallengeSelect =
        "SELECT group_id, player1, player2, data, status, record, ties, updated, updated_by FROM challenges";

    private static ChallengeRow ReadChallenge(Microsoft.Data.Sqlite.SqliteDataReader r) => new(
        r.GetString(0), r.GetString(1), r.GetString(2),
        JsonSerializer.Deserialize<ChallengeData>(r.GetString(3), BackendJson.Options)!,
        r.GetString(4),
        JsonSerializer.Deserialize<ChallengeRecord>(r.GetString(5), BackendJson.Options)!,
        r.GetInt32(6), ParseStamp(r.GetString(7)), r.GetString(8));

    /// <summary>The stored form: four text entries, two of them JSON text.</summary>
    private static SharedGroupDataResult ToSharedGroup(ChallengeRow group)
    {
        // The row holds one update time and one author for the whole group, so all four entries
        // carry the same two values.
        SharedGroupDataRecord Entry(string value) => new() { Value = value, LastUpdated = group.Updated, LastUpdatedBy = group.UpdatedBy };
        return new SharedGroupDataResult
        {
            SharedGroupId = group.GroupId,
            Members = [group.Player1, group.Player2],
            Data = new Dictionary<string, SharedGroupDataRecord>(StringComparer.Ordinal)
            {
                ["ChallengeData"] = Entry(JsonSerializer.Serialize(group.Data, BackendJson.Options)),
                ["ChallengeStatus"] = Entry(group.Status),
                ["Record"] = Entry(JsonSerializer.Serialize(group.Record, BackendJson.Options)),
                ["Ties"] = Entry(group.Ties.ToString(CultureInfo.InvariantCulture)),
            },
        };
    }
}
