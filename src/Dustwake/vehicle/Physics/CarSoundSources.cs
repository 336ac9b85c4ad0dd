/*
 * Turns the levels in a CarSoundModel into playing audio. OnStart picks and loads the clips and
 * makes the engine, wind and brake loops; OnLateFrame then copies volumes and pitches across and
 * uses up the queued one-shot requests. Sources are made through Source, which records them in
 * all, while Loop also adds those that run continuously to loops. The reversing, turbo, start,
 * gear-shift and crash sources are made when first needed. Frames do nothing until OnStart has set
 * made as its last step.
 */
using Dustwake.Content.Sounds;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The car's audio sources, each on its own child object in the Effects group. It makes them when
/// the car starts and, after every frame's updates, sets them to the levels of the controller's
/// <see cref="CarSoundModel"/> and plays the one-shots the model queued. A frozen car (its body
/// held still when the run ends) and a switched-off or destroyed car are silent.
/// </summary>
public sealed class CarSoundSources : Component
{
    public const string EngineHighName = "Engine Sound High AudioSource";
    public const string EngineMediumName = "Engine Sound Medium AudioSource";
    public const string EngineLowName = "Engine Sound Low AudioSource";
    public const string EngineHighOffName = "Engine Sound High Off AudioSource";
    public const string EngineMediumOffName = "Engine Sound Medium Off AudioSource";
    public const string EngineLowOffName = "Engine Sound Low Off AudioSource";
    public const string EngineIdleName = "Engine Sound Idle AudioSource";
    public const string EngineStartName = "Engine Start AudioSource";
    public const string WindName = "Wind Sound AudioSource";
    public const string BrakeName = "Brake Sound AudioSource";
    public const string ReversingName = "Reverse Sound AudioSource";
    public const string TurboName = "Turbo Sound AudioSource";
    public const string GearShiftName = "Gear Shifting AudioSource";
    public const string CrashName = "Crash Sound AudioSource";

    public const string EffectsGroup = "Effects";

    /// <summary>The controller whose sound levels these sources follow; set when it adds this component.</summary>
    public CarPhysicsController? controller;

    public AudioSource? EngineHigh { get; private set; }
    public AudioSource? EngineMedium { get; private set; }
    public AudioSource? EngineLow { get; private set; }
    public AudioSource? EngineHighOff { get; private set; }
    public AudioSource? EngineMediumOff { get; private set; }
    public AudioSource? EngineLowOff { get; private set; }
    public AudioSource? EngineIdle { get; private set; }
    public AudioSource? Wind { get; private set; }
    public AudioSource? Brake { get; private set; }
    public AudioSource? Reversing { get; private set; }
    public AudioSource? Turbo { get; private set; }
    public AudioSource? GearShift { get; private set; }
    public AudioSource? Crash { get; private set; }
    public AudioSource? EngineStart { get; private set; }

    // the sources that loop for as long as the car sounds at all
    private readonly List<AudioSource> loops = new();
    /// <summary>
    /// Holds the sources still in use, loops included. StopAll and OnDestroyed walk it, so a source
    /// destroyed earlier has to be taken out, as PlayOneShots does with the start source.
    /// </summary>
    private readonly List<AudioSource> all = new();
    private AudioClip[] gearShiftClips = [];
    private AudioClip[] crashClips = [];
    private AudioClip[] blowOffClips = [];
    private AudioClip? startClip;
    private AudioClip? reversingClip;
    private AudioClip? turboClip;
    private MixerGroup? group;
    /// <summary>
    /// Stays false when OnStart finds no controller, which keeps OnLateFrame from using a null one.
    /// </summary>
    private bool made;
    /// <summary>
    /// Set by StartLoops and cleared by StopAll, so the loops start again after a freeze or a
    /// disable.
    /// </summary>
    private bool loopsPlaying;
    private bool startPlayed;

    protected override void OnStart()
    {
        controller ??= GetComponent<CarPhysicsController>();
        if (controller == null)
            return;
        CarSounds.Register();
        group = AudioMixer.Default.FindGroup(EffectsGroup);

        var s = controller.Settings;
        var clips = GetComponent<CarMain>()?.carSO?.clips;
        // Pick tries the car's own clip, then the shared one from the settings, then the default;
        // null marks a sound with no shared entry.
        startClip = Load(Pick(clips?.engineStartClip, null, CarSounds.EngineStart));
        reversingClip = Load(Pick(clips?.reversingClip, null, CarSounds.Reversing));
        turboClip = Load(Pick(clips?.turboClip, s.turboClip, CarSounds.Turbo));
        // A non-empty car list replaces the shared list instead of adding to it. Paths that do not
        // load are dropped, so an array can end up empty, and PlayOneShots then plays nothing for
        // it.
        gearShiftClips = LoadAll(clips?.gearShiftingClips is { Count: > 0 } g ? g : s.gearShiftingClips);
        crashClips = LoadAll(clips?.crashClips is { Count: > 0 } c ? c : s.crashClips);
        blowOffClips = !string.IsNullOrEmpty(clips?.blowClip) ? LoadAll([clips.blowClip])
            : LoadAll(s.blowoutClips.Count > 0 ? s.blowoutClips : [CarSounds.BlowOff]);

        MakeEngineSources(clips);
        Wind = Loop(WindName, Load(Pick(clips?.windClip, s.windClip, CarSounds.Wind)));
        Brake = Loop(BrakeName, Load(Pick(clips?.brakeClip, s.brakeClip, CarSounds.Brake)));
        made = true;
    }

