using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

/// <summary>
/// The run book: every finished run the game reports with "recordRun" is checked here and, when it holds, booked with
/// its winnings and experience. What a client may add to its balances, post to the boards and claim in a challenge is
/// bounded by what this book holds, never by what the client says.
/// </summary>
public sealed partial class BackendService
{
    private const string RecordRunFunction = "recordRun";

    // Allowance on top of the score a run's distance and time give, for the game's single-precision arithmetic.
    private const double ScoreTolerance = 1e-4;

    /// <summary>One account's book: run time left to spend, winnings not paid yet, experience, XT levels paid.</summary>
    private sealed record RunBook(double BudgetSeconds, long UnpaidZc, long Experience, int XtLevelsPaid);

    /// <summary>A booked run, as the boards and challenges check it.</summary>
    private sealed record BookedRun(long Id, string Stage, string CarClass, int Score, bool CompletedChallenge);

    /// <summary>The level the booked experience gives on the game's level table; 0 while no table is connected.</summary>
    private int LevelOf(long experience) => levels?.LevelFor(experience) ?? 0;

    /// <summary>
    /// Checks a finished run and books it: known stage and class, a distance of at least 0 and a time above 0, an
    /// average speed the fastest car allows, a score the distance and time allow, and a time within the account's
    /// run-time budget. A run that passes books its winnings and experience; one that fails books nothing.
    /// </summary>
    private FunctionOutcome RecordRun(CallContext context, SetLeaderboardStatisticArgs args)
    {
        var run = CheckRun(args);
        var book = ReadBook(context.Player, context.Now);
        if (settings.RunTimeBudget && run.Time > book.BudgetSeconds)
            throw BackendException.Invalid("time",
                $"is {run.Time:0.#} s but the account's run time left is {book.BudgetSeconds:0.#} s (it grows one second per second, up to {settings.RunTimeBudgetCapSeconds:0} s)");

        var winnings = Rules.Winnings(run.Score);
        var id = Db.Scalar<long>(
            """
            INSERT INTO runs(player_id, stage, car_class, distance, time, score, winnings, recorded)
            VALUES ($player, $stage, $class, $distance, $time, $score, $winnings, $now) RETURNING id
            """,
            ("$player", context.Player), ("$stage", run.Stage), ("$class", run.CarClass), ("$distance", run.Distance),
            ("$time", run.Time), ("$score", run.Score), ("$winnings", winnings), ("$now", Stamp(context.Now)));
        Db.Execute(
            """
            UPDATE run_books SET budget_seconds = $budget, budget_at = $now, unpaid_zc = unpaid_zc + $winnings,
                experience = experience + $score
            WHERE player_id = $player
            """,
            ("$budget", settings.RunTimeBudget ? book.BudgetSeconds - run.Time : book.BudgetSeconds), ("$now", Stamp(context.Now)),
            ("$winnings", winnings), ("$score", run.Score), ("$player", context.Player));
        var message = $"Run {id} booked: {winnings} {GameNames.BaseCurrency} and {run.Score} experience";
        return new FunctionOutcome(
            new RecordRunResult { MessageValue = message, RunId = id, Winnings = winnings, Experience = run.Score },
            RecordRunFunction + ": " + message);
    }

    private sealed record CheckedRun(string Stage, string CarClass, double Distance, double Time, int Score);

