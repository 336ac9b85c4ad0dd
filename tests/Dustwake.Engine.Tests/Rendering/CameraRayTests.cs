/*
 * Checks a camera's screen-to-ray conversion against two things the camera also reports: its
 * transform and its view frustum. The camera is moved off the origin and turned, so a ray left in
 * camera space would not match.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Rendering;

public class CameraRayTests
{
    [Fact]
    public void A_ray_through_the_screen_centre_runs_along_the_view_and_one_through_the_left_edge_lies_in_the_left_plane()
    {
        using var fx = new EngineFixture();
        var cam = new SceneObject("Cam").AddComponent<Camera>(c => c.FieldOfView = 60f);
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var w = Draw2D.ScreenWidth;
        var h = Draw2D.ScreenHeight;

        var (origin, centre) = cam.ScreenPointToRay(new Vector2(w / 2f, h / 2f));
        Assert.Equal(cam.Transform.Position, origin);
        Assert.True(Vector3.Distance(cam.Transform.Forward, centre) < 1e-4f, $"{centre}");

        var (_, edge) = cam.ScreenPointToRay(new Vector2(0f, h / 2f));
        var left = cam.ViewFrustum.Plane(FrustumPlane.Left);
        var n = new Vector3(left.X, left.Y, left.Z);
        var far = origin + edge * 50f;
        // Dividing by the normal's length turns the plane equation into a distance, so the plane
        // need not be normalised.
        Assert.True(MathF.Abs(Vector3.Dot(n, far) + left.W) / n.Length() < 1e-2f, "the left edge ray leaves the left plane");
        // Positive means inside, which the absolute value above cannot tell.
        Assert.True(Vector3.Dot(n, cam.Transform.Position + cam.Transform.Forward * 10f) + left.W > 0f, "the view's middle is inside");
    }
}
