using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Core;

/// <summary>
/// Hub of the player car's part damage for the damage display. The car's speed travels through
/// <see cref="MessagingSystems.OnCarSpeed"/>; <see cref="speedUpdate"/> is kept but unused.
/// </summary>
public class MessagingPlayer : Component
{
    public delegate void OnSpeedUpdate(float speed);

    public delegate void DamageEvent(DamagePart part, float val);

    public static OnSpeedUpdate speedUpdate = speed => { };
    public static DamageEvent OnDamage = (part, val) => { };
}
