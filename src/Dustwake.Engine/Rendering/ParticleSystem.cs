using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Shapes particles start from.</summary>
public enum ParticleShape
{
    /// <summary>A disc of <see cref="ParticleSystem.ShapeRadius"/> facing forward, sending particles out in a cone of <see cref="ParticleSystem.ShapeAngle"/> around forward.</summary>
    Cone,

    /// <summary>A ball of <see cref="ParticleSystem.ShapeRadius"/>, sending particles straight out.</summary>
    Sphere,
}

/// <summary>
/// CPU particles drawn as camera-facing squares. A fixed pool of <see cref="MaxParticles"/> is made
/// when the size is set; emitting and simulating allocate nothing. While playing, the system emits
/// <see cref="RateOverTime"/> particles a second when <see cref="EmissionEnabled"/> is on (and, when
/// not looping, only for <see cref="Duration"/> seconds); <see cref="Emit"/> adds particles at once
/// whether playing or not. Live particles move and age every frame until their lifetime ends.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Downward acceleration a gravity modifier of 1 gives, in m/s².</summary>
    public const float Gravity = 9.81f;

    private Particle[] pool = new Particle[DefaultMaxParticles];
    private int alive;
    private float emitCarry;
    private float playTime;
    private bool playing;
    private uint random = 0x9E3779B9u;

    private const int DefaultMaxParticles = 200;

    /// <summary>Pool size: most particles alive at once. Changing it drops the live ones.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == pool.Length)
                return;
            pool = new Particle[value];
            alive = 0;
        }
    }

    /// <summary>Seconds a non-looping system emits for after <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission goes on past the duration.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when the component starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Whether playing emits by rate (the emission switch); emitting by count is unaffected.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Random spread of the lifetime, as a fraction below it (0 none, 0.5 from half to all of it).</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>Starting speed in m/s.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Random spread of the starting speed, as a fraction below it.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Starting size (edge of the square) in metres.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Random spread of the starting size, as a fraction below it.</summary>
    public float SizeVariation { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size (size over life runs linearly).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour a particle starts with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplier of the start colour reached at the end of life (the default fades alpha out).</summary>
    public Color EndTint { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Shape particles start from.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half opening angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's disc or of the ball, in metres.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Whether live particles stay where they are in the world (true) or move with the object.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>How the squares are drawn; null for soft round unlit blobs.</summary>
    public Material? Material { get; set; }

    /// <summary>Seeds this system's own random stream (the shared game generator is never used).</summary>
    public uint RandomSeed
    {
        set => random = value == 0 ? 0x9E3779B9u : value;
    }

    /// <summary>Whether the system is playing: from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system has passed its duration and its last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether the system emits by rate right now.</summary>
    public bool IsEmitting => playing && EmissionEnabled && (Looping || playTime < Duration);

    /// <summary>Whether any particle is alive.</summary>
    public bool HasParticles => alive > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => alive;

    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float PlayTime => playTime;

    /// <summary>Starts (or restarts) playing from time 0.</summary>
    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitCarry = 0f;
    }

    /// <summary>Stops playing; live particles run out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitCarry = 0f;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => alive = 0;

    /// <summary>Adds up to <paramref name="count"/> particles now at the object's pose; those beyond the pool are dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        var pose = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        var origin = WorldSpace ? pose.Translation : Vector3.Zero;
        for (var i = 0; i < count && alive < pool.Length; i++)
            Spawn(origin, WorldSpace ? rotation : Quaternion.Identity);
    }

    /// <summary>Moves the particles by a frame; the component calls it every frame with the scaled frame time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
            return;
        Age(seconds);
        if (!playing)
            return;
        if (IsEmitting)
        {
            emitCarry += RateOverTime * seconds;
            var n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }

        playTime += seconds;
        if (!Looping && playTime >= Duration && alive == 0)
            playing = false;
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Add(RenderRegistry.ParticleSystems, this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.ParticleSystems.Remove(this);
}
