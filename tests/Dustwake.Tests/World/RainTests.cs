/*
 * Drives RainModeManager through the static stage, night, day and end-of-run messages and watches
 * what it does to the light, the sky, the rain object and the thunder. Rig builds the scene,
 * records the rain and clear announcements with their times, and puts the global clock and render
 * settings back when disposed. Tests raise a message, let Seconds step the simulation and compare
 * the state at chosen moments of the transition. The thunder test samples the rig frame by frame
 * instead, and the mesh test works on RainGenerator directly.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.World;

/// <summary>Rain by stage number: its two-phase transitions, the thunder and lightning, and the rain mesh's motion.</summary>
public class RainTests
{
    /// <summary>
    /// Serves as both the frame length and the physics step, so one second is 50 frames.
    /// </summary>
    private const float Frame = 0.02f;

    private static readonly Color Clear = new(0.5f, 0.6f, 0.7f, 1f);
    private static readonly Color Wet = new(0.3f, 0.3f, 0.3f, 1f);

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly Light Sun;
        public readonly RainModeManager Rain;
        public readonly RainGenerator Generator;
        public readonly AudioSource Thunder;
        /// <summary>
        /// The time is kept with each announcement so that a test can measure its delay after the
        /// message that caused it.
        /// </summary>
        public readonly List<(string what, float at)> Events = new();

        public Rig(bool rainSelected = true, bool lightning = false)
        {
            Sun = new SceneObject("sun").AddComponent<Light>(l => l.Intensity = 0.9f);
            var rainObject = new SceneObject("rain");
            rainObject.AddComponent<MeshHolder>();
            rainObject.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Unlit));
            var camera = new SceneObject("camera").Transform;
            // A bare transform is enough for a camera here, since the generator is given only
            // that; tests move it to imitate driving.
            Generator = rainObject.AddComponent<RainGenerator>(g => g.cameraTransform = camera);

            // as in the main scene, the rain hangs hidden until the first shower
            rainObject.SetActive(false);
            var sounds = new SceneObject("sounds");
            var rainSource = sounds.AddComponent<AudioSource>();
            Thunder = sounds.AddComponent<AudioSource>();
            Rain = sounds.AddComponent<RainModeManager>(m =>
            {
                m.mainLight = Sun;
                m.rainSelected = rainSelected;
                m.skyColorClear = Clear;
                m.skyColorLightningOff = new Color(0f, 0f, 0f, 1f);
                m.rainGenerator = Generator;
                m.rainAudioSource = rainSource;
                m.thunderAudioSource = Thunder;
                // The sample counts set the clip lengths: 22050 samples at 22050 a second last 1
                // s, and the 11025 of the next clip 0.5 s. The spacing checked between claps rests
                // on the first.
                m.thunder1AudioClip = AudioClip.FromSamples("t1", new float[22050], 22050);
                m.thunder2AudioClip = AudioClip.FromSamples("t2", new float[11025], 22050);
                // The one kind of rain in the rig. Stage 2 starts it and stage 4 ends it, its
                // light of 0.5 lies below the clear 0.9, and ten triangles are few enough to
                // count.
                m.lightRain = new RainModeManager.RainModeType
                {
                    triangleCount = 10,
                    skyColorRain = Wet,
                    lightIntensity = 0.5f,
                    haslightning = lightning,
                    tractionMultiplier = 0.8f,
                    activationStages = [new Vector2(2, 4)],
                };
            });
            MessagingSystems.OnWeatherRain += (traction, _) => Events.Add(("rain " + traction, Time.TimeSinceStart));
            MessagingSystems.OnWeatherClear += () => Events.Add(("clear", Time.TimeSinceStart));
            Time.FixedDeltaTime = Frame;
            Fx.Frames(1, Frame);
            // Sets the sky after the first frame, so that tests start from a known clear colour.
            RenderSettings.AmbientSkyColor = Clear;
        }

        /// <summary>
        /// Rounding matters because the division may land just under a whole number, and the cast
        /// alone would then drop a frame.
        /// </summary>
        public void Seconds(float seconds) => Fx.Frames((int)MathF.Round(seconds / Frame), Frame);

        public void Dispose()
        {
            // The time scale and render settings are static, so a test that stopped the clock
            // would otherwise leave it stopped for the next one.
            Time.TimeScale = 1f;
            RenderSettings.Reset();
            Fx.Dispose();
        }
    }

    [Fact]
    public void A_start_stage_dims_the_light_over_a_second_then_brings_rain_and_sky_and_announces_it_two_seconds_in()
    {
        using var rig = new Rig();
        var begun = Time.TimeSinceStart;
        MessagingSystems.OnStageNew(2);
        rig.Seconds(0.5f);
        // Halfway from 0.9 to 0.5 is 0.7; a frame changes the light by 0.008, so the range allows
        // about one frame either way.
        Assert.InRange(rig.Sun.Intensity, 0.69f, 0.71f);
        // The first phase touches only the light: the rain is still hidden and the sky still
        // clear.
        Assert.False(rig.Generator.SceneObject.ActiveSelf);
        Assert.Equal(Clear, RenderSettings.AmbientSkyColor);

        // This brings the total to 1.06 s, just past the end of the first phase.
        rig.Seconds(0.56f);
        Assert.Equal(0.5f, rig.Sun.Intensity);
        Assert.True(rig.Generator.SceneObject.ActiveSelf);
        // Ten triangles with three vertices of their own make 30.
        Assert.Equal(30, rig.Generator.GetComponent<MeshHolder>()!.SharedMesh!.VertexCount);

        rig.Seconds(1f);
        Assert.Equal(Wet, RenderSettings.AmbientSkyColor);
        var (what, at) = Assert.Single(rig.Events);
        Assert.Equal("rain 0.8", what);
        // The announcement is due at 2 s; the range leaves one frame before it and three after.
        Assert.InRange(at - begun, 1.98f, 2.06f);

        // the pair's end stage clears it: sky first, then the light, announced two seconds later
        begun = Time.TimeSinceStart;
        MessagingSystems.OnStageNew(4);
        rig.Seconds(2.1f);
        Assert.Equal("clear", rig.Events[^1].what);
        Assert.InRange(rig.Events[^1].at - begun, 1.98f, 2.06f);
        Assert.Equal(0.9f, rig.Sun.Intensity);
        Assert.Equal(Clear, RenderSettings.AmbientSkyColor);
        Assert.False(rig.Generator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rain_not_selected_never_starts_and_a_stopped_clock_moves_nothing()
    {
        // The first rig is disposed before the second is built, because both listen to the same
        // static messages.
        using (var off = new Rig(rainSelected: false))
        {
            MessagingSystems.OnStageNew(2);
            off.Seconds(3f);
            Assert.Empty(off.Events);
            Assert.Equal(0.9f, off.Sun.Intensity);
            Assert.False(off.Rain.isRainy);
        }

        using var rig = new Rig();
        rig.Generator.SceneObject.SetActive(true);
        rig.Fx.Frames(1, Frame);
        // The rest position is read while the clock still runs, after the generator has had a
        // frame to settle.
        var rest = rig.Generator.Transform.LocalPosition;
        var turn = rig.Generator.Transform.LocalRotation;
        Time.TimeScale = 0f;
        rig.Fx.Frames(1, Frame);
        MessagingSystems.OnStageNew(2);
        // With a time scale of 0 these 150 frames pass no game time, so the transition cannot
        // advance.
        rig.Seconds(3f);
        Assert.Equal(0.9f, rig.Sun.Intensity);
        Assert.Empty(rig.Events);
        // A camera jump during the stop must neither shift nor tilt the rain.
        rig.Generator.cameraTransform!.Position += new Vector3(0f, 0f, 30f);
        rig.Fx.Frames(2, Frame);
        Assert.Equal(rest, rig.Generator.Transform.LocalPosition);
        Assert.Equal(turn, rig.Generator.Transform.LocalRotation);
    }

    [Fact]
    public void Thunder_claps_come_five_to_ten_seconds_apart_each_led_by_its_flash()
    {
        using var rig = new Rig(lightning: true);
        // A fixed seed makes the random waits the same on each run.
        SharedRandom.InitState(5);
        MessagingSystems.OnStageNew(2);
        // Lets the start transition finish, so its dimming is not mixed up with flashes.
        rig.Seconds(2.1f);
        var flashes = new List<float>();
        var claps = new List<float>();
        var lastIntensity = rig.Sun.Intensity;
        AudioClip? lastClip = null;
        var lastTime = 0f;
        for (var i = 0; i < 60 / Frame; i++)
        {
            rig.Fx.Frames(1, Frame);
            var now = Time.TimeSinceStart;
            // Only the frame in which the light rises through 2.5 counts, so a flash lasting
            // several frames is noted once. The rain's own 0.5 stays far below.
            if (rig.Sun.Intensity >= 2.5f && lastIntensity < 2.5f)
                flashes.Add(now);
            var clip = rig.Thunder.Clip;
            // A clap is a change of clip, or the playing time jumping back, which catches the same
            // clip started again without a pause.
            if (rig.Thunder.IsPlaying && (clip != lastClip || rig.Thunder.Time < lastTime))
                claps.Add(now);
            lastIntensity = rig.Sun.Intensity;
            // Forgetting the clip during silence lets the same clip count as a new clap when it
            // next plays.
            lastClip = rig.Thunder.IsPlaying ? clip : null;
            lastTime = rig.Thunder.Time;
        }

        Assert.True(flashes.Count >= 5, $"only {flashes.Count} flashes in a minute");
        Assert.NotEmpty(claps);

        // the first flash of each strike leads the next clap by 0.5 s, or by 1.5 s for the far clap
        var firsts = flashes.Where((f, i) => i == 0 || f - flashes[i - 1] > 2f).ToList();
        // Flashes within 2 s of the one before belong to the same strike. Those after the last
        // clap are left out, as their own clap falls beyond the sampled minute and First would
        // throw.
        foreach (var flash in firsts.Where(f => f < claps[^1]))
        {
            var lead = claps.First(c => c > flash) - flash;
            // Both events are seen only at frame ends, so the tolerance is a little over one 0.02
            // s frame.
            Assert.True(MathF.Abs(lead - 0.5f) < 0.03f || MathF.Abs(lead - 1.5f) < 0.03f, $"flash at {flash} leads its clap by {lead}");
        }

        // claps of one strike follow the first clip's length apart; strikes lie 5 to 10 s apart
        for (var i = 1; i < claps.Count; i++)
        {
            var gap = claps[i] - claps[i - 1];
            Assert.True(MathF.Abs(gap - 1f) < 0.03f || (gap >= 5f - 0.03f && gap <= 10f + 0.03f), $"claps {gap} s apart");
        }
    }

    [Fact]
    public void A_second_start_while_raining_stops_the_earlier_thunder_and_transitions_run_one_after_another()
    {
        // mended: the earlier thunder loop went on clapping for good, and a clear begun during a
        // start fought it over the light and the sky
        using var rig = new Rig(lightning: true);
        MessagingSystems.OnStageNew(2);
        rig.Seconds(2.1f);
        // Keeps hold of the first thunder loop, since the next start replaces it in thunderIE.
        var firstThunder = rig.Rain.thunderIE!;
        Assert.False(firstThunder.IsDone);

        // Called directly, without a stage message; the old loop must be finished at once, before
        // any frame runs.
        rig.Rain.RainMode();
        Assert.True(firstThunder.IsDone);

        rig.Seconds(2.1f);
        // Start and end are raised in the same frame, so the clear has to wait for the start's
        // transition.
        MessagingSystems.OnStageNew(2);
        MessagingSystems.OnStageNew(4);
        rig.Seconds(1f);
        Assert.Equal(0.5f, rig.Sun.Intensity);
        // Together with the second before, this is 4.2 s: room for two transitions of about 2 s
        // each, one after the other.
        rig.Seconds(3.2f);
        // The three rains are the first stage message, the direct RainMode call and the repeated
        // stage message.
        Assert.Equal(["rain 0.8", "rain 0.8", "rain 0.8", "clear"], rig.Events.Select(e => e.what));
        Assert.Equal(0.9f, rig.Sun.Intensity);
        Assert.Equal(Clear, RenderSettings.AmbientSkyColor);
        Assert.False(rig.Rain.IsTransitioning);
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("restart")]
    [InlineData("quit")]
    public void The_end_of_a_run_clears_the_rain_by_night_too(string end)
    {
        // mended: rain that began before night fell stayed on for the rest of the game
        using var rig = new Rig();
        MessagingSystems.OnStageNew(2);
        rig.Seconds(2.1f);
        MessagingSystems.OnNight();
        MessagingSystems.OnStageNew(4);
        rig.Seconds(2.1f);
        // The end stage passed at night did not stop the rain, so the message below is what has to
        // clear it.
        Assert.True(rig.Rain.isRainy);

        (end switch
        {
            "finish" => MessagingGameplayFSM.OnFinishEnd,
            "restart" => MessagingGameplayFSM.OnRestartGameStart,
            _ => MessagingGameplayFSM.OnQuitCurrentGameStart,
        })();
        // No day message is sent, so the clearing happens while it is still night.
        rig.Seconds(2.1f);
        Assert.Equal("clear", rig.Events[^1].what);
        Assert.False(rig.Generator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_night_a_start_stage_brings_no_rain()
    {
        using var rig = new Rig();
        MessagingSystems.OnNight();
        MessagingSystems.OnStageNew(2);
        // Longer than the 2 s an announcement takes, so an empty list means that no rain began.
        rig.Seconds(2.5f);
        Assert.Empty(rig.Events);
        MessagingSystems.OnDay();
        // The same stage brings rain by day, which shows that the night, not the rig, held it
        // back.
        MessagingSystems.OnStageNew(2);
        rig.Seconds(2.1f);
        Assert.Single(rig.Events);
    }

    [Fact]
    public void The_rain_mesh_is_unshared_triangles_in_its_box_and_tilts_with_the_camera_speed()
    {
        using var rig = new Rig();
        var g = rig.Generator;
        g.triangleCount = 200;
        g.Initialize();
        var mesh = g.GetComponent<MeshHolder>()!.SharedMesh!;
        Assert.Equal(600, mesh.VertexCount);
        // The indices run 0 to 599 without a repeat, so no two triangles share a vertex.
        Assert.Equal(Enumerable.Range(0, 600), mesh.Triangles);
        Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= 2.01f && MathF.Abs(v.Y) <= 2f && MathF.Abs(v.Z) <= 2.01f));
        // The first two vertices of a triangle are at one height, so that edge is level.
        for (var i = 0; i < 200; i++)
            Assert.Equal(mesh.Vertices[i * 3].Y, mesh.Vertices[(i * 3) + 1].Y);

        // 50 a frame of 100 gives the middle of −55 to 50; a camera that then stands still keeps it
        var camera = g.cameraTransform!;
        rig.Generator.SceneObject.SetActive(true);
        // Gives the generator a frame at the camera's old position, so the jump that follows is
        // measured as a single step of 50.
        rig.Fx.Frames(1, Frame);
        camera.Position += new Vector3(0f, 0f, 50f);
        rig.Fx.Frames(1, Frame);
        // Half of the way from -55 to 50 is -55 + 0.5 × 105 = -2.5.
        Assert.Equal(-2.5f, g.rainAngle, 3);
        rig.Fx.Frames(3, Frame);
        Assert.Equal(-2.5f, g.rainAngle, 3);
        // Measured from the starting position, the mesh shifts by at most 0.1 along X and Z and
        // keeps its height.
        var local = g.Transform.LocalPosition - g.startingPos;
        Assert.InRange(local.X, 0f, 0.1f);
        Assert.Equal(0f, local.Y);
        Assert.InRange(local.Z, 0f, 0.1f);
    }
}
