using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class ShadowReachTests
{
    // sun straight down over a 100 m square, 200 m deep from y = 100; camera 2 m up looking along +z
    private static readonly Matrix4x4 Shadow =
        ClipSpace.View(new Vector3(0f, 100f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)) * ClipSpace.Orthographic(-50f, 50f, -50f, 50f, 0f, 200f);

    private static ShadowReach Reach(Vector3 cameraAt)
    {
        var reach = new ShadowReach();
        reach.Begin(Shadow, 1024, 8f);
        reach.AddView(ClipSpace.View(cameraAt, Quaternion.Identity), ClipSpace.Perspective(60f, 1f, 0.3f, 1000f), 0.3f, 1000f);
        return reach;
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)] // in view
    [InlineData(0f, 0f, -30f, false)] // behind the camera, its shadow straight down behind it too
    [InlineData(45f, 0f, 5f, false)] // in the shadowed square but far to the side of the view
    [InlineData(0f, 30f, 10f, true)] // above the top of the view: its shadow falls on what is seen
    [InlineData(0f, -20f, 40f, true)] // low, but above the lowest point seen there
    [InlineData(0f, -60f, 40f, false)] // deeper than anything the view sees: shadows nothing seen
    public void A_caster_counts_only_where_its_shadow_can_fall_on_something_seen(float x, float y, float z, bool expected)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2f));
        Assert.Equal(expected, Reach(new Vector3(0f, 2f, 0f)).Reaches(box));
    }

    [Fact]
    public void A_view_that_leaves_the_shadowed_box_behind_reads_none_of_the_map()
    {
        var reach = Reach(new Vector3(0f, 2f, 200f));
        Assert.True(reach.IsEmpty);
        Assert.False(reach.Reaches(new Bounds(Vector3.Zero, new Vector3(2f))));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)] // in the middle of the map
    [InlineData(50.5f, 0f, 0f, false)] // over the side, but the lookup's margin reaches back in
    [InlineData(52f, 0f, 0f, true)] // wholly beside the map
    [InlineData(0f, 0f, -60f, true)] // wholly beyond the other side
    [InlineData(0f, -102f, 0f, true)] // below the far end of the map
    [InlineData(0f, 150f, 0f, false)] // above the sun's near plane: looked up, and always lit, but not skipped
    public void A_surface_skips_the_lookup_only_when_all_of_it_lands_off_the_map(float x, float y, float z, bool expected)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(2f));
        Assert.Equal(expected, ShadowReach.MissesMap(Shadow, box, 0.25f));
    }
}
