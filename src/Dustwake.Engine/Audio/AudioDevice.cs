namespace Dustwake.Engine;

/// <summary>
/// Where sound goes: the window host opens the platform's device; tests can open their own.
/// Voices are numbers the output hands out. Every call may fail; the engine then goes silent.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Opens the device; false when there is none.</summary>
    bool Initialise();

    /// <summary>Makes a voice that plays a clip, looping without a gap when <paramref name="loop"/> is set.</summary>
    int CreateVoice(AudioClip clip, bool loop);

    /// <summary>Frees a voice.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Plays a voice from its start.</summary>
    void Play(int voice);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Pauses a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Carries on after a pause.</summary>
    void Resume(int voice);

    /// <summary>Sets a voice's gain (0..1 and above) and pitch (playback rate).</summary>
    void SetLevels(int voice, float gain, float pitch);

    /// <summary>Plays a clip once, on its own, at a gain and pitch.</summary>
    void PlayOnce(AudioClip clip, float gain, float pitch);

    /// <summary>Runs once a frame (feeds streamed voices).</summary>
    void Update();
}

/// <summary>
/// The audio device the sources play through. With no device (headless runs, machines without
/// sound) nothing is played, sources keep their state, and the problem is logged once.
/// </summary>
public static class AudioDevice
{
    private static IAudioOutput? output;
    private static bool warned;

    /// <summary>Whether a device is open.</summary>
    public static bool IsAvailable => output != null;

    /// <summary>Changes whenever the device opens or closes, so voices made before are known to be stale.</summary>
    internal static int Epoch { get; private set; }

    internal static IAudioOutput? Output => output;

    /// <summary>Opens the platform's audio device; false (logged once) when there is none.</summary>
    public static bool OpenDefault()
    {
        IAudioOutput candidate;
        try
        {
            candidate = new RaylibAudioOutput();
        }
        catch (Exception e)
        {
            WarnOnce($"No audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return false;
        }

        return Open(candidate);
    }

    /// <summary>Opens a given output; false (logged once) when it has no device or throws.</summary>
    public static bool Open(IAudioOutput candidate)
    {
        Close();
        string reason;
        try
        {
            if (candidate.Initialise())
            {
                output = candidate;
                Epoch++;
                warned = false;
                return true;
            }

            reason = "the device did not start";
        }
        catch (Exception e)
        {
            reason = $"{e.GetType().Name}: {e.Message}";
        }

        SafeDispose(candidate);
        WarnOnce($"No audio device ({reason}); the game runs silent.");
        return false;
    }

    /// <summary>Closes the device; sources fall silent but keep their state.</summary>
    public static void Close()
    {
        var o = output;
        if (o == null)
            return;
        output = null;
        Epoch++;
        SafeDispose(o);
    }

    /// <summary>Runs the device's per-frame work (the window host calls it).</summary>
    public static void Update()
    {
        var o = output;
        if (o == null)
            return;
        try
        {
            o.Update();
        }
        catch (Exception e)
        {
            Lost(e);
        }
    }

    /// <summary>A device call threw: log once and go silent.</summary>
    internal static void Lost(Exception e)
    {
        WarnOnce($"The audio device failed ({e.GetType().Name}: {e.Message}); the game runs silent.");
        Close();
    }

    private static void WarnOnce(string text)
    {
        if (warned)
            return;
        warned = true;
        Log.Warning(text);
    }

    private static void SafeDispose(IAudioOutput o)
    {
        try
        {
            o.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"Closing the audio device threw {e.GetType().Name}: {e.Message}");
        }
    }
}
