using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

public partial class FreeCam
{
    /// <summary>Moves the rig there at once.</summary>
    public void SetPosition(Vector3 position) => _targetMovePosition = _actualMovePosition = position;

    /// <summary>Turns the rig at once (pitch and yaw of the rotation; roll is dropped).</summary>
    public void SetRotation(Quaternion rotation)
    {
        var e = EulerMath.ToEuler(rotation);
        _targetLookEuler = _actualLookEuler = new Vector2(e.X, e.Y);
    }

    /// <summary>Sets the zoom at once.</summary>
    public void SetZoom(float zoom) => _targetZoom = _actualZoom = zoom;

    /// <summary>Lets the rig glide there.</summary>
    public void SetSmoothPosition(Vector3 position) => _targetMovePosition = position;

    /// <summary>Lets the rig turn there.</summary>
    public void SetSmoothRotation(Quaternion rotation)
    {
        var e = EulerMath.ToEuler(rotation);
        _targetLookEuler = new Vector2(e.X, e.Y);
    }

    /// <summary>Lets the zoom glide there.</summary>
    public void SetSmoothZoom(float zoom) => _targetZoom = zoom;

    /// <summary>Aims at the centre of a box and zooms so that its extents' length fits.</summary>
    public void SetFocusToArea(Bounds bounds) => SetFocusToArea(bounds.Center, bounds.Extents.Length());

    /// <summary>
    /// Aims at a point and zooms by how far the point half a size to its left lies from the left side of the
    /// view, measured along the camera's forward direction.
    /// </summary>
    public void SetFocusToArea(Vector3 point, float size)
    {
        _targetMovePosition = point;
        if (ChildCamera != null && !ChildCamera.Orthographic)
        {
            var plane = ChildCamera.ViewFrustum.Plane(FrustumPlane.Left);
            var normal = new Vector3(plane.X, plane.Y, plane.Z);
            var edge = Transform.Position - ChildCamera.Transform.Right * (size / 2f);
            var forward = ChildCamera.Transform.Forward;
            var along = Vector3.Dot(normal, forward);
            if (MathF.Abs(along) > 1e-6f)
                _targetZoom += -(Vector3.Dot(normal, edge) + plane.W) / along;
        }

        _targetZoom = Math.Clamp(_targetZoom, MinZoom, MaxZoom);
    }
}
