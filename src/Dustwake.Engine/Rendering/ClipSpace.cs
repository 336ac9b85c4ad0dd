using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Projection matrices from our left-handed camera space (x right, y up, z forward) to the
/// graphics API's clip space (row vectors: clip = point × matrix). The API's conventions are
/// right-handed, looking down −z, so each projection is the usual right-handed one behind a
/// mirror of z: this is the one place the renderer mirrors. A mirror would reverse the winding of
/// triangles as the API counts it, but the picture is the same as the left-handed camera sees,
/// so clockwise front faces stay clockwise on screen; the GPU upload writes each triangle's
/// indices in reverse order so the API's counter-clockwise rule keeps them.
/// </summary>
public static class ClipSpace
{
    /// <summary>z → −z: left-handed camera space to the right-handed space the API projects.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Perspective projection; depth −1 at the near plane and 1 at the far plane after the divide.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far) =>
        MirrorZ * RightHandedPerspective(verticalFovDegrees, aspect, near, far);

    /// <summary>Orthographic projection of a box: x in left..right, y in bottom..top, z (forward) in near..far.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        MirrorZ * RightHandedOrthographic(left, right, bottom, top, near, far);

    /// <summary>World to camera space for a pose without scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    private static Matrix4x4 RightHandedPerspective(float fovDegrees, float aspect, float n, float f)
    {
        var t = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, -(f + n) / (f - n), -1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    private static Matrix4x4 RightHandedOrthographic(float l, float r, float b, float t, float n, float f) =>
        new(
            2f / (r - l), 0, 0, 0,
            0, 2f / (t - b), 0, 0,
            0, 0, -2f / (f - n), 0,
            -(r + l) / (r - l), -(t + b) / (t - b), -(f + n) / (f - n), 1);
}
