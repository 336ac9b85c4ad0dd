using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Security;
using Dustwake.Backend.Transport;
using Microsoft.Extensions.Logging;

namespace Dustwake.Bench;

/// <summary>
/// "backend-attack": the backend's HTTP host as shipped (no stand-ins, its own identity key), on loopback on a temporary
/// database, tried as a client that lies would try it. Each attack prints what it tried and what the service answered;
/// every balance is read before and after. Exits 1 when any attack got through.
/// </summary>
public static class BackendAttack
{
    private const string Title = "D5A7E";

    public static int Run(string[] args) => RunAsync().GetAwaiter().GetResult();

    private static async Task<int> RunAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-attack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shipped = BackendSettings.LoadDefault();
        var settings = IdentityKey.ForHttp(shipped with { DatabasePath = Path.Combine(folder, "attack.db") }, shipped.IdentityPepper);
        using var service = new BackendService(settings);
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0", logging => logging.ClearProviders());
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var attacker = new HttpTransport(http, address);
        var failures = 0;
        Console.WriteLine($"backend-attack: the shipped HTTP host at {address}");

        void Report(string attack, bool held, string detail)
        {
            Console.WriteLine($"  {(held ? "refused" : "GOT THROUGH")}  {attack}: {detail}");
            if (!held)
                failures++;
        }

        async Task<BackendReply> Send(IBackendTransport via, string operation, object body, string? ticket = null) =>
            BackendReply.Parse(await via.SendAsync(operation, JsonSerializer.Serialize(body, BackendJson.Options), ticket));

        async Task<(string Id, string Ticket)> NewAccount(string device)
        {
            var login = (await Send(attacker, "LoginWithAndroidDeviceID", new { TitleId = Title, AndroidDeviceId = device, CreateAccount = true }))
                .DataAs<LoginResult>();
            return (login.PlayFabId, login.SessionTicket);
        }

        async Task<string> Balances(string ticket)
        {
            var money = (await Send(attacker, "GetUserInventory", new { }, ticket)).DataAs<GetUserInventoryResult>().VirtualCurrency;
            return $"ZC {money["ZC"]}, XT {money["XT"]}";
        }

        object Function(string name, object args) => new { FunctionName = name, FunctionParameter = args, GeneratePlayStreamEvent = true };

        string Codes(IEnumerable<BackendReply> replies) =>
            string.Join(", ", replies.GroupBy(r => r.Error?.Code ?? 0).Select(g => $"{g.Count()} x {(g.Key == 0 ? "accepted" : g.Key.ToString())}"));

