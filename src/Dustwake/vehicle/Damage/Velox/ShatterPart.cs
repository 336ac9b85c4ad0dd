using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle.Velox;

/// <summary>
/// A glass pane or lamp that cracks and shatters: it changes its material, or hides when it has no
/// cracked look, throws its splinters and plays its sound, and tells the lights a lamp may be out.
/// </summary>
public class ShatterPart : Component
{
    public Renderer? rend;
    public Material? initialMat;
    public Material? brokenMaterial;
    public Material? shatteredMaterial;
    public ParticleSystem? shatterParticles;
    public AudioSource? shatterSnd;
    public bool shattered;
    public bool broke;
    public float shatterForce = 1.4f;
    public float breakForce = 1.15f;
    public bool isFrontWindshield;

    protected override void OnStart()
    {
        rend = GetComponent<Renderer>();
        if (rend != null)
            initialMat = rend.SharedMaterial;
    }

    /// <summary>Shatters the part, once; the lights are told every time.</summary>
    public void Shatter()
    {
        if (!shattered)
        {
            shattered = true;
            Show(shatteredMaterial);
        }

        MessagingSystems.OnLightsBreak();
    }

    /// <summary>Cracks the part, once; the lights are told every time.</summary>
    public void Break()
    {
        if (!broke)
        {
            broke = true;
            Show(brokenMaterial);
        }

        MessagingSystems.OnLightsBreak();
    }

    private void Show(Material? look)
    {
        shatterParticles?.Play();
        if (rend != null)
        {
            if (brokenMaterial != null)
                rend.SharedMaterial = look;
            else
                rend.Enabled = false;
        }

        shatterSnd?.Play();
    }

    /// <summary>The renderer shows the shattered, the cracked or the intact look, as the part is.</summary>
    public void SetCorrectMaterial()
    {
        if (rend == null)
            return;
        rend.SharedMaterial = shattered ? shatteredMaterial : broke ? brokenMaterial : initialMat;
    }

    /// <summary>The crew mends glass through the damage model; the part does nothing itself.</summary>
    public void FixDamage(float repairPercentage)
    {
    }
}
