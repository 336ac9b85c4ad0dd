/*
 * Checks audio mixing, playback state, device handling and generated samples against exact
 * numbers. AudioScene pairs an engine fixture with a fresh default mixer and hands out sources;
 * its disposal closes the device and resets the mixer, because both are static and would carry
 * over into the next test. Playback tests advance time by stepping frames of a sixtieth of a
 * second, so expected positions are frame counts divided by 60. Device tests open AudioDevice on a
 * RecordingOutput, then compare the calls and levels it received. The sample tests need no scene,
 * as they work on plain arrays.
 */
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Audio;

/// <summary>An output that records what it is asked to do, and can be told to fail.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    /// <summary>
    /// Returned by Initialise, so false imitates a machine without sound by refusal rather than by
    /// exception.
    /// </summary>
    public bool HasDevice { get; init; } = true;

    /// <summary>
    /// Makes Play throw while Initialise still succeeds, which gives a device that opens well and
    /// fails later.
    /// </summary>
    public bool ThrowOnPlay { get; init; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Holds the last gain and pitch per voice. Levels stay out of Calls, so a test can compare the
    /// exact call order without listing level updates.
    /// </summary>
    public Dictionary<int, (float Gain, float Pitch)> Levels { get; } = new();

    public bool Disposed { get; private set; }

    /// <summary>
    /// Voice numbers count up from 0 and are not reused after a release, so the first voice made on
    /// a new output is 0.
    /// </summary>
    private int next;

    public bool Initialise() => HasDevice;

    public int CreateVoice(AudioClip clip, bool loop)
    {
        Calls.Add($"create {clip.Name}{(loop ? " loop" : "")}");
        return next++;
    }

    public void ReleaseVoice(int voice) => Calls.Add($"release {voice}");

    public void Play(int voice)
    {
        // Throws before recording, so a failed play leaves no entry in Calls.
        if (ThrowOnPlay)
            throw new InvalidOperationException("device unplugged");
        Calls.Add($"play {voice}");
    }

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void Pause(int voice) => Calls.Add($"pause {voice}");

    public void Resume(int voice) => Calls.Add($"resume {voice}");

    public void SetLevels(int voice, float gain, float pitch) => Levels[voice] = (gain, pitch);

    /// <summary>
    /// The gain is written to two decimals, so expected entries must be rounded the same way; 0.5
    /// times 0.1 reads as 0.05.
    /// </summary>
    public void PlayOnce(AudioClip clip, float gain, float pitch) => Calls.Add($"once {clip.Name} {gain:0.00}");

    public void Update()
    {
    }

    public void Dispose() => Disposed = true;
}

/// <summary>
/// Create this before any source: the constructor replaces the default mixer, and a group taken
/// from the earlier one would no longer belong to it.
/// </summary>
public sealed class AudioScene : IDisposable
{
    public AudioScene()
    {
        Fixture = new EngineFixture();
        AudioMixer.Default = AudioMixer.CreateDefault();
    }

    public EngineFixture Fixture { get; }

    public static AudioClip Beep(float seconds = 0.5f) => AudioClip.FromSamples("beep", Synth.Sine(440, seconds), Synth.DefaultSampleRate);

