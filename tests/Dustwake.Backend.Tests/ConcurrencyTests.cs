/*
 * Overlaps backend calls and checks what they leave behind: one sale from one balance, one
 * player's writes in hand-in order, and a rollback that touches only the call that failed. A last
 * test moves the backend's clock to see when a ticket stops working. The purchase and ticket tests
 * go through TestBackend's Call, while the ordering test calls the service directly, building
 * requests with Body and reading answers with Reply. The rollback test drives BackendStore itself
 * and uses two events to decide which writes meet in one commit. Each test starts its own backend
 * or store, so no balance or row carries over.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Storage;
using Dustwake.Backend.Tests.Support;
using static Dustwake.Backend.Tests.Support.TestContent;

namespace Dustwake.Backend.Tests;

/// <summary>Calls served side by side: what must stay atomic and ordered while reads run in parallel and writes share commits.</summary>
public class ConcurrencyTests
{
    /// <summary>
    /// Bounds the two event waits, so a writer that never starts or is never released fails the
    /// test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan waitLimit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Each row is transport, item and starting ZC. The expected remainder is the balance minus one
    /// price: nothing for the upgrade, two skin prices for the skin.
    /// </summary>
    public static TheoryData<TransportKind, string, int> OneAffordableItem => new()
    {
        // A stackable item with the balance of exactly one: the debit is what stops the others.
        { TransportKind.InProcess, UpgradeId, UpgradePrice },
        { TransportKind.Http, UpgradeId, UpgradePrice },
        // An item held once with the balance of three: ownership is what stops the others.
        { TransportKind.InProcess, SkinId, 3 * SkinPrice },
        { TransportKind.Http, SkinId, 3 * SkinPrice },
    };

    [Theory]
    [MemberData(nameof(OneAffordableItem))]
    public async Task Twenty_purchases_at_once_on_one_balance_buy_exactly_one_item(TransportKind kind, string itemId, int balance)
    {
        await using var backend = await TestBackend.StartAsync(kind, s => s with { StartingBalances = new() { ["ZC"] = balance, ["XT"] = 10 } });
        var player = await backend.NewPlayer();
        var price = itemId == UpgradeId ? UpgradePrice : SkinPrice;

        // Task.Run puts the calls on pool threads, so they can overlap even where a call does part
        // of its work before its first await.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() =>
            backend.Call("PurchaseItem", new { ItemId = itemId, Price = price, VirtualCurrency = "ZC" }, player.Ticket))));
        var inventory = await backend.Inventory(player);

        Assert.Single(replies, r => r.IsSuccess);
        // Either code is accepted for the nineteen losers, since the two kinds of item are stopped
        // by different checks.
        Assert.All(replies.Where(r => !r.IsSuccess), r => Assert.Contains(r.Error!.Code,
            new[] { (int)BackendErrorCode.InsufficientFunds, (int)BackendErrorCode.ItemAlreadyOwned }));
        Assert.Equal(itemId, Assert.Single(inventory.Inventory).ItemId);
        Assert.Equal(balance - price, inventory.VirtualCurrency["ZC"]);
    }

    /// <summary>
    /// The order that counts is the order of the HandleAsync calls on this one thread. The test
    /// keeps the tasks and awaits them only after the loop, so ordering has to come from the
    /// service and not from the caller waiting.
    /// </summary>
    [Fact]
    public async Task One_players_calls_apply_in_the_order_handed_in_while_others_write()
    {
        // XT is never taken below zero; a level every experience point lets one booked run pay every add.
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess, levels: new TestBackend.StepLevels(1));
        var service = backend.Service;
        var player = await backend.NewPlayer();
        await backend.BookRun(player);
        var others = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => backend.NewPlayer()));
        using var stop = new CancellationTokenSource();
        // Eight other players write in a loop until cancelled, so this player's calls compete with
        // foreign writes for the whole run. Their answers are not inspected; only a thrown
        // exception would surface, when noise is awaited.
        var noise = others.Select(other => Task.Run(async () =>
        {
            for (var n = 0; !stop.IsCancellationRequested; n++)
                await service.HandleAsync("UpdateUserData", Body(new { Data = new Dictionary<string, string> { ["Player_"] = $"{n}" } }), other.Ticket);
        })).ToArray();

        // Handed in one after the other without waiting: each subtraction succeeds only if the addition before it applied first.
        var writes = new List<Task<BackendAnswer>>();
        // Pairs a read with the number written just before it. Reads go in after i = 4, 9, ... 59,
        // so the first must answer "4" and the last "59".
        var reads = new List<(int LastWritten, Task<BackendAnswer> Read)>();
        var spends = new List<Task<BackendAnswer>>();
        // Brings XT from the starting 10 to 0 and is awaited first. With anything left over, a
        // subtraction running ahead of its addition might still be covered and the wrong order
        // would go unnoticed.
        await backend.Ok<ModifyUserVirtualCurrencyResult>("SubtractUserVirtualCurrency", new { Amount = 10, VirtualCurrency = "XT" }, player.Ticket);
        for (var i = 0; i < 60; i++)
        {
            writes.Add(service.HandleAsync("UpdateUserData", Body(new { Data = new Dictionary<string, string> { ["Player_"] = $"{i}" } }), player.Ticket));
            if (i % 5 == 4)
                reads.Add((i, service.HandleAsync("GetUserData", Body(new { Keys = new[] { "Player_" } }), player.Ticket)));
            if (i % 10 == 9)
            {
                spends.Add(service.HandleAsync("AddUserVirtualCurrency", Body(new { Amount = 50, VirtualCurrency = "XT" }), player.Ticket));
                spends.Add(service.HandleAsync("SubtractUserVirtualCurrency", Body(new { Amount = 50, VirtualCurrency = "XT" }), player.Ticket));
            }
        }
        var written = await Task.WhenAll(writes);
        var read = await Task.WhenAll(reads.Select(r => r.Read));
        var spent = await Task.WhenAll(spends);
        // Cancelled only after this player's calls have finished, so the competing writes last as
        // long as the calls under test.
        stop.Cancel();
        await Task.WhenAll(noise);

        var versions = written.Select(a => Reply(a).DataAs<UpdateUserDataResult>().DataVersion).ToArray();
        // Sixty writes must answer versions 1 to 60 in hand-in order. A gap, a repeat or a swap
        // fails here, and so would a version counter shared with the other players.
        Assert.Equal(Enumerable.Range(1, 60).Select(v => (uint)v), versions);
        Assert.Equal(reads.Select(r => $"{r.LastWritten}"), read.Select(a => Reply(a).DataAs<GetUserDataResult>().Data["Player_"].Value));
        Assert.All(spent, a => Assert.True(Reply(a).IsSuccess, a.Json));
        Assert.Equal(0, (await backend.Inventory(player)).VirtualCurrency["XT"]);
    }

    [Fact]
    public async Task A_failing_call_in_a_shared_commit_is_undone_alone_while_its_neighbours_are_kept()
    {
        using var folder = new TempFolder();
        // Declared after the folder, so it is disposed first and the store is closed before the
        // folder holding its file is disposed.
        using var store = new BackendStore(folder.PathOf("store.db"));
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        static int Insert(BackendDatabase db, string name) => db.Execute("INSERT INTO counters(name, value) VALUES ($name, 1)", ("$name", name));
        static long Count(BackendDatabase db, string name) => db.Scalar<long>("SELECT COUNT(*) FROM counters WHERE name = $name", ("$name", name));

        // The writer is held inside a first call, so the next three queue up and share the next commit.
        var holding = store.WriteAsync(null, db =>
        {
            entered.Set();
            Assert.True(release.Wait(waitLimit));
            return Insert(db, "holding");
        });
        // Waits until the writer is inside the first call. Otherwise the later writes could be
        // taken into the same commit as "holding".
        Assert.True(entered.Wait(waitLimit));
        var before = store.WriteAsync(null, db => Insert(db, "before"));
        (long Inside, long Outside) seenByFailing = default;
        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // result type to infer.
        var failing = store.WriteAsync<int>(null, db =>
        {
            Insert(db, "failing");
            // Counts "before" twice: through the writer's own db, which sees the uncommitted row
            // (1), and through a separate read, which does not (0). The pair (1, 0) proves that
            // the two calls share a commit that is still open.
            seenByFailing = (Count(db, "before"), store.Read(reader => Count(reader, "before")));
            throw new InvalidOperationException("this call fails");
        });
        var after = store.WriteAsync(null, db => Insert(db, "after"));
        // Comes after all three writes are queued; released sooner, the writer could commit some
        // of them separately.
        release.Set();

        await Task.WhenAll(holding, before, after);
        var fault = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);

        Assert.Equal("this call fails", fault.Message);
        Assert.Equal((1L, 0L), seenByFailing);
        Assert.Equal([1L, 1L, 0L, 1L], store.Read(db => new[] { "holding", "before", "failing", "after" }.Select(n => Count(db, n)).ToArray()));
    }

    /// <summary>
    /// The end of the session is exclusive: one minute before it the ticket still works, at the
    /// exact end it is refused.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public async Task A_ticket_already_checked_is_refused_once_its_session_ends(int minutesPastEnd, bool accepted)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();
        // Uses the ticket once while it is valid, so the later refusal shows that an earlier
        // successful check does not outlive the session.
        await backend.Inventory(player);

        backend.Clock.Advance(TimeSpan.FromHours(backend.Service.Settings.SessionHours) + TimeSpan.FromMinutes(minutesPastEnd));
        var reply = await backend.Call("GetUserInventory", null, player.Ticket);

        Assert.Equal(accepted, reply.IsSuccess);
        if (!accepted)
            Assert.Equal((int)BackendErrorCode.NotAuthenticated, reply.Error!.Code);
    }

    private static string Body(object request) => JsonSerializer.Serialize(request, BackendJson.Options);

    private static BackendReply Reply(BackendAnswer answer) => BackendReply.Parse(answer.Json);
}
