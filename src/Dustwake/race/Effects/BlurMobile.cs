using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// The speed blur on the chase camera: every picture is smeared along where the car will be on screen a hundredth
/// of a second later; with no car the picture goes through unchanged.
/// </summary>
public class BlurMobile : Component
{
    public const float LookAheadSeconds = 0.01f;

    public Material? material;
    public Texture? dispMaterial;
    public float bw;
    public Vector2 offset;
    public float chr;
    public bool isCarLoaded;
    public CarPhysicsController? carControllerV3;

    private Camera? cam;
    private PostPass? pass;
    private Action<Camera>? beforeRender;
    private MessagingSystems.CarSpawnedEvent? carSpawn;
    private MessagingSystems.CarDestroyedEvent? carDestroy;

    /// <summary>The pass on the camera; off on a frame the picture goes through unchanged.</summary>
    public PostPass? Pass => pass;

    protected override void OnCreate()
    {
        EffectShaders.Register();
        material = new Material(EffectShaders.BlurMobile) { Name = "BlurMobile" };
        material.SetTexture("_DisplTex", dispMaterial ?? EffectShaders.Noise());
        cam = GetComponent<Camera>();
        pass = cam?.AddPostPass(material);
        if (pass != null)
            pass.Enabled = false;
    }

    protected override void OnEnabled()
    {
        carSpawn ??= CarSpawn;
        carDestroy ??= CarDestroy;
        beforeRender ??= _ => Prepare();
        MessagingSystems.OnCarSpawn += carSpawn;
        MessagingSystems.OnCarDestroy += carDestroy;
        if (cam != null)
            cam.BeforeRender += beforeRender;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCarSpawn, carSpawn);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, carDestroy);
        if (cam != null)
            cam.BeforeRender -= beforeRender;
        if (pass != null)
            pass.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (cam != null && pass != null)
            cam.RemovePostPass(pass);
    }

    private void CarSpawn(CarPhysicsController car)
    {
        carControllerV3 = car;
        isCarLoaded = true;
    }

    private void CarDestroy() => isCarLoaded = false;

    /// <summary>This frame's values: the car's motion on screen, or the picture through unchanged with no car.</summary>
    public void Prepare()
    {
        if (pass == null || material == null || cam == null)
            return;
        if (!isCarLoaded || carControllerV3 == null || bw == 0f)
        {
            pass.Enabled = false;
            return;
        }

        var position = carControllerV3.Transform.Position;
        var velocity = carControllerV3.rigid?.Velocity ?? Vector3.Zero;
        var a = cam.WorldToScreenPoint(position);
        var b = cam.WorldToScreenPoint(position + velocity * LookAheadSeconds);
        material.SetFloat("_bwBlend", bw * 0.75f);
        material.SetFloat("_Amount", bw * 0.02f);
        material.SetVector("_Offset", new Vector4((b.X - a.X) * offset.X, (b.Y - a.Y) * offset.Y, 0f, 0f));
        pass.Enabled = true;
    }
}
