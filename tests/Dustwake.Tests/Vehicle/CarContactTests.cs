/*
 * Drives a settled car into a wall and checks the crash sound that comes of it. The struck
 * object's tag and the speed decide the volume, given as a factor of maxCrashSoundVolume.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

public class CarContactTests
{
    /// <summary>
    /// A factor below zero stands for no sound at all: at 4 m/s the crash source must stay null,
    /// while at 12 m/s a DynamicTire sounds at a tenth of an untagged wall.
    /// </summary>
    [Theory]
    [InlineData("DynamicTire", 12f, 0.1f)]
    [InlineData("Untagged", 12f, 1f)]
    [InlineData("Untagged", 4f, -1f)]
    public void A_hit_sounds_by_what_was_struck_and_a_soft_bump_not_at_all(string tag, float speed, float factor)
    {
        using var d = new DrivingFixture();
        d.Settle();
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = d.Transform.Position + new Vector3(0f, 0.5f, 4f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 2f, 1f));
        d.Seconds(0.1f);
        d.Car.Body.Velocity = new Vector3(0f, 0f, speed);
        d.Seconds(1f);

        // the car's crash source takes the queued crash and plays it at the queued volume
        var crash = d.Controller.soundSources!.Crash;
        if (factor < 0f)
        {
            Assert.Null(crash);
            return;
        }

        Assert.NotNull(crash);
        Assert.Equal(factor * d.Controller.Settings.maxCrashSoundVolume, crash.Volume, 4);
        Assert.Contains(d.Controller.contactSparkeList, p => p.IsPlaying == false || p.HasParticles);
    }
}
