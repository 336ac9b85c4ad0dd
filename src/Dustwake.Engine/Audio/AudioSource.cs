using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Plays a clip: once or looping, at a volume and pitch, through a mixer group, optionally fading
/// with distance from the listener. Its state (playing, paused, time) is kept by the source itself
/// on unscaled time, so it is the same with or without an audio device.
/// </summary>
public sealed partial class AudioSource : Component
{
    private const int MaxOneShots = 16;
    private readonly float[] oneShotEnds = new float[MaxOneShots];
    private int oneShotCount;
    private AudioClip? clip;
    private bool loop;
    private float position;
    private int voice = -1;
    private int voiceEpoch = -1;
    private AudioClip? voiceClip;
    private bool voiceLoop;
    private float sentGain = -1f;
    private float sentPitch = -1f;

    /// <summary>The clip played by <see cref="Play"/>; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Whether the clip starts again when it ends; changing it while playing restarts the voice.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
                return;
            loop = value;
            if (IsPlaying)
                Play();
        }
    }

    /// <summary>The source's volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the source is muted (it keeps playing silently).</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays at full volume wherever it is; 1 fades fully with distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The mixer group the source plays through; null: the default mixer's master group.</summary>
    public MixerGroup? Group { get; set; }

    /// <summary>Whether the source plays when it starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the clip is playing (not paused, not stopped, not finished).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the source was paused and not resumed.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The playback position in seconds of the clip.</summary>
    public float Time => position;

    /// <summary>One-shot sounds of this source still sounding.</summary>
    public int ActiveOneShots => oneShotCount;

    /// <summary>The gain this source plays at now: volume, mute, spatial fade, mixer group chain and listener volume.</summary>
    public float EffectiveGain
    {
        get
        {
            if (Mute)
                return 0f;
            var group = Group ?? AudioMixer.Default.Master;
            return Math.Max(0f, Volume) * SpatialGain() * group.EffectiveGain * AudioListener.Volume;
        }
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip == null)
            return;
        position = 0f;
        IsPlaying = true;
        IsPaused = false;
        var v = EnsureVoice();
        if (v >= 0)
            Device(o => o.Play(v));
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        var wasActive = IsPlaying || IsPaused;
        IsPlaying = false;
        IsPaused = false;
        position = 0f;
        if (wasActive && VoiceValid)
            Device(o => o.Stop(voice));
    }

    /// <summary>Pauses where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        if (VoiceValid)
            Device(o => o.Pause(voice));
    }

    /// <summary>Carries on after a pause.</summary>
    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
        if (VoiceValid)
        {
            Device(o => o.Resume(voice));
            return;
        }

        // a device opened during the pause: its voice starts from the clip's beginning
        var v = EnsureVoice();
        if (v >= 0)
            Device(o => o.Play(v));
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at the source's levels times a scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
            return;
        var length = oneShot.Length / MathF.Max(0.01f, MathF.Abs(Pitch));
        if (oneShotCount < MaxOneShots)
            oneShotEnds[oneShotCount++] = length;
        else
            oneShotEnds[0] = MathF.Max(oneShotEnds[0], length);
        var output = AudioDevice.Output;
        if (output == null)
            return;
        try
        {
            output.PlayOnce(oneShot, EffectiveGain * volumeScale, MathF.Max(0.01f, Pitch));
        }
        catch (Exception e)
        {
            AudioDevice.Lost(e);
        }
    }
}
