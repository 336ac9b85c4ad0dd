/*
 * Checks how a finished run becomes figures and money: average speed, points, score, winnings,
 * total, the order of the messages and the sum that reaches the wallet. The tests build a Finish,
 * which puts the managers on scene objects and answers the hubs' requests from its own fields,
 * then raise OnFinishStart and let one frame pass before reading the published FinishStats. The
 * hubs are static, so one Finish is disposed before another is built. Score is paid one for one
 * unless a test replaces the reward request or disables the economy.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Race;

public class FinishScoringTests
{
    /// <summary>
    /// A finish manager, an economy paying the score as it is, a wallet, and owners of the pulled
    /// figures whose answers each test sets; everything raised after the finish is traced in order.
    /// </summary>
    private sealed class Finish : IDisposable
    {
        /// <summary>
        /// A field initialiser, so the fixture exists before the constructor body adds objects and
        /// hooks the hubs.
        /// </summary>
        public readonly GameFixture Fx = new();
        public readonly FinishManager Manager;
        public readonly MoneyManager Wallet;
        public readonly List<string> Trace = new();
        public readonly List<FinishStats> Published = new();
        /// <summary>
        /// The handlers read these fields when a request arrives, not when they are hooked, so an
        /// object initialiser that runs after the constructor still sets the answers, and a test
        /// can change them between runs.
        /// </summary>
        public float distance;
        public float time;
        public int stage = 1;
        public int damage;
        public int? stunts;

        public Finish()
        {
            // Set before the wallet is added, so the figure is in place whenever the wallet loads;
            // expected balances are 500 plus the pay.
            MessagingSaves.OnPlayerCurrencyLoad = () => 500;
            new SceneObject("economy").AddComponent<EconomyManager>(m => m.economy = new EconomySO { basePrice = 1 });
            Wallet = new SceneObject("wallet").AddComponent<MoneyManager>();
            Manager = new SceneObject("finish").AddComponent<FinishManager>();
            MessagingSystems.OnSendDistance += (ref float v) => v = distance;
            MessagingSystems.OnSendTime += (ref float v) => v = time;
            MessagingSystems.OnSendStage += (ref int v) => v = stage;
            MessagingSystems.OnSendDamage += (ref int v) => v = damage;
            // With stunts null the ref value is left as it came in, which looks to the asker as if
            // nobody had answered.
            MessagingSystems.OnSendStuntScore += (ref int v) =>
            {
                if (stunts.HasValue)
                    v = stunts.Value;
            };
            MessagingSystems.OnCheckForLastXXXSeconds += v => Trace.Add($"seconds {v}");
            MessagingSystems.OnCheckForReachXXXKPHAverage += v => Trace.Add($"kph {v}");
            MessagingSystems.OnCheckForXXXMRun += v => Trace.Add($"metres {v}");
            // Invariant formatting keeps the decimal point in "2000.9" whatever culture the tests
            // run under.
            MessagingSystems.OnAnalyticsRunCompleted += (car, skin, carClass, stageName, t, d, speed, number, money) =>
                Trace.Add(FormattableString.Invariant($"analytics {d} m in {t} s, stage {number}, paid {money}"));
            // The balance noted here shows whether the pay had already reached the wallet when the
            // results went out.
            MessagingSystems.OnFinish += s =>
            {
                Published.Add(s);
                Trace.Add($"finish, balance {MessagingSystems.OnBaseCurrencyBalanceRequest()}");
            };
            MessagingSystems.OnBaseCurrencyAdd += a => Trace.Add($"pay {a}");
        }

        /// <summary>
        /// Takes the newest entry because Published, unlike Trace, is not cleared between runs. If
        /// a second run published nothing, this would return the first run's stats again, so a test
        /// with two runs also checks the count.
        /// </summary>
        public FinishStats Run()
        {
            Trace.Clear();
            MessagingGameplayFSM.OnFinishStart();
            Fx.Frames(1);
            return Published[^1];
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// Speed is metres over seconds times 3.6, so 125 m in 45 s gives 10, and a zero time gives 0
    /// instead of infinity. Distance points drop the fraction: 1234.9 gives 1234. The expected
    /// scores agree with distance times speed squared times 0.0002, rounded to the nearest whole
    /// number with halves going to even: 125 * 100 * 0.0002 is 2.5 and scores 2. A negative
    /// distance keeps its negative speed and points but scores 0.
    /// </summary>
    [Theory]
    [InlineData(2000f, 120f, 59.999996f, 2000, 1440)]
    [InlineData(1000f, 60f, 59.999996f, 1000, 720)]
    [InlineData(1234.9f, 61.75f, 71.99418f, 1234, 1280)]
    [InlineData(125f, 45f, 10f, 125, 2)]
    [InlineData(25f, 9f, 10f, 25, 0)]
    [InlineData(0f, 100f, 0f, 0, 0)]
    [InlineData(0f, 0f, 0f, 0, 0)]
    [InlineData(500f, 0f, 0f, 500, 0)]
    [InlineData(-40f, 10f, -14.400001f, -40, 0)]
    public void Distance_and_time_give_speed_points_score_winnings_and_total(float distance, float time, float averageSpeed, int distancePoints, int score)
    {
        using var f = new Finish { distance = distance, time = time, stage = 3 };

        var s = f.Run();

        Assert.Equal(averageSpeed, s.averageSpeed);
        Assert.Equal(distancePoints, s.distancePoints);
        Assert.Equal(score, s.score);
        Assert.Equal(score, s.winnings);
        Assert.Equal(score, s.total);
        Assert.Equal(300, s.stagePoints);
        Assert.Equal(500 + score, f.Wallet.currentZCCurrency);
    }

    /// <summary>
    /// 1440 less 1500 would be -60 and becomes 0; 300,000,000 less 7 is cut to 100,000,000. The
    /// limits touch the total alone, as winnings still equal the full reward.
    /// </summary>
    [Theory]
    [InlineData(1440, 0, 1440)]
    [InlineData(1440, 1500, 0)]
    [InlineData(300_000_000, 7, 100_000_000)]
    public void The_total_is_winnings_less_damage_kept_between_zero_and_a_hundred_million(int reward, int damage, int total)
    {
        using var f = new Finish { distance = 2000f, time = 120f, damage = damage };
        // Plain assignment replaces the economy's answer, so the reward no longer depends on the
        // points earned.
        MessagingSystems.OnRaceRewardRequest = points => reward;

        var s = f.Run();

        Assert.Equal(damage, s.damageCost);
        Assert.Equal(total, s.total);
        Assert.Equal(reward, s.winnings);
    }

    [Fact]
    public void The_results_wait_one_frame_then_go_out_in_order_before_the_pay()
    {
        using var f = new Finish { distance = 2000.9f, time = 120.6f, stage = 2 };
        // The crew is paid inside the finish event itself. The 75 must still show in the results
        // published a frame later, yet it is not taken off the total.
        MessagingGameplayFSM.OnFinishStart += () => MessagingSystems.OnCrewPaid(75);

        MessagingGameplayFSM.OnFinishStart();
        Assert.Empty(f.Trace);
        f.Fx.Frames(1);

        Assert.Equal(
            new[]
            {
                "seconds 120", "kph 59", "metres 2000", "analytics 2000.9 m in 120.6 s, stage 2, paid 1428",
                "finish, balance 500", "pay 1428",
            },
            f.Trace);
        Assert.Equal(75, f.Published[0].crewCost);
        Assert.Equal(1428, f.Published[0].total);
        Assert.Equal(1928, f.Wallet.currentZCCurrency);
    }

    [Fact]
    public void The_analytics_record_names_the_car_in_play_its_skin_its_class_and_the_stage()
    {
        using var f = new Finish { distance = 2000f, time = 120f, stage = 2 };
        var record = "";
        MessagingSystems.OnAnalyticsRunCompleted += (car, skin, carClass, stageName, _, _, _, _, _) => record = $"{car} {skin} {carClass} {stageName}";
        new SceneObject("cars").AddComponent<CarManager>(m =>
        {
            m.currentCarName = CarName.Alpha;
            // The entry disagrees with currentCarName on purpose: the record must say Zorur, so a
            // record built from currentCarName would fail.
            m.currentCarEntry = new CarEntry { name = "Zorur", carSO = new CarSO { carName = CarName.Zorur, carClass = CarClass.RWD } };
            m.skin = new Texture2D(2, 2) { Name = "Zorur_Red" };
        });
        new SceneObject("stage").AddComponent<StageManager>(m => m.currentStageType = StageType.Desert_Night);

        f.Run();

        Assert.Equal("Zorur Zorur_Red RWD Desert_Night", record);
    }

    [Fact]
    public void A_figure_nobody_answers_keeps_the_last_run_value_and_a_missing_economy_pays_nothing()
    {
        using var f = new Finish { distance = 2000f, time = 120f, stunts = 250 };
        Assert.Equal(250, f.Run().stuntPoints);

        f.stunts = null;
        // Without a working economy the score is still worked out, but the reward is 0, and a
        // payment of 0 is still sent.
        EconomyManager.instance!.Enabled = false;
        var second = f.Run();

        Assert.Equal(250, second.stuntPoints);
        Assert.Equal(1440, second.score);
        Assert.Equal(0, second.winnings);
        Assert.Equal(0, second.total);
        Assert.Contains("pay 0", f.Trace);
        Assert.Equal(2, f.Published.Count);
        Assert.True(f.Fx.Logs.Contains(EconomyManager.NotSet));
    }

    [Fact]
    public void Scoring_ignores_stunts_stage_and_crew()
    {
        FinishStats a;
        // The block disposes the plain run before the busy one hooks its own answers to the same
        // static hubs.
        using (var plain = new Finish { distance = 3000f, time = 150f })
            a = plain.Run();

        using var busy = new Finish { distance = 3000f, time = 150f, stunts = 9000, stage = 7 };
        MessagingGameplayFSM.OnFinishStart += () => MessagingSystems.OnCrewPaid(400);
        var b = busy.Run();

        Assert.Equal(a.score, b.score);
        Assert.Equal(a.winnings, b.winnings);
        Assert.Equal(a.total, b.total);
        Assert.Equal(700, b.stagePoints);
        Assert.Equal(400, b.crewCost);
    }
}
