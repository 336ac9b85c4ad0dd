/*
 * Wears and mends the engine's health and switches two effect objects to match it. Hits only
 * switch flames and smoke on, repairs only switch them off, so health exactly at a threshold
 * leaves them as they are. A post-game-start event blanks both briefly through a routine that
 * restores what was lit.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The engine: it smokes below half health and burns below a tenth.</summary>
public class DamageMotor : DamageBase
{
    public const float FlamesHealth = 0.1f;
    public const float SmokeHealth = 0.5f;

    /// <summary>How long the smoke and flames stay off when a new game starts.</summary>
    public const float ParticlesOffSeconds = 0.1f;

    public SceneObject? flames;
    public SceneObject? smoke;

    /// <summary>
    /// Held in a field so that enabling and disabling pass the same delegate instance.
    /// </summary>
    private MessagingGameplayFSM.StateEvent? onPostGameStart;

    protected override void OnCreate() => onPostGameStart = TurnOffParticlesTemporarily;

    protected override void OnEnabled() => MessagingGameplayFSM.OnPostGameStart += onPostGameStart;

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, onPostGameStart);

    public override void ApplyDamage(float damageAmount)
    {
        Wear(damageAmount);
        if (health < FlamesHealth)
            flames?.SetActive(true);
        if (health < SmokeHealth)
            smoke?.SetActive(true);
    }

    public void FixDamage(float repairPercentage)
    {
        Mend(repairPercentage);
        // Mending from 0.05 to 0.3 puts out the flames but leaves the smoke on.
        if (health > FlamesHealth)
            flames?.SetActive(false);
        if (health > SmokeHealth)
            smoke?.SetActive(false);
    }

    public void TurnOffParticlesTemporarily() => StartRoutine(ParticlesOffIE());

    private IEnumerator ParticlesOffIE()
    {
        // Both states are read before the switch-off; afterwards they would read as off and
        // nothing would come back.
        var flamesOn = flames?.ActiveSelf == true;
        var smokeOn = smoke?.ActiveSelf == true;
        flames?.SetActive(false);
        smoke?.SetActive(false);
        yield return new WaitSeconds(ParticlesOffSeconds);
        if (flamesOn)
            flames?.SetActive(true);
        if (smokeOn)
            smoke?.SetActive(true);
    }
}
