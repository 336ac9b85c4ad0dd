/*
 * Drives assembled cars through a test scene and checks what their audio sources do, then measures
 * the clips' samples directly. Tests that only read a source's volume, pitch or play state run
 * with no audio device. Those that must see one-shots or voices open a ListeningOutput, which
 * records the calls the device passes to it. The device is shared static state, so each of those
 * tests closes it in a finally block, before the fixture is disposed. The clip tests need no car:
 * they look sounds up by path and check loudness, seams, fades and sharing.
 */
using System.Numerics;
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>An audio output that keeps what it was asked to do, opened for the length of a test.</summary>
internal sealed class ListeningOutput : IAudioOutput
{
    /// <summary>
    /// The next voice handle, counted up from 0 and never reused, so a released handle can't be
    /// mistaken for a later voice.
    /// </summary>
    private int next;

    /// <summary>
    /// Private so that Open is the only way to get one, already connected to the device.
    /// </summary>
    private ListeningOutput()
    {
    }

    /// <summary>
    /// One-shots in the order they were played, with the gain the output was handed; the tests
    /// expect that to be the clip's volume times the effects group's effective gain.
    /// </summary>
    public List<(string Clip, float Gain)> OneShots { get; } = new();

    /// <summary>
    /// Voices created and not yet released, so anything left here after a car is gone is a leak.
    /// </summary>
    public HashSet<int> Voices { get; } = new();

    /// <summary>
    /// Voices that can be heard now: play and resume add to it, while stop, pause and release take
    /// away.
    /// </summary>
    public HashSet<int> Sounding { get; } = new();

    /// <summary>
    /// Entries stay after a voice is released, so a test can still ask which clips were ever given
    /// a voice.
    /// </summary>
    public Dictionary<int, string> VoiceClips { get; } = new();

    /// <summary>
    /// The caller must call AudioDevice.Close when done, even when an assert fails, or the next
    /// test would start with this output still open.
    /// </summary>
    public static ListeningOutput Open()
    {
        var output = new ListeningOutput();
        Assert.True(AudioDevice.Open(output));
        return output;
    }

    /// <summary>
    /// The filter is lazy and reads OneShots when enumerated, so callers that need a fixed list
    /// call ToList.
    /// </summary>
    public IEnumerable<(string Clip, float Gain)> OneShotsOf(params string[] clips) => OneShots.Where(o => clips.Contains(o.Clip));

    public bool Initialise() => true;

    public int CreateVoice(AudioClip clip, bool loop)
    {
        Voices.Add(next);
        VoiceClips[next] = clip.Name;
        return next++;
    }

    public void ReleaseVoice(int voice)
    {
        Voices.Remove(voice);
        Sounding.Remove(voice);
    }

    public void Play(int voice) => Sounding.Add(voice);

    public void Stop(int voice) => Sounding.Remove(voice);

    /// <summary>
    /// Pause and stop look the same here, since Sounding only tells whether a voice is heard, not
    /// whether it can be resumed.
    /// </summary>
    public void Pause(int voice) => Sounding.Remove(voice);

    public void Resume(int voice) => Sounding.Add(voice);

    /// <summary>
    /// Levels of running voices are not recorded; the tests read them from the AudioSource's Volume
    /// and Pitch instead.
    /// </summary>
    public void SetLevels(int voice, float gain, float pitch)
    {
    }

    public void PlayOnce(AudioClip clip, float gain, float pitch) => OneShots.Add((clip.Name, gain));

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}

public class CarSoundSourceTests
{
    /// <summary>
    /// The gear change test counts 600 of these as 10 s, so one frame is about a sixtieth of a
    /// second.
    /// </summary>
    private const float Frame = DrivingFixture.FrameSeconds;

    /// <summary>
    /// Looked up at each use, so an expected gain follows the mixer as it stands when the assert
    /// runs.
    /// </summary>
    private static float EffectsGain => AudioMixer.Default.FindGroup(CarSoundSources.EffectsGroup)!.EffectiveGain;

