/*
 * Runs a tracer along a straight 100 m path inside an engine fixture and checks where it stands,
 * which way it faces and that it wraps round.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Splines;

public class SplineTracerTests
{
    [Fact]
    public void A_tracer_rides_the_path_at_its_speed_turned_along_it_when_asked_and_starts_over_at_the_end()
    {
        using var fx = new EngineFixture();
        var path = new SceneObject("Path").AddComponent<SplinePath>();
        path.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(100f, 0f, 0f))]);
        var tracer = new SceneObject("Tracer").AddComponent<SplineTracer>(t =>
        {
            t.spline = path;
            t.followSpeed = 10f;
            t.applyRotation = true;
        });
        // ten frames of half a second at 10 m/s: 50 m along
        fx.Frames(10, 0.5f);

        Assert.True(Vector3.Distance(new Vector3(50f, 0f, 0f), tracer.Transform.Position) < 0.05f, $"{tracer.Transform.Position}");
        Assert.True(Vector3.Distance(Vector3.UnitX, tracer.Transform.Forward) < 1e-3f, $"{tracer.Transform.Forward}");
        // Twelve more frames add 60 m, 110 m in all on a 100 m path, so the tracer has wrapped to
        // about 10 m. Had it stopped at the end, X would be 100.
        fx.Frames(12, 0.5f);
        Assert.True(tracer.Transform.Position.X < 15f, $"{tracer.Transform.Position}");
    }
}
