/*
 * Exercises the one-time grants a player can ask for by function call: the account reward, a
 * sponsor's click reward and a skin. Each test starts its own backend with new players, so no
 * state passes between tests. The usual path is to make the calls that must be refused, then the
 * one that must succeed, and then to read the balance or inventory back as a check on the reply.
 * Expected sums build on the 1,000 ZC a new player starts with.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;
using static Dustwake.Backend.Tests.Support.TestContent;

namespace Dustwake.Backend.Tests;

public class RewardTests
{
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task The_account_reward_goes_once_to_a_registered_account(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var unregistered = await backend.NewPlayer();
        var player = await backend.RegisteredPlayer("Racer7", "racer7@example.com", "password1");

        // A player who has not registered is refused, and the last assertion of the test shows
        // that their balance stayed at 1,000.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, unregistered, "createAccountReward");
        var first = await backend.Function(player, "createAccountReward");
        // A repeat is not an error here: the call succeeds with granted false and pays nothing. A
        // repeated sponsor reward is refused with AlreadyGranted instead.
        var second = await backend.Function(player, "createAccountReward");

        Assert.True(first.FunctionResult!.Value.GetProperty("granted").GetBoolean());
        // 1,000 to start with plus a reward of 500. The inventory read after the second call must
        // still give 1,500, where a double grant would give 2,000.
        Assert.Equal(1_500, first.FunctionResult.Value.GetProperty("balance").GetInt32());
        Assert.False(second.FunctionResult!.Value.GetProperty("granted").GetBoolean());
        Assert.Equal(1_500, (await backend.Inventory(player)).VirtualCurrency["ZC"]);
        Assert.Equal(1_000, (await backend.Inventory(unregistered)).VirtualCurrency["ZC"]);
    }

    [Fact]
    public async Task An_account_registered_by_social_login_gets_the_reward()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();
        // Linking is the sole registration step this player takes. No email or password is given,
        // and the account must still count as registered.
        await backend.Ok<EmptyResult>("LinkFacebookAccount", new { AccessToken = AccountTests.IssueAccessToken(backend, "fb-9", null) }, player.Ticket);

        var reward = await backend.Function(player, "createAccountReward");

        Assert.True(reward.FunctionResult!.Value.GetProperty("granted").GetBoolean());
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_sponsor_reward_is_the_published_amount_granted_once(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // The client sends the amount, but it has to match the published one: ten times as much is
        // refused. Neither this refusal nor the next uses up the grant, which still succeeds
        // afterwards.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "grantSponsorClickReward", new { amount = SponsorReward * 10, companyName = SponsorKey });
        await backend.FunctionRefused(BackendErrorCode.ItemNotFound, player, "grantSponsorClickReward", new { amount = SponsorReward, companyName = "Acme#MM_I_IC2" });
        var granted = await backend.Function(player, "grantSponsorClickReward", new { amount = SponsorReward, companyName = SponsorKey });
        await backend.FunctionRefused(BackendErrorCode.AlreadyGranted, player, "grantSponsorClickReward", new { amount = SponsorReward, companyName = SponsorKey });

        Assert.Equal(1_000 + SponsorReward, granted.FunctionResult!.Value.GetProperty("balance").GetInt32());
        Assert.Equal(1_000 + SponsorReward, (await backend.Inventory(player)).VirtualCurrency["ZC"]);
        // The limit holds per player, so a second player can claim the same sponsor's reward.
        var other = await backend.NewPlayer();
        await backend.Function(other, "grantSponsorClickReward", new { amount = SponsorReward, companyName = SponsorKey });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_skin_is_granted_only_once_paid_for(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // Skins that exist but are not in the inventory give ItemNotOwned, the free one included.
        // A car's id and an unknown name give ItemNotFound, because neither names a skin.
        await backend.FunctionRefused(BackendErrorCode.ItemNotOwned, player, "grantSkinToPlayer", new { skinName = SkinId });
        await backend.FunctionRefused(BackendErrorCode.ItemNotOwned, player, "grantSkinToPlayer", new { skinName = FreeSkinId });
        await backend.FunctionRefused(BackendErrorCode.ItemNotFound, player, "grantSkinToPlayer", new { skinName = CarId });
        await backend.FunctionRefused(BackendErrorCode.ItemNotFound, player, "grantSkinToPlayer", new { skinName = "ALPHA_RED" });
        await backend.Ok<PurchaseItemResult>("PurchaseItem", new { ItemId = SkinId, Price = SkinPrice, VirtualCurrency = "ZC" }, player.Ticket);
        var granted = await backend.Function(player, "grantSkinToPlayer", new { skinName = SkinId });

        Assert.Equal(SkinId + " was granted", granted.FunctionResult!.Value.GetProperty("messageValue").GetString());
        // The grant confirms the purchase; it adds no second copy.
        Assert.Single((await backend.Inventory(player)).Inventory);
    }
}
