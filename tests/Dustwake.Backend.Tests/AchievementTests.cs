/*
 * Exercises the achievement calls of a started backend: reporting progress, reading it back,
 * listing descriptions, and refusing bad reports or a bad definitions file. Each test starts its
 * own backend, so stored progress is not shared between tests, and the ticket passed with a call
 * decides whose progress is written or read. The expected ids, texts and points, with run_1000m
 * ahead of first_win, have to match the definitions the backend starts with.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class AchievementTests
{
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Progress_is_kept_per_ticket_never_goes_back_and_completes_at_100(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var other = await backend.NewPlayer();

        await backend.Ok<AchievementRecord>("ReportAchievementProgress", new { AchievementId = "run_1000m", Progress = 60.0 }, player.Ticket);
        // A lower report is accepted rather than refused, but the reply carries the kept value:
        // after 60, reporting 20 still answers 60.
        var lower = await backend.Ok<AchievementRecord>("ReportAchievementProgress", new { AchievementId = "run_1000m", Progress = 20.0 }, player.Ticket);
        var done = await backend.Ok<AchievementRecord>("ReportAchievementProgress", new { AchievementId = "first_win", Progress = 100.0 }, player.Ticket);
        var mine = await backend.Ok<GetAchievementsResult>("GetAchievements", "{}", player.Ticket);
        var theirs = await backend.Ok<GetAchievementsResult>("GetAchievements", "{}", other.Ticket);

        Assert.Equal((60.0, false), (lower.Progress, lower.Completed));
        Assert.True(done.Completed);
        Assert.Equal([("run_1000m", 60.0, false), ("first_win", 100.0, true)], mine.Achievements.Select(a => (a.Id, a.Progress, a.Completed)));
        // A player who has reported nothing still gets an entry for each definition, at 0 and not
        // completed, instead of an empty list.
        Assert.Equal([("run_1000m", 0.0, false), ("first_win", 0.0, false)], theirs.Achievements.Select(a => (a.Id, a.Progress, a.Completed)));
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Descriptions_follow_the_definitions_in_file_order(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var descriptions = await backend.Ok<GetAchievementDescriptionsResult>("GetAchievementDescriptions", "{}", player.Ticket);

        Assert.Equal([("run_1000m", "1000 M Run", "Drive 1,000 m in one run", 20), ("first_win", "Reach Level 1", "Climb past level 1", 5)],
            descriptions.Descriptions.Select(d => (d.Id, d.Title, d.UnachievedDescription, d.Points)));
    }

    /// <summary>
    /// The last column is only a marker: non-null sends the new player's real ticket, null sends
    /// none. Each row breaks one thing: 101 and -1 lie just outside 0 to 100, and the final body is
    /// valid, so only the missing ticket can refuse it.
    /// </summary>
    public static TheoryData<BackendErrorCode, string, string?> RefusedReports => new()
    {
        { BackendErrorCode.InvalidParams, """{"AchievementId":"no_such","Progress":100}""", "ticket" },
        { BackendErrorCode.InvalidParams, """{"AchievementId":"run_1000m","Progress":101}""", "ticket" },
        { BackendErrorCode.InvalidParams, """{"AchievementId":"run_1000m","Progress":-1}""", "ticket" },
        { BackendErrorCode.InvalidParams, """{"AchievementId":"run_1000m"}""", "ticket" },
        { BackendErrorCode.NotAuthenticated, """{"AchievementId":"run_1000m","Progress":100}""", null },
    };

    [Theory]
    [MemberData(nameof(RefusedReports))]
    public async Task Reports_of_unknown_ids_bad_progress_or_without_a_ticket_are_refused_and_store_nothing(BackendErrorCode code, string body, string? ticket)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        await backend.Refused(code, "ReportAchievementProgress", body, ticket == null ? null : player.Ticket);

        // Queries the table directly because GetAchievements lists unreported definitions at 0,
        // which would not show whether a row had been stored.
        Assert.Empty(backend.Service.Database.Query("SELECT achievement_id FROM achievements", r => r.GetString(0)));
    }

    [Theory]
    [InlineData("""[{ "Id": "a", "Title": "A", "Description": "Do 1", "Points": 5, "Colour": "red" }]""", "Colour")]
    [InlineData("""[{ "Id": "a", "Title": "A", "Description": "Do 1", "Points": -5 }]""", "[0].Points = \"-5\"")]
    [InlineData("""[{ "Id": "a", "Title": "A", "Description": "Do 1" }, { "Id": "a", "Title": "B", "Description": "Do 2" }]""", "[1].Id = \"a (twice)\"")]
    [InlineData("""[{ "Id": "a", "Title": "", "Description": "Do 1" }]""", "[0].Title")]
    public async Task A_bad_definitions_file_stops_the_service_naming_file_key_and_value(string json, string named)
    {
        using var folder = new TempFolder();
        TestContent.Write(folder);
        // Written after the general content, and the backend then starts with writeContent false,
        // so this bad file is the one the service reads.
        folder.Write("seed/Achievements.json", json);

        var e = await Assert.ThrowsAsync<InvalidDataException>(() => TestBackend.StartAsync(TransportKind.InProcess, folder: folder, writeContent: false));

        Assert.Contains("Achievements.json", e.Message);
        // The expected text pins the position too: indexes count from 0, so the repeated id is
        // reported at [1], the second entry.
        Assert.Contains(named, e.Message);
    }
}
