/*
 * Steps CarSoundModel directly, with no car or audio playback, and reads volumes and pitches back
 * from its fields. Values that ease over time take a time step and need many calls to arrive,
 * hence the loops; others follow their input in a single call. The crash factor is a static lookup
 * by tag and needs no model.
 */
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

public class CarSoundModelTests
{
    [Fact]
    public void Engine_pitch_follows_the_revs_and_idle_fades_as_they_rise()
    {
        var m = new CarSoundModel();
        // A hundred steps of 0.02 make two seconds, enough for the eased pitch to match its
        // maximum to three decimals.
        for (var i = 0; i < 100; i++)
            m.StepEngine(7000f, 7000f, 1f, true, 0.02f);
        Assert.Equal(m.maxEngineSoundPitch, m.enginePitch, 3);
        Assert.Equal(0f, m.idleVolume);

        m.StepEngine(0f, 7000f, 0f, true, 0.02f);
        Assert.Equal(1f, m.idleVolume);
        // With the engine flag off, idle falls silent although the revs are still 0, where it was
        // at full volume a call earlier.
        m.StepEngine(0f, 7000f, 0f, false, 0.02f);
        Assert.Equal(0f, m.idleVolume);
        Assert.Equal(0f, m.highOffVolume);
    }

    [Theory]
    [InlineData(CarSoundModel.AudioType.ThreeSource, 0.25f)]
    [InlineData(CarSoundModel.AudioType.ThreeSource, 0.75f)]
    [InlineData(CarSoundModel.AudioType.TwoSource, 0.4f)]
    [InlineData(CarSoundModel.AudioType.OneSource, 0.9f)]
    public void The_engine_volume_splits_between_bands_and_throttle_without_exceeding_its_maximum(CarSoundModel.AudioType type, float throttle)
    {
        var m = new CarSoundModel { audioType = type };
        m.StepEngine(5000f, 7000f, throttle, true, 0.02f);
        var on = m.highOnVolume + m.mediumOnVolume + m.lowOnVolume;
        var off = m.highOffVolume + m.mediumOffVolume + m.lowOffVolume;
        Assert.InRange(on + off, m.minEngineSoundVolume, m.maxEngineSoundVolume + 1e-5f);
        // The throttle sets the share of the on-throttle sounds: at 0.25 they make up a quarter of
        // the total, whatever the number of sources.
        Assert.Equal(throttle, on / (on + off), 4);
        if (type != CarSoundModel.AudioType.ThreeSource)
            Assert.Equal(0f, m.mediumOnVolume + m.mediumOffVolume);
    }

    [Fact]
    public void Wind_brake_and_reversing_rise_with_speed_and_stay_within_their_limits()
    {
        var m = new CarSoundModel();
        m.StepWind(100f, 0.1f);
        Assert.Equal(0.05f, m.windVolume, 5);
        for (var i = 0; i < 200; i++)
        {
            m.StepWind(100f, 0.1f);
            Assert.InRange(m.windPitch, 1.25f, 1.75f);
        }

        m.StepBrake(25f, 1000f, 2000f, 0.2f);
        Assert.Equal(0.05f, m.brakeVolume, 5);
        // A torque of 4000 against 2000 gives 0.2 and not more, so the brake volume is capped.
        m.StepBrake(90f, 4000f, 2000f, 0.2f);
        Assert.Equal(0.2f, m.brakeVolume, 5);

        m.StepReversing(true, 30f);
        Assert.Equal(0.5f, m.reversingVolume, 5);
        m.StepReversing(false, 30f);
        Assert.Equal(0f, m.reversingPitch);
    }

    [Fact]
    public void Turbo_blows_off_when_boost_falls_from_near_full()
    {
        var m = new CarSoundModel();
        for (var i = 0; i < 100; i++)
            m.StepTurbo(1f, 7000f, 7000f, 0.02f);
        Assert.True(m.turboBoost > 29f);
        Assert.False(m.blowOffRequested);
        // With the throttle released the boost drains from above 29; the request must have been
        // raised by the time it drops below 25.
        while (m.turboBoost >= 25f)
            m.StepTurbo(0f, 3000f, 7000f, 0.02f);
        Assert.True(m.blowOffRequested);
    }

    /// <summary>
    /// A tag with no factor of its own, such as Untagged, crashes at full loudness.
    /// </summary>
    [Theory]
    [InlineData("DynamicTire", 0.1f)]
    [InlineData("DynamicWaterBarrel", 0.5f)]
    [InlineData("DynamicConcreteBarrier", 0.85f)]
    [InlineData("DynamicSign", 0.25f)]
    [InlineData("DynamicFence", 0.5f)]
    [InlineData("Untagged", 1f)]
    public void Crash_loudness_depends_on_what_was_hit(string tag, float factor) =>
        Assert.Equal(factor, CarSoundModel.CrashVolumeFactor(tag));
}
