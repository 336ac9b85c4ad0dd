/*
 * Offers two commands over a fresh temporary data folder: one saves a picture of a social screen,
 * the other times leaderboard reads against an in-process backend service. The picture path only
 * wires things up: runtime, scene, language, then a script component that is told which screen to
 * show while the window host runs. The timing path seeds players in parallel through the service's
 * own operations, gives one of them friends, then repeats three reads as that player. Seeding and
 * friend requests go through a helper that throws on refusal, so no timing is printed over a
 * half-filled board.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "social-shot FILE WHAT [LANGUAGE]" opens a 1280x720 window with the social screens filled with scripted players
/// and saves a frame: WHAT is "board" (a stage board around the player), "level" (the level board around the
/// player), "profile", "challenges", "picker", "prerace" or "result". "social-boards [--players N] [--reads R]"
/// fills a temporary service with N players (10,000 by default), each with a booked and posted run, gives one of
/// them 50 friends, and prints the time per call of the top, around-player and friends reads of 50 rows.
/// </summary>
public static class SocialShots
{
    /// <summary>
    /// Returns 64 on missing arguments, otherwise the window host's exit code. The folder variable
    /// is set before the runtime is constructed, and the language before the scene is built. A
    /// language name that does not parse is ignored and the current one stays.
    /// </summary>
    public static int Shot(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: social-shot FILE board|level|profile|challenges|picker|prerace|result [English|Spanish|German|Russian]");
            return 64;
        }

        var folder = Path.Combine(Path.GetTempPath(), "dustwake-social-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        SceneManager.Register(0, "Social", _ => { });
        SceneManager.Load(0);
        if (args.Length > 2 && LocalizationManager.TryParseName(args[2], out var language))
            LocalizationManager.SetLanguage(language);
        SocialScene.Build();
        new SceneObject("Script").AddComponent<SocialScene.Script>(s => s.what = args[1]);
        // The picker is saved at 9 s and the other screens at 3 s, so the script must have its
        // screen up by then.
        return WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake social",
            ScreenshotPath = args[0],
            ScreenshotAtSeconds = args[1] == "picker" ? 9f : 3f,
        });
    }

    public static int Boards(string[] args)
    {
        var players = Arg(args, "--players", 10_000);
        var reads = Arg(args, "--reads", 200);
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-boards-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        try
        {
            // Seeding logs in every player from this one process within a short time, so the login
            // limit is lifted to keep it from refusing them.
            var settings = BackendSettings.LoadDefault() with
            {
                DatabasePath = Path.Combine(folder, "boards.db"),
                LoginAttemptsPerWindow = int.MaxValue,
                RunTimeBudget = false,
            };
            // Declared inside the try so that it is disposed before the finally block deletes the
            // folder holding its database.
            using var service = new BackendService(settings);
            var watch = Stopwatch.StartNew();
            var tickets = Seed(service, players);
            Console.WriteLine($"{players} players booked and posted in {watch.Elapsed.TotalSeconds:0.0} s");

            // the measured player sits in the middle of the board and has 50 friends spread over it
            var me = tickets[players / 2];
            // Friends are taken at an even stride: with 10,000 players the step is 200, giving
            // indices 1, 201, up to 9801, while the measured player is index 5000 and so is not
            // its own friend.
            for (var i = 0; i < 50; i++)
                Call(service, "AddFriend", new AddFriendRequest { FriendPlayFabId = tickets[i * (players / 50) + 1].Id }, me.Ticket);
            Measure(service, me.Ticket, reads, "GetLeaderboard", new GetLeaderboardRequest { StatisticName = "Forest_Overall", StartPosition = 0, MaxResultsCount = 50, ProfileConstraints = Constraints });
            Measure(service, me.Ticket, reads, "GetLeaderboardAroundPlayer", new GetLeaderboardAroundPlayerRequest { StatisticName = "Forest_Overall", PlayFabId = me.Id, MaxResultsCount = 50, ProfileConstraints = Constraints });
            Measure(service, me.Ticket, reads, "GetFriendLeaderboardAroundPlayer", new GetLeaderboardAroundPlayerRequest { StatisticName = "Forest_Overall", PlayFabId = me.Id, MaxResultsCount = 50, ProfileConstraints = Constraints });
            return 0;
        }
        finally
        {
            // An IOException from the clean-up is swallowed, so it neither changes the exit code
            // nor replaces an exception already leaving the try block.
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Shared by the three measured requests, so that their rows ask for the same profile fields
    /// and the times stay comparable.
    /// </summary>
    private static readonly PlayerProfileViewConstraints Constraints = new() { ShowDisplayName = true, ShowTags = true };

    /// <summary>Logs every player in, names it, books a run and posts it; answers each player's id and ticket.</summary>
    private static (string Id, string Ticket)[] Seed(BackendService service, int players)
    {
        // Each iteration writes only its own slot, so no lock is needed and index i is player i
        // whatever order the logins finish in.
        var made = new (string Id, string Ticket)[players];
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = 64 }, i =>
        {
            // The index padded to 32 hex digits serves as a unique device id: player 255 gets
            // thirty zeros and then "ff". The ticket argument is null because this call is the one
            // that issues it.
            var login = Answer<LoginResult>(service.Handle("LoginWithAndroidDeviceID", BackendJson.Serialize(new LoginWithAndroidDeviceIDRequest
            {
                TitleId = service.Settings.TitleId,
                AndroidDeviceId = i.ToString("x32", CultureInfo.InvariantCulture),
                CreateAccount = true,
            }), null).Json);
            var ticket = login.SessionTicket!;
            Call(service, "UpdateUserTitleDisplayName", new UpdateUserTitleDisplayNameRequest { DisplayName = "Driver" + i.ToString(CultureInfo.InvariantCulture) }, ticket);
            // Distances repeat every 5,000 players: indices 0 and 5000 both drive 1,000 m, index
            // 4999 drives 5,999 m. The score is read from these stats below, so scoring has to
            // come before the run is built.
            var stats = new FinishStats { distance = 1000f + i % 5000, time = 100f };
            FinishManager.Score(ref stats);
            var run = new SetLeaderboardStatisticArgs { Stage = "Forest", CarClass = "RWD", Distance = stats.distance, Time = stats.time, Score = stats.score };
            // Both functions get the same arguments, in this order: the run is booked before it is
            // posted to the board.
            foreach (var function in new[] { "recordRun", "setLeaderboardStatistic" })
            {
                Call(service, "ExecuteCloudScript", new ExecuteCloudScriptRequest
                {
                    FunctionName = function,
                    FunctionParameter = JsonSerializer.SerializeToElement(run, BackendJson.Options),
                }, ticket);
            }

            made[i] = (login.PlayFabId!, ticket);
        });
        return made;
    }

    /// <summary>
    /// The body is serialised once, outside the timed loop, so the times cover the service's
    /// handling and not the building of the request.
    /// </summary>
    private static void Measure<T>(BackendService service, string ticket, int reads, string operation, T request)
    {
        var body = BackendJson.Serialize(request);
        // This untimed call supplies the row count and also warms the operation up before the
        // first timed read.
        var rows = Answer<GetLeaderboardResult>(service.Handle(operation, body, ticket).Json).Leaderboard.Count;
        var times = new double[reads];
        for (var i = 0; i < reads; i++)
        {
            var start = Stopwatch.GetTimestamp();
            service.Handle(operation, body, ticket);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Sorting lets the percentiles be read by index: 200 reads give the median at index 100
        // and p95 at index 190. At least one read is needed, which Arg ensures.
        Array.Sort(times);
        Console.WriteLine($"{operation}: {rows} rows, median {times[reads / 2]:0.000} ms, mean {times.Average():0.000} ms, p95 {times[(int)(reads * 0.95)]:0.000} ms per call over {reads} calls");
    }

    /// <summary>
    /// Throws on any status but 200; inside Seed that ends the parallel loop with an
    /// AggregateException.
    /// </summary>
    private static void Call<T>(BackendService service, string operation, T request, string ticket)
    {
        var answer = service.Handle(operation, BackendJson.Serialize(request), ticket);
        if (answer.HttpStatus != 200)
            throw new InvalidOperationException(operation + " was refused: " + answer.Json);
    }

    /// <summary>
    /// Unwraps the "data" property that holds the result; an answer without it throws instead of
    /// yielding an empty result.
    /// </summary>
    private static T Answer<T>(string json) =>
        JsonDocument.Parse(json).RootElement.GetProperty("data").Deserialize<T>(BackendJson.Options)!;

    /// <summary>
    /// Takes the value after the first occurrence of the name. A missing, unparsable, zero or
    /// negative value gives the fallback, so "--reads 0" means 200 reads.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }
}
