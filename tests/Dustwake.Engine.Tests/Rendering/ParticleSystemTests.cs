/*
 * Steps particle systems and checks how many particles live, when a system counts as playing, and
 * how particles move and fade. Most tests advance whole engine frames of a sixtieth of a second,
 * so frame counts are durations: 30 frames are half a second. Where exact numbers or allocations
 * matter, Simulate is called directly with a chosen step.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> init)
    {
        // The settings are applied inside the AddComponent callback, so they are in place before
        // the first frame starts the system. The fixed seed comes first, which lets a test
        // override it.
        var ps = new SceneObject("Dust").AddComponent<ParticleSystem>(p =>
        {
            p.RandomSeed = 7;
            init(p);
        });
        return ps;
    }

    [Theory]
    [InlineData(10f, 2f, 60, 10)] // one second at 10 a second, all still alive
    [InlineData(10f, 2f, 180, 20)] // three seconds: the first second's particles have died
    [InlineData(30f, 0.5f, 120, 15)] // steady state: rate × lifetime
    [InlineData(0f, 2f, 60, 0)]
    public void Rate_emission_fills_the_pool_by_rate_and_lifetime(float rate, float lifetime, int frames, int expected)
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = lifetime;
        });
        fx.Frames(frames);
        // One particle either way allows for a birth or death that falls on the last frame. In the
        // second row 30 are emitted in three seconds and the 10 from the first second have died.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Emission_off_stops_rate_emission_but_the_system_keeps_playing_and_counts_still_emit()
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.RateOverTime = 50f;
            p.StartLifetime = 0.5f;
        });
        fx.Frames(30);
        Assert.True(ps.ParticleCount > 0);

        ps.EmissionEnabled = false;
        // 40 frames are 0.67 seconds, longer than the 0.5 second lifetime, so every particle from
        // before has died.
        fx.Frames(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);

        ps.Emit(12);
        Assert.Equal(12, ps.ParticleCount);
        ps.EmissionEnabled = true;
        fx.Frames(6);
        Assert.True(ps.ParticleCount > 12);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_after_its_duration_once_its_particles_are_gone()
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 40f;
            p.StartLifetime = 0.5f;
            p.PlayOnStart = false;
        });
        fx.Frames(10);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        fx.Frames(31); // just past the duration: emitting has ended, particles live on
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // Half a second at 40 a second gives about 20 particles, and the oldest are only now
        // reaching the end of their lifetime.
        Assert.InRange(ps.ParticleCount, 10, 21);

        // 62 frames in all are 1.03 seconds. The last particles, born by 0.5, are gone by 1.0.
        fx.Frames(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // a spark pool takes the first system that is not playing and plays it again
        ps.Play();
        fx.Frames(3);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void Stop_ends_playing_at_once_and_clears_only_when_asked()
    {
        using var fx = new EngineFixture();
        var ps = Make(p => p.StartLifetime = 5f);
        fx.Frames(60);
        var n = ps.ParticleCount;

        ps.Stop();
        Assert.False(ps.IsPlaying);
        fx.Frames(30);
        // The 5 second lifetime outlasts the 1.5 seconds run so far, so an unchanged count shows
        // that nothing new is emitted.
        Assert.Equal(n, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.HasParticles);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_a_time_scale_of_zero_freezes_them()
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.MaxParticles = 16;
            p.RateOverTime = 0f;
            p.StartLifetime = 0.2f;
        });
        fx.Frames(1);
        // Asking for more than the pool holds is not an error; the surplus 24 are dropped.
        ps.Emit(40);
        Assert.Equal(16, ps.ParticleCount);

        Time.TimeScale = 0f;
        fx.Frames(60);
        Assert.Equal(16, ps.ParticleCount);
        Time.TimeScale = 1f;
        // 15 frames are 0.25 seconds, just over the 0.2 second lifetime. The particles die only
        // now, so the frozen second did not age them.
        fx.Frames(15);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_runs_from_start_to_end_over_life()
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
            p.StartLifetime = 2f;
            p.GravityModifier = 1f;
            p.StartSize = 1f;
            p.EndSizeFactor = 3f;
        });
        ps.Transform.Position = new Vector3(0, 10, 0);
        fx.Frames(1);
        ps.Emit(1);
        ps.Simulate(1f);

        // after one second of semi-implicit steps of one second, the drop is g × 1 s × 1 s
        var p = ps.Particles[0];
        Assert.Equal(10f - ParticleSystem.Gravity, p.Position.Y, 3);
        // One second of a two second life is the halfway point: size runs from 1 to 3 and reads 2,
        // and alpha has fallen to half.
        ps.Appearance(p, out var size, out var color);
        Assert.Equal(2f, size, 3);
        Assert.Equal(0.5f, color.A, 3);

        Assert.Equal(1, ps.ParticleCount);
        ps.Simulate(1.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emitting_and_simulating_allocate_nothing()
    {
        using var fx = new EngineFixture();
        var ps = Make(p =>
        {
            p.MaxParticles = 500;
            p.RateOverTime = 200f;
            p.GravityModifier = 0.5f;
            p.Drag = 0.2f;
        });
        // Two seconds of warm-up let first-use allocations happen before the counter is read.
        fx.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            ps.Simulate(1f / 60f);
            if (i % 50 == 0)
                ps.Emit(30);
        }

        // The difference is worked out before Assert runs, so the assertion's own allocations are
        // not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 100);
    }
}