    [Fact]
    public void A_driven_car_loops_its_engine_at_a_pitch_that_rises_with_the_revs()
    {
        using var d = new DrivingFixture();
        d.Settle();
        var c = d.Controller;
        var engine = c.soundSources!.EngineHigh!;
        var lift = c.soundSources.EngineHighOff!;
        Assert.True(engine.IsPlaying);
        Assert.True(engine.Loop);
        Assert.Equal(CarSounds.EngineOn, engine.Clip!.Name);
        Assert.Same(AudioMixer.Default.FindGroup(CarSoundSources.EffectsGroup), engine.Group);
        // Taken before the throttle opens, as the baseline the revving pitch must climb above.
        var idlePitch = engine.Pitch;

        DrivingFixture.Gas(1f);
        // Starting at the far ends lets the first frame replace both values.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var loudest = 0f;
        for (var i = 0; i < 300; i++)
        {
            d.Fx.Frames(1, Frame);
            // The expected pitch is a straight line over the revs: half of PitchFullRpm gives the
            // midpoint between the two pitches, and revs beyond PitchFullRpm are held at the
            // maximum.
            var expected = c.minEngineSoundPitch + (c.maxEngineSoundPitch - c.minEngineSoundPitch) * Math.Clamp(c.engineRPM / CarSoundModel.PitchFullRpm, 0f, 1f);
            Assert.Equal(expected, engine.Pitch, 2);
            Assert.Equal(engine.Pitch, lift.Pitch);
            lowest = MathF.Min(lowest, engine.Pitch);
            highest = MathF.Max(highest, engine.Pitch);
            loudest = MathF.Max(loudest, engine.Volume);

            // the throttle drops out while a gear goes in, so the two layers share the level between them
            Assert.InRange(engine.Volume + lift.Volume, c.minEngineSoundVolume, c.maxEngineSoundVolume + 1e-5f);
        }

        // A wide span alone could come from a pitch that fell, so the next check also asks for a
        // rise above idle.
        Assert.True(highest - lowest > 0.4f, $"pitch only spanned {lowest} … {highest}");
        Assert.True(highest > idlePitch + 0.4f);
        Assert.True(engine.IsPlaying);
        Assert.True(loudest > 0.5f * c.maxEngineSoundVolume, $"the loaded engine peaked at {loudest}");

        // off the throttle the overrun loop takes over from the loaded one
        DrivingFixture.Gas(0f);
        // Within 0.2 s the loaded layer must reach exactly 0, not merely fade, while the overrun
        // layer is still heard.
        d.Seconds(0.2f);
        Assert.Equal(0f, engine.Volume);
        Assert.True(lift.Volume > 0f);
        Assert.True(c.soundSources.Wind!.Volume > 0f);

        // the car never opens a device of its own
        Assert.False(AudioDevice.IsAvailable);
    }

