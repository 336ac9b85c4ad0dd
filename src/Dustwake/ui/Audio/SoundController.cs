using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The menu music: the loading-screen clip at start, then the menu and end-of-race clips on named button
/// clicks. It loads every track under "Audio/Music", and the chosen one (the stored "Selected Track" at start)
/// is the menu music.
/// </summary>
public class SoundController : Component
{
    public const string SelectedTrackKey = "Selected Track";
    public const string MusicFolder = "Audio/Music";

    public AudioSource? uIMusicPlayer;
    public AudioClip? loadScreenMusic;
    public AudioClip? menuMusic;
    public AudioClip? endMusic;
    public List<AudioClip> musicList = new();
    public int musicIndex;
    public bool playUIMenuMusicAtStart = true;

    private readonly Action<int> musicChanged;

    public SoundController() => musicChanged = MusicSelection;

    /// <summary>Raised at start with the track list and the chosen index.</summary>
    public static event Action<List<AudioClip>, int>? OnMusicListChanged;

    protected override void OnCreate() => musicIndex = Prefs.GetInt(SelectedTrackKey, 0);

    protected override void OnEnabled() => SoundSelectionUI.OnMusicChanged += musicChanged;

    protected override void OnDisabled() => SoundSelectionUI.OnMusicChanged -= musicChanged;

    protected override void OnStart()
    {
        musicList.AddRange(Resources.LoadAll<AudioClip>(MusicFolder));
        if (musicIndex < 0 || musicIndex >= musicList.Count)
        {
            if (musicList.Count > 0)
                Log.Warning($"\"{SelectedTrackKey}\" holds {musicIndex}, outside the {musicList.Count} tracks; track 0 plays");
            musicIndex = 0;
        }

        OnMusicListChanged?.Invoke(musicList, musicIndex);
        MusicSelection(musicIndex);
        if (uIMusicPlayer == null)
            return;
        uIMusicPlayer.Clip = loadScreenMusic;
        if (playUIMenuMusicAtStart)
            Play(loadScreenMusic, nameof(loadScreenMusic));
    }

    /// <summary>Makes a track of the list the menu music; playing menu music changes over at once.</summary>
    public void MusicSelection(int index)
    {
        if (index < 0 || index >= musicList.Count)
            return;
        musicIndex = index;
        var wasPlaying = uIMusicPlayer is { IsPlaying: true } p && ReferenceEquals(p.Clip, menuMusic) && menuMusic != null;
        menuMusic = musicList[index];
        if (wasPlaying)
            Play(menuMusic, nameof(menuMusic));
    }

    /// <summary>A clicked menu button by name: "PlayNow" and "Login" start the menu music, "Back" plays it again, "Race" stops, "EndRace" plays the end clip.</summary>
    public void OnButtonClick(string buttonName)
    {
        if (uIMusicPlayer == null)
            return;
        switch (buttonName)
        {
            case "PlayNow":
            case "Login":
                uIMusicPlayer.Stop();
                Play(menuMusic, nameof(menuMusic));
                break;
            case "Back":
                Play(menuMusic, nameof(menuMusic));
                break;
            case "Race":
                uIMusicPlayer.Stop();
                break;
            case "EndRace":
                Play(endMusic, nameof(endMusic));
                break;
        }
    }

    /// <summary>Game events change nothing in the menu music.</summary>
    public void OnGameEvent(object? gameEvent)
    {
    }

    private void Play(AudioClip? clip, string name)
    {
        if (clip == null)
        {
            Log.Warning($"SoundController: no {name} clip; nothing plays");
            return;
        }

        uIMusicPlayer!.Clip = clip;
        uIMusicPlayer.Play();
    }
}
