/*
 * Exercises the achievement manager by raising the game's check messages and reading back its
 * sorted lists, the progress reports it sends and the error log. Most tests build the nested
 * Achievements helper, which logs in and plays one complete load from scripted replies before the
 * test body starts. From there a test scripts the next replies, raises a message, settles the
 * fixture so that pending replies arrive, and only then asserts. The last two tests swap the
 * script for a real in-process service, so their achievements come from that service and not from
 * the list here.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Tests.Online;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Progression;

public class AchievementTests
{
    /// <summary>
    /// The title picks the kind, while the target comes from the digits of the description, so
    /// "Drive 1,000 m in one run" gives 1000. Order matters, because the completed flags passed to
    /// ScriptLoad are matched by position: alpha_runs is 0, run_1000 is 1, last_90 is 2.
    /// </summary>
    private static readonly AchievementDescriptionItem[] Shipped =
    [
        new() { Id = "alpha_runs", Title = "Alpha 50 Runs", UnachievedDescription = "Complete 50 runs with the Alpha", Points = 20 },
        new() { Id = "run_1000", Title = "1000 M Run", UnachievedDescription = "Drive 1,000 m in one run", Points = 10 },
        new() { Id = "last_90", Title = "Last 90 Seconds", UnachievedDescription = "Keep a run going for 90 seconds", Points = 30 },
    ];

    /// <summary>A logged-in session on a scripted backend with a manager whose first load is scripted from the given lists.</summary>
    private sealed class Achievements : IDisposable
    {
        public readonly OnlineFixture Online = new();
        public readonly List<AchievementsInfo> Announced = new();
        public readonly AchievementManager Manager;

        /// <summary>
        /// Each step feeds the next: the login reply is scripted before the login, and settling
        /// delivers the session that loading needs. The two list replies and the Announced handler
        /// are in place before the manager exists, so its first load finds its data and its
        /// announcement is counted. A fresh instance therefore holds one entry in Announced.
        /// </summary>
        public Achievements(AchievementDescriptionItem[] descriptions, params bool[] completed)
        {
            Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "ticket-1" });
            BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "d" }, null, null);
            Online.Settle();
            ScriptLoad(descriptions, completed);
            MessagingSystems.OnAchievementInfo += info => Announced.Add(info);
            Manager = new SceneObject("achievements").AddComponent<AchievementManager>();
            Online.Settle();
        }

        public ScriptedTransport Transport => Online.Transport;

        /// <summary>
        /// Both replies are built from the same array, so ids and counts agree. Flags may be fewer
        /// than descriptions and missing ones read as false: ScriptLoad(Shipped, false, true)
        /// completes run_1000 alone.
        /// </summary>
        public void ScriptLoad(AchievementDescriptionItem[] descriptions, params bool[] completed)
        {
            Transport.Reply("GetAchievements", new GetAchievementsResult
            {
                Achievements = descriptions.Select((d, i) => new AchievementRecord { Id = d.Id, Completed = i < completed.Length && completed[i] }).ToList(),
            });
            Transport.Reply("GetAchievementDescriptions", new GetAchievementDescriptionsResult { Descriptions = descriptions.ToList() });
        }

        /// <summary>
        /// Reads the ids from the request bodies, so a report counts by being sent, whatever the
        /// backend answers.
        /// </summary>
        public string[] Reported() => Transport.CallsOf("ReportAchievementProgress").Select(c => c.Json.GetProperty("AchievementId").GetString()!).ToArray();

        public IEnumerable<string> Errors => Online.Game.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

        public void Dispose() => Online.Dispose();
    }

    /// <summary>
    /// Several titles fit more than one pattern and pin the order of matching: "Last 90 Seconds
    /// Total" goes to LastXXXSeconds despite "Total", and "Reach Level 5 Average" to ReachLevelXXX
    /// despite "Average". "Fully Upgraded" keeps target 0 although its description contains 4 and
    /// 8. Where no car is named, the car stays Alpha and carSpecific is false, so Alpha alone
    /// doesn't mean the achievement is tied to that car.
    /// </summary>
    [Theory]
    [InlineData("Alpha 50 Runs", "Complete 50 runs with the Alpha", AchievementKind.XXXRuns, 50, CarName.Alpha, true)]
    [InlineData("Total Runs 100", "Complete 100 runs", AchievementKind.XXXTotalRuns, 100, CarName.Alpha, false)]
    [InlineData("Last 90 Seconds Total", "Keep going for 90 seconds", AchievementKind.LastXXXSeconds, 90, CarName.Alpha, false)]
    [InlineData("1000 M Run", "Drive 1,000 m in one run", AchievementKind.XXXMRun, 1000, CarName.Alpha, false)]
    [InlineData("Wolf Distance", "Drive 25,000 m with the Wolf", AchievementKind.AAADistance, 25000, CarName.Wolf, true)]
    [InlineData("Fully Upgraded", "Bring all 4 upgrades to step 8", AchievementKind.AAAUpgraded, 0, CarName.Alpha, false)]
    [InlineData("Reach Level 5 Average", "Climb past level 5", AchievementKind.ReachLevelXXX, 5, CarName.Alpha, false)]
    public void A_title_sorts_into_the_first_kind_it_matches_with_the_description_s_digits_as_target(string title, string description,
        AchievementKind kind, int target, CarName car, bool carSpecific)
    {
        using var a = new Achievements([new() { Id = "x", Title = title, UnachievedDescription = description }]);

        var lists = new Dictionary<AchievementKind, List<AchievementData>>
        {
            [AchievementKind.LastXXXSeconds] = a.Manager.lastXXXSeconds,
            [AchievementKind.ReachLevelXXX] = a.Manager.reachLevelXXX,
            [AchievementKind.ReachXXXKPHAverage] = a.Manager.reachXXXKPHAverage,
            [AchievementKind.XXXRuns] = a.Manager.xXXRuns,
            [AchievementKind.XXXTotalRuns] = a.Manager.xXXTotalRuns,
            [AchievementKind.TotalXXXM] = a.Manager.totalXXXM,
            [AchievementKind.XXXMRun] = a.Manager.xXXMRun,
            [AchievementKind.AAADistance] = a.Manager.aAADistance,
            [AchievementKind.AAAUpgraded] = a.Manager.aAAUpgraded,
        };
        // Comparing the keys of all non-empty lists shows that the title landed in its own list
        // and in no second one.
        Assert.Equal([kind], lists.Where(l => l.Value.Count > 0).Select(l => l.Key));
        Assert.Equal(new AchievementData("x", false, target, car, carSpecific), lists[kind].Single());
    }

    /// <summary>
    /// The comparison is strict: with a target of 50, a value of 50 sends nothing and 51 sends a
    /// report with progress 100.
    /// </summary>
    [Fact]
    public void The_alpha_s_51st_run_reports_its_achievement_the_50th_and_other_cars_never()
    {
        using var a = new Achievements(Shipped);
        a.Transport.Reply("ReportAchievementProgress", new AchievementRecord { Id = "alpha_runs", Completed = true, Progress = 100 });
        // An accepted report makes the manager load again, so a second pair of lists is scripted,
        // now with alpha_runs completed.
        a.ScriptLoad(Shipped, true);

        MessagingSystems.OnCheckForXXXRuns(50, true);
        a.Online.Settle();
        Assert.Empty(a.Reported());
        MessagingSystems.OnCheckForXXXRuns(51, true);
        a.Online.Settle();
        Assert.Equal(["alpha_runs"], a.Reported());
        Assert.Equal(100, a.Transport.CallsOf("ReportAchievementProgress")[0].Json.GetProperty("Progress").GetDouble());

        // With the Wolf as current car, even 500 runs add no report for the Alpha's achievement,
        // and the count stays at the one sent for run 51.
        new SceneObject("cars").AddComponent<CarManager>(c => c.currentCarName = CarName.Wolf);
        MessagingSystems.OnCheckForXXXRuns(500, true);
        a.Online.Settle();
        Assert.Single(a.Reported());
    }

    /// <summary>
    /// Announced starts at 1 from the helper's own load. The accepted report brings two more list
    /// replies but only one more announcement, hence 2 and not 3.
    /// </summary>
    [Fact]
    public void A_taken_report_reloads_and_announces_once_both_lists_are_back_and_a_refused_one_reloads_nothing()
    {
        using var a = new Achievements(Shipped);
        Assert.Single(a.Announced);
        a.Transport.Reply("ReportAchievementProgress", new AchievementRecord { Id = "run_1000", Completed = true, Progress = 100 });
        a.ScriptLoad(Shipped, false, true);

        MessagingSystems.OnCheckForXXXMRun(1001);
        a.Online.Settle();

        Assert.Equal(2, a.Announced.Count);
        Assert.Equal(2, a.Transport.CallsOf("GetAchievements").Count);
        Assert.True(a.Manager.xXXMRun.Single().isCompleted);
        Assert.Contains(a.Online.Game.Logs.Entries, e => e.Text == BackendAchievements.ReportLog + "run_1000 100");

        // 91 is over the 90 second target, so the report does go out and is refused.
        // GetAchievements staying at 2 calls shows that no reload followed.
        a.Transport.Refuse("ReportAchievementProgress", BackendErrorCode.InvalidParams, "AchievementId is not an achievement of this title");
        MessagingSystems.OnCheckForLastXXXSeconds(91);
        a.Online.Settle();

        Assert.Equal(2, a.Transport.CallsOf("GetAchievements").Count);
        Assert.Contains(a.Errors, e => e.StartsWith(BackendAchievements.RefusedLog + "last_90", StringComparison.Ordinal));
        a.Transport.AssertNoUnscriptedCalls();
    }

    /// <summary>
    /// Values sit exactly on the targets, 1000 m and 90 s, which must be exceeded before anything
    /// is sent.
    /// </summary>
    [Fact]
    public void A_value_equal_to_the_target_reports_nothing()
    {
        using var a = new Achievements(Shipped);

        MessagingSystems.OnCheckForXXXMRun(1000);
        MessagingSystems.OnCheckForLastXXXSeconds(90);
        a.Online.Settle();

        Assert.Empty(a.Reported());
    }

    [Fact]
    public void Fewer_descriptions_than_records_sort_the_shorter_list_and_log_both_counts()
    {
        // Starting from empty lists keeps the first load from sorting anything, so the single
        // entry found later comes from the two direct calls below.
        using var a = new Achievements([]);
        a.Manager.GetAchievementDescriptionsSuccess([new AchievementDescription { id = "alpha_runs", title = "Alpha 50 Runs", unachievedDescription = "50 runs" }]);
        // Two records now face one description, so only alpha_runs can be sorted and run_1000 is
        // left over.
        a.Manager.GetAchievementDataSuccess([new AchievementProgress { id = "alpha_runs" }, new AchievementProgress { id = "run_1000" }]);

        Assert.Single(a.Manager.xXXRuns);
        Assert.Contains(a.Errors, e => e.Contains("2 records but 1 descriptions", StringComparison.Ordinal));
    }

    /// <summary>
    /// 99,999,999,999 is above int.MaxValue, 2,147,483,647. The valid entry stands second to show
    /// that sorting carries on after the failed one, and the log must quote the number as written,
    /// commas included.
    /// </summary>
    [Fact]
    public void A_target_beyond_an_int_leaves_that_achievement_out_and_is_logged()
    {
        using var a = new Achievements(
        [
            new() { Id = "huge", Title = "1000 M Run", UnachievedDescription = "Drive 99,999,999,999 m in one run" },
            new() { Id = "fine", Title = "500 M Run", UnachievedDescription = "Drive 500 m in one run" },
        ]);

        Assert.Equal(["fine"], a.Manager.xXXMRun.Select(x => x.id));
        Assert.Contains(a.Errors, e => e.Contains("99,999,999,999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reply_without_a_list_empties_its_list_and_sets_no_flag()
    {
        using var a = new Achievements(Shipped);
        // The helper's first load has already set this flag, so it is cleared by hand; otherwise a
        // leftover true would hide whether the null list sets it.
        a.Manager.achievements.dataLoaded = false;
        a.Transport.Raw("GetAchievements", _ => """{"data":{"Achievements":null}}""");
        a.Transport.Reply("GetAchievementDescriptions", new GetAchievementDescriptionsResult { Descriptions = Shipped.ToList() });

        a.Manager.LoadAchievements();
        a.Online.Settle();

        Assert.Empty(a.Manager.achievements.data);
        Assert.False(a.Manager.achievements.dataLoaded);
        Assert.True(a.Manager.achievements.descriptionsLoaded);
        // The only announcement is still the one from the first load, since a load with one list
        // missing must not announce.
        Assert.Single(a.Announced);
    }

    /// <summary>
    /// 300 frames without a session leave the data empty. After the login, the first settle
    /// delivers the session, the 40 frames give the polling manager time to ask again, and the
    /// second settle brings in the lists.
    /// </summary>
    [Fact]
    public void Logged_out_the_manager_keeps_polling_and_loads_once_a_session_is_held()
    {
        using var online = new OnlineFixture();
        var service = online.UseRealService();
        var manager = new SceneObject("achievements").AddComponent<AchievementManager>();
        online.Game.Frames(300);
        Assert.Empty(manager.achievements.data);

        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "d", CreateAccount = true }, null, null);
        online.Settle();
        online.Game.Frames(40);
        online.Settle();

        Assert.True(manager.achievements.dataLoaded && manager.achievements.descriptionsLoaded);
        Assert.NotEmpty(manager.xXXMRun);
    }

    [Fact]
    public void In_process_a_report_is_kept_by_the_service_across_a_new_login()
    {
        using var online = new OnlineFixture();
        online.UseRealService();
        var login = new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "device-1", CreateAccount = true };
        BackendClient.LoginWithAndroidDeviceID(login, null, null);
        online.Settle();
        var manager = new SceneObject("achievements").AddComponent<AchievementManager>();
        online.Game.Frames(2);
        online.Settle();
        // The service supplies the targets, so the test takes the lowest one it finds and reports
        // one metre more, as an equal value would send nothing.
        var target = manager.xXXMRun.OrderBy(x => x.winCondition).First();

        MessagingSystems.OnCheckForXXXMRun(target.winCondition + 1);
        online.Settle();
        Assert.True(manager.xXXMRun.Single(x => x.id == target.id).isCompleted);

        // The second login reuses the same device id and so returns to the same account. The
        // completed flag is then read from freshly loaded records, which shows that the service
        // kept it.
        online.Reconnect();
        BackendClient.LoginWithAndroidDeviceID(login, null, null);
        online.Settle();
        manager.LoadAchievements();
        online.Settle();

        Assert.True(manager.achievements.data.Single(r => r.id == target.id).completed);
    }
}
