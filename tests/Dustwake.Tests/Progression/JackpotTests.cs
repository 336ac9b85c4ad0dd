/*
 * Drives the token jackpot of the car game end to end: the ring of prize boxes, the power meter,
 * the prize draw, the panel where tokens are spent, and the car swung round and let go. The nested
 * Jackpot fixture builds these on a scripted backend session, so a test queues the answers, calls
 * Open, clicks or calls the ring, and settles the session or runs frames before it asserts. Draws
 * replaces the prize manager's random source, which makes levels and shuffles repeatable. Pure
 * meter formulas and prize lists are checked without the fixture.
 */
using System.Numerics;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Content.Jackpot;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Tests.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Progression;

public class JackpotTests
{
    /// <summary>A random source that answers the scripted values in turn and notes the ranges asked for.</summary>
    private sealed class Draws(params int[] values)
    {
        /// <summary>
        /// Counts draws and wraps at the end of the script, so a script of one value answers every
        /// draw with it. The script must hold at least one value, because the wrap divides by its
        /// length.
        /// </summary>
        private int next;
        public readonly List<(int Min, int Max)> Asked = new();

        // a scripted value outside the range asked for is taken to its nearest end
        public int Range(int min, int max)
        {
            Asked.Add((min, max));
            // The upper bound is exclusive, as in an integer range draw, hence max - 1. A scripted
            // 5 asked for in (0, 4) comes back as 3.
            return Math.Clamp(values[next++ % values.Length], min, max - 1);
        }
    }

    /// <summary>A scripted backend session, a prize manager on it, a stand-in car on the car layer and the jackpot with its panel.</summary>
    private sealed class Jackpot : IDisposable
    {
        public readonly OnlineFixture Online = new();
        public readonly PrizeManager Prizes;
        public readonly RigidBody Car;
        public readonly CarJackpot Ring;
        public readonly CarJackpotUI Panel;
        public readonly SceneObject Follower;
        public readonly List<string> Inputs = new();

