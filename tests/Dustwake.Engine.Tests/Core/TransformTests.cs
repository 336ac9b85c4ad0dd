/*
 * Pins down the conventions of the transform hierarchy: axis directions, Euler angle ranges,
 * conversion between local and world space, re-parenting and sibling order. Each test builds a few
 * scene objects in a fresh fixture, sets poses and compares what is read back. Vector results go
 * through Near, since rotations pass through floating-point maths and seldom come back exact.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by the distance between the two points, so the tolerance covers the whole vector
    /// and not each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_turn_about_y_takes_forward_to_the_right()
    {
        using var fx = new EngineFixture();
        var o = new SceneObject("car");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Forward starts as +Z and right as +X, so a quarter turn about Y leaves them at +X and
        // -Z. The opposite sign here would mirror all steering.
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    /// <summary>
    /// X stays within 90 degrees of zero (350 is -10), because beyond that another set of angles
    /// describes the same rotation and could be read back instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(45f, 180f, 300f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        using var fx = new EngineFixture();
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = o.Transform.LocalEulerAngles;

        // The looser tolerance is in degrees and allows for the error of going to a rotation and
        // back.
        Near(new Vector3(x, y, z), back, 1e-2f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Negative_angles_are_read_back_wrapped()
    {
        using var fx = new EngineFixture();
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, -30, 0);
        // -30 + 360 = 330.
        Assert.Equal(330f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Child_follows_parent_and_converts_points_and_directions()
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("child", parent.Transform, new Vector3(0, 0, 1));

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0), then moved by the
        // parent's position to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(12, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions are only rotated: the parent's scale of 2 would otherwise give a length of 2,
        // and its position would shift the result.
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.Transform.InverseTransformDirection(Vector3.UnitX));

        // The child was placed earlier, so its world position has to follow the parent's later
        // move and not keep an old value.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_when_asked()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 1, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.EulerAngles = new Vector3(0, 10, 0);

        // The local pose must be recomputed against the turned and moved parent for the world pose
        // to stay the same.
        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(10f, b.Transform.EulerAngles.Y, 2);

        // With no parent and no world pose kept, the local values are now the world values.
        b.Transform.SetParent(null, keepWorld: false);
        Near(b.Transform.LocalPosition, b.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_child()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a");
        var b = SceneObject.Create("b", a.Transform);
        // Allowing this would make a loop in the hierarchy, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Index 9 is clamped to the last place and -3 to the first. The index counts places after the
    /// move: taking "a" from 0 to 2 gives b, c, a.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "b,c,a")]
    [InlineData(2, 0, "c,a,b")]
    [InlineData(1, 1, "a,b,c")]
    [InlineData(0, 9, "b,c,a")]
    [InlineData(2, -3, "c,a,b")]
    public void A_child_moved_to_a_sibling_index_takes_that_place_clamped_to_the_list(int which, int to, string order)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("p");
        var kids = new[] { "a", "b", "c" }.Select(n => SceneObject.Create(n, parent.Transform)).ToArray();

        kids[which].Transform.SetSiblingIndex(to);

        Assert.Equal(order, string.Join(",", parent.Transform.Children.Select(c => c.SceneObject.Name)));
        // The child's own index must agree with its place in the parent's list.
        Assert.Equal(order.Split(',').ToList().IndexOf(kids[which].Name), kids[which].Transform.GetSiblingIndex());
    }
}
