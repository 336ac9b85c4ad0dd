/*
 * Checks four small development tools against results worked out from each test's own setup. The
 * camera and sprite tests share one path: open a GameFixture, set up the component in the
 * AddComponent callback, step frames, then read what the component wrote. The mesh helpers work on
 * plain arrays, so their test needs neither fixture nor frames.
 */
using System.Numerics;
using Dustwake.DevTools;
using Dustwake.Engine;

namespace Dustwake.Tests.DevTools;

public class SmallToolTests
{
    [Fact]
    public void Focusing_on_an_area_aims_at_it_and_zooms_to_where_its_width_fills_the_view()
    {
        using var fx = new GameFixture();
        var rig = new SceneObject("Rig");
        var camera = SceneObject.Create("Camera", rig.Transform).AddComponent<Camera>(c => c.FieldOfView = 60f);
        var cam = rig.AddComponent<FreeCam>(f =>
        {
            f.ChildCamera = camera;
            f.MinZoom = 1f;
            f.MaxZoom = 50f;
        });
        cam.SetZoom(20f);
        fx.Frames(1);

        cam.SetFocusToArea(new Bounds(new Vector3(2f, 0f, 3f), new Vector3(6f, 0f, 8f)));
        // Both targets are read with no frame stepped after the call, so SetFocusToArea has to
        // write them at once.
        Assert.Equal(new Vector3(2f, 0f, 3f), cam._targetMovePosition);
        // the extents' length is 5: the left edge of the view passes 2.5 m left of the rig at that zoom
        var tanHalfWidth = MathF.Tan(MathF.PI / 6f) * camera.Aspect;
        Assert.Equal(5f / (2f * tanHalfWidth), cam._targetZoom, 3);

        // At a width of 500 the same formula asks for far more than MaxZoom, so the stored target
        // is the limit itself, 50.
        cam.SetFocusToArea(Vector3.Zero, 500f);
        Assert.Equal(50f, cam._targetZoom);
    }

    [Fact]
    public void The_follow_camera_stands_behind_and_above_the_target_on_the_ground_and_looks_ahead_of_it()
    {
        using var fx = new GameFixture();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(4f, 7f, 2f);
        target.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var follow = new SceneObject("Follow").AddComponent<FollowCamera>(f =>
        {
            f.targetTransform = target.Transform;
            f.height = 3f;
            f.distance = 6f;
            f.lookAtDistance = 2f;
        });
        fx.Frames(1);

        // The 90 degree yaw turns the target to face +X, so 6 behind x = 4 gives x = -2. The
        // height of 3 counts from y = 0 and ignores the target's own y of 7.
        Assert.True(Vector3.Distance(new Vector3(-2f, 3f, 2f), follow.Transform.Position) < 1e-4f, $"{follow.Transform.Position}");
        // The look-at point lies 2 ahead of the target, at x = 4 + 2 = 6, also on y = 0. A dot
        // product above 0.9999 allows less than one degree of error.
        var towards = Vector3.Normalize(new Vector3(6f, 0f, 2f) - follow.Transform.Position);
        Assert.True(Vector3.Dot(towards, follow.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_atlas_probe_shows_the_sprite_named_after_the_type_whenever_it_changes()
    {
        using var fx = new GameFixture();
        var texture = new Texture2D(8, 8);
        var sprites = Enum.GetValues<SpriteType>().Select(t => new TextureSprite(t.ToString(), texture)).ToList();
        var image = Ui.Panel(Ui.CreateCanvas().Transform, "Atlas");
        var probe = image.SceneObject.AddComponent<AtlasTest>(a =>
        {
            a.atlas = new SpriteAtlas("Types", sprites);
            a.currentType = SpriteType.DefaultSpriteAsset_4;
        });
        fx.Frames(1);
        // The starting type alone sets no sprite; the image stays empty until the type changes.
        Assert.Null(image.Sprite);

        probe.Next();
        fx.Frames(1);
        Assert.Equal("DefaultSpriteAsset_5", image.Sprite!.Name);
        // Stepping on from type 15 wraps round to type 0.
        probe.currentType = SpriteType.DefaultSpriteAsset_15;
        probe.Next();
        fx.Frames(1);
        Assert.Equal("DefaultSpriteAsset_0", image.Sprite!.Name);
    }

    [Fact]
    public void Neighbours_are_the_other_corners_of_every_triangle_at_a_position_without_repeats()
    {
        // a quad of two triangles sharing the edge 0-2
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        int[] t = [0, 1, 2, 0, 2, 3];

        // The triangles at vertex 0 give 1, 2 and then 2, 3; the second 2 is dropped.
        Assert.Equal([1, 2, 3], MeshUtils.findAdjacentNeighborIndexes(v, t, new Vector3(0, 0, 0)));
        Assert.Equal([v[0], v[2]], MeshUtils.findAdjacentNeighbors(v, t, new Vector3(1, 0, 0)));
        // Positions match within a tolerance: a millionth off still counts as the same vertex, a
        // hundredth does not.
        Assert.True(MeshUtils.isVertexExist([v[2]], new Vector3(1f, 0f, 1.000001f)));
        Assert.False(MeshUtils.isVertexExist([v[2]], new Vector3(1f, 0f, 1.01f)));
    }
}
