using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The effects volume: set with the settings screen's slider, kept under "MasterVolume" and lowered while
/// the main menu is shown (the race plays it as set). The music volume follows its slider and is not kept.
/// </summary>
public class MixerControllerUI : Component
{
    /// <summary>Player-preference key and mixer parameter of the effects volume.</summary>
    public const string MasterVolumeKey = "MasterVolume";

    public AudioMixer? audioMixer;
    public MixerGroup? group;
    public Slider? musicSlider;
    public Slider? sfxSlider;
    public float sfxVolume;
    public float menuSFXMultiplier = 0.5f;
    public float volumeRange = 80f;
    public string sfxVolumeExposedName = MasterVolumeKey;

    private readonly MessagingGameplayFSM.StateEvent menuStart;
    private readonly MessagingGameplayFSM.StateEvent menuEnd;

    public MixerControllerUI()
    {
        menuStart = SetMenuSFXVolume;
        menuEnd = SetRaceSFXVolume;
    }

    private AudioMixer Mixer => audioMixer ??= AudioMixer.Default;

    /// <summary>The stored effects volume: 0 when none is stored or it is no number, else kept within −80..0 dB.</summary>
    public static float StoredVolume()
    {
        if (!Prefs.HasKey(MasterVolumeKey))
            return 0f;
        var stored = Prefs.GetFloat(MasterVolumeKey, float.NaN);
        if (!float.IsFinite(stored))
        {
            Log.Warning($"\"{MasterVolumeKey}\" holds no number; the effects play at 0 dB");
            return 0f;
        }

        var kept = Math.Clamp(stored, AudioMixer.SilenceDb, 0f);
        if (kept != stored)
            Log.Warning($"\"{MasterVolumeKey}\" holds {stored} dB, outside {AudioMixer.SilenceDb}..0; {kept} dB is used");
        return kept;
    }

    protected override void OnEnabled()
    {
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnMainMenuEnd += menuEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, menuEnd);
    }

    // the slider's own binding takes the stored value into sfxVolume
    protected override void OnStart()
    {
        var stored = StoredVolume();
        if (sfxSlider != null)
            sfxSlider.Value = stored;
        Mixer.SetFloat(MasterVolumeKey, GetMenuVolume(sfxSlider?.Value ?? stored));
    }

    /// <summary>The menu's effects volume for a volume: v − (v + range) × multiplier, so 0 dB plays at −40 dB.</summary>
    public float GetMenuVolume(float inVolume) => inVolume - ((inVolume + volumeRange) * menuSFXMultiplier);

    public void SetRaceSFXVolume() => Mixer.SetFloat(MasterVolumeKey, sfxVolume);

    public void SetMenuSFXVolume() => Mixer.SetFloat(MasterVolumeKey, GetMenuVolume(sfxVolume));

    /// <summary>The effects slider moved (in the menu): applies the menu volume of it at once and keeps the raw value.</summary>
    public void SetSfxVolume(float volume)
    {
        sfxVolume = volume;
        Mixer.SetFloat(MasterVolumeKey, GetMenuVolume(volume));
        Save();
    }

    public void SetMusicVolume(float volume) => Mixer.SetFloat(nameof(VolumeNames.MusicVolume), volume);

    public void Save()
    {
        Prefs.SetFloat(MasterVolumeKey, sfxVolume);
        Prefs.Save();
    }
}
