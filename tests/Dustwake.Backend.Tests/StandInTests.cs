using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class StandInTests
{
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

        // The status is 404, yet the body still holds a reply that can be parsed, so a client can
        // read the reason.
        Assert.Equal(404, (int)response.StatusCode);
        Assert.Equal(((int)BackendErrorCode.NotSupported, "/StandIn/IssueServerCode"), (reply.Error!.Code, reply.Error.ApiEndpoint));
        Assert.Contains("IssueServerCode", reply.Error.ErrorMessage);
        // The service itself still mints them for the game that hosts it in process.
        Assert.True(BackendReply.Parse(backend.Service.HandleStandIn("IssueServerCode", """{"PlayerId":"g-1"}""").Json).IsSuccess);
    }
}