    /// <summary>The checks a run record must pass, the same for booking it and for posting it.</summary>
    private CheckedRun CheckRun(SetLeaderboardStatisticArgs args)
    {
        var stage = RequireName(args.Stage, "stage", GameNames.Stages);
        var carClass = RequireName(args.CarClass, "carClass", GameNames.CarClasses);
        if (args.Distance is not { } distance)
            throw BackendException.Missing("distance");
        if (args.Time is not { } time)
            throw BackendException.Missing("time");
        if (args.Score is not { } score)
            throw BackendException.Missing("score");
        if (!double.IsFinite(distance) || distance < 0)
            throw BackendException.Invalid("distance", "must not be negative");
        if (!double.IsFinite(time) || time <= 0)
            throw BackendException.Invalid("time", "must be more than 0");
        if (score < 0)
            throw BackendException.Invalid("score", "must not be negative");
        var averageKmh = distance * 0.001 / (time / 3600);
        var fastest = Rules.FastestCarKmh * settings.AverageSpeedMargin;
        if (averageKmh > fastest)
            throw BackendException.Invalid("distance",
                $"gives an average speed of {averageKmh:0.#} km/h, above the {fastest:0.#} km/h the fastest car allows");
        if (score > ScoreRules.MaxScore(distance, time, ScoreTolerance))
            throw BackendException.Invalid("score", $"is more than the {ScoreRules.Score(distance, time)} the run's distance and time give");
        return new CheckedRun(stage, carClass, distance, time, score);
    }

    /// <summary>
    /// Opens the book of a new account: its run-time budget starts empty (full under the test option) and grows from now.
    /// </summary>
    private void OpenRunBook(string player, DateTimeOffset now) =>
        Db.Execute("INSERT OR IGNORE INTO run_books(player_id, budget_seconds, budget_at) VALUES ($player, $budget, $now)",
            ("$player", player), ("$budget", settings.FullRunTimeBudgetForNewAccounts ? settings.RunTimeBudgetCapSeconds : 0d), ("$now", Stamp(now)));

    /// <summary>
    /// The account's book with its budget grown to <paramref name="now"/>. An account from before the book was kept gets
    /// one whose budget has grown since the account was made.
    /// </summary>
    private RunBook ReadBook(string player, DateTimeOffset now)
    {
        Db.Execute(
            """
            INSERT OR IGNORE INTO run_books(player_id, budget_seconds, budget_at)
            SELECT id, 0, created FROM players WHERE id = $player
            """, ("$player", player));
        var book = Db.QuerySingle(
            "SELECT budget_seconds, budget_at, unpaid_zc, experience, xt_levels_paid FROM run_books WHERE player_id = $player",
            r => new
            {
                Budget = r.GetDouble(0),
                At = ParseStamp(r.GetString(1)),
                Book = new RunBook(0, r.GetInt64(2), r.GetInt64(3), r.GetInt32(4)),
            },
            ("$player", player))!;
        var grown = Math.Clamp(book.Budget + Math.Max(0, (now - book.At).TotalSeconds), 0, settings.RunTimeBudgetCapSeconds);
        return book.Book with { BudgetSeconds = grown };
    }

    /// <summary>The player's latest booked run; null when none is booked.</summary>
    private BookedRun? LatestRun(string player) =>
        Db.QuerySingle(
            "SELECT id, stage, car_class, score, completed_challenge FROM runs WHERE player_id = $player ORDER BY id DESC LIMIT 1",
            r => new BookedRun(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt64(4) != 0),
            ("$player", player));

    /// <summary>
    /// Marks the booked run that a posted one names and that is not posted yet; false when there is none. Distance and
    /// time are the game's single-precision figures, so they are matched as such, however the client wrote them.
    /// </summary>
    private bool TakeRunToPost(string player, CheckedRun run)
    {
        var candidates = Db.Query(
            """
            SELECT id, distance, time FROM runs
            WHERE player_id = $player AND posted = 0 AND stage = $stage AND car_class = $class AND score = $score
            ORDER BY id DESC
            """,
            r => (Id: r.GetInt64(0), Distance: r.GetDouble(1), Time: r.GetDouble(2)),
            ("$player", player), ("$stage", run.Stage), ("$class", run.CarClass), ("$score", run.Score));
        foreach (var booked in candidates)
        {
            if ((float)booked.Distance == (float)run.Distance && (float)booked.Time == (float)run.Time)
                return Db.Execute("UPDATE runs SET posted = 1 WHERE id = $id", ("$id", booked.Id)) > 0;
        }
        return false;
    }
}
