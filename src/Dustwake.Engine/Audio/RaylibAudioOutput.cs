/*
 * Turns voice numbers into Raylib sounds and streams. A non-looping voice plays an alias of the
 * clip's cached sound, while a looping voice is a stream that Play fills and Update keeps topping
 * up through Feed. PlayOnce bypasses voice numbers and draws on a small pool of aliases per clip.
 * Initialise has to succeed before the rest is used, Update has to run often enough to keep
 * streams fed, and Dispose frees what was loaded before it closes the device.
 */
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>
/// The platform's audio device through Raylib. A clip is loaded once as a sound; one-time voices
/// are aliases of it (own volume and pitch), looping voices are streams fed from the clip's
/// samples so the loop point has no gap.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Frames per stream buffer and per Feed; at 22050 Hz and pitch 1 one chunk lasts about 93 ms,
    /// which bounds how late Update may come.
    /// </summary>
    private const int StreamChunkFrames = 2048;
    private const int MaxOneShotsPerClip = 8;
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, List<Sound>> oneShots = new();
    private readonly List<Voice?> voices = new();
    private readonly float[] chunk = new float[StreamChunkFrames];
    private bool open;

    public bool Initialise()
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        return open;
    }

    public int CreateVoice(AudioClip clip, bool loop)
    {
        var v = new Voice { Clip = clip, Loop = loop };
        if (loop)
        {
            // The size applies to streams loaded afterwards, so it is set before the load; it
            // matches the chunk that Feed sends.
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
        }

        // The voice number is the list index, so freed slots are refilled and the list is never
        // compacted; moving an entry would break numbers already handed out.
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i] == null)
            {
                voices[i] = v;
                return i;
            }
        }

        voices.Add(v);
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
            Raylib.UnloadAudioStream(v.Stream);
        else
            Raylib.UnloadSoundAlias(v.Sound);
        voices[voice] = null;
    }

    public void Play(int voice)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Position = 0;
            // A Raylib stream has two buffers, and stopping it marks both as empty. Filling both
            // before playback starts leaves one in reserve while the other sounds.
            Feed(v);
            Feed(v);
            Raylib.PlayAudioStream(v.Stream);
            v.Playing = true;
        }
        else
        {
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Playing = false;
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
        {
            Raylib.PauseAudioStream(v.Stream);
            // Clearing the flag stops Update from feeding, and Position is left alone, so Resume
            // goes on with the next unsent sample.
            v.Playing = false;
        }
        else
        {
            Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
        {
            Raylib.ResumeAudioStream(v.Stream);
            v.Playing = true;
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetLevels(int voice, float gain, float pitch)
    {
        var v = Get(voice);
        if (v == null)
            return;
        if (v.Loop)
        {
            Raylib.SetAudioStreamVolume(v.Stream, gain);
            Raylib.SetAudioStreamPitch(v.Stream, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, gain);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void PlayOnce(AudioClip clip, float gain, float pitch)
    {
        if (!oneShots.TryGetValue(clip, out var pool))
            oneShots[clip] = pool = new List<Sound>();
        Sound? free = null;
        foreach (var s in pool)
        {
            if (!Raylib.IsSoundPlaying(s))
            {
                free = s;
                break;
            }
        }

        if (free == null && pool.Count < MaxOneShotsPerClip)
        {
            free = Raylib.LoadSoundAlias(SoundOf(clip));
            pool.Add(free.Value);
        }

        // With all 8 aliases busy, a ninth sound takes over the first one and restarts it, cutting
        // off what it was playing.
        var sound = free ?? pool[0];
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void Update()
    {
        foreach (var v in voices)
        {
            if (v is { Loop: true, Playing: true })
            {
                // Both buffers may have run out since the last frame, so it feeds until none is
                // waiting.
                while (Raylib.IsAudioStreamProcessed(v.Stream))
                    Feed(v);
            }
        }
    }

    public void Dispose()
    {
        // AudioDevice also disposes an output whose Initialise returned false; then there is
        // nothing to free, and a second call does nothing either.
        if (!open)
            return;
        // Aliases share the sample data of the sound they were made from, so voices and pools go
        // before the sounds, and the device closes last.
        for (var i = 0; i < voices.Count; i++)
            ReleaseVoice(i);
        foreach (var pool in oneShots.Values)
        {
            foreach (var s in pool)
                Raylib.UnloadSoundAlias(s);
        }

        foreach (var s in sounds.Values)
            Raylib.UnloadSound(s);
        sounds.Clear();
        oneShots.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    /// <summary>
    /// The unsigned cast folds both bounds into one test: -1 becomes 4294967295 and gives null, as
    /// does a freed slot.
    /// </summary>
    private Voice? Get(int voice) => (uint)voice < (uint)voices.Count ? voices[voice] : null;

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s))
            return s;
        // Pinning is needed only during the load, as Raylib converts the samples into a buffer of
        // its own.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip] = s;
        return s;
    }

    private void Feed(Voice v)
    {
        var samples = v.Clip.Samples;
        if (samples.Length == 0)
            return;
        for (var i = 0; i < chunk.Length; i++)
        {
            chunk[i] = samples[v.Position];
            // Wrapping inside the chunk is what closes the loop gap: a 3-sample clip sends 0, 1,
            // 2, 0, 1 and so on, and after 2048 samples the next feed starts at index 2.
            v.Position = v.Position + 1 == samples.Length ? 0 : v.Position + 1;
        }

        fixed (float* data = chunk)
            Raylib.UpdateAudioStream(v.Stream, data, chunk.Length);
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        /// <summary>
        /// Decides which handle is in use: Stream when set, Sound otherwise. Position and Playing
        /// matter only for streams.
        /// </summary>
        public bool Loop;
        public Sound Sound;
        public AudioStream Stream;
        /// <summary>
        /// Index of the next sample to send, which runs ahead of what is being heard.
        /// </summary>
        public int Position;
        public bool Playing;
    }
}
