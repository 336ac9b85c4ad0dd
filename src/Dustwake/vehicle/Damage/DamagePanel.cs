using Dustwake.Core;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>
/// A body panel held to the car by a joint (hinged or fixed): it works its <see cref="DetachablePart"/>
/// and destroys itself with the car, wherever it hangs by then.
/// </summary>
public abstract class DamagePanel : DamageBase
{
    /// <summary>Health from which a repair puts a loose panel back.</summary>
    public const float ReattachHealth = 0.5f;

    public DetachablePart? detachablePart;

    private MessagingSystems.CarDestroyedEvent? onCarDestroy;

    protected override void OnCreate() => onCarDestroy = DestroyThis;

    protected override void OnStart()
    {
        detachablePart = GetComponent<DetachablePart>();
        LeftOutWithout(detachablePart, nameof(DetachablePart));
    }

    protected override void OnEnabled() => MessagingSystems.OnCarDestroy += onCarDestroy;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);

    public abstract void FixDamage(float repairPercentage);
}
