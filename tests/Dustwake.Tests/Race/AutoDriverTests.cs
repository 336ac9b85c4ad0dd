/*
 * Checks the automatic driver's two calculations, steering and pedals, as plain functions without
 * a scene.
 */
using System.Numerics;
using Dustwake.Race;

namespace Dustwake.Tests.Race;

public class AutoDriverTests
{
    /// <summary>
    /// The angle to the target is divided by 25 degrees and capped at 1: atan(1/10) is 5.71
    /// degrees, giving 0.2284.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 10f, 1f)]
    [InlineData(-10f, 0f, 10f, -1f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(1f, 0f, 10f, 0.2284f)]
    [InlineData(0f, 5f, -10f, 1f)]
    public void It_steers_towards_the_road_ahead_in_the_left_handed_frame(float x, float y, float z, float expected) =>
        Assert.Equal(expected, AutoDriver.Steering(Vector3.UnitZ, Vector3.Zero, new Vector3(x, y, z), 25f), 3);

    /// <summary>
    /// Around a cruising speed of 70, 75 gets neither pedal.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(65f, 0.5333f, 0f)]
    [InlineData(75f, 0f, 0f)]
    [InlineData(90f, 0f, 0.6f)]
    public void It_holds_its_cruising_speed(float speed, float gas, float brake)
    {
        var (g, b) = AutoDriver.Pedals(speed, 70f);
        Assert.Equal(gas, g, 3);
        Assert.Equal(brake, b, 3);
    }
}
