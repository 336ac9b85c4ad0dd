/*
 * Checks that a run is recorded as frames relative to its start gate, saved at the end, read back
 * at the next countdown and replayed by the ghost car from the new gate. Rig wires the managers, a
 * car transform and a GhostCar together, and its Run method raises the phase events in game order:
 * countdown, running start, gate position, ticks, running end. That order matters, since the
 * countdown loads what the previous running end saved. Other tests skip the events and call the
 * frame codec, the file parser or GhostCar.Step directly.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Race;

/// <summary>The recorder, the ghost file and the replay, driven through the hubs with a stand-in car.</summary>
public class GhostTests
{
    /// <summary>
    /// Seconds per physics step; the rig uses it both as the engine's fixed step and as the length
    /// of a frame, so that one frame advances physics by one step.
    /// </summary>
    private const float Step = 0.02f;

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly GhostManager Manager;
        public readonly GhostCar Ghost;
        public readonly Transform Car;
        public readonly TimeManager Clock;
        /// <summary>
        /// Stays null until a list of frames is sent, which is how a test tells that there was
        /// nothing to replay.
        /// </summary>
        public List<GhostFrame>? Received;

        public Rig()
        {
            Time.FixedDeltaTime = Step;
            Car = new SceneObject("car").Transform;
            new SceneObject("cars").AddComponent<CarManager>(m => m.currentCarTransform = Car);
            Clock = new SceneObject("clock").AddComponent<TimeManager>();
            Manager = new SceneObject("ghosts").AddComponent<GhostManager>();
            Ghost = new SceneObject("ghost").AddComponent<GhostCar>();
            MessagingSystems.OnSendGhostFrames += list => Received = list;
            Fx.Frames(1, Step);
        }

        /// <summary>A countdown, a run that starts at a gate and lasts the given physics steps, and its end.</summary>
        public void Run(Vector3 gate, Quaternion gateRotation, int steps, Action<int>? moveCar = null)
        {
            // The countdown comes first because it reads the file left by the run before; the file
            // of this run is written at the end. The car is put at pose 0 before the start, so the
            // frame taken at the gate sees it. The loop begins at 1, so a run of 40 steps has 39
            // ticks after that.
            MessagingGameplayFSM.OnCountdownStart();
            moveCar?.Invoke(0);
            MessagingGameplayFSM.OnRunningStart();
            MessagingSystems.OnSendStartGatePosition(gate, gateRotation);
            for (var i = 1; i < steps; i++)
            {
                moveCar?.Invoke(i);
                MessagingGameplayFSM.OnRunningTick();
                Fx.Frames(1, Step);
            }

            MessagingGameplayFSM.OnRunningEnd();
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// 0.99 times ten is 9.9, stored as 9 and read back as 0.9; rounding would have stored 10.
    /// Truncation goes towards zero, so -0.99 gives -9 and not -10. Infinities and NaN are stored
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 9, 0.9f)]
    [InlineData(-0.99f, -9, -0.9f)]
    [InlineData(0.5f, 5, 0.5f)]
    [InlineData(float.PositiveInfinity, 0, 0f)]
    [InlineData(float.NegativeInfinity, 0, 0f)]
    [InlineData(float.NaN, 0, 0f)]
    public void A_rotation_component_is_stored_times_ten_truncated_and_read_back_times_a_tenth(float component, short stored, float read)
    {
        var frame = new GhostFrame();
        frame.SetRotation(component, component, component, component);

        Assert.Equal(stored, frame.rotationX);
        Assert.Equal(stored, frame.rotationW);
        Assert.Equal(read, frame.GetRotation().Y, 5);
    }

    /// <summary>
    /// Four floats fill bytes 0 to 15 and four 16-bit rotation components bytes 16 to 23, making
    /// 24. The low byte comes first: -9 is 0xFFF7 and is written as F7 FF. Files already saved
    /// depend on these offsets.
    /// </summary>
    [Fact]
    public void A_frame_is_written_at_its_offsets_little_endian_and_non_finite_positions_store_zero()
    {
        var frame = new GhostFrame { time = 1.5f, positionX = -2f, positionY = float.NaN, positionZ = float.PositiveInfinity, rotationX = -9, rotationY = 1, rotationZ = 2, rotationW = 10 };
        var bytes = new byte[24];
        frame.Write(bytes);

        Assert.Equal(BitConverter.GetBytes(1.5f), bytes[0..4]);
        Assert.Equal(BitConverter.GetBytes(-2f), bytes[4..8]);
        Assert.Equal(new byte[4], bytes[8..12]);
        Assert.Equal(new byte[4], bytes[12..16]);
        Assert.Equal(new byte[] { 0xF7, 0xFF, 1, 0, 2, 0, 10, 0 }, bytes[16..24]);
    }

    [Fact]
    public void A_run_of_n_steps_writes_24n_bytes_and_the_next_countdown_reads_the_same_frames()
    {
        using var rig = new Rig();
        rig.Run(Vector3.Zero, Quaternion.Identity, 40, i => rig.Car.SetPositionAndRotation(new Vector3(i * 0.5f, 0.1f * i, i), Quaternion.CreateFromYawPitchRoll(0.02f * i, 0.01f * i, 0f)));
        // A copy, so the comparison does not follow later changes to the manager's own list.
        var written = rig.Manager.frames.ToList();

        Assert.Equal(24 * written.Count, new FileInfo(GhostManager.FilePath).Length);
        Assert.True(written.Count >= 39, written.Count.ToString());
        MessagingGameplayFSM.OnCountdownStart();
        Assert.Equal(written, rig.Received);
        Assert.Contains($"Ghost frames saved: {written.Count}", rig.Fx.Logs.Texts);
        Assert.Contains($"Ghost frames loaded: {written.Count}", rig.Fx.Logs.Texts);
        // No temporary file may remain beside the ghost file once a run is saved.
        Assert.False(File.Exists(GhostManager.FilePath + ".tmp"));
    }

    [Fact]
    public void The_first_run_finds_no_file_logs_where_it_looked_and_the_ghost_gets_no_frames()
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnCountdownStart();

        Assert.Contains("Ghost file does not exist at: " + rig.Fx.DataFolder + "/ghostManagerTest.dat", rig.Fx.Logs.Texts);
        Assert.Null(rig.Received);
        Assert.Equal(0, rig.Ghost.framesCount);
    }

    [Fact]
    public void A_trailing_partial_frame_is_ignored_with_a_warning_and_an_empty_file_gives_no_list()
    {
        using var fx = new GameFixture();
        // Two whole frames and 7 spare bytes, 55 in all. The second frame is written at offset 24,
        // so finding its time of 3 at index 1 shows that the parser advances by 24 bytes.
        var bytes = new byte[24 * 2 + 7];
        new GhostFrame { time = 3f }.Write(bytes.AsSpan(24));

        var list = GhostManager.GetFrameList(bytes)!;

        Assert.Equal(2, list.Count);
        Assert.Equal(3f, list[1].time);
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("partial frame of 7 bytes", StringComparison.Ordinal));
        Assert.Null(GhostManager.GetFrameList([]));
    }

    /// <summary>
    /// The gate arrives after the running start, so a frame taken too early would be measured from
    /// the old gate: the car at x 10 would be 40 away from x 50 instead of level with the new gate
    /// at x 10. A single frame in the list also shows that the earlier run's frames were dropped.
    /// </summary>
    [Fact]
    public void The_first_frames_take_this_runs_gate_and_this_runs_time()
    {
        using var rig = new Rig();
        // a first run at another gate, whose clock ends well above 0
        rig.Run(new Vector3(50, 0, 0), Quaternion.CreateFromYawPitchRoll(1f, 0, 0), 30);
        rig.Car.SetPositionAndRotation(new Vector3(10, 0, 5), Quaternion.Identity);

        MessagingGameplayFSM.OnRunningStart();
        MessagingSystems.OnSendStartGatePosition(new Vector3(10, 0, 0), Quaternion.Identity);

        var first = rig.Manager.frames[0];
        Assert.Equal(new Vector3(0, 0, 5), first.GetPosition());
        Assert.Equal(0f, first.time);
        Assert.Single(rig.Manager.frames);
    }

    /// <summary>
    /// The recording gate is at the origin and unturned, so stored places equal world places. On
    /// replay, step 1 was recorded at (0.3, 0.2, 2); a quarter turn about the vertical makes it (2,
    /// 0.2, -0.3), and adding the gate gives (102, 5.2, -30.3).
    /// </summary>
    [Fact]
    public void A_gate_turned_by_r_turns_the_ghost_path_and_every_pose_by_r_about_the_gate()
    {
        using var rig = new Rig();
        // unit rotations whose components the file holds exactly at its resolution of 0.1
        Quaternion[] poses = [Quaternion.Identity, new(0f, 0.6f, 0f, 0.8f), new(0.6f, 0f, 0f, 0.8f), new(0f, 0f, 0.8f, 0.6f), new(0.5f, 0.5f, 0.5f, 0.5f)];
        Quaternion Pose(int i) => poses[i % poses.Length];
        Vector3 Place(int i) => new(i * 0.3f, 0.2f, 2f * i);
        rig.Run(Vector3.Zero, Quaternion.Identity, 20, i => rig.Car.SetPositionAndRotation(Place(i), Pose(i)));
        var r = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        var gate = new Vector3(100, 5, -30);
        MessagingGameplayFSM.OnCountdownStart();

        MessagingGameplayFSM.OnRunningStart();
        MessagingSystems.OnSendStartGatePosition(gate, r);
        for (var i = 0; i < 12; i++)
        {
            // currentFrame is the index of the next frame to show, so it is already 1 while frame
            // 0 is on display. The 12 passes stay well within the recorded frames.
            Assert.Equal(i + 1, rig.Ghost.currentFrame);
            var expected = gate + Vector3.Transform(Place(i), r);
            Assert.True(Vector3.Distance(expected, rig.Ghost.Transform.Position) < 1e-3f, $"{i}: {rig.Ghost.Transform.Position} vs {expected}");
            // A quaternion and its negative are the same rotation, so the dot product is compared
            // by size without its sign.
            Assert.True(MathF.Abs(Quaternion.Dot(r * Pose(i), rig.Ghost.Transform.Rotation)) > 0.99999f, $"{i}: {rig.Ghost.Transform.Rotation}");
            rig.Fx.Frames(1, Step);
        }
    }

    /// <summary>
    /// Components of 7 decode to 0.7 and 0.7, whose length is about 0.99; scaling to length 1 gives
    /// 0.7071. A rotation of zeros has no direction to scale, so the identity stands in. The
    /// correction is made at replay, and the stored frame still reads 0.7.
    /// </summary>
    [Fact]
    public void The_replay_makes_decoded_rotations_unit_and_a_zero_one_the_identity_while_the_file_keeps_them()
    {
        using var rig = new Rig();
        var stored = new GhostFrame { rotationY = 7, rotationW = 7 };
        // Frames are handed over directly here, so framesCount has to be set to match the list.
        rig.Ghost.frames = [stored, new GhostFrame()];
        rig.Ghost.framesCount = 2;
        rig.Ghost.startRot = Quaternion.Identity;

        rig.Ghost.Step();
        var q = rig.Ghost.Transform.Rotation;
        Assert.Equal(1f, q.Length(), 4);
        Assert.Equal(MathF.Sqrt(0.5f), q.Y, 4);
        rig.Ghost.Step();
        Assert.Equal(Quaternion.Identity, rig.Ghost.Transform.Rotation);
        Assert.Equal(0.7f, stored.GetRotation().Y, 5);
    }

    /// <summary>
    /// Bad frames are still used up: the ghost stays put for two steps and the third moves it to
    /// the next good position. Two bad frames in a row show that the message is not repeated.
    /// </summary>
    [Fact]
    public void A_non_finite_position_holds_the_ghost_and_is_logged_once()
    {
        using var rig = new Rig();
        rig.Ghost.Transform.Position = new Vector3(1, 2, 3);
        var bad = new GhostFrame { positionX = float.NaN, rotationW = 10 };
        rig.Ghost.frames = [bad, bad, new GhostFrame { positionX = 4f, rotationW = 10 }];
        rig.Ghost.framesCount = 3;
        rig.Ghost.startRot = Quaternion.Identity;

        rig.Ghost.Step();
        rig.Ghost.Step();
        Assert.Equal(new Vector3(1, 2, 3), rig.Ghost.Transform.Position);
        rig.Ghost.Step();
        Assert.Equal(new Vector3(4, 0, 0), rig.Ghost.Transform.Position);
        Assert.Single(rig.Fx.Logs.Entries, e => e.Text.Contains("no finite position", StringComparison.Ordinal));
    }

    /// <summary>
    /// The x coordinate marks the run a frame came from. The second run is shorter than the first,
    /// so frames left over at the end of the file would show up as x 1.
    /// </summary>
    [Fact]
    public void Every_run_replays_only_the_run_just_before_it()
    {
        using var rig = new Rig();
        rig.Run(Vector3.Zero, Quaternion.Identity, 10, i => rig.Car.Position = new Vector3(1, 0, i));
        rig.Run(Vector3.Zero, Quaternion.Identity, 6, i => rig.Car.Position = new Vector3(2, 0, i));
        var second = rig.Manager.frames.ToList();

        MessagingGameplayFSM.OnCountdownStart();

        Assert.Equal(second, rig.Received);
        Assert.All(rig.Received!, f => Assert.Equal(2f, f.positionX));
    }
}