    /// <summary>
    /// Clip and loop are set in the AddComponent callback, which runs before the component's
    /// creation hook, so the source never starts life without a clip.
    /// </summary>
    public AudioSource Source(AudioClip? clip = null, bool loop = false) =>
        new SceneObject("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip ?? Beep();
            s.Loop = loop;
        });

    public void Dispose()
    {
        // The device is closed while the fixture still exists, and before the next test can open
        // its own.
        AudioDevice.Close();
        AudioMixer.Default = AudioMixer.CreateDefault();
        Fixture.Dispose();
    }
}

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20): -20 gives 0.1 and 20 gives 10. At -80 and below the result is exactly 0
    /// instead of a tiny number.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_gains(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);
        // Silence has no way back: -80 and -200 both become 0, so only positive gains are turned
        // into decibels again.
        if (gain > 0)
            Assert.Equal(db, AudioMixer.GainToDb(gain), 3);
    }

    [Fact]
    public void Exposed_parameters_set_their_group_in_decibels_within_limits()
    {
        var mixer = AudioMixer.CreateDefault();

        Assert.True(mixer.SetFloat("MusicVolume", -12f));
        Assert.True(mixer.GetFloat("MusicVolume", out var music));
        // -300 lies below the floor and is stored as SilenceDb, while the call still returns true.
        // Only an unknown name returns false.
        Assert.True(mixer.SetFloat("MasterVolume", -300f));
        Assert.True(mixer.GetFloat("MasterVolume", out var master));
        Assert.False(mixer.SetFloat("VoiceVolume", 0f));
        Assert.False(mixer.GetFloat("VoiceVolume", out _));

        // "MasterVolume" is the effects' volume: the music and the master group keep theirs
        Assert.Equal((-12f, AudioMixer.SilenceDb), (music, master));
        Assert.Equal(-12f, mixer.FindGroup("Music")!.VolumeDb);
        Assert.Equal(AudioMixer.SilenceDb, mixer.FindGroup("Effects")!.VolumeDb);
        Assert.Equal(0f, mixer.Master.VolumeDb);
    }

    [Fact]
    public void A_source_plays_at_its_volume_times_every_group_above_it()
    {
        using var scene = new AudioScene();
        var mixer = AudioMixer.Default;
        var music = scene.Source();
        music.Group = mixer.FindGroup("Music");
        music.Volume = 0.8f;
        var effect = scene.Source();
        effect.Group = mixer.FindGroup("Effects");
        // Left without a group on purpose: it must still follow the master volume, as the 0.5
        // expected below shows.
        var unrouted = scene.Source();

        // -6.0206 dB halves the gain. Music passes through its own group and the master, 0.8 x 0.5
        // x 0.5 = 0.2, while the effect passes only the halved master and gets 0.5.
        mixer.Master.VolumeDb = -6.0206f;
        mixer.SetFloat("MusicVolume", -6.0206f);

        Assert.Equal(0.8f * 0.25f, music.EffectiveGain, 4);
        Assert.Equal(0.5f, effect.EffectiveGain, 4);
        Assert.Equal(0.5f, unrouted.EffectiveGain, 4);

        // silencing the effects leaves the music playing; the master group silences both
        mixer.SetFloat("MasterVolume", AudioMixer.SilenceDb);
        Assert.Equal((0.8f * 0.25f, 0f), (music.EffectiveGain, effect.EffectiveGain));
        mixer.Master.VolumeDb = AudioMixer.SilenceDb;
        // Gains are not negative, so a sum of 0 means both sources are silent.
        Assert.Equal(0f, music.EffectiveGain + effect.EffectiveGain);
    }

    [Fact]
    public void Group_names_are_unique_and_groups_stay_in_their_mixer()
    {
        var a = new AudioMixer();
        var b = new AudioMixer();
        a.AddGroup("Engine");

        Assert.Throws<ArgumentException>(() => a.AddGroup("Engine"));
        // The parent belongs to the other mixer, so the new name is not what causes the refusal.
        // Exposing a foreign group is refused the same way.
        Assert.Throws<ArgumentException>(() => a.AddGroup("Skids", b.Master));
        Assert.Throws<ArgumentException>(() => a.Expose("Other", b.Master));
    }
}

