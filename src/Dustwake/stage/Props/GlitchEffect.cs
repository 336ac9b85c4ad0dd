/*
 * Draws light shafts through a post pass on the camera of its own object. Creation makes the
 * material, start finds the camera and registers the pass, and enabling or disabling the component
 * switches that pass. Each late frame copies the public settings into the material, first
 * rebuilding material and pass if the material is gone.
 */
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>Light shafts over the chase camera's finished picture, a pass after every other.</summary>
public class GlitchEffect : Component
{
    public const string ShaderName = "Hidden/VolumetricLightApproximation";

    public float exposure = 0.6f;
    public float decay = 0.95f;
    public float density = 0.96f;
    public float weight = 0.4f;
    public float clamp = 1f;
    public int samples = 16;
    public Material? material;
    public Texture? maskTex;
    public PostPass? pass;

    private Camera? cam;

    protected override void OnCreate()
    {
        material = new Material(ShaderName) { Name = "Light shafts" };
        material.SetTexture("_MaskTex", maskTex);
    }

    protected override void OnStart()
    {
        cam = GetComponent<Camera>();
        // Set again because the mask may be assigned between creation and start.
        if (maskTex != null)
            material?.SetTexture("_MaskTex", maskTex);
        if (cam != null && material != null)
            pass = cam.AddPostPass(material);
    }

    protected override void OnEnabled()
    {
        // Null until start has found a camera, so an earlier enable has nothing to switch.
        if (pass != null)
            pass.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (pass != null)
            pass.Enabled = false;
    }

    /// <summary>The pass's values for the picture being finished; a lost material is made again without its mask.</summary>
    protected override void OnLateFrame()
    {
        if (material == null)
        {
            material = new Material(ShaderName) { Name = "Light shafts" };
            if (cam != null)
            {
                // The old pass was added with the lost material; it leaves first, or the camera
                // would hold both.
                if (pass != null)
                    cam.RemovePostPass(pass);
                pass = cam.AddPostPass(material);
            }
        }

        material.SetFloat("fExposure", exposure);
        material.SetFloat("fDecay", decay);
        material.SetFloat("fDensity", density);
        material.SetFloat("fWeight", weight);
        material.SetFloat("fClamp", clamp);
        material.SetInt("fSamples", samples);
    }
}
