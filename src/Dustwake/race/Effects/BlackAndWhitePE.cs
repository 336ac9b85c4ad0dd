/*
 * Adds a grey post pass to the camera on its own object and, while enabled, sets that pass from
 * the current intensity before each render, so a changed value needs no further call.
 */
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The grey filter on the chase camera: the picture mixed towards grey by <see cref="intensity"/>; at 0 it goes through unchanged.</summary>
public class BlackAndWhitePE : Component
{
    public Material? material;
    public float intensity;

    private Camera? cam;
    private PostPass? pass;
    private Action<Camera>? beforeRender;

    public PostPass? Pass => pass;

    protected override void OnCreate()
    {
        EffectShaders.Register();
        material = new Material(EffectShaders.BWDiffuse) { Name = "BWDiffuse" };
        cam = GetComponent<Camera>();
        pass = cam?.AddPostPass(material);
        if (pass != null)
            pass.Enabled = false;
    }

    protected override void OnEnabled()
    {
        beforeRender ??= _ => Prepare();
        if (cam != null)
            cam.BeforeRender += beforeRender;
    }

    protected override void OnDisabled()
    {
        if (cam != null)
            cam.BeforeRender -= beforeRender;
        // With Prepare unhooked nothing else would switch the pass off, and the last grey blend
        // would stay on the picture.
        if (pass != null)
            pass.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (cam != null && pass != null)
            cam.RemovePostPass(pass);
    }

    public void Prepare()
    {
        if (pass == null || material == null)
            return;
        // Only exactly 0 turns the pass off; 0.4 keeps it on and mixes the picture 40% towards
        // grey.
        pass.Enabled = intensity != 0f;
        if (pass.Enabled)
            material.SetFloat("_bwBlend", intensity);
    }
}
