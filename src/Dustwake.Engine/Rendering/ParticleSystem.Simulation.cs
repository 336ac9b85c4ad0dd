using System.Numerics;

namespace Dustwake.Engine;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Where it is (world space, or the object's space when the system is not in world space).</summary>
    public Vector3 Position;

    /// <summary>How fast it moves, in m/s.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Its start size in metres.</summary>
    public float Size;

    /// <summary>Its start colour.</summary>
    public Color Color;
}

public sealed partial class ParticleSystem
{
    /// <summary>The live particles, valid until the next emit or simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>The size and colour of a particle now, after size and colour over its life.</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        size = p.Size * (1f + (EndSizeFactor - 1f) * t);
        var end = new Color(p.Color.R * EndTint.R, p.Color.G * EndTint.G, p.Color.B * EndTint.B, p.Color.A * EndTint.A);
        color = Color.Lerp(p.Color, end, t);
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var i = 0;
        while (i < alive)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // keep the pool packed: the last live particle takes this slot
                pool[i] = pool[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 offset, direction;
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomUnitVector();
            offset = direction * ShapeRadius * Next01();
        }
        else
        {
            var a = Next01() * MathF.Tau;
            var r = ShapeRadius * MathF.Sqrt(Next01());
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);

            // a direction inside the cone round +z, spread evenly over its solid angle
            var cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathF.PI / 180f);
            var cos = 1f - Next01() * (1f - cosMax);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var b = Next01() * MathF.Tau;
            direction = new Vector3(MathF.Cos(b) * sin, MathF.Sin(b) * sin, cos);
        }

        ref var p = ref pool[alive++];
        p.Position = origin + Vector3.Transform(offset, rotation);
        p.Velocity = Vector3.Transform(direction, rotation) * (StartSpeed * (1f - SpeedVariation * Next01()));
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, StartLifetime * (1f - LifetimeVariation * Next01()));
        p.Size = StartSize * (1f - SizeVariation * Next01());
        p.Color = StartColor;
    }

    private Vector3 RandomUnitVector()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private float Next01()
    {
        // xorshift32: cheap, and keeps particle noise off the game's deterministic stream
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }
}
