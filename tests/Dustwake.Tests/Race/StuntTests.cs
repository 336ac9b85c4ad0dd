/*
 * Feeds StuntDetect made-up wheel counts, speeds and positions and checks the score, the texts and
 * the events that come out. Rig sets known rates on a StuntManager, adds the detector and records
 * its static events as strings in one list, in the order they are raised. A test changes the
 * values in Detect.vp, calls Steps to run physics steps of 1/64 s, and changes them again to end
 * the stunt, which is when its score is added. Rig must be disposed, because the events and the
 * manager's values are static and outlive the scene.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Velox;

namespace Dustwake.Tests.Race;

/// <summary>The stunt detector on a stand-in car whose body values the test sets step by step.</summary>
public class StuntTests
{
    // a step the binary floats hold exactly, so distances add up to whole metres
    private const float Step = 1f / 64f;

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly StuntDetect Detect;
        public readonly List<string> Events = new();

        public Rig()
        {
            Time.FixedDeltaTime = Step;
            new SceneObject("stunts").AddComponent<StuntManager>(m =>
            {
                m.driftScoreRate = 1f;
                m.driftConnectDelay = 1f;
                m.jumpScoreRate = 10f;
                // The car spins about this same axis in the flip test. One turn is 360 degrees,
                // and a landed flip pays degrees × 0.5 × whole turns × 2.
                m.stunts = [new Stunt { name = "Roll", rotationAxis = Vector3.UnitZ, precision = 0.8f, scoreRate = 0.5f, multiplier = 2f, angleThreshold = 360f }];
            });
            Detect = new SceneObject("car").AddComponent<StuntDetect>();
            StuntDetect.OnScoreChanged += n => Events.Add("score " + n);
            StuntDetect.OnDriftFinished += n => Events.Add("drift " + n);
            StuntDetect.OnDrifting += n => Events.Add("drifting " + n);
            StuntDetect.OnJumpScore += n => Events.Add("jump " + n);
            StuntDetect.OnFlip += n => Events.Add("flip " + n);
            // The car stands on its wheels before the first frame, so a test starts on the ground
            // and not in the middle of a jump.
            Detect.vp.groundedWheels = 4;
            Fx.Frames(1, Step);
            // Drops whatever the first frame announced, so the lists compared later hold only what
            // the test caused.
            Events.Clear();
        }

        public void Steps(int n) => Fx.Frames(n, Step);

        public void Dispose()
        {
            // Without this the handlers added in the constructor would stay subscribed and go on
            // writing to this rig's list during later tests.
            StuntDetect.ClearEvents();
            StuntManager.ClearStatics();
            Fx.Dispose();
        }
    }

    /// <summary>
    /// Four steps at 16 m/s cover 4 × 0.25 = 1 m, which is not past the limit, while 16.16 m/s
    /// gives 4 × 0.2525 = 1.01 m and scores. A sideways speed of exactly 5 does not start a drift.
    /// </summary>
    [Theory]
    [InlineData(5f, 16f, 0, 0f)]
    [InlineData(6f, 16f, 0, 0f)]
    [InlineData(6f, 16.16f, 37, 37.5f)]
    public void A_drift_starts_above_5_m_s_sideways_and_scores_only_past_1_m(float sideways, float speed, int announced, float score)
    {
        using var rig = new Rig();
        rig.Detect.vp.localVelocity = new Vector3(sideways, 0, speed);
        rig.Detect.vp.velMag = speed;

        rig.Steps(4);
        var drifted = rig.Detect.drifting;
        rig.Detect.vp.localVelocity = new Vector3(0, 0, speed);
        // One step without sideways speed is enough here to end the drift and settle its score.
        rig.Steps(1);

        Assert.Equal(sideways > 5f, drifted);
        Assert.Equal(score, rig.Detect.score, 3);
        // The drifting events carry the distance cut to whole metres: 0.2525, 0.505, 0.7575 and
        // 1.01 give 0, 0, 0 and 1. The score of 37.5 is likewise announced as 37. In the other
        // branch the space in "drift " matters, since "drifting 0" is allowed there.
        if (announced > 0)
            Assert.Equal(new[] { "drifting 0", "drifting 0", "drifting 0", "drifting 1", "drift 37", "score 37" }, rig.Events);
        else
            Assert.DoesNotContain(rig.Events, e => e.StartsWith("drift ", StringComparison.Ordinal) || e.StartsWith("score", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four steps in the air last 4/64 = 0.0625 s, so the second case pays (1.01 + 0.0625) × 10 =
    /// 10.725. A jump of exactly 1 m pays nothing, though the text shows "Jump: 1 m" for both.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.01f, 10.725f)]
    public void A_jump_scores_distance_plus_airtime_times_the_rate_only_past_1_m(float distance, float points)
    {
        using var rig = new Rig();
        rig.Detect.vp.groundedWheels = 0;
        // a metre a step at 64 steps a second
        rig.Detect.vp.velMag = 64f;
        rig.Steps(3);
        rig.Detect.Transform.Position = new Vector3(0, 0, distance);
        rig.Steps(1);
        Assert.Equal("Jump: 1 m", rig.Detect.stuntString);

        // Two wheels on the ground already count as a landing, and the landing step adds no
        // airtime.
        rig.Detect.vp.groundedWheels = 2;
        rig.Steps(1);

        Assert.Equal(points, rig.Detect.score, 3);
        Assert.Equal(points > 0 ? new[] { "jump 10", "score 10" } : [], rig.Events);
        Assert.Equal("", rig.Detect.stuntString);
    }

    [Fact]
    public void A_car_placed_elsewhere_in_the_air_starts_its_jump_again_there_instead_of_scoring_the_distance()
    {
        using var rig = new Rig();
        rig.Detect.vp.groundedWheels = 0;
        rig.Detect.vp.velMag = 10f;
        rig.Steps(2);
        // At 10 m/s a step covers about 0.16 m, so a move of 1500 m cannot be flight and resets
        // the jump's start to the new place.
        rig.Detect.Transform.Position = new Vector3(0, 20, 1500);
        rig.Steps(1);
        Assert.Equal(0f, rig.Detect.jumpDist);

        // This is about 0.51 m from the new start and stays under the 1 m limit. Measured from the
        // old start it would be some 1500 m and would score.
        rig.Detect.Transform.Position = new Vector3(0, 19.9f, 1500.5f);
        rig.Steps(3);
        rig.Detect.vp.groundedWheels = 4;
        rig.Steps(1);

        Assert.Equal(0f, rig.Detect.score);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void Two_and_a_half_turns_show_the_name_x2_and_land_for_900_times_rate_times_2_times_multiplier()
    {
        using var rig = new Rig();
        rig.Detect.vp.groundedWheels = 0;
        rig.Detect.vp.localAngularVel = new Vector3(0, 0, 4f * MathF.PI);
        rig.Detect.vp.angularSpeed = 4f * MathF.PI;

        // 4π rad/s for 80 steps of 1/64 s is five π: 900 degrees
        rig.Steps(48);
        Assert.Equal("Roll", rig.Detect.flipString);
        rig.Steps(32);
        Assert.Equal("Roll x2", rig.Detect.flipString);
        rig.Detect.vp.groundedWheels = 4;
        rig.Steps(1);

        // 900 degrees × 0.5 × 2 turns × 2 gives 1800.
        Assert.InRange(rig.Detect.score, 1799.9f, 1800.1f);
        // the radians add up to a hair under 5π, and the announcements truncate
        var announced = (int)rig.Detect.score;
        Assert.Equal(new[] { "flip " + announced, "score " + announced }, rig.Events);
        Assert.Equal("", rig.Detect.flipString);
        Assert.Contains(rig.Fx.Logs.Texts, t => t.StartsWith("Stunt scored: Roll 1", StringComparison.Ordinal));
    }

    [Fact]
    public void While_crashing_the_text_reads_Crashed_and_no_stunt_advances()
    {
        using var rig = new Rig();
        rig.Detect.vp.localVelocity = new Vector3(8, 0, 10);
        rig.Detect.vp.velMag = 12f;
        // An impact of 4 under the threshold of 5 must not start a crash, whatever hold time comes
        // with it.
        rig.Detect.vp.Contact(relativeSpeed: 4f, crashThreshold: 5f, holdSeconds: 1f);
        Assert.False(rig.Detect.vp.crashing);

        rig.Detect.vp.Contact(relativeSpeed: 6f, crashThreshold: 5f, holdSeconds: 0.5f);
        rig.Steps(20);

        Assert.Equal("Crashed", rig.Detect.stuntString);
        Assert.False(rig.Detect.drifting);
        Assert.Equal(0f, rig.Detect.driftDist);
        Assert.Empty(rig.Events);
        // the crash is held for its half second, then the slide drifts again
        rig.Steps(14);
        Assert.True(rig.Detect.drifting);
        Assert.StartsWith("Drift: ", rig.Detect.stuntString, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"angleThreshold\": 0", "stunts[0].angleThreshold = 0")]
    [InlineData("\"precision\": -0.5", "stunts[0].precision = -0.5")]
    [InlineData("\"rotationAxis\": [0, 0, 0]", "stunts[0].rotationAxis = [0, 0, 0]")]
    public void The_stunt_file_refuses_a_flip_it_cannot_count_naming_file_key_and_value(string entry, string named)
    {
        // The entry under test takes the place of the valid value instead of following it, so the
        // JSON never holds the same key twice and just one value is wrong.
        var flip = "{ \"name\": \"Roll\", \"rotationAxis\": [0, 0, 1], \"angleThreshold\": 360, " + entry + " }";
        if (entry.StartsWith("\"rotationAxis\"", StringComparison.Ordinal))
            flip = "{ \"name\": \"Roll\", \"angleThreshold\": 360, " + entry + " }";
        else if (entry.StartsWith("\"angleThreshold\"", StringComparison.Ordinal))
            flip = "{ \"name\": \"Roll\", \"rotationAxis\": [0, 0, 1], " + entry + " }";
        var json = "{ \"stunts\": [" + flip + "] }";

        var message = Assert.Throws<DataAssetException>(() => StuntData.Validate(DataAssetLoader.Parse<StuntData>(json, "data/stunts.json"), "data/stunts.json")).Message;

        Assert.StartsWith("data/stunts.json: " + named, message, StringComparison.Ordinal);
    }
}
