/*
 * Tests SplinePath, a curve through given points that is addressed by a percent from 0 to 1 along
 * its length. The tests cover its shape, travelling by distance, projecting a point onto it, local
 * and world space, and paths too short to have a curve. Each test opens an EngineFixture before
 * making a path, because Path puts the component on a new scene object.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Splines;

public class SplinePathTests
{
    private static SplinePath Path(params Vector3[] pts)
    {
        var spline = new SceneObject("spline").AddComponent<SplinePath>();
        spline.SetPoints(pts.Select(p => new SplinePoint(p)).ToArray());
        return spline;
    }

    /// <summary>
    /// Compares by distance instead of by component, since curve positions carry rounding errors,
    /// and names both points when it fails.
    /// </summary>
    private static void Near(Vector3 e, Vector3 a, float tol = 1e-3f) => Assert.True(Vector3.Distance(e, a) < tol, $"expected {e}, got {a}");

    [Fact]
    public void A_quarter_turn_to_the_right_is_an_exact_arc()
    {
        using var fx = new EngineFixture();
        var r = 20f;
        // The circle has its centre at (20, 0, 0), so this point at 45 degrees is about (5.86, 0,
        // 14.14). Three points on a circle fix the arc, whose length is a quarter of the
        // circumference: 31.416.
        var mid = new Vector3(r - r * MathF.Cos(MathF.PI / 4), 0, r * MathF.Sin(MathF.PI / 4));
        var spline = Path(Vector3.Zero, mid, new Vector3(r, 0, r));

        Assert.Equal(MathF.PI * r / 2, spline.CalculateLength(), 3);
        var start = spline.Evaluate(0);
        Near(Vector3.UnitZ, start.forward);
        var end = spline.Evaluate(1);
        Near(new Vector3(r, 0, r), end.position);
        Near(Vector3.UnitX, end.forward);
        // By symmetry the middle point lies at half the length, so it must be found at percent
        // 0.5.
        Near(mid, spline.Evaluate(0.5).position);
        Near(Vector3.UnitY, end.up);
    }

    [Fact]
    public void Percent_follows_arc_length_across_segments()
    {
        using var fx = new EngineFixture();
        // The points are unevenly spaced on purpose. Percent 0.25 of 40 is z = 10, although that
        // is the middle one of the five points, so counting points instead of length would fail.
        var spline = Path(Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, 10), new Vector3(0, 0, 25), new Vector3(0, 0, 40));
        Assert.Equal(40f, spline.CalculateLength(), 4);
        Near(new Vector3(0, 0, 10), spline.Evaluate(0.25).position);
        // From 10 along, 20 more is 30 of 40, so 0.75. Going back 20 from the same place would
        // pass the start, so it stops at 0.
        Assert.Equal(0.75, spline.Travel(0.25, 20f), 6);
        Assert.Equal(0.0, spline.Travel(0.25, 20f, SplineDirection.Backward), 6);
    }

    [Fact]
    public void A_segment_stays_the_same_when_its_neighbours_change()
    {
        using var fx = new EngineFixture();
        var tile = new[] { new Vector3(0, 0, 10), new Vector3(3, 0, 17), new Vector3(10, 0, 20) };
        var alone = Path(tile);
        // The path has eight points, with the tile's three unchanged as the fourth to sixth,
        // between a straight run in and a run out.
        var withNeighbours = Path(new[] { new Vector3(0, 0, -10), new Vector3(0, 0, 0) }.Concat(new[] { new Vector3(0, 0, 0) }.Take(0)).Concat(new[] { new Vector3(0, 0, 5) }).Concat(tile).Concat(new[] { new Vector3(15, 0, 20), new Vector3(20, 0, 20) }).ToArray());

        var mine = alone.Evaluate(0.5).position;
        var s = default(SplineSample);
        // The same place has another percent on the longer path, so it is looked up by projection
        // and the positions are compared.
        withNeighbours.Project(mine, ref s);
        Near(mine, s.position);
    }

    [Fact]
    public void Projection_finds_the_nearest_place_within_the_range()
    {
        using var fx = new EngineFixture();
        var spline = Path(Vector3.Zero, new Vector3(0, 0, 50), new Vector3(0, 0, 100));
        var s = default(SplineSample);

        // The offsets in x and y are at right angles to the line, so the nearest place is z = 30,
        // which is 0.3 of 100.
        spline.Project(new Vector3(3, 1, 30), ref s);
        Assert.Equal(0.3, s.percent, 4);
        Near(new Vector3(0, 0, 30), s.position);

        // With the search limited to the second half, the nearest place allowed is where the range
        // begins. A point before the start of the path, as below, lands on percent 0 in the same
        // way.
        spline.Project(new Vector3(3, 1, 30), ref s, 0.5, 1);
        Assert.Equal(0.5, s.percent, 4);

        spline.Project(new Vector3(0, 0, -20), ref s);
        Assert.Equal(0.0, s.percent, 6);
    }

    [Fact]
    public void Points_convert_between_local_and_world_and_follow_the_object_after_a_rebuild()
    {
        using var fx = new EngineFixture();
        var spline = Path(Vector3.Zero, new Vector3(0, 0, 10));
        // The object moves after its points were set, and Rebuild is called before the curve is
        // read. The evaluated end then shifts by 5 in x, while the local point stays as it was
        // given.
        spline.Transform.Position = new Vector3(5, 0, 0);
        spline.Rebuild();
        Near(new Vector3(5, 0, 10), spline.Evaluate(1).position);
        Near(new Vector3(0, 0, 10), spline.GetPoint(1, SplineSpace.Local).position);

        // World points are stored relative to the object at x = 5, so (5, 0, 4) reads back as (0,
        // 0, 4). The new length is there without another call to Rebuild.
        spline.SetPoints(new[] { new SplinePoint(new Vector3(5, 0, 0)), new SplinePoint(new Vector3(5, 0, 4)) }, SplineSpace.World);
        Near(new Vector3(0, 0, 4), spline.GetPoint(1, SplineSpace.Local).position);
        Assert.Equal(4f, spline.CalculateLength(), 4);
    }

    [Fact]
    public void An_empty_or_single_point_path_evaluates_without_failing()
    {
        using var fx = new EngineFixture();
        // A path that was never given points has length 0 and evaluates to the origin.
        var empty = new SceneObject("e").AddComponent<SplinePath>();
        Assert.Equal(0f, empty.CalculateLength());
        var s = empty.Evaluate(0.5);
        Near(Vector3.Zero, s.position);
        var one = Path(new Vector3(1, 2, 3));
        Near(new Vector3(1, 2, 3), one.Evaluate(1).position);
        // One point has no length either, so a distance cannot be turned into a percent, and the
        // percent passed in must come back unchanged rather than as NaN.
        Assert.Equal(0.4, one.Travel(0.4, 10f));
    }
}
