using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class Camera
{
    /// <summary>Width over height of the camera's viewport in its target.</summary>
    public float Aspect
    {
        get
        {
            if (fixedAspect is { } fixedValue)
                return fixedValue;
            var w = TargetTexture?.Width ?? Draw2D.ScreenWidth;
            var h = TargetTexture?.Height ?? Draw2D.ScreenHeight;
            var vw = Viewport.Clamped().Width * w;
            var vh = Viewport.Clamped().Height * h;
            return vh > 0f && vw > 0f ? vw / vh : 1f;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCamera => ClipSpace.View(Transform.Position, Transform.Rotation);

    /// <summary>Camera space to clip space for an aspect ratio.</summary>
    public Matrix4x4 ProjectionFor(float aspect) =>
        Orthographic
            ? ClipSpace.Orthographic(-OrthographicSize * aspect, OrthographicSize * aspect, -OrthographicSize, OrthographicSize, NearClip, FarClip)
            : ClipSpace.Perspective(FieldOfView, aspect, NearClip, FarClip);

    /// <summary>World to clip space with the current aspect.</summary>
    public Matrix4x4 ViewProjection => WorldToCamera * ProjectionFor(Aspect);

    /// <summary>
    /// A world point in viewport space: x and y from 0 to 1 across the viewport (origin bottom-left),
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (MathF.Abs(clip.W) < 1e-12f)
            return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, view.Z);
    }

    /// <summary>A world point in window pixels with the origin at the top-left, as the 2D overlay draws; z as <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = ViewportMath.ViewportToScreenPoint(new Vector2(v.X, v.Y), Viewport, Draw2D.ScreenWidth, Draw2D.ScreenHeight);
        return new Vector3(s, v.Z);
    }

    /// <summary>The world point at a viewport position (0..1, origin bottom-left) and a distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport, float distance)
    {
        var aspect = Aspect;
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, distance);
        }
        else
        {
            var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(nx * halfHeight * aspect * distance, ny * halfHeight * distance, distance);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The view frustum with the current aspect.</summary>
    public Frustum ViewFrustum => new(ViewProjection);

    /// <summary>
    /// The ray from the camera through a screen point (window pixels, origin top-left): its origin on the
    /// near plane for a perspective camera's eye (the camera's position), its direction of unit length.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var v = ViewportMath.ScreenToViewportPoint(screen, Viewport, Draw2D.ScreenWidth, Draw2D.ScreenHeight);
        if (Orthographic)
        {
            var origin = ViewportToWorldPoint(v, 0f);
            return (origin, Transform.Forward);
        }

        var far = ViewportToWorldPoint(v, 1f);
        return (Transform.Position, Vector3.Normalize(far - Transform.Position));
    }
}
