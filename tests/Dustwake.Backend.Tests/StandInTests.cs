using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class StandInTests
{
    private static async Task<T> StandIn<T>(TestBackend backend, string operation, object body)
    {
        string json;
        if (backend.Kind == TransportKind.Http)
        {
            using var response = await backend.Http.PostAsync("StandIn/" + operation, new StringContent(BackendJson.Serialize(body)));
            json = await response.Content.ReadAsStringAsync();
        }
        else
        {
            json = backend.Service.HandleStandIn(operation, BackendJson.Serialize(body)).Json;
        }
        return BackendReply.Parse(json).DataAs<T>();
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Achievement_progress_never_goes_back_and_unlocks_at_100(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);

        await StandIn<AchievementProgress>(backend, "ReportAchievementProgress", new { PlayerId = "g-1", AchievementId = "run_1000m", Progress = 60.0 });
        var lower = await StandIn<AchievementProgress>(backend, "ReportAchievementProgress", new { PlayerId = "g-1", AchievementId = "run_1000m", Progress = 20.0 });
        await StandIn<AchievementProgress>(backend, "ReportAchievementProgress", new { PlayerId = "g-1", AchievementId = "first_win", Progress = 100.0 });
        var all = await StandIn<GetAchievementsResult>(backend, "GetAchievements", new { PlayerId = "g-1" });

        Assert.Equal((60.0, null), (lower.Progress, lower.Unlocked));
        Assert.Equal([("first_win", true), ("run_1000m", false)], all.Achievements.Select(a => (a.AchievementId, a.Unlocked is not null)));
        Assert.Empty((await StandIn<GetAchievementsResult>(backend, "GetAchievements", new { PlayerId = "g-2" })).Achievements);
        Assert.False(BackendReply.Parse(backend.Service.HandleStandIn("ReportAchievementProgress",
            """{"PlayerId":"g-1","AchievementId":"a","Progress":101}""").Json).IsSuccess);
    }

    [Fact]
    public async Task The_stand_ins_can_be_switched_off()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess, s => s with { StandInsEnabled = false });

        var reply = BackendReply.Parse(backend.Service.HandleStandIn("IssueServerCode", """{"PlayerId":"g-1"}""").Json);

        Assert.Equal((int)BackendErrorCode.NotSupported, reply.Error!.Code);
        Assert.Equal("/StandIn/IssueServerCode", reply.Error.ApiEndpoint);
    }

    [Fact]
    public async Task The_http_host_serves_no_stand_ins_without_its_test_option_so_no_code_is_minted_for_another_id()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.Http, serveStandIns: false);

        using var response = await backend.Http.PostAsync("StandIn/IssueServerCode", new StringContent("""{"PlayerId":"someone-else"}"""));
        var reply = BackendReply.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(404, (int)response.StatusCode);
        Assert.Equal(((int)BackendErrorCode.NotSupported, "/StandIn/IssueServerCode"), (reply.Error!.Code, reply.Error.ApiEndpoint));
        Assert.Contains("IssueServerCode", reply.Error.ErrorMessage);
        // The service itself still mints them for the game that hosts it in process.
        Assert.True(BackendReply.Parse(backend.Service.HandleStandIn("IssueServerCode", """{"PlayerId":"g-1"}""").Json).IsSuccess);
    }
}
