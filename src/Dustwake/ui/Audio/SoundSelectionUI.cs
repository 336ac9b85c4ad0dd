using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The music-track dropdown of the settings screen. When enabled it takes the menu music's track list (and
/// hears later lists while enabled); a choice is shown, kept under "Selected Track" and announced.
/// </summary>
public class SoundSelectionUI : Component
{
    public Dropdown? musicDropdown;
    public Label? selectedOption;
    public List<string> musicNames = new();

    private readonly Action<List<AudioClip>, int> listChanged;
    private bool settingUp;

    public SoundSelectionUI() => listChanged = SetUpMusicList;

    /// <summary>Raised with the chosen track's index.</summary>
    public static event Action<int>? OnMusicChanged;

    /// <summary>Fills the dropdown with the clips' names and selects one.</summary>
    public void SetUpMusicList(List<AudioClip> musicList, int selectedMusicIndex)
    {
        musicNames.Clear();
        foreach (var clip in musicList)
            musicNames.Add(clip.Name);
        if (musicDropdown != null)
        {
            // showing the selection is no choice of the player's
            settingUp = true;
            musicDropdown.SetOptions(musicNames);
            musicDropdown.Value = selectedMusicIndex;
            settingUp = false;
        }

        if (selectedOption != null && selectedMusicIndex >= 0 && selectedMusicIndex < musicNames.Count)
            selectedOption.Text = musicNames[selectedMusicIndex];
    }

    /// <summary>The dropdown's choice: shows its name, keeps it and tells the music.</summary>
    public void MusicHasChanged(int musicIndex)
    {
        if (settingUp || musicIndex < 0 || musicIndex >= musicNames.Count)
            return;
        if (selectedOption != null)
            selectedOption.Text = musicNames[musicIndex];
        Prefs.SetInt(SoundController.SelectedTrackKey, musicIndex);
        Prefs.Save();
        OnMusicChanged?.Invoke(musicIndex);
    }

    protected override void OnEnabled()
    {
        SoundController.OnMusicListChanged += listChanged;
        if (musicDropdown != null)
            musicDropdown.ValueChanged += MusicHasChanged;
        if (SceneManager.FindFirst<SoundController>() is { musicList.Count: > 0 } music)
            SetUpMusicList(music.musicList, music.musicIndex);
    }

    protected override void OnDisabled()
    {
        SoundController.OnMusicListChanged -= listChanged;
        if (musicDropdown != null)
            musicDropdown.ValueChanged -= MusicHasChanged;
    }
}
