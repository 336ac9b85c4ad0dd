namespace Dustwake.UI;

/// <summary>Mixer parameters by name: a value's name is the exposed parameter's.</summary>
public enum VolumeNames
{
    MusicVolume = 0,
    SfxVolume = 1,
}
