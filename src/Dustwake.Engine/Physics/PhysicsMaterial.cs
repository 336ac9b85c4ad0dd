namespace Dustwake.Engine;

/// <summary>
/// Surface of a collider. Where two colliders touch, the friction used is the mean of the two and
/// the bounciness the larger of the two.
/// </summary>
public sealed class PhysicsMaterial
{
    private float friction = DefaultFriction;
    private float bounciness;

    /// <summary>Friction of a collider without a material of its own.</summary>
    public const float DefaultFriction = 0.6f;

    /// <summary>The material colliders use when none is set.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    /// <summary>Creates a material.</summary>
    public PhysicsMaterial(string name = "Material", float friction = DefaultFriction, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Coulomb friction coefficient, 0 or more; takes effect on the next physics step.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Friction of material '{Name}' must be 0 or more.");
            friction = value;
        }
    }

    /// <summary>Bounciness from 0 (no bounce) to 1 (elastic); takes effect on the next physics step.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Bounciness of material '{Name}' must be within 0..1.");
            bounciness = value;
        }
    }

    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) => 0.5f * (a.friction + b.friction);

    internal static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) => MathF.Max(a.bounciness, b.bounciness);

    /// <inheritdoc />
    public override string ToString() => Name;
}