    /// <summary>
    /// Makes the bands that StepEngine fills for the audio type; the others stay null and Set skips
    /// them. If the clips load, TwoSource with an off clip gives five sources: high, low, high off,
    /// low off and idle.
    /// </summary>
    private void MakeEngineSources(CarSO.AudioClips? clips)
    {
        // with the engine sound off the car's engine is voiced elsewhere, tick-over included
        var type = controller!.audioType;
        if (type == CarSoundModel.AudioType.Off)
            return;
        var on = Load(Pick(clips?.engineClipOn, null, CarSounds.EngineOn));
        var offNamed = !string.IsNullOrEmpty(clips?.engineClipOff);
        // An off clip named by the car is used whatever the flag says; the flag only lets the
        // default take its place when none is named.
        var off = offNamed || controller.autoCreateEngineOffSounds ? Load(Pick(clips?.engineClipOff, null, CarSounds.EngineOff)) : null;
        var three = type == CarSoundModel.AudioType.ThreeSource;
        var low = three || type == CarSoundModel.AudioType.TwoSource;

        EngineHigh = Loop(EngineHighName, on);
        EngineMedium = three ? Loop(EngineMediumName, on) : null;
        EngineLow = low ? Loop(EngineLowName, on) : null;
        EngineHighOff = off != null ? Loop(EngineHighOffName, off) : null;
        EngineMediumOff = three && off != null ? Loop(EngineMediumOffName, off) : null;
        EngineLowOff = low && off != null ? Loop(EngineLowOffName, off) : null;
        EngineIdle = Loop(EngineIdleName, Load(Pick(clips?.engineClipIdle, null, CarSounds.EngineIdle)));
    }

    protected override void OnLateFrame()
    {
        if (!made)
            return;
        var c = controller!;
        var m = c.sounds;
        if (c.rigid is { IsKinematic: true })
        {
            if (loopsPlaying)
                StopAll();
            // Cleared on every frozen frame, so sounds asked for meanwhile do not all play when
            // the body is released.
            ForgetRequests(m);
            return;
        }

        if (!loopsPlaying)
            StartLoops();

        Set(EngineHigh, m.highOnVolume, m.enginePitch);
        Set(EngineMedium, m.mediumOnVolume, m.enginePitch);
        Set(EngineLow, m.lowOnVolume, m.enginePitch);
        Set(EngineHighOff, m.highOffVolume, m.enginePitch);
        Set(EngineMediumOff, m.mediumOffVolume, m.enginePitch);
        Set(EngineLowOff, m.lowOffVolume, m.enginePitch);
        Set(EngineIdle, m.idleVolume, m.enginePitch);
        Set(Wind, m.windVolume, m.windPitch);
        Set(Brake, m.brakeVolume, 1f);
        FeedReversing(c.direction == -1, m);
        FeedTurbo(c.useTurbo, m);
        PlayOneShots(c, m);
    }

    /// <summary>
    /// The reversing source is started and stopped with the gear, so it is kept out of loops;
    /// StartLoops would otherwise start it in a forward gear too.
    /// </summary>
    private void FeedReversing(bool reversing, CarSoundModel m)
    {
        if (reversing && Reversing == null && reversingClip != null)
            Reversing = Source(ReversingName, reversingClip, loop: true);
        if (Reversing == null)
            return;
        // The levels go in before Play, so the whine does not start on those left from the last
        // time.
        Set(Reversing, m.reversingVolume, m.reversingPitch);
        if (reversing && !Reversing.IsPlaying)
            Reversing.Play();
        else if (!reversing && Reversing.IsPlaying)
            Reversing.Stop();
    }

    private void FeedTurbo(bool useTurbo, CarSoundModel m)
    {
        if (useTurbo && Turbo == null && turboClip != null)
        {
            Turbo = Loop(TurboName, turboClip);
            // StartLoops has already had its turn this frame and will not run again while
            // loopsPlaying is true, so a loop made this late must be started here.
            Turbo!.Play();
        }

        Set(Turbo, m.turboVolume, 1f);
    }

