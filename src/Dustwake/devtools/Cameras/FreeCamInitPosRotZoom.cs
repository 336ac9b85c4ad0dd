using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Puts the <see cref="FreeCam"/> on its object at an authored pose and zoom, and sets its sensitivity for the input in use.</summary>
public class FreeCamInitPosRotZoom : Component
{
    public Vector3 Position;
    public Vector3 RotationEuler;
    public float Zoom;
    public float SensitivityMouse = 1f;
    public float SensitivityTouch = 3f;

    protected override void OnCreate()
    {
        var cam = GetComponent<FreeCam>();
        if (cam == null)
            return;
        cam.SetPosition(Position);
        cam.SetRotation(EulerMath.FromEuler(RotationEuler));
        cam.SetZoom(Zoom);
        cam.SetSensitivity(cam.ResolvedMode == FreeCam.InputMode.Mouse ? SensitivityMouse : SensitivityTouch);
    }
}
