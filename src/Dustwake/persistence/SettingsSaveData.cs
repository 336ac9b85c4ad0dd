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
}