    /// <summary>
    /// Each name in the list becomes the middle of a child's name: "High Off" gives "Engine Sound
    /// High Off AudioSource". A type with any layers also gets the idle source, while Off leaves
    /// just the start, wind and brake sources.
    /// </summary>
    [Theory]
    [InlineData(CarSoundModel.AudioType.OneSource, "High,High Off")]
    [InlineData(CarSoundModel.AudioType.TwoSource, "High,Low,High Off,Low Off")]
    [InlineData(CarSoundModel.AudioType.ThreeSource, "High,Medium,Low,High Off,Medium Off,Low Off")]
    [InlineData(CarSoundModel.AudioType.Off, "")]
    public void The_car_makes_its_engine_layers_on_child_objects_in_the_effects_group(CarSoundModel.AudioType type, string layers)
    {
        using var fx = new GameFixture();
        // Kept inactive until audioType is set, so the car comes alive with the chosen type and
        // not the default.
        var root = new SceneObject("Car", active: false);
        var parts = CarAssembly.Build(root, CarSO.Load("test-hatchback"), CarGeometry.Hatchback());
        parts.Controller.audioType = type;
        root.SetActive(true);
        fx.Frames(2, Frame);

        // The empty case is handled first because splitting an empty string still yields one empty
        // entry, which would ask for a nameless layer and an idle source.
        var engines = layers.Length == 0 ? [] : layers.Split(',').Select(l => $"Engine Sound {l} AudioSource").Append(CarSoundSources.EngineIdleName);
        var expected = engines.Concat([CarSoundSources.EngineStartName, CarSoundSources.WindName, CarSoundSources.BrakeName]);
        var sources = root.Transform.Children.Select(t => t.SceneObject).Where(o => o.GetComponent<AudioSource>() != null).ToList();
        // Both sides are sorted, so the order of creation is free, but a missing, extra or doubled
        // source fails.
        Assert.Equal(expected.Order(), sources.Select(o => o.Name).Order());
        var effects = AudioMixer.Default.FindGroup(CarSoundSources.EffectsGroup);
        Assert.All(sources, o => Assert.Same(effects, o.GetComponent<AudioSource>()!.Group));

        // every layer is fed the model's share of the engine: loaded and lifted layers sum to the model's level
        var m = parts.Controller.sounds;
        var s = parts.Controller.soundSources!;
        // A layer this audio type does not have is null and counts as 0.
        var fed = new[] { s.EngineHigh, s.EngineMedium, s.EngineLow, s.EngineHighOff, s.EngineMediumOff, s.EngineLowOff }.Sum(a => a?.Volume ?? 0f);
        // With Off there are no engine sources to feed, so the expected sum is 0 whatever the
        // model holds.
        var model = type == CarSoundModel.AudioType.Off ? 0f
            : m.highOnVolume + m.mediumOnVolume + m.lowOnVolume + m.highOffVolume + m.mediumOffVolume + m.lowOffVolume;
        Assert.Equal(model, fed, 5);
    }