        public Jackpot(bool loggedIn = true, int xt = 12)
        {
            // The order matters: the login must be answered before the inventory can be asked for
            // as a logged-in player. The inventory answer is queued before the prize manager
            // exists, so it is ready when the manager asks for its balance. With loggedIn false
            // nothing is scripted at all.
            if (loggedIn)
            {
                Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
                BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "d" }, null, null);
                Online.Settle();
                Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 100, ["XT"] = xt } });
            }

            Prizes = new SceneObject("Prizes").AddComponent<PrizeManager>();
            Online.Settle();
            // a stand-in car as tall as its start is high, so it stands on the ground where the hinge holds it
            var ground = new SceneObject("Ground");
            // The box is 1 high and centred at -0.5, which puts its top at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            var car = new SceneObject("Car") { Layer = Layers.CarBody };
            car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 2f * CarJackpot.CarStart.Y, 4f));
            Car = car.AddComponent<RigidBody>(b => b.Mass = 1200f);
            Follower = new SceneObject("SplineFollower");
            Follower.AddComponent<SplineFollowerManager>();
            Ring = JackpotProps.Jackpot(car.Transform);
            Panel = JackpotScreen.Build(Ui.CreateCanvas("Screens").Transform, Ring, Vector2.Zero);
            // Both handlers write to one list, so tests can check the order of the two inputs as
            // well as their values.
            MessagingInput.rightPressed += v => Inputs.Add("right " + v);
            MessagingInput.upPressed += v => Inputs.Add("up " + v);
        }

        public ScriptedTransport Transport => Online.Transport;

        /// <summary>Switches the jackpot and its panel on and lets the car settle on the hinge.</summary>
        public void Open()
        {
            Ring.SceneObject.SetActive(true);
            Panel.SceneObject.SetActive(true);
            Online.Game.Frames(45);
        }

        public void Dispose() => Online.Dispose();
    }

    /// <summary>
    /// One token is passed to SetPrizes so that the last assertion can expect a single material, as
    /// one token gives bronze only.
    /// </summary>
    [Fact]
    public void Ten_boxes_stand_36_degrees_apart_on_a_circle_of_radius_10_at_height_2_05_starting_ahead()
    {
        using var j = new Jackpot();
        j.Open();

        j.Ring.SetPrizes(1);

        var boxes = j.Ring.prizeBoxes.Select(b => b.Transform).ToList();
        Assert.Equal(10, boxes.Count);
        Assert.True(Vector3.Distance(new Vector3(0f, 2.05f, 10f), boxes[0].Position) < 1e-4f);
        for (var i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Position;
            Assert.Equal(2.05f, p.Y, 4);
            Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 3);
            // Atan2 with X first measures from straight ahead (+Z) towards +X. It returns negative
            // angles on the left half, so 360 is added before the remainder: box 9 is read as -36
            // and becomes 324.
            Assert.Equal(36f * i, (MathF.Atan2(p.X, p.Z) * 180f / MathF.PI + 360f) % 360f, 2);
            // The box's own yaw equals its angle on the circle, so each box is turned away from
            // the centre.
            Assert.Equal(36f * i % 360f, boxes[i].EulerAngles.Y, 1);
        }

        Assert.All(j.Ring.prizeBoxes, b => Assert.Same(j.Ring.bronze, b.rend!.SharedMaterial));
    }

    /// <summary>
    /// The three rows lie on one line, 45 + 30 × fill, so a half-full meter gives 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 75f)]
    [InlineData(0f, 45f)]
    [InlineData(0.5f, 60f)]
    public void The_meter_s_fill_drives_75_when_full_and_45_when_empty(float fill, float speed) => Assert.Equal(speed, JackpotMeter.Speed(fill, 75f), 4);

    /// <summary>
    /// Phase is a triangle wave with its peak at time 1 and its return to zero at time 2, so 1.5
    /// reads the same as 0.5. Fill is 1 - phase³: a phase of 0.5 gives 1 - 0.125 = 0.875, and the
    /// meter is full at phase 0 and empty at phase 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.875f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.5f, 0.5f, 0.875f)]
    [InlineData(2f, 0f, 1f)]
    public void The_meter_phase_runs_up_and_back_and_fills_one_minus_its_power(float time, float phase, float fill)
    {
        Assert.Equal(phase, JackpotMeter.Phase(time, 1f), 4);
        Assert.Equal(fill, JackpotMeter.Fill(phase, 3f), 4);
    }

    [Fact]
    public void One_or_two_tokens_only_ever_give_bronze_and_ten_give_each_level_for_five_draws()
    {
        using var fx = new GameFixture();
        var prizes = new SceneObject("Prizes").AddComponent<PrizeManager>();
        foreach (var tokens in new[] { 1, 2 })
        {
            // For two tokens the script is -2, -1, 0, 1. Level and type draws take their values
            // from this same sequence.
            var draws = new Draws(Enumerable.Range(-tokens, 2 * tokens).ToArray());
            prizes.range = draws.Range;
            Assert.All(prizes.CreatePrizes(2 * tokens, tokens), p => Assert.Equal(PrizeLevel.Bronze, p.prizeLevel));
        }

        // each prize draws its level's r, then its type (0 here), and the shuffle draws last (0: no swap beyond the first)
        var rs = Enumerable.Range(-10, 20).ToArray();
        // Twenty prizes use 40 values, an r and a 0 each. The last 19 values, 0 to 18, go to the
        // shuffle, where each place draws its own index and so stays put.
        var script = rs.SelectMany(r => new[] { r, 0 }).Concat(Enumerable.Range(0, 19)).ToArray();
        prizes.range = new Draws(script).Range;
        // The r values -10 to 9 are each used once, so the four groups of five show that every
        // level owns five of the twenty draws at ten tokens.
        var levels = prizes.CreatePrizes(20, 10).GroupBy(p => p.prizeLevel).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(new Dictionary<PrizeLevel, int> { [PrizeLevel.Bronze] = 5, [PrizeLevel.Silver] = 5, [PrizeLevel.Gold] = 5, [PrizeLevel.Platinum] = 5 }, levels);
    }

    /// <summary>
    /// Traced with draws 2, 3, 2: a b c d becomes c b a d, then c d a b, and the third place swaps
    /// with itself. The last place needs no draw, so four items ask three times and the single-item
    /// list adds nothing to Asked.
    /// </summary>
    [Fact]
    public void Shuffle_swaps_each_place_with_one_drawn_from_there_to_the_end()
    {
        using var fx = new GameFixture();
        var prizes = new SceneObject("Prizes").AddComponent<PrizeManager>();
        var draws = new Draws(2, 3, 2);
        prizes.range = draws.Range;
        var list = new List<string> { "a", "b", "c", "d" };
        var single = new List<string> { "x" };

        prizes.Shuffle(list);
        prizes.Shuffle(single);

        Assert.Equal(["c", "d", "a", "b"], list);
        Assert.Equal([(0, 4), (1, 4), (2, 4)], draws.Asked);
        Assert.Equal(["x"], single);
    }

    /// <summary>
    /// The choice starts at 1, so five clicks up would reach 6 without the limit of 3 tokens owned,
    /// and five clicks down would pass below 1.
    /// </summary>
    [Fact]
    public void The_token_choice_stays_between_one_and_the_balance()
    {
        using var j = new Jackpot(xt: 3);
        j.Open();

        for (var i = 0; i < 5; i++)
            j.Panel.increaseButton!.Click();
        Assert.Equal(("3", "3"), (j.Panel.tokensToSpendText!.Text, j.Panel.tokensOwnedText!.Text));
        for (var i = 0; i < 5; i++)
            j.Panel.decreaseButton!.Click();
        Assert.Equal(1, j.Panel.tokensToSpend);
    }

    [Fact]
    public void A_game_starts_only_once_the_backend_takes_the_tokens_and_draws_its_prizes_then()
    {
        using var j = new Jackpot(xt: 12);
        j.Open();
        j.Panel.increaseButton!.Click();
        // Only the refusal is queued for the first click. The accepting answer is scripted after
        // the checks, so the two attempts cannot be mixed up.
        j.Transport.Refuse("SubtractUserVirtualCurrency", BackendErrorCode.InsufficientFunds, "not enough");

        j.Panel.startGameButton!.Click();
        j.Online.Settle();

        Assert.True(j.Panel.spendTokens!.ActiveSelf);
        Assert.True(j.Panel.spendRefusedText!.SceneObject.ActiveSelf);
        // No boxes yet: prizes are drawn after the payment is accepted, so a refused attempt
        // leaves neither a ring nor a lower balance behind.
        Assert.Empty(j.Ring.prizeBoxes);
        Assert.False(j.Ring.startGame || j.Panel.isRunning);
        Assert.Equal(12, j.Prizes.tokensOwned);

        j.Transport.Reply("SubtractUserVirtualCurrency", new ModifyUserVirtualCurrencyResult { VirtualCurrency = "XT", BalanceChange = -2, Balance = 10 });
        j.Panel.startGameButton.Click();
        j.Online.Settle();

        // Index 1 is the second attempt, since the refused call was recorded as index 0. The
        // amount is 2 because one click raised the choice from 1, and the refusal did not reset
        // it.
        Assert.Equal((2, "XT"), (j.Transport.CallsOf("SubtractUserVirtualCurrency")[1].Json.GetProperty("Amount").GetInt32(),
            j.Transport.CallsOf("SubtractUserVirtualCurrency")[1].Json.GetProperty("VirtualCurrency").GetString()));
        Assert.Equal((false, true, false), (j.Panel.spendTokens.ActiveSelf, j.Panel.gameStarted!.ActiveSelf, j.Panel.spendRefusedText.SceneObject.ActiveSelf));
        Assert.Equal(10, j.Prizes.tokensOwned);
        Assert.Equal(10, j.Ring.prizeBoxes.Count);
        Assert.True(j.Ring.startGame && j.Panel.isRunning);
        // One pair of inputs for two clicks shows that the refused start did not touch the car's
        // controls.
        Assert.Equal(["right 1", "up 1"], j.Inputs);
    }

    /// <summary>
    /// The refusal text appears here without any request, so the panel has to check the login
    /// itself instead of waiting for the backend to say no.
    /// </summary>
    [Fact]
    public void Logged_out_the_panel_sends_nothing_and_stays_on_the_choice()
    {
        using var j = new Jackpot(loggedIn: false);
        j.Open();

        j.Panel.startGameButton!.Click();
        j.Online.Settle();

        Assert.True(j.Panel.spendTokens!.ActiveSelf && j.Panel.spendRefusedText!.SceneObject.ActiveSelf);
        Assert.Empty(j.Ring.prizeBoxes);
        j.Transport.AssertNoUnscriptedCalls();
        Assert.Empty(j.Transport.Calls);
    }

    /// <summary>
    /// A currency missing from the answer means "unknown", not zero. Reading it as zero would wipe
    /// the 7 tokens.
    /// </summary>
    [Fact]
    public void An_inventory_answer_without_XT_keeps_the_tokens_held()
    {
        using var j = new Jackpot(xt: 7);
        j.Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 5 } });

        j.Prizes.GetCloudCurrency();
        j.Online.Settle();

        Assert.Equal(7, j.Prizes.tokensOwned);
    }

    [Fact]
    public void Setup_holds_the_car_at_its_start_and_switches_the_follower_off_and_disabling_gives_everything_back()
    {
        using var j = new Jackpot();
        j.Open();
        Assert.True(j.Ring.connected);
        Assert.Same(j.Car, j.Ring.joint!.ConnectedBody);
        Assert.False(j.Follower.ActiveSelf);
        Assert.True(Vector3.Distance(CarJackpot.CarStart, j.Car.Transform.Position) < 0.05f);
        Assert.Contains(j.Online.Game.Logs.Entries, e => e.Text == "Spline follower active: False");
        // Calls the ring directly and so skips the panel and the payment. This gives the teardown
        // below a running game, with inputs held at 1 and boxes standing.
        j.Ring.StartGamePressed(1);

        j.Ring.SceneObject.SetActive(false);
        j.Online.Game.Frames(2);

        Assert.Null(j.Ring.joint.ConnectedBody);
        Assert.True(j.Follower.ActiveSelf);
        Assert.False(j.Ring.connected || j.Ring.startGame);
        // The closing zeros release the inputs that the start pressed. Without them the car would
        // keep steering and accelerating after the jackpot is gone.
        Assert.Equal(["right 1", "up 1", "right 0", "up 0"], j.Inputs);
        Assert.Empty(j.Ring.prizeBoxes);
        // Looks through the scene as well as the ring's own list, so boxes that were only dropped
        // from the list would still be caught.
        Assert.Empty(SceneManager.FindAll<PrizeBox>());
    }

    [Fact]
    public void Released_the_car_leaves_the_circle_on_its_tangent_and_the_box_it_hits_notes_it_once()
    {
        using var j = new Jackpot();
        j.Open();
        j.Prizes.range = new Draws(0).Range;
        j.Ring.StartGamePressed(1);
        // Sets the speed by hand, so the test does not depend on where the meter happens to stand.
        j.Ring.carSpeed = 45f;
        j.Online.Game.Frames(60);
        var radius = new Vector2(j.Car.Transform.Position.X, j.Car.Transform.Position.Z).Length();
        Assert.InRange(radius, 5.5f, 6.5f);

        j.Ring.Release();
        j.Online.Game.Frames(1);
        var p = j.Car.Transform.Position;
        var v = j.Car.Velocity;
        // The dot product of the unit radius and the unit velocity is 0 for a pure tangent. The
        // band of ±0.25 allows about 14 degrees either way for the physics step after the release.
        var across = Vector2.Dot(Vector2.Normalize(new Vector2(p.X, p.Z)), Vector2.Normalize(new Vector2(v.X, v.Z)));
        Assert.InRange(across, -0.25f, 0.25f);
        Assert.True(new Vector2(v.X, v.Z).Length() > 20f);

        // From radius 6 a tangent meets the boxes' circle of radius 10 after √(100 - 36) = 8
        // units.
        j.Online.Game.Frames(30);
        // ToList fixes the result at this moment. A lazy query would be evaluated again at the
        // last assertion and would compare the later state with itself.
        var hit = j.Ring.prizeBoxes.Where(b => b.hasBeenHit).ToList();
        Assert.NotEmpty(hit);
        Assert.True(hit.Count <= 2);
        j.Online.Game.Frames(30);
        Assert.Equal(hit, j.Ring.prizeBoxes.Where(b => b.hasBeenHit));
    }
}