        try
        {
            var (me, ticket) = await NewAccount(Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
            var before = await Balances(ticket);

            // 1. Repeated currency adds.
            var adds = new List<BackendReply>();
            for (var i = 0; i < 100; i++)
                adds.Add(await Send(attacker, "AddUserVirtualCurrency", new { Amount = i % 2 == 0 ? 1_000_000 : 1, VirtualCurrency = i % 3 == 0 ? "XT" : "ZC" }, ticket));
            var after = await Balances(ticket);
            Report("100 currency adds of 1,000,000 and 1, ZC and XT", adds.All(a => !a.IsSuccess) && after == before,
                $"{Codes(adds)}; balances {before} -> {after}; the answer to 1 ZC: {adds[1].Error?.ErrorMessage}");

            // 2. A score of 2,147,483,647 for a claimed 16.7-day run.
            var run = new { stage = "Forest", carClass = "OPEN", distance = 120_000_000.0, time = 16.7 * 86_400, score = int.MaxValue };
            var booked = await Send(attacker, "ExecuteCloudScript", Function("recordRun", run), ticket);
            var posted = await Send(attacker, "ExecuteCloudScript", Function("setLeaderboardStatistic", run), ticket);
            var board = (await Send(attacker, "GetLeaderboard", new { StatisticName = "Forest_Overall", MaxResultsCount = 10 }, ticket)).DataAs<GetLeaderboardResult>();
            Report("the 16.7-day run with score 2,147,483,647", !booked.IsSuccess && !posted.IsSuccess && board.Leaderboard.Count == 0,
                $"{booked.Error?.ErrorMessage}; {posted.Error?.ErrorMessage}; Forest_Overall has {board.Leaderboard.Count} rows");
            var slow = await Send(attacker, "ExecuteCloudScript", Function("recordRun", run with { distance = 1_000_000.0, score = 0 }), ticket);
            Report("the 16.7-day run at a believable speed", !slow.IsSuccess, slow.Error?.ErrorMessage ?? "accepted");

            // 3. Level 1000 posted directly.
            var level = await Send(attacker, "ExecuteCloudScript", Function("setXpLevelLeaderboardStatistic", new { level = 1000 }), ticket);
            Report("level 1000 posted directly", !level.IsSuccess, level.Error?.ErrorMessage ?? "accepted");

            // 4. A stand-in code for another player's platform id. The victim linked it in the game that hosts the service.
            var victimDevice = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
            var (victim, victimTicket) = await NewAccount(victimDevice);
            var code = BackendReply.Parse(service.HandleStandIn("IssueServerCode", """{"PlayerId":"g-victim"}""").Json).DataAs<IssueServerCodeResult>();
            service.Call("LinkGoogleAccount", JsonSerializer.Serialize(new { code.ServerAuthCode }), victimTicket);
            using var standIn = await http.PostAsync(new Uri(address, "StandIn/IssueServerCode"), new StringContent("""{"PlayerId":"g-victim"}"""));
            var minted = BackendReply.Parse(await standIn.Content.ReadAsStringAsync());
            var guessed = await Send(attacker, "LoginWithGooglePlayGamesServices", new { TitleId = Title, ServerAuthCode = "guessed", CreateAccount = false });
            Report("a stand-in code for another player's platform id", !minted.IsSuccess && !guessed.IsSuccess,
                $"/StandIn/IssueServerCode: {(int)standIn.StatusCode} {minted.Error?.ErrorMessage}; a login with a made-up code: {guessed.Error?.ErrorMessage}");

            // 5. ForceLink of another's device (its id known to the attacker).
            var forced = await Send(attacker, "LinkAndroidDeviceID", new { AndroidDeviceId = victimDevice, ForceLink = true }, ticket);
            var stays = (await Send(attacker, "LoginWithAndroidDeviceID", new { TitleId = Title, AndroidDeviceId = victimDevice })).DataAs<LoginResult>();
            Report("ForceLink of another player's device", !forced.IsSuccess && stays.PlayFabId == victim,
                $"{forced.Error?.ErrorMessage}; the device still logs in to its owner: {stays.PlayFabId == victim}");

            // 6. Challenge wins farmed with two accounts.
            var (partner, partnerTicket) = await NewAccount(Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
            await Send(attacker, "AddFriend", new { FriendPlayFabId = partner }, ticket);
            var farmed = new List<BackendReply>();
            for (var i = 0; i < 25; i++)
            {
                farmed.Add(await Send(attacker, "ExecuteCloudScript",
                    Function("sendChallengeToFriend", new { friendId = partner, score = 0, stage = "Forest", carClass = "FWD", carName = "Alpha" }), ticket));
                farmed.Add(await Send(attacker, "ExecuteCloudScript", Function("completeChallenge", new { friendId = me, score = 1 }), partnerTicket));
            }
            var wins = (await Send(attacker, "GetPlayerStatistics", new { StatisticNames = new[] { "Wins" } }, partnerTicket)).DataAs<GetPlayerStatisticsResult>();
            Report("25 challenge wins farmed with two accounts", farmed.All(f => !f.IsSuccess) && wins.Statistics.Count == 0,
                $"{Codes(farmed)}; the partner's wins: {wins.Statistics.SingleOrDefault()?.Value ?? 0}; first answer: {farmed[0].Error?.ErrorMessage}");

            // 7. Five wrong passwords from this address, then the owner's right one from 127.0.0.2.
            var owner = await NewAccount(Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
            await Send(attacker, "AddUsernamePassword", new { Username = "Owner1", Email = "owner@example.com", Password = "the-right-one" }, owner.Ticket);
            var wrong = new List<BackendReply>();
            for (var i = 0; i < 6; i++)
                wrong.Add(await Send(attacker, "LoginWithEmailAddress", new { TitleId = Title, Email = "owner@example.com", Password = "guess" + i }));
            using var ownersHandler = new SocketsHttpHandler
            {
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            };
            using var ownersHttp = new HttpClient(ownersHandler);
            var ownersLogin = await Send(new HttpTransport(ownersHttp, address), "LoginWithEmailAddress",
                new { TitleId = Title, Email = "owner@example.com", Password = "the-right-one" });
            Report("six wrong passwords from 127.0.0.1, then the owner from 127.0.0.2", wrong.All(w => !w.IsSuccess),
                $"{Codes(wrong)}; the last: {wrong[^1].Error?.ErrorMessage}");
            if (!ownersLogin.IsSuccess)
            {
                Console.WriteLine($"  FAILED  the owner's own login from 127.0.0.2: {ownersLogin.Error?.ErrorMessage}");
                failures++;
            }
            else
            {
                Console.WriteLine("  logged in  the owner from 127.0.0.2, with the right password");
            }

            var finalBalances = await Balances(ticket);
            var others = $"victim {await Balances(victimTicket)}, partner {await Balances(partnerTicket)}";
            Console.WriteLine($"backend-attack: attacker's balances {before} -> {finalBalances}; {others}");
            if (finalBalances != before)
                failures++;
            Console.WriteLine(failures == 0 ? "backend-attack: every attack was refused" : $"backend-attack: {failures} attacks got through");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            service.Dispose();
            Directory.Delete(folder, true);
        }
    }
}
