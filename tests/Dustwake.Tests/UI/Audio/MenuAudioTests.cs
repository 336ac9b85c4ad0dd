/*
 * Covers the sound side of the menus: the effects volume with its lower menu level, the music
 * volume, the music that follows button names, and the stored track choice. Tests build the
 * settings and shell screens through Menu, then act through sliders, the dropdown, button names or
 * gameplay messages, and read the result from AudioMixer.Default, the music player or a recording
 * output. Anything a test stores in Prefs must be there before Menu runs, because the controllers
 * read it as they start. The mixer and the audio device are static, so each test sets them up and
 * puts them back.
 */
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Audio;

/// <summary>The effects volume, the menu music and the track choice, as the main scene lays them out over the settings screen.</summary>
public sealed class MenuAudioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own fixture. Field
    /// initialisers run before the constructor body, so the fixture exists by the time the mixer is
    /// replaced.
    /// </summary>
    private readonly GameFixture game = new();

    public MenuAudioTests() => AudioMixer.Default = AudioMixer.CreateDefault();

    /// <summary>An output that keeps every voice's clip, levels and whether it plays.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly Dictionary<int, (AudioClip Clip, float Gain, bool Playing)> Voices = new();

        public bool Initialise() => true;

        public int CreateVoice(AudioClip clip, bool loop)
        {
            // A new voice counts as not playing, at gain 1, until Play and SetLevels say
            // otherwise.
            Voices[Voices.Count] = (clip, 1f, false);
            return Voices.Count - 1;
        }

        public void ReleaseVoice(int voice) => Voices.Remove(voice);

        /// <summary>
        /// The dictionary hands out copies of its tuples, so a change has to be written back as a
        /// whole new tuple; the same goes for Stop and SetLevels.
        /// </summary>
        public void Play(int voice) => Voices[voice] = Voices[voice] with { Playing = true };

        public void Stop(int voice) => Voices[voice] = Voices[voice] with { Playing = false };

        public void Pause(int voice) => Stop(voice);

        public void Resume(int voice) => Play(voice);

        public void SetLevels(int voice, float gain, float pitch) => Voices[voice] = Voices[voice] with { Gain = gain };

        /// <summary>
        /// One-shot sounds leave no voice behind, so a click effect can't upset the tests that
        /// expect a single playing voice.
        /// </summary>
        public void PlayOnce(AudioClip clip, float gain, float pitch)
        {
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Builds the settings part before the shell screens and then runs one frame so that the
    /// components have started. Tests that seed Prefs do so before calling it.
    /// </summary>
    private SoundController Menu()
    {
        new SettingsScenePart().Build(SceneManager.ActiveScene!);
        ShellScreens.Build();
        game.Frames(1);
        return SceneManager.FindFirst<SoundController>()!;
    }

    /// <summary>
    /// Looks the controller up on every use, so it is valid only after Menu has built the scene.
    /// </summary>
    private static MixerControllerUI Mixer => SceneManager.FindFirst<MixerControllerUI>()!;

    /// <summary>
    /// Reads the level, in dB, that the mixer really applies, which in the menu differs from the
    /// slider's value. GetFloat returns false for an unknown parameter, hence the assertion.
    /// </summary>
    private static float MasterVolume()
    {
        Assert.True(AudioMixer.Default.GetFloat("MasterVolume", out var db));
        return db;
    }

    [Fact]
    public void With_nothing_stored_the_slider_starts_at_0_dB_the_menu_plays_effects_at_minus_40_and_the_race_at_the_set_volume()
    {
        Menu();
        Assert.Equal(0f, Mixer.sfxSlider!.Value);
        // The menu level lies halfway between the set volume and -80 dB: v - (v + 80) * 0.5, which
        // gives 0 - 40 = -40 here and -20 - 30 = -50 for the move further down.
        Assert.Equal(-40f, MasterVolume());

        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.Equal(0f, MasterVolume());
        MessagingGameplayFSM.OnMainMenuStart();
        Assert.Equal(-40f, MasterVolume());

        // a move in the menu applies its menu volume at once and keeps the raw value for the next start
        Mixer.sfxSlider.Value = -20f;
        Assert.Equal(-50f, MasterVolume());
        // Reading the store again from disk shows that the move was saved, and saved as -20 and
        // not as the -50 the menu applies.
        Prefs.Reload();
        Assert.Equal(-20f, Prefs.GetFloat(MixerControllerUI.MasterVolumeKey));
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.Equal(-20f, MasterVolume());
    }

    /// <summary>
    /// A number within -80 to 0 passes unchanged, text falls back to 0, and numbers outside end at
    /// the nearer limit: 25 at 0 and -120 at -80. The matching menu levels are -55, -40, -40 and
    /// -80.
    /// </summary>
    [Theory]
    [InlineData("-30", -30f)]
    [InlineData("\"loud\"", 0f)]
    [InlineData("25", 0f)]
    [InlineData("-120", -80f)]
    public void The_stored_volume_reaches_the_slider_and_the_race_and_a_bad_one_is_mended(string stored, float volume)
    {
        // The file is written directly because the setters of Prefs couldn't leave text under a
        // key that way by a volume change. Reload then has to run before Menu, or the controller
        // would start from the values already in memory.
        File.WriteAllText(Path.Combine(game.DataFolder, "prefs.json"), $"{{\"MasterVolume\": {stored}}}");
        Prefs.Reload();
        Menu();
        Assert.Equal((volume, volume), (Mixer.sfxSlider!.Value, Mixer.sfxVolume));
        Assert.Equal(volume - ((volume + 80f) * 0.5f), MasterVolume());
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.Equal(volume, MasterVolume());
    }

    [Fact]
    public void The_menu_music_reaches_the_device_at_any_effects_volume_and_the_music_slider_turns_it_down()
    {
        var output = new RecordingOutput();
        // The output is opened before the scene is built so that the music's voice is created on
        // it, and closed in the finally block because the device is shared by all tests.
        Assert.True(AudioDevice.Open(output));
        try
        {
            var music = Menu();
            music.OnButtonClick("PlayNow");
            // Even -80, the lowest effects level, must leave the music audible, so its gain may
            // not depend on the effects volume.
            foreach (var effects in new[] { 0f, -40f, -80f })
            {
                Mixer.sfxSlider!.Value = effects;
                game.Frames(2);
                // Single also checks that exactly one voice plays, so a track left running under
                // the new one would fail here.
                var playing = output.Voices.Values.Single(v => v.Playing);
                Assert.Same(music.menuMusic, playing.Clip);
                Assert.True(playing.Gain > 0f, $"the music is silent with the effects at {effects} dB");
            }

            Mixer.musicSlider!.Value = AudioMixer.SilenceDb;
            game.Frames(2);
            // The voice goes on playing at a gain of exactly 0: the slider mutes the music and
            // does not stop it.
            Assert.Equal(0f, output.Voices.Values.Single(v => v.Playing).Gain);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Named_clicks_start_restart_stop_and_change_the_music_and_other_names_change_nothing()
    {
        var music = Menu();
        var player = music.uIMusicPlayer!;
        Assert.Equal((true, music.loadScreenMusic), (player.IsPlaying, player.Clip));

        music.OnButtonClick("Race");
        // "Race" stops the player but leaves its clip in place, so IsPlaying and not Clip tells
        // whether music is heard.
        Assert.Equal((false, music.loadScreenMusic), (player.IsPlaying, player.Clip));
        music.OnButtonClick("PlayNow");
        Assert.Equal((true, music.menuMusic), (player.IsPlaying, player.Clip));
        // Half a second of play moves the time well away from zero, which lets the next check tell
        // a restart by "Back" from music that simply runs on.
        game.Frames(30);
        Assert.True(player.Time > 0.4f);
        music.OnButtonClick("Back");
        Assert.Equal((true, music.menuMusic, 0f), (player.IsPlaying, player.Clip, player.Time));
        music.OnButtonClick("Settings");
        Assert.Equal((true, music.menuMusic), (player.IsPlaying, player.Clip));
        music.OnButtonClick("EndRace");
        Assert.Equal((true, music.endMusic), (player.IsPlaying, player.Clip));

        // a missing clip is said and plays nothing new
        music.menuMusic = null;
        // "Login" asks for the menu music, which is now null: the end music playing so far must
        // stop and the log must name the missing clip.
        music.OnButtonClick("Login");
        Assert.False(player.IsPlaying);
        Assert.Contains("SoundController: no menuMusic clip; nothing plays", game.Logs.Texts);
    }

    [Fact]
    public void The_shell_buttons_drive_the_music_by_their_names()
    {
        var music = Menu();
        var player = music.uIMusicPlayer!;
        // Buttons are found by object name, inactive ones included since their screens may be
        // hidden. The same name is what SoundController acts on, so renaming a button also changes
        // its effect on the music. Single fails if two buttons share the name.
        SceneManager.FindAll<Button>(includeInactive: true).Single(b => b.SceneObject.Name == ShellScreens.PlayNowButton).InvokeClickListeners();
        Assert.Equal((true, music.menuMusic), (player.IsPlaying, player.Clip));
        SceneManager.FindAll<Button>(includeInactive: true).Single(b => b.SceneObject.Name == HomeScreen.StartButton).InvokeClickListeners();
        Assert.False(player.IsPlaying);
        SceneManager.FindAll<Button>(includeInactive: true).Single(b => b.SceneObject.Name == ShellScreens.ContinueButton).InvokeClickListeners();
        Assert.Equal((true, music.menuMusic), (player.IsPlaying, player.Clip));
    }

    /// <summary>
    /// Index 2 is in range because at least three tracks are required below. Both 9 and -1 fall
    /// back to track 0, and only these two cases may log the message about the stored value.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void The_stored_track_is_the_menu_music_and_one_out_of_range_gives_track_0(int stored, int track)
    {
        Prefs.SetInt(SoundController.SelectedTrackKey, stored);
        var music = Menu();
        Assert.True(music.musicList.Count >= 3);
        Assert.Equal((track, music.musicList[track]), (music.musicIndex, music.menuMusic));
        Assert.Equal(stored != track, game.Logs.Texts.Any(t => t.Contains("\"Selected Track\" holds", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_dropdown_gets_the_tracks_when_shown_and_a_choice_is_kept_and_plays_at_once()
    {
        var music = Menu();
        // The music must be playing first, as the test goes on to check that a choice swaps the
        // clip of a running player.
        music.OnButtonClick("PlayNow");
        // Showing the settings view is what fills the dropdown from musicList, with the stored
        // track selected; nothing is stored here, so that is 0.
        Views.Show(ShellViews.Category, ShellViews.Settings);
        var selection = SceneManager.FindFirst<SoundSelectionUI>()!;
        var dropdown = selection.musicDropdown!;
        Assert.Equal(music.musicList.Select(c => c.Name), dropdown.Options);
        Assert.Equal(0, dropdown.Value);

        // Setting the value acts like a player's choice: it updates the label, menuMusic, the
        // running player and the store in one go, with no frame in between.
        dropdown.Value = 1;
        Assert.Equal(music.musicList[1].Name, selection.selectedOption!.Text);
        Assert.Same(music.musicList[1], music.menuMusic);
        Assert.Same(music.menuMusic, music.uIMusicPlayer!.Clip);
        Assert.True(music.uIMusicPlayer.IsPlaying);
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(SoundController.SelectedTrackKey));
    }

    [Fact]
    public void The_tracks_under_the_music_path_are_composed_loops_that_are_heard()
    {
        MenuMusic.Register();
        // This clip lies outside the music folder despite its similar path, so LoadAll must leave
        // it out. Its samples are all zero, so it would fail the loudness check too.
        Resources.Register("Audio/MusicBox", () => AudioClip.FromSamples("box", new float[10], 100));
        var tracks = Resources.LoadAll<AudioClip>(SoundController.MusicFolder);

        Assert.True(tracks.Count >= 3, $"{tracks.Count} tracks");
        Assert.Equal(tracks.Count, tracks.Select(t => t.Name).Distinct().Count());
        Assert.DoesNotContain(tracks, t => t.Name == "box");
        foreach (var t in tracks)
        {
            // Root mean square of the samples: silence gives 0, and a track must exceed 0.05 and
            // last at least 8 seconds to count as heard.
            var rms = MathF.Sqrt(t.Samples.Sum(s => s * s) / t.Samples.Length);
            Assert.True(t.Length >= 8f && rms > 0.05f, $"{t.Name}: {t.Length} s, rms {rms}");
        }
    }

    public void Dispose()
    {
        // The fixture goes first, then a new default mixer replaces the one whose levels the test
        // changed, so nothing carries over to later tests.
        game.Dispose();
        AudioMixer.Default = AudioMixer.CreateDefault();
    }
}
