/*
 * Steps small scene components through a fixed number of frames and compares their transforms,
 * material values or shader globals with what the clock predicts. Each test that needs a clock
 * owns a GameFixture, adds the component, runs frames and then reads the result. Expected values
 * that depend on time are mostly taken from Time.TimeSinceStart after the frames, so the first
 * frame is counted in. The pulse needs no scene, as it is a plain function of time.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.World;

/// <summary>The animated props and shader drivers, swept over the clock.</summary>
public class AnimatedPropsTests
{
    /// <summary>
    /// Seconds per frame: 100 frames make one second, the figure behind the frame counts below.
    /// </summary>
    private const float Frame = 0.01f;

    [Fact]
    public void A_spinning_prop_turns_100_degrees_a_second_about_its_y_axis_and_cancel_stops_it_at_no_rotation_for_good()
    {
        using var fx = new GameFixture();
        var input = new ScriptedInput();
        fx.Runtime.InputSource = input;
        var prop = new SceneObject("prop");
        prop.AddComponent<Rotate>(r => r.yRotateSpeed = 5f);
        fx.Frames(1, Frame);
        // Read after the first frame, so the difference covers exactly 100 frames. The angle
        // starts near zero and gains 100, well short of the wrap at 360 that would spoil the
        // subtraction.
        var before = prop.Transform.EulerAngles.Y;
        fx.Frames(100, Frame);
        Assert.Equal(100f, prop.Transform.EulerAngles.Y - before, 1);
        Assert.Equal(0f, prop.Transform.EulerAngles.X, 3);

        input.Set(Key.Escape, true);
        fx.Frames(1, Frame);
        input.Set(Key.Escape, false);
        // Escape is already released, so half a second of further turning would show as about 50
        // degrees if the stop lasted just while the key was down.
        fx.Frames(50, Frame);
        Assert.Equal(Quaternion.Identity, prop.Transform.Rotation);
    }

    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1.25f, 0.25f, 0.5f)]
    public void A_bobbing_buoy_keeps_its_place_across_the_ground_and_bobs_about_where_it_floats(float seconds, float x, float height)
    {
        // mended: the bob multiplied the world x and z by the height and bobbed about world 0
        using var fx = new GameFixture();
        var buoy = new SceneObject("buoy");
        buoy.Transform.Position = new Vector3(x, 3f, 12f);
        var bob = buoy.AddComponent<WheelMovement>(w => w.height = height);
        fx.Frames(1, Frame);
        var start = Time.TimeSinceStart;
        // Rounded because a float division such as 0.5 / 0.01 can land just under the whole
        // number, and a bare cast would then lose a frame.
        fx.Frames((int)MathF.Round(seconds / Frame), Frame);
        var p = buoy.Transform.Position;
        Assert.Equal(x, p.X);
        Assert.Equal(12f, p.Z);
        // The sine runs on the time since start and not on the seconds of the row, which leave out
        // the first frame.
        Assert.Equal(3f + (MathF.Sin(Time.TimeSinceStart * bob.speed) * height), p.Y, 4);
        Assert.InRange(p.Y, 3f - height, 3f + height);
        Assert.True(Time.TimeSinceStart > start);
    }

    [Fact]
    public void The_goat_turns_its_neck_to_minus_45_at_a_second_and_a_half()
    {
        using var fx = new GameFixture();
        var goat = new SceneObject("goat");
        var neck = SceneObject.Create("neck", goat.Transform).Transform;
        var g = goat.AddComponent<Goat>(c => c.neck = neck);
        // 1.51 s, about halfway through the first step of 3 s, which is why step is still 0.
        fx.Frames(151, Frame);
        Assert.Equal(-45f, NormalisedY(neck), 0);
        Assert.Equal(0, g.step);

        // steps of 3, 2, 1 and 1 s: at 7.5 s the goat stands in its fifth step, looking ahead
        fx.Frames(600, Frame);
        // 151 + 600 frames is 7.51 s. The first four steps end at 3 + 2 + 1 + 1 = 7 s, so the
        // fifth, index 4, has run for half a second.
        Assert.Equal(4, g.step);
        Assert.Equal(-20f, NormalisedY(neck), 1);
    }

    private static float NormalisedY(Transform t)
    {
        // Euler angles may be reported from 0 to 360, so a neck at -45 can read 315; anything
        // above 180 is brought back to its negative form.
        var y = t.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// The value climbs one unit a second from -1 at 0 to 1 at 2, then falls back by 4. The row at
    /// 5 matches the row at 1 and so shows the repeat.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, -1f)]
    [InlineData(5f, 0f)]
    public void The_pulse_is_a_triangle_between_minus_one_and_one_every_four_seconds(float t, float amount) =>
        Assert.Equal(amount, CustomVertexShader.Amount(t), 5);

    [Fact]
    public void The_water_flow_after_ten_seconds_is_two_and_eight()
    {
        using var fx = new GameFixture();
        new SceneObject("flow").AddComponent<WaterFlow>();
        fx.Frames(1000, Frame);
        var t = Time.TimeSinceStart;
        Assert.Equal(10f, t, 2);
        // Compared with the real clock to four places, since a thousand added frame times need not
        // sum to exactly 10; the rounded figures 2 and 8 follow with a looser tolerance.
        Assert.Equal(t * 0.2f, ShaderGlobals.GetFloat(WaterFlow.UvXName), 4);
        Assert.Equal(t * 0.2f, ShaderGlobals.GetFloat(WaterFlow.UvZName), 4);
        Assert.Equal(t * 0.8f, ShaderGlobals.GetFloat(WaterFlow.UvNXName), 4);
        Assert.Equal(2f, ShaderGlobals.GetFloat(WaterFlow.UvXName), 1);
        Assert.Equal(8f, ShaderGlobals.GetFloat(WaterFlow.UvNZName), 1);
        // Shader globals are static and would otherwise carry these values into later tests.
        ShaderGlobals.Clear();
    }

    [Fact]
    public void The_shader_drivers_hand_their_materials_the_player_and_grass_positions()
    {
        using var fx = new GameFixture();
        var player = new SceneObject("player").Transform;
        player.Position = new Vector3(1f, 2f, 3f);
        var tree = new Material(Shaders.Lit);
        var ground = new Material(Shaders.Lit);
        new SceneObject("mask").AddComponent<MaskMesh>(m =>
        {
            m.player = player;
            m.tree = tree;
            m.ground = ground;
            m.dist = 12f;
            m.fade = 2f;
        });
        var grass = new SceneObject("grass").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Lit));
        var pusher = new SceneObject("pusher");
        pusher.Transform.Position = new Vector3(4f, 5f, 6f);
        pusher.AddComponent<DisplaceGrass>(d => d.grass = grass);
        fx.Frames(2);
        // Both materials must receive the values, and the position arrives as a four-part vector
        // whose last part is 0.
        foreach (var m in new[] { tree, ground })
        {
            Assert.Equal(new Vector4(1f, 2f, 3f, 0f), m.GetVector(MaskMesh.PlayerPositionName));
            Assert.Equal(12f, m.GetFloat(MaskMesh.VisibleDistanceName));
            Assert.Equal(2f, m.GetFloat(MaskMesh.OutlineWidthName));
        }

        Assert.Equal(new Vector4(4f, 5f, 6f, 0f), grass.SharedMaterial!.GetVector(DisplaceGrass.PositionName));
    }
}