public class SourceStateTests
{
    [Fact]
    public void A_one_time_source_stops_by_itself_at_the_end_of_its_clip()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Beep(0.5f));

        source.Play();
        // 15 frames are 0.25 s, half of the clip. The next 20 bring the total to 35 frames, about
        // 0.58 s, which is past the end at 0.5 s, so the source stops and its time returns to 0.
        scene.Fixture.Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        scene.Fixture.Frames(20);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_source_wraps_and_pitch_speeds_it_up()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Beep(0.5f), loop: true);
        source.Pitch = 2f;

        source.Play();
        // 21 frames are 0.35 s, doubled by the pitch to 0.7 s of clip. Taking off one 0.5 s pass
        // leaves 0.2 s.
        scene.Fixture.Frames(21);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_resume_carries_on_and_stop_rewinds()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Beep(2f));
        source.Play();
        scene.Fixture.Frames(30);
        source.Pause();
        // These 30 frames must add nothing: the position stays at the 0.5 s reached before the
        // pause. A paused source reports IsPlaying as false, so the two flags are not true
        // together here.
        scene.Fixture.Frames(30);
        Assert.Equal((false, true, 0.5f), (source.IsPlaying, source.IsPaused, MathF.Round(source.Time, 3)));

        source.Resume();
        // Another 0.5 s on top of the held 0.5 s gives 1 s, which shows that resuming does not
        // restart the clip.
        scene.Fixture.Frames(30);
        Assert.Equal(1f, source.Time, 3);
        source.Stop();

        Assert.Equal((false, false, 0f), (source.IsPlaying, source.IsPaused, source.Time));
    }

    [Fact]
    public void Sound_keeps_playing_while_the_game_clock_is_stopped()
    {
        using var scene = new AudioScene();
        var source = scene.Source(AudioScene.Beep(2f));
        source.Play();
        // The time scale is static, so it is put back in a finally block; a failure here would
        // otherwise freeze the clock for later tests. The 30 frames still move the sound by 0.5 s.
        Time.TimeScale = 0f;
        try
        {
            scene.Fixture.Frames(30);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void One_shots_count_until_their_clip_ends_and_disabling_stops_everything()
    {
        using var scene = new AudioScene();
        var source = scene.Source();
        var click = AudioClip.FromSamples("click", Synth.Noise(0.1f), Synth.DefaultSampleRate);
        source.PlayOneShot(click);
        source.PlayOneShot(AudioScene.Beep(1f));
        // 12 frames are 0.2 s: the 0.1 s click has ended and the 1 s beep has not, so one remains.
        scene.Fixture.Frames(12);
        Assert.Equal(1, source.ActiveOneShots);

        // The main clip is started first, so that disabling has both a playing clip and a running
        // one-shot to stop.
        source.Play();
        source.Enabled = false;

        Assert.Equal((0, false), (source.ActiveOneShots, source.IsPlaying));
    }

    [Fact]
    public void A_source_set_to_play_on_start_plays_and_a_spatial_one_fades_with_distance()
    {
        using var scene = new AudioScene();
        new SceneObject("Ears").AddComponent<AudioListener>();
        var far = scene.Source();
        // Setting this after AddComponent is early enough, because the start hook waits for the
        // first frame.
        far.PlayOnStart = true;
        far.SpatialBlend = 1f;
        far.MinDistance = 2f;
        far.Transform.Position = new System.Numerics.Vector3(0, 0, 8);
        scene.Fixture.Frames(1);

        Assert.True(far.IsPlaying);
        // The gain is the minimum distance over the distance, 2 / 8 = 0.25. A blend of 0.5 lies
        // halfway between the flat gain 1 and 0.25, which is 0.625.
        Assert.Equal(0.25f, far.EffectiveGain, 4);
        far.SpatialBlend = 0.5f;
        Assert.Equal(0.625f, far.EffectiveGain, 4);
    }
}

public class DeviceTests
{
    [Fact]
    public void Without_a_device_the_failure_is_logged_once_and_sources_keep_their_state()
    {
        using var scene = new AudioScene();
        // a working device first, so the one-time warning is armed again
        Assert.True(AudioDevice.Open(new RecordingOutput()));
        // Drops what was logged so far, so that the count at the end covers only the two failed
        // opens and the play calls.
        scene.Fixture.Logs.Clear();

        // One output refuses and the next throws. Open returns false for both, and the two
        // failures together leave a single warning.
        Assert.False(AudioDevice.Open(new RecordingOutput { HasDevice = false }));
        Assert.False(AudioDevice.Open(new ThrowingOutput()));
        var source = scene.Source();
        source.Play();
        source.PlayOneShot(AudioScene.Beep(0.1f));
        scene.Fixture.Frames(10);

        Assert.False(AudioDevice.IsAvailable);
        // Playback state is kept by the source and not by the device: 10 frames are about 0.17 s
        // of a 0.5 s clip, so it is still playing.
        Assert.True(source.IsPlaying);
        Assert.Single(scene.Fixture.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("silent", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_device_sources_drive_voices_and_follow_the_mixer()
    {
        using var scene = new AudioScene();
        var output = new RecordingOutput();
        Assert.True(AudioDevice.Open(output));
        var source = scene.Source(loop: true);
        source.Group = AudioMixer.Default.FindGroup("Music");

        source.Play();
        scene.Fixture.Frames(1);
        AudioMixer.Default.SetFloat("MusicVolume", -20f);
        source.Pitch = 1.5f;
        // New mixer and pitch values reach the voice during a frame, so this step is needed before
        // the levels are read.
        scene.Fixture.Frames(1);
        source.Pause();
        source.Resume();
        source.PlayOneShot(AudioScene.Beep(0.1f), 0.5f);
        // Destruction waits for the end of the next frame, which is why stop and release come last
        // and need one more step.
        SceneObject.Destroy(source.SceneObject);
        scene.Fixture.Frames(1);

        // The one-shot gets no voice of its own: it goes out as a single call whose gain is its
        // volume times the music group, 0.5 x 0.1 = 0.05.
        Assert.Equal(new[] { "create beep loop", "play 0", "pause 0", "resume 0", "once beep 0.05", "stop 0", "release 0" }, output.Calls);
        Assert.Equal((0.1f, 1.5f), (MathF.Round(output.Levels[0].Gain, 4), output.Levels[0].Pitch));
    }

    [Fact]
    public void A_device_that_fails_mid_game_goes_silent_without_stopping_the_game()
    {
        using var scene = new AudioScene();
        var output = new RecordingOutput { ThrowOnPlay = true };
        // A device that opens well re-arms the one-time warning, which an earlier test may already
        // have used up.
        AudioDevice.Open(new RecordingOutput());
        scene.Fixture.Logs.Clear();
        Assert.True(AudioDevice.Open(output));
        var source = scene.Source();

        source.Play();
        scene.Fixture.Frames(5);
        // Playing again after the failure must neither throw nor log, or the single entry expected
        // below would become two.
        source.Play();

        Assert.False(AudioDevice.IsAvailable);
        Assert.True(output.Disposed);
        Assert.True(source.IsPlaying);
        Assert.Single(scene.Fixture.Logs.Entries, e => e.Text.Contains("device unplugged", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_runs_never_open_a_device()
    {
        using var scene = new AudioScene();
        // After this run the device stays closed, yet a source can be played as usual and keeps
        // its state.
        HeadlessHost.Run(scene.Fixture.Runtime, 0.5);
        var source = scene.Source();
        source.Play();

        Assert.False(AudioDevice.IsAvailable);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Initialise fails as a missing native library would. The other calls throw as well, except
    /// Dispose, so this output can never act as a working one.
    /// </summary>
    private sealed class ThrowingOutput : IAudioOutput
    {
        public bool Initialise() => throw new DllNotFoundException("libaudio");

        public int CreateVoice(AudioClip clip, bool loop) => throw new NotSupportedException();

        public void ReleaseVoice(int voice) => throw new NotSupportedException();

        public void Play(int voice) => throw new NotSupportedException();

        public void Stop(int voice) => throw new NotSupportedException();

        public void Pause(int voice) => throw new NotSupportedException();

        public void Resume(int voice) => throw new NotSupportedException();

        public void SetLevels(int voice, float gain, float pitch) => throw new NotSupportedException();

        public void PlayOnce(AudioClip clip, float gain, float pitch) => throw new NotSupportedException();

        public void Update() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}

public class SynthTests
{
    [Fact]
    public void A_sine_crosses_zero_twice_per_cycle()
    {
        // 100 cycles with two crossings each make about 200. The allowed range leaves room for the
        // first and last samples.
        var s = Synth.Sine(100, 1f, sampleRate: 8000);
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // A sample of exactly 0 is skipped on arrival and counted when the wave leaves it, so
            // a crossing through zero counts once and not twice.
            if (MathF.Sign(s[i]) != MathF.Sign(s[i - 1]) && s[i] != 0)
                crossings++;
        }

        Assert.Equal(8000, s.Length);
        Assert.InRange(crossings, 198, 201);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_stays_in_range()
    {
        var a = Synth.Noise(0.2f, seed: 7);
        Assert.Equal(a, Synth.Noise(0.2f, seed: 7));
        Assert.NotEqual(a, Synth.Noise(0.2f, seed: 8));
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        // Noise centred on zero averages close to 0; a constant offset would pass the range check
        // above but fail here.
        Assert.InRange(a.Average(), -0.05f, 0.05f);
    }

    [Fact]
    public void The_envelope_rises_decays_to_its_sustain_and_releases_to_silence()
    {
        // At 1000 samples a second an index is a millisecond: attack runs to 100, decay to 200,
        // sustain to 800 and release to 1000. So index 150 is halfway from 1 to 0.5, and index 900
        // halfway from 0.5 to 0.
        var rate = 1000;
        var s = Synth.Envelope(Enumerable.Repeat(1f, 1000).ToArray(), attack: 0.1f, decay: 0.1f, sustainLevel: 0.5f, release: 0.2f, rate);

        Assert.Equal((0f, 0.5f, 1f), (s[0], s[50], MathF.Round(s[100], 2)));
        Assert.Equal(0.75f, s[150], 2);
        Assert.Equal(0.5f, s[500], 3);
        Assert.Equal(0.25f, s[900], 2);
        Assert.True(s[^1] < 0.01f);
    }

    [Fact]
    public void A_shipped_wav_reads_back_as_the_mono_samples_written()
    {
        var samples = new short[] { 0, 16384, -16384, 32767, -32768 };
        using var wav = new MemoryStream();
        using (var w = new BinaryWriter(wav, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts what follows it: 36 header bytes plus 4 bytes per frame, two
            // channels of 16 bits. Five frames give 56.
            w.Write(36 + samples.Length * 4);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            // Format 1 is plain PCM, followed by two channels, the sample rate, bytes per second,
            // bytes per frame and bits per sample. These must agree with the data written below.
            w.Write((short)1);
            w.Write((short)2);
            w.Write(11025);
            w.Write(11025 * 4);
            w.Write((short)4);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples.Length * 4);
            foreach (var v in samples)
            {
                // the right channel is silent, so the mono mix is half the left
                w.Write(v);
                w.Write((short)0);
            }
        }

        var clip = AudioClip.FromWav("test", wav.ToArray());

        Assert.Equal(11025, clip.SampleRate);
        // 16384 / 32768 is 0.5, and averaging with the silent channel gives 0.25. 32767 falls just
        // short of 0.5 and reaches it by rounding.
        Assert.Equal(new[] { 0f, 0.25f, -0.25f, 0.5f, -0.5f }, clip.Samples.Select(v => MathF.Round(v, 3)));
        // The form type reads WAVX instead of WAVE, so the header is rejected with an exception.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", "RIFF0000WAVX"u8));
    }
}
