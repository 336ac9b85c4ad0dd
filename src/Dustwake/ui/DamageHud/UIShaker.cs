using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Shakes a HUD element when the car takes a hit, for longer and harder the harder the hit. It
/// shakes about its laid-out place (its anchored offset), not a screen position, so a window
/// resize during or after a shake never leaves it stranded.
/// </summary>
public class UIShaker : Component
{
    public float shakeAmountMax = 5f;
    public float shakeSpeed = 2f;
    public float shakeDuration = 0.025f;
    public float shakeSize = 0.025f;
    public UiRect? rectTrans;
    public Vector3 initialPosition;

    private MessagingSystems.DamageAmountEvent? onDamage;

    protected override void OnCreate() => onDamage = Shake;

    protected override void OnStart()
    {
        rectTrans ??= UiRect.Of(SceneObject);
        initialPosition = new Vector3(rectTrans.Position, 0f);
    }

    protected override void OnEnabled() => MessagingSystems.OnDamage += onDamage;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnDamage, onDamage);

    public void Shake(float amount) => StartRoutine(ShakeIE(amount));

    /// <summary>Seconds a hit of this amount shakes for.</summary>
    public float DurationOf(float amount) => Math.Clamp(shakeDuration * amount, 0f, 1f);

    /// <summary>How far a hit of this amount shakes, before the limit.</summary>
    public float StrengthOf(float amount) => amount * shakeSize;

    private IEnumerator ShakeIE(float amount)
    {
        rectTrans ??= UiRect.Of(SceneObject);
        var t = DurationOf(amount);
        var reach = Math.Clamp(StrengthOf(amount), 0f, shakeAmountMax);
        var home = new Vector2(initialPosition.X, initialPosition.Y);
        while (t > 0f)
        {
            var jitter = SharedRandom.InsideUnitSphere * reach;
            var goal = home + new Vector2(jitter.X, jitter.Y);
            rectTrans.Position = Vector2.Lerp(rectTrans.Position, goal, Math.Clamp(Time.FixedDeltaTime * shakeSpeed, 0f, 1f));
            t -= Time.DeltaTime;
            yield return null;
        }

        rectTrans.Position = home;
    }
}
