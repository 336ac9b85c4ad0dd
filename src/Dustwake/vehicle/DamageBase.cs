using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Base of every damageable part of the car: <see cref="health"/> runs from 1 (intact) to 0, and a
/// part loses (1 − <see cref="strength"/>) of the damage it receives. The durability upgrade sets
/// the strength of every part.
/// </summary>
public class DamageBase : Component
{
    public float health = 1f;
    public float strength;

    /// <summary>Takes damage, softened by the part's strength.</summary>
    public virtual void ApplyDamage(float damage)
    {
        health = Math.Clamp(health - damage * (1f - strength), 0f, 1f);
    }
}
