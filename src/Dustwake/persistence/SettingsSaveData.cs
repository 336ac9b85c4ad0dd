namespace Dustwake.Persistence;

/// <summary>
/// The player's settings, each held as the number of its settings enumeration. A new record is all
/// zeros; the save manager puts the default settings in place.
/// </summary>
public class SettingsSaveData : SaveData
{
    public float musicVolume;
    public float sfxVolume;
    public int resolution;
    public int framerate;
    public int shadows;
    public int postEffects;
    public int quality;
    public int controlHand;
    public int controlSteeringType;
    public int controlHandbrakeType;

    public SettingsSaveData()
        : base(SaveType.Settings_)
    {
    }

    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, value); }

    public float SfxVolume { get => sfxVolume; set => Set(ref sfxVolume, value); }

    public int Resolution { get => resolution; set => Set(ref resolution, value); }

    public int Framerate { get => framerate; set => Set(ref framerate, value); }

    public int Shadows { get => shadows; set => Set(ref shadows, value); }

    public int PostEffects { get => postEffects; set => Set(ref postEffects, value); }

    public int Quality { get => quality; set => Set(ref quality, value); }

    public int ControlHand { get => controlHand; set => Set(ref controlHand, value); }

    public int ControlSteeringType { get => controlSteeringType; set => Set(ref controlSteeringType, value); }

    public int ControlHandbrakeType { get => controlHandbrakeType; set => Set(ref controlHandbrakeType, value); }
}
