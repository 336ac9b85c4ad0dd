using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class SunFacingTests
{
    // a 1 m square on y = 0 whose front faces up, in two sub-meshes of one triangle each
    private static Mesh Floor()
    {
        var m = new Mesh { Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1)], SubMeshCount = 2 };
        m.SetTriangles([0, 1, 2], 0);
        m.SetTriangles([1, 3, 2], 1);
        return m;
    }

    private static Vector3 SunAt(float degreesAboveHorizon)
    {
        var a = degreesAboveHorizon * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(10f, true)]
    [InlineData(1f, false)] // all but edge-on: the GPU may see either side
    [InlineData(-30f, false)] // sun below: the faces turn away from it
    public void An_upward_floor_faces_the_sun_only_when_it_is_clearly_above(float elevation, bool expected) =>
        Assert.Equal(expected, SunFacing.EveryFaceTowards(Floor(), Matrix4x4.Identity, SunAt(elevation)));

    [Fact]
    public void One_face_turned_away_keeps_the_mesh_even_in_a_later_sub_mesh()
    {
        var m = Floor();
        m.SetTriangles([1, 2, 3], 1);
        Assert.False(SunFacing.EveryFaceTowards(m, Matrix4x4.Identity, SunAt(45f)));
        Assert.False(SunFacing.EveryFaceTowards(MeshShapes.Box(Vector3.One), Matrix4x4.Identity, SunAt(45f)));
    }

    [Theory]
    [InlineData(180f, 1f, false)] // turned over: its fronts face the ground
    [InlineData(0f, -1f, false)] // mirrored across x: the winding flips, so the GPU sees its backs
    [InlineData(90f, 1f, true)] // a quarter turn about the vertical changes nothing
    public void The_placement_decides_which_side_faces_up(float degreesAbout, float scaleX, bool expected)
    {
        var axis = degreesAbout == 90f ? Vector3.UnitY : Vector3.UnitX;
        var world = Matrix4x4.CreateScale(scaleX, 1f, 1f) * Matrix4x4.CreateFromAxisAngle(axis, degreesAbout * MathF.PI / 180f) * Matrix4x4.CreateTranslation(5f, 2f, -3f);
        Assert.Equal(expected, SunFacing.EveryFaceTowards(Floor(), world, SunAt(45f)));
    }
}
