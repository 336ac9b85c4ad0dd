namespace Dustwake.Engine;

/// <summary>A mixer group: a volume in decibels applied to every source routed to it and to the groups under it.</summary>
public sealed class MixerGroup
{
    private float volumeDb;

    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group this one feeds, or null for the master group.</summary>
    public MixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels (0 unchanged, -80 silent, at most +20).</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = Math.Clamp(value, AudioMixer.SilenceDb, AudioMixer.MaxDb);
    }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var g = 1f;
            for (var group = this; group != null; group = group.Parent)
                g *= AudioMixer.DbToGain(group.volumeDb);
            return g;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}

/// <summary>
/// Groups of sources in a tree under a master group, with named parameters exposed to the game
/// (a parameter sets a group's volume in decibels). The default mixer has Music and Effects groups
/// under the master group; "MasterVolume" is the effects volume (the player's effects slider, lowered
/// in the menus) and "MusicVolume" the music's, so lowering the effects never mutes the music.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The decibel level treated as silence (and the lowest accepted).</summary>
    public const float SilenceDb = -80f;

    /// <summary>The highest decibel level accepted.</summary>
    public const float MaxDb = 20f;

    private readonly Dictionary<string, MixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerGroup> parameters = new(StringComparer.Ordinal);

    /// <summary>A mixer with only a master group.</summary>
    public AudioMixer(string masterName = "Master")
    {
        Master = new MixerGroup(this, masterName, null);
        groups[masterName] = Master;
    }

    /// <summary>The mixer sources use when they name no group.</summary>
    public static AudioMixer Default { get; set; } = CreateDefault();

    /// <summary>The group every other group feeds.</summary>
    public MixerGroup Master { get; }

    /// <summary>The exposed parameter names.</summary>
    public IEnumerable<string> Parameters => parameters.Keys;

    /// <summary>The game's mixer: Master with Music and Effects under it, exposed as "MusicVolume" and "MasterVolume".</summary>
    public static AudioMixer CreateDefault()
    {
        var m = new AudioMixer();
        m.Expose("MusicVolume", m.AddGroup("Music"));
        m.Expose("MasterVolume", m.AddGroup("Effects"));
        return m;
    }

    /// <summary>Adds a group under a parent (the master group by default).</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        if (groups.ContainsKey(name))
            throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        if (parent != null && !ReferenceEquals(parent.Mixer, this))
            throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        var g = new MixerGroup(this, name, parent ?? Master);
        groups[name] = g;
        return g;
    }

    /// <summary>A group by name, or null.</summary>
    public MixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void Expose(string parameter, MixerGroup group)
    {
        if (!ReferenceEquals(group.Mixer, this))
            throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..+20); false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.TryGetValue(parameter, out var g))
            return false;
        g.VolumeDb = float.IsNaN(decibels) ? 0f : decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        decibels = 0f;
        if (!parameters.TryGetValue(parameter, out var g))
            return false;
        decibels = g.VolumeDb;
        return true;
    }

    /// <summary>Puts every group back to 0 dB.</summary>
    public void Reset()
    {
        foreach (var g in groups.Values)
            g.VolumeDb = 0f;
    }

    /// <summary>The linear gain of a decibel level (silence at -80 dB and below).</summary>
    public static float DbToGain(float decibels) => decibels <= SilenceDb ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The decibel level of a linear gain (-80 dB for silence), for volume sliders.</summary>
    public static float GainToDb(float gain) => gain <= 0.0001f ? SilenceDb : Math.Max(SilenceDb, 20f * MathF.Log10(gain));
}