    [Fact]
    public void The_engine_start_plays_once_and_its_source_goes_when_it_has_sounded()
    {
        using var fx = new GameFixture();
        var output = ListeningOutput.Open();
        try
        {
            var car = CarAssembly.Spawn(CarSO.Load("test-hatchback"), CarGeometry.Hatchback(), new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
            fx.Frames(2, Frame);
            // Two frames after the spawn there must be exactly one start sound; a second would
            // already fail here.
            var start = Assert.Single(output.OneShotsOf(CarSounds.EngineStart));
            Assert.Equal(car.Controller.maxEngineSoundVolume * EffectsGain, start.Gain, 4);
            Assert.NotNull(car.Controller.soundSources!.EngineStart);

            // Two more seconds outlast the start sound. It must not have played again, the field
            // must be cleared, and the child object that carried the source must be gone.
            fx.Frames(120, Frame);
            Assert.Single(output.OneShotsOf(CarSounds.EngineStart));
            Assert.Null(car.Controller.soundSources.EngineStart);
            Assert.DoesNotContain(car.Root.Transform.Children, t => t.SceneObject.Name == CarSoundSources.EngineStartName);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Every_gear_change_clunks_once_at_the_gear_shift_volume()
    {
        using var d = new DrivingFixture();
        var output = ListeningOutput.Open();
        try
        {
            d.Settle();
            // Drops whatever sounded while the car settled, so the count begins with the throttle.
            output.OneShots.Clear();
            DrivingFixture.Gas(1f);
            var shifts = 0;
            var wasChanging = false;
            for (var i = 0; i < 600; i++)
            {
                d.Fx.Frames(1, Frame);
                var changing = d.Controller.changingGear;
                // Counts only the frame on which the flag turns on, so a change that lasts 20
                // frames adds one shift. The clunk must already be active on that same frame.
                if (changing && !wasChanging)
                {
                    shifts++;
                    Assert.Equal(1, d.Controller.soundSources!.GearShift!.ActiveOneShots);
                }

                wasChanging = changing;
            }

            // Without this, a car that never shifted would pass the checks below with 0 shifts and
            // 0 clunks.
            Assert.True(shifts >= 2, $"only {shifts} gear changes in 10 s of full throttle");
            // A shift may use any of the configured clips, so all of them are counted together.
            var clunks = output.OneShotsOf(d.Controller.Settings.gearShiftingClips.ToArray()).ToList();
            Assert.Equal(shifts, clunks.Count);
            Assert.All(clunks, k => Assert.Equal(d.Controller.Settings.maxGearShiftingSoundVolume * EffectsGain, k.Gain, 4));
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    /// <summary>
    /// The last column is the share of maxCrashSoundVolume the hit should have, chosen by the
    /// wall's tag. The two Untagged rows differ only in speed: 12 gives the full volume, 4 gives no
    /// sound at all, which the test reads from a factor of 0.
    /// </summary>
    [Theory]
    [InlineData("DynamicTire", 12f, 0.1f)]
    [InlineData("DynamicConcreteBarrier", 12f, 0.85f)]
    [InlineData("Untagged", 12f, 1f)]
    [InlineData("Untagged", 4f, 0f)]
    public void A_hit_reaches_the_speakers_at_its_share_of_the_crash_volume_and_a_soft_bump_not_at_all(string tag, float speed, float factor)
    {
        using var d = new DrivingFixture();
        var output = ListeningOutput.Open();
        try
        {
            d.Settle();
            var wall = new SceneObject("Wall") { Tag = tag };
            // The wall is 1 deep and centred 4 ahead along Z, so its near face starts 3.5 from the
            // car's origin.
            wall.Transform.Position = d.Transform.Position + new Vector3(0f, 0.5f, 4f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 2f, 1f));
            d.Seconds(0.1f);
            // Setting the velocity directly gives the impact a known speed that does not depend on
            // the engine or gears.
            d.Car.Body.Velocity = new Vector3(0f, 0f, speed);
            d.Seconds(1f);

            var crashes = output.OneShotsOf(d.Controller.Settings.crashClips.ToArray()).ToList();
            if (factor == 0f)
            {
                Assert.Empty(crashes);
                // A soft bump must not even create the crash source, rather than play it at zero
                // volume.
                Assert.Null(d.Controller.soundSources!.Crash);
                return;
            }

            Assert.NotEmpty(crashes);
            // More hits may follow within the second, so only the first one is measured.
            Assert.Equal(factor * d.Controller.Settings.maxCrashSoundVolume * EffectsGain, crashes[0].Gain, 4);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Reversing_whines_with_the_reverse_speed_and_stops_in_a_forward_gear()
    {
        using var d = new DrivingFixture();
        d.Settle();
        DrivingFixture.Brake(1f);
        // Until gives NaN when the condition is not met in time. Waiting for a speed above 10 also
        // secures the volume check below, since 10 / 60 is about 0.17.
        Assert.False(float.IsNaN(d.Until(() => d.Controller.direction == -1 && d.Controller.speed > 10f, 6f)));
        var whine = d.Controller.soundSources!.Reversing!;
        Assert.True(whine.IsPlaying);
        // The whine follows the speed over 60: 30 gives 0.5, and 60 or more gives 1. The same
        // value drives the volume.
        Assert.Equal(Math.Clamp(d.Controller.speed / 60f, 0f, 1f), whine.Pitch, 2);
        Assert.Equal(whine.Pitch, whine.Volume);
        Assert.True(whine.Volume > 0.1f);

        // in reverse the gas pedal brakes; once nearly stopped with the brake pedal up the box goes back to first
        DrivingFixture.Brake(0f);
        DrivingFixture.Gas(1f);
        Assert.False(float.IsNaN(d.Until(() => d.Controller.direction == 1, 6f)));
        // One more frame lets the sounds react to the new direction.
        d.Fx.Frames(1, Frame);
        Assert.False(whine.IsPlaying);
        Assert.Equal(0f, whine.Volume);
    }

    [Fact]
    public void A_turbo_whistles_with_its_boost_and_blows_off_when_the_throttle_lifts()
    {
        using var d = new DrivingFixture();
        var output = ListeningOutput.Open();
        try
        {
            d.Settle();
            // The turbo source is made on demand: there is none until useTurbo is switched on,
            // here while the car is already running.
            Assert.Null(d.Controller.soundSources!.Turbo);
            d.Controller.useTurbo = true;
            DrivingFixture.Gas(1f);
            d.Seconds(1.5f);
            var turbo = d.Controller.soundSources.Turbo!;
            Assert.True(turbo.IsPlaying);
            Assert.Equal(d.Controller.sounds.turboVolume, turbo.Volume);
            Assert.True(turbo.Volume > 0.5f);

            // Blow-offs from the run-up are dropped, so any found later came after the throttle
            // was lifted.
            output.OneShots.Clear();
            DrivingFixture.Gas(0f);
            d.Seconds(1f);
            Assert.NotEmpty(output.OneShotsOf(CarSounds.BlowOff));
            Assert.True(turbo.Volume < 0.2f);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void A_frozen_car_falls_silent_and_sounds_again_when_let_go()
    {
        using var d = new DrivingFixture();
        d.Settle();
        DrivingFixture.Gas(1f);
        d.Seconds(1f);
        var sources = d.Car.Root.GetComponentsInChildren<AudioSource>();
        // ToList is needed: a lazy query would run again after the freeze, find nothing playing,
        // and let the last check pass on an empty list. Sources that were quiet before the freeze
        // are left out, as they need not start again.
        var looping = sources.Where(s => s.IsPlaying && s.Loop).ToList();
        Assert.True(looping.Count >= 4);

        d.Car.Main.FreezeCar();
        d.Fx.Frames(1, Frame);
        Assert.All(sources, s => Assert.False(s.IsPlaying, s.Name));

        d.Car.Main.UnfreezeCar();
        d.Fx.Frames(1, Frame);
        Assert.All(looping, s => Assert.True(s.IsPlaying, s.Name));
    }

    [Fact]
    public void Destroying_the_car_stops_and_releases_every_voice()
    {
        using var d = new DrivingFixture();
        var output = ListeningOutput.Open();
        try
        {
            d.Settle();
            DrivingFixture.Gas(1f);
            d.Seconds(1f);
            // Collected before the car is destroyed, while its hierarchy can still be searched.
            var sources = d.Car.Root.GetComponentsInChildren<AudioSource>();
            // Shows that voices were really sounding, so the empty sets at the end mean something.
            Assert.True(output.Sounding.Count >= 4);
            Assert.Contains(output.VoiceClips.Values, c => c == CarSounds.EngineOn);

            SceneObject.Destroy(d.Car.Root);
            // Destroy, unlike DestroyImmediate, is given a frame to take effect before the checks.
            d.Fx.Frames(1, Frame);

            Assert.All(sources, s => Assert.False(s.IsPlaying, s.Name));
            Assert.Empty(output.Sounding);
            Assert.Empty(output.Voices);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Revving_in_place_feeds_every_source_without_allocating()
    {
        // held on the handbrake the clutch stays open, so the revs, turbo and blow-offs come
        // without the gear changes, whose routines are the gearbox's own allocation
        using var d = new DrivingFixture();
        d.Settle();
        d.Controller.useTurbo = true;
        MessagingInput.handbrakePressed(1f);
        DrivingFixture.Gas(1f);
        // Lets whatever is allocated on first use, such as the turbo source made on demand, happen
        // before the measurement begins.
        d.Seconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Alternates between closed and full throttle every half second, so the revs and boost
            // keep rising and falling through the 10 s measured.
            DrivingFixture.Gas(i % 2);
            d.Seconds(0.5f);
        }

        // Read before any assert runs, because an assert may allocate too. The counter covers the
        // current thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the handbrake kept the car in its starting gear, so no gear change was
        // part of the measurement.
        Assert.Equal(0, d.Controller.currentGear);
        Assert.True(d.Controller.soundSources!.Turbo!.IsPlaying);
    }
}

public class CarSoundClipTests
{
    /// <summary>
    /// Loops and OneShots split CarSounds.Paths by IsLoop, so each path falls in exactly one list
    /// and a new path is tested without an edit here.
    /// </summary>
    public static TheoryData<string> Loops => new(CarSounds.Paths.Where(CarSounds.IsLoop));

    public static TheoryData<string> OneShots => new(CarSounds.Paths.Where(p => !CarSounds.IsLoop(p)));

    [Fact]
    public void Every_clip_the_car_data_names_resolves_to_a_sound()
    {
        using var fx = new GameFixture();
        CarSounds.Register();
        var settings = CarPhysicsSettings.Load();
        var car = CarSO.Load("test-hatchback").clips;
        // Gathers each clip path the settings and the test car name, drops the empty ones, since a
        // slot may be left unset, and adds the sounds' own list of paths.
        var named = settings.gearShiftingClips.Concat(settings.crashClips).Concat(settings.blowoutClips)
            .Concat(car.gearShiftingClips).Concat(car.crashClips)
            .Concat(new[] { settings.windClip, settings.brakeClip, settings.turboClip, car.engineStartClip, car.engineClipOn, car.engineClipOff, car.engineClipIdle, car.reversingClip, car.windClip, car.brakeClip, car.turboClip, car.blowClip })
            .Where(p => !string.IsNullOrEmpty(p))
            .Concat(CarSounds.Paths);
        foreach (var path in named)
        {
            var clip = Resources.Load<AudioClip>(path!);
            Assert.True(clip != null, $"{path} does not resolve to a clip");
            Assert.True(clip.Length > 0.01f, $"{path} is empty");
            // Samples swing both ways around zero, so the peak is taken from absolute values.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{path} is all but silent");
        }

        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_click(string path)
    {
        var s = CarSounds.Clip(path)!.Samples;
        // There is one step fewer than there are samples; the step from last back to first is the
        // seam, kept apart to be compared with the rest.
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        // Sorting lets the 99th percentile be read by index: with 1000 steps it is entry 990, so
        // only the 9 above it may be larger.
        Array.Sort(steps);
        var seam = MathF.Abs(s[0] - s[^1]);

        // the seam may be no rougher than the usual run of the sound
        Assert.True(seam <= steps[(int)(steps.Length * 0.99f)], $"{path}: seam step {seam}, 99th percentile {steps[(int)(steps.Length * 0.99f)]}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence(string path)
    {
        var s = CarSounds.Clip(path)!.Samples;
        var peak = s.Max(MathF.Abs);
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{path} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{path} ends at {s[^1]}");

        // faded out over its last stretch, not cut off at the end
        var tail = s.AsSpan(s.Length - s.Length / 100);
        // The tail is the last hundredth of the clip, so 1000 samples are checked over their last
        // 10. The limit is relative to the clip's own peak, so quiet clips are held to the same
        // fade.
        foreach (var v in tail)
            Assert.True(MathF.Abs(v) < 0.1f * peak, $"{path} is still at {v} of {peak} in its last hundredth");
    }

    [Fact]
    public void Clips_are_made_once_and_a_path_registered_elsewhere_is_left_alone()
    {
        using var fx = new GameFixture();
        var shipped = AudioClip.FromSamples("shipped clunk", Synth.Sine(200f, 0.1f), Synth.DefaultSampleRate);
        // Registered before CarSounds.Register runs, which must then keep this clip instead of
        // putting its own in its place.
        Resources.Register(CarSounds.GearShift, () => shipped);
        CarSounds.Register();

        Assert.Same(shipped, Resources.Load<AudioClip>(CarSounds.GearShift));
        var wind = Resources.Load<AudioClip>(CarSounds.Wind);
        // Neither unloading unused resources nor registering again may lead to a second wind clip;
        // both lookups below must return the very same object.
        Resources.UnloadUnused();
        CarSounds.Register();
        Assert.Same(wind, Resources.Load<AudioClip>(CarSounds.Wind));
        Assert.Same(wind, CarSounds.Clip(CarSounds.Wind));
    }
}
