using System.Collections;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Base of every damageable part of the car: <see cref="health"/> runs from 1 (intact) to 0, and a
/// part loses (1 − <see cref="strength"/>) of the damage it receives. The durability upgrade sets
/// the strength of every part.
/// </summary>
public class DamageBase : Component
{
    /// <summary>Seconds <see cref="DestroyThisIE"/> waits before it destroys the part.</summary>
    public const float DestroyDelaySeconds = 2f;

    public float health = 1f;
    public float strength = 0.1f;

    /// <summary>Takes a share of a hit; each part kind decides what it does with it.</summary>
    public virtual void ApplyDamage(float damageAmount)
    {
    }

    /// <summary>Destroys the part's object, when there is one.</summary>
    public void DestroyThis()
    {
        if (SceneObject != null && !SceneObject.IsBeingDestroyed)
            SceneObject.Destroy(SceneObject);
    }

    /// <summary>Waits <see cref="DestroyDelaySeconds"/> of game time, then destroys the part's object.</summary>
    public IEnumerator DestroyThisIE()
    {
        yield return new WaitSeconds(DestroyDelaySeconds);
        DestroyThis();
    }

    /// <summary>
    /// A part built without what it needs is logged with its car and object and switched off, so
    /// the damage model passes it by. True when <paramref name="found"/> is missing.
    /// </summary>
    protected bool LeftOutWithout(object? found, string what)
    {
        if (found != null)
            return false;
        Log.Error($"Car '{Transform.Root.SceneObject.Name}': {GetType().Name} on '{Name}' has no {what}; the part is left out");
        Enabled = false;
        return true;
    }

    /// <summary>h := clamp01(h − (1 − s) × a), the plain wear most parts share.</summary>
    protected void Wear(float damageAmount) => health = Math.Clamp(health - (1f - strength) * damageAmount, 0f, 1f);

    /// <summary>h := clamp01(h + (1 − h) × p), the crew's share of what is missing.</summary>
    protected void Mend(float repairPercentage) => health = Math.Clamp(health + (1f - health) * repairPercentage, 0f, 1f);
}
