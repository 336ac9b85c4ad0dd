/*
 * Checks title news, push registration and title events through both transports. Each test starts
 * its own backend and player, calls the operations, and compares the answer; the two that store
 * something also read the table directly with SQL, since the replies alone would not show what was
 * kept.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class TitleTests
{
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task News_come_in_the_authored_order(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var news = await backend.Ok<GetTitleNewsResult>("GetTitleNews", "{}", player.Ticket);

        // Compared in order: n2 stands first in the seed file, so sorting by id or by oldest date
        // would fail here.
        Assert.Equal(["n2", "n1"], news.News.Select(n => n.NewsId));
        Assert.Equal("{\"gameVersion\":1.3}", news.News[0].Body);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Push_registration_stores_the_token_even_when_empty(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // An empty token and a missing one must both be accepted.
        await backend.Ok<EmptyResult>("AndroidDevicePushNotificationRegistration", new { DeviceToken = "" }, player.Ticket);
        await backend.Ok<EmptyResult>("AndroidDevicePushNotificationRegistration", "{}", player.Ticket);
        await backend.Ok<EmptyResult>("AndroidDevicePushNotificationRegistration", new { DeviceToken = "tok-1" }, player.Ticket);

        var stored = backend.Service.Database.Query("SELECT player_id, token FROM push_registrations", r => (r.GetString(0), r.GetString(1)));
        // Three registrations leave one row with the last token, so a later one replaces what the
        // player had.
        Assert.Equal([(player.Id, "tok-1")], stored);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Title_events_are_stored_for_the_session_player(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var written = await backend.Ok<WriteEventResult>("WriteTitleEvent",
            new { EventName = "player_login_error", Body = new Dictionary<string, string> { ["Error Source"] = "login", ["Error Log"] = "timeout" } }, player.Ticket);
        // Neither a name with a space and "!" nor a missing name may leave a row; the single
        // expected row below proves it.
        await backend.Refused(BackendErrorCode.InvalidParams, "WriteTitleEvent", new { EventName = "bad name!" }, player.Ticket);
        await backend.Refused(BackendErrorCode.InvalidParams, "WriteTitleEvent", "{}", player.Ticket);

        // The id column is a number while the answer carries it as text, hence the conversion
        // before comparing.
        var stored = backend.Service.Database.Query("SELECT id, player_id, name, body FROM title_events",
            r => (r.GetInt64(0).ToString(), r.GetString(1), r.GetString(2), r.GetString(3)));
        Assert.Equal([(written.EventId, player.Id, "player_login_error", """{"Error Source":"login","Error Log":"timeout"}""")], stored);
    }
}