    /// <summary>
    /// Plays at most one sound of each kind a frame and then clears the requests, played or not:
    /// three gear shifts queued in one frame give one sound.
    /// </summary>
    private void PlayOneShots(CarPhysicsController c, CarSoundModel m)
    {
        if (m.engineStartRequested && startClip != null)
        {
            EngineStart ??= Source(EngineStartName, startClip, loop: false);
            EngineStart.Volume = c.maxEngineSoundVolume;
            EngineStart.PlayOneShot(startClip);
            startPlayed = true;
        }
        else if (startPlayed && EngineStart != null && EngineStart.ActiveOneShots == 0)
        {
            // the start source is only wanted while the starter sounds
            all.Remove(EngineStart);
            SceneObject.Destroy(EngineStart.SceneObject);
            // Null lets the next engine start make a new source; the old one has left all, so
            // OnDestroyed does not destroy it again.
            EngineStart = null;
            startPlayed = false;
        }

        if (m.gearShiftRequests > 0 && gearShiftClips.Length > 0)
        {
            GearShift ??= Source(GearShiftName, null, loop: false);
            GearShift.Volume = c.Settings.maxGearShiftingSoundVolume;
            // A shift asked for while the last one still sounds is dropped, not kept for later.
            if (GearShift.ActiveOneShots == 0)
                GearShift.PlayOneShot(Random(gearShiftClips, m));
        }

        if (m.crashRequested && crashClips.Length > 0)
        {
            Crash ??= Source(CrashName, null, loop: false);
            Crash.Volume = m.crashVolume;
            if (Crash.ActiveOneShots == 0)
                Crash.PlayOneShot(Random(crashClips, m));
        }

        // The blow-off is played through the turbo source, so a car that has none drops the
        // request.
        if (m.blowOffRequested && Turbo != null && blowOffClips.Length > 0)
            Turbo.PlayOneShot(Random(blowOffClips, m));

        ForgetRequests(m);
    }

    /// <summary>
    /// crashVolume needs no reset, because RequestCrash overwrites it whenever crashRequested is
    /// false.
    /// </summary>
    private static void ForgetRequests(CarSoundModel m)
    {
        m.engineStartRequested = false;
        m.gearShiftRequests = 0;
        m.crashRequested = false;
        m.blowOffRequested = false;
    }

    protected override void OnDisabled() => StopAll();

    protected override void OnDestroyed()
    {
        foreach (var s in all)
            SceneObject.Destroy(s.SceneObject);
        all.Clear();
        loops.Clear();
    }

    private void StartLoops()
    {
        for (var i = 0; i < loops.Count; i++)
        {
            if (!loops[i].IsPlaying)
                loops[i].Play();
        }

        loopsPlaying = true;
    }

    /// <summary>
    /// Reaches the one-shot and reversing sources as well as the loops, and passes over sources
    /// that are no longer alive.
    /// </summary>
    private void StopAll()
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsAlive)
                all[i].Stop();
        }

        loopsPlaying = false;
    }

    private static void Set(AudioSource? s, float volume, float pitch)
    {
        if (s == null)
            return;
        s.Volume = volume;
        s.Pitch = pitch;
    }

    /// <summary>
    /// NextUnit stays below 1, so with 3 clips a draw of 0.7 gives (int)2.1, index 2; Min guards
    /// against the product rounding up to the length. The array must not be empty, which the
    /// callers check first.
    /// </summary>
    private static AudioClip Random(AudioClip[] clips, CarSoundModel m) =>
        clips[Math.Min(clips.Length - 1, (int)(m.NextUnit() * clips.Length))];

    /// <summary>
    /// A clip that did not load gives null and no child object, and Set then skips that sound.
    /// </summary>
    private AudioSource? Loop(string name, AudioClip? clip)
    {
        if (clip == null)
            return null;
        var s = Source(name, clip, loop: true);
        loops.Add(s);
        return s;
    }

    /// <summary>
    /// A source starts at volume 0 and is heard only once a level is set. The clip may be null for
    /// sources that get theirs through PlayOneShot.
    /// </summary>
    private AudioSource Source(string name, AudioClip? clip, bool loop)
    {
        var o = SceneObject.Create(name, Transform);
        var s = o.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
            a.Volume = 0f;
            a.Group = group;
        });
        all.Add(s);
        return s;
    }

    /// <summary>
    /// An empty name counts as not set, just like null.
    /// </summary>
    private static string Pick(string? car, string? shared, string fallback) =>
        !string.IsNullOrEmpty(car) ? car : !string.IsNullOrEmpty(shared) ? shared : fallback;

    private static AudioClip? Load(string path) => Resources.Load<AudioClip>(path);

    private static AudioClip[] LoadAll(IReadOnlyList<string> paths)
    {
        var found = new List<AudioClip>(paths.Count);
        foreach (var p in paths)
        {
            if (Load(p) is { } clip)
                found.Add(clip);
        }

        return found.ToArray();
    }
}
