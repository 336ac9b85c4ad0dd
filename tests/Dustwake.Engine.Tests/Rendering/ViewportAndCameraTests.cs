/*
 * Tests the way from world to screen: viewport fractions to pixels, projection matrices, a
 * camera's point conversions, frustum culling and the choice of the main camera. Viewport
 * fractions and framebuffer pixels count up from the bottom, while screen points count down from
 * the top, so many expected values hinge on that flip. The pure maths is tested without a scene;
 * the camera tests open an EngineFixture first.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class ViewportAndCameraTests
{
    /// <summary>
    /// In the second row the bottom edge is 0.31 x 720 = 223.2, so 223, and the height is the
    /// remaining 497. The screen top is 720 less bottom and height: 720 - 0 - 180 = 540 in the
    /// third row. The last viewport runs from -0.2 to 0.3 across and from 0.9 to 1.4 up, and is cut
    /// to 0 to 384 and 648 to 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 1280, 720, 0)]
    [InlineData(0f, 0.31f, 1f, 0.69f, 0, 223, 1280, 497, 0)] // race layout: the lower 31 % is left to the controls
    [InlineData(0.5f, 0f, 0.5f, 0.25f, 640, 0, 640, 180, 540)]
    [InlineData(-0.2f, 0.9f, 0.5f, 0.5f, 0, 648, 384, 72, 0)] // cut to the screen
    public void Viewport_fractions_measured_from_the_bottom_become_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph, int screenTop)
    {
        var v = new ViewportRect(x, y, w, h);
        Assert.Equal(new PixelRect(px, py, pw, ph), ViewportMath.ToFramebufferPixels(v, 1280, 720));
        Assert.Equal(new PixelRect(px, screenTop, pw, ph), ViewportMath.ToScreenPixels(v, 1280, 720));
    }

    /// <summary>
    /// The height is flipped to a fraction from the bottom, then measured within the viewport: row
    /// 360 is 0.5, and (0.5 - 0.31) / 0.69 = 0.2754. Points outside are not clamped, hence the
    /// negative value. Row 496.8 gives exactly 0, so the viewport's fractions are used and not its
    /// rounded pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f, 0f, -0.4492754f)] // below the viewport
    [InlineData(640f, 0f, 0.5f, 1f)]
    [InlineData(640f, 360f, 0.5f, 0.2753623f)]
    [InlineData(1280f, 496.8f, 1f, 0f)]
    public void A_screen_point_from_the_top_is_a_viewport_point_from_the_bottom(float sx, float sy, float vx, float vy)
    {
        var race = new ViewportRect(0f, 0.31f, 1f, 0.69f);
        var p = ViewportMath.ScreenToViewportPoint(new Vector2(sx, sy), race, 1280, 720);
        Assert.Equal(vx, p.X, 4);
        Assert.Equal(vy, p.Y, 4);
        // The way back must undo the first step. Two decimals are asked for here because the
        // values are pixels in the hundreds.
        var back = ViewportMath.ViewportToScreenPoint(p, race, 1280, 720);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void Projection_maps_the_clip_planes_to_the_depth_range_without_mirroring_the_picture()
    {
        var p = ClipSpace.Perspective(60f, 16f / 9f, 0.5f, 200f);
        // Applies the matrix to a row vector and divides by w, as the GPU does, so the near plane
        // should come out at -1 and the far plane at 1.
        static Vector3 Ndc(Vector3 v, Matrix4x4 m)
        {
            var c = Vector4.Transform(new Vector4(v, 1f), m);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }

        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.5f), p).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 200f), p).Z, 4);

        // right stays right and up stays up: the mirror of z does not flip the image
        Assert.True(Ndc(new Vector3(1, 0, 10), p).X > 0f);
        Assert.True(Ndc(new Vector3(0, 1, 10), p).Y > 0f);

        var o = ClipSpace.Orthographic(-4, 4, -2, 2, 1, 11);
        // The point is the right, top, near corner of the box, so it must land on the matching
        // corner of clip space.
        Assert.Equal(new Vector3(1, 1, -1), Ndc(new Vector3(4, 2, 1), o));
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 11), o).Z, 5);
    }

    [Fact]
    public void Camera_places_world_points_in_its_viewport_in_the_left_handed_frame()
    {
        using var fx = new EngineFixture();
        // A square target with a 90 degree field of view sees as far up and sideways as it looks
        // ahead, and does not depend on the window's size.
        var square = new RenderTexture(800, 800);
        var cam = new SceneObject("Cam").AddComponent<Camera>(c => { c.FieldOfView = 90f; c.TargetTexture = square; });

        // a positive turn of 90° about y looks along +x, with −z on the right
        cam.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var ahead = cam.WorldToViewportPoint(new Vector3(10, 0, 0));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        // The third value is the distance along the view direction, in world units: 10 here, and
        // negative for a point behind the camera.
        Assert.Equal(10f, ahead.Z, 4);
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 0, -5)).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 3, 0)).Y > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(-10, 0, 0)).Z < 0f);

        // Looking along +x from the origin, the top right corner at distance 10 is the world point
        // (10, 10, -10).
        var corner = cam.ViewportToWorldPoint(new Vector2(1f, 1f), 10f);
        var again = cam.WorldToViewportPoint(corner);
        Assert.Equal(1f, again.X, 3);
        Assert.Equal(1f, again.Y, 3);

        // in a window camera on the upper half, the top edge is screen row 0 and the bottom edge the middle row
        cam.TargetTexture = null;
        cam.Viewport = new ViewportRect(0f, 0.5f, 1f, 0.5f);
        Assert.Equal(0f, cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector2(0.5f, 1f), 10f)).Y, 2);
        Assert.Equal(Draw2D.ScreenHeight * 0.5f, cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector2(0.5f, 0f), 10f)).Y, 2);
    }

    [Fact]
    public void Frustum_keeps_boxes_in_view_and_drops_those_behind_or_beside()
    {
        // At a distance of 20 this view reaches about 20 x tan 30° = 11.5 to each side, so a box
        // at x = 50 is beside it; one at z = 150 is past the far plane at 100.
        var vp = ClipSpace.View(Vector3.Zero, Quaternion.Identity) * ClipSpace.Perspective(60f, 1f, 0.3f, 100f);
        var f = new Frustum(vp);
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 20), Vector3.One)));
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, -1), new Vector3(4, 4, 4)))); // straddles the camera
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -20), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(50, 0, 20), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 150), Vector3.One)));
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_lowest_window_camera()
    {
        using var fx = new EngineFixture();
        var target = new RenderTexture(64, 64, RenderTextureFormat.R8, depthBuffer: false);
        // This camera has the lowest depth of the three but draws into a texture, so it must not
        // be chosen as the main one.
        new SceneObject("Height").AddComponent<Camera>(c => { c.Depth = -5; c.TargetTexture = target; });
        var high = new SceneObject("High").AddComponent<Camera>(c => c.Depth = 2);
        var low = new SceneObject("Low").AddComponent<Camera>(c => c.Depth = 1);
        Assert.Same(low, Camera.Main);

        // The tag outranks depth, but a disabled camera loses that claim and the choice falls back
        // to the lowest depth.
        high.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
    }
}
