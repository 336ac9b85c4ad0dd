using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A water surface with a detailed and a simple look: while something of the car's liquid layer is
/// in it, it borrows a camera that draws a height image of it from above and shows the detailed look.
/// Taken off the road with a camera still borrowed, it gives the camera back.
/// </summary>
public class LiquidElement : Component, IReusablePart
{
    public const string HeightTextureName = "_HeightTex";
    public const int HeightTextureSize = 256;

    public Camera? cam;
    public RenderTexture? renderTex;
    public Renderer? high;
    public Renderer? low;

    protected override void OnStart()
    {
        renderTex = new RenderTexture(HeightTextureSize, HeightTextureSize, RenderTextureFormat.R8, depthBuffer: false);
        high?.Material.SetTexture(HeightTextureName, renderTex);
        low?.Material.SetTexture(HeightTextureName, renderTex);
        Show(detailed: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.LiquidCameras)
            return;
        Show(detailed: true);

        // a surface holding a camera keeps it; with the pool empty it stays on its simple look
        if (cam != null)
            return;
        cam = LiquidCameraManager.Instance?.CheckoutCamera();
        if (cam == null)
        {
            Show(detailed: false);
            return;
        }

        LookDown(cam, Transform, renderTex, GetComponent<MeshHolder>()?.SharedMesh);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != Layers.LiquidCameras || cam == null)
            return;
        ReturnCamera();
        Show(detailed: false);
    }

    /// <summary>A fresh surface holds no camera and shows its detailed look.</summary>
    public void ResetForReuse()
    {
        if (cam != null)
            ReturnCamera();
        Show(detailed: true);
    }

    private void ReturnCamera()
    {
        cam!.Enabled = false;
        cam.TargetTexture = null;
        LiquidCameraManager.Instance?.CheckinCamera(cam);
        cam = null;
    }

    /// <summary>Puts a camera above a surface looking down at it, drawing into a texture, framing the surface's width.</summary>
    public static void LookDown(Camera camera, Transform surface, RenderTexture? target, Mesh? mesh)
    {
        var t = camera.Transform;
        t.Position = surface.Position;
        var e = surface.EulerAngles;
        t.EulerAngles = new Vector3(e.X + 90f, e.Y, e.Z + 180f);
        camera.TargetTexture = target;
        camera.Orthographic = true;
        ChangeOrthoSize(camera, surface, mesh);
        camera.Enabled = true;
    }

    /// <summary>Half the mesh's width times the surface's own X scale.</summary>
    public static void ChangeOrthoSize(Camera camera, Transform surface, Mesh? mesh)
    {
        if (mesh != null)
            camera.OrthographicSize = mesh.Bounds.Size.X * 0.5f * surface.LocalScale.X;
    }

    private void Show(bool detailed)
    {
        if (high != null)
            high.Enabled = detailed;
        if (low != null)
            low.Enabled = !detailed;
    }
}
