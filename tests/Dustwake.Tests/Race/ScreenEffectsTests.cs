/*
 * Checks the camera's blur, grey filter and shake without drawing a picture. Rig puts the effects
 * on one camera object. Messages such as OnCarSpawn, OnDamage and OnRunningStart drive them, and
 * the tests then read back the passes, the materials and the camera's local position. The blur and
 * grey filter take on new state when Prepare is called, so a test changes its input, calls Prepare
 * and only then looks at Enabled or the material. The shake advances with the physics steps that
 * Fx.Frames runs.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Race;

/// <summary>The chase camera's blur, grey filter and shake, judged by the values they hand the passes and by the camera's place.</summary>
public class ScreenEffectsTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Created by its initialiser, so the fixture exists before the constructor body builds the
        /// first SceneObject. Dispose hands the clean-up back to it.
        /// </summary>
        public readonly GameFixture Fx = new();
        public readonly Camera Camera;
        public readonly BlurMobile Blur;
        public readonly BlackAndWhitePE Grey;
        public readonly CameraShake Shake;

        public Rig()
        {
            var holder = new SceneObject("holder");
            var cam = SceneObject.Create("cam", holder.Transform, new Vector3(0, 3, -8));
            Camera = cam.AddComponent<Camera>();
            Blur = cam.AddComponent<BlurMobile>(b =>
            {
                b.bw = 1f;
                b.offset = new Vector2(30, 30);
            });
            Grey = cam.AddComponent<BlackAndWhitePE>();
            Shake = cam.AddComponent<CameraShake>();
            cam.AddComponent<DamageShake>();
            Time.FixedDeltaTime = 0.02f;
            Fx.Frames(1);
        }

        /// <summary>
        /// Gravity is off and the velocity is set only after the frame has run, so the car still
        /// stands at exactly (0, 0, 10) when a test calls Prepare. The expected screen points rely
        /// on that position.
        /// </summary>
        public CarPhysicsController Car(Vector3 velocity)
        {
            var car = new SceneObject("car");
            car.Transform.Position = new Vector3(0, 0, 10);
            var body = car.AddComponent<RigidBody>(b => b.UseGravity = false);
            var controller = car.AddComponent<CarPhysicsController>(c => c.rigid = body);
            Fx.Frames(1);
            body.Velocity = velocity;
            return controller;
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void With_no_car_the_blur_lets_the_picture_through_and_a_car_at_rest_gives_a_zero_offset()
    {
        using var rig = new Rig();
        Assert.Equal([rig.Blur.Pass!, rig.Grey.Pass!], rig.Camera.PostPasses);

        rig.Blur.Prepare();
        Assert.False(rig.Blur.Pass!.Enabled);

        MessagingSystems.OnCarSpawn(rig.Car(Vector3.Zero));
        rig.Blur.Prepare();
        Assert.True(rig.Blur.Pass.Enabled);
        // At rest the present and predicted positions project to the same point, so the offset is
        // zero although the pass is enabled.
        Assert.Equal(Vector4.Zero, rig.Blur.material!.GetVector("_Offset"));
        Assert.Equal(0.75f, rig.Blur.material.GetFloat("_bwBlend"));
        Assert.Equal(0.02f, rig.Blur.material.GetFloat("_Amount"), 6);

        MessagingSystems.OnCarDestroy();
        rig.Blur.Prepare();
        Assert.False(rig.Blur.Pass.Enabled);
    }

    [Fact]
    public void A_moving_car_smears_along_where_it_will_be_on_screen_a_hundredth_of_a_second_later()
    {
        using var rig = new Rig();
        MessagingSystems.OnCarSpawn(rig.Car(new Vector3(50, 0, 0)));

        rig.Blur.Prepare();

        // At 50 m/s the car covers 0.5 m in 0.01 s, so the two points are x = 0 and x = 0.5 at the
        // car's depth. Their distance in pixels is multiplied by the 30 that Rig sets as the
        // blur's offset.
        var a = rig.Camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var b = rig.Camera.WorldToScreenPoint(new Vector3(0.5f, 0, 10));
        var offset = rig.Blur.material!.GetVector("_Offset");
        Assert.Equal((b.X - a.X) * 30f, offset.X, 2);
        Assert.True(offset.X > 0f, offset.ToString());
        Assert.Equal(0f, offset.Z);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    public void The_grey_filter_runs_only_above_an_intensity_of_0(float intensity, bool runs)
    {
        using var rig = new Rig();
        rig.Grey.intensity = intensity;

        rig.Grey.Prepare();

        Assert.Equal(runs, rig.Grey.Pass!.Enabled);
        if (runs)
            Assert.Equal(intensity, rig.Grey.material!.GetFloat("_bwBlend"));
    }

    [Fact]
    public void No_shake_outside_a_run_and_a_force_of_3_shakes_one_second_of_physics_steps_within_2_m_then_puts_the_camera_back()
    {
        using var rig = new Rig();
        var home = rig.Shake.Transform.LocalPosition;
        rig.Shake.ShakeCamera(3f);
        rig.Fx.Frames(5, 1f / 60f);
        Assert.Equal(home, rig.Shake.Transform.LocalPosition);

        MessagingGameplayFSM.OnRunningStart();
        // With the damage factor of 0.025 a hit of 120 gives 120 × 0.025 = 3, the force in the
        // test's name.
        MessagingSystems.OnDamage(120f);
        var frames = 0;
        var widest = 0f;
        // The camera has not moved yet on the first pass, so frames == 0 lets the loop begin.
        // After that, the return to the exact home position ends it, and the limit of 200 frames
        // turns an endless shake into a failure.
        while (rig.Shake.Transform.LocalPosition != home || frames == 0)
        {
            widest = MathF.Max(widest, Vector3.Distance(home, rig.Shake.Transform.LocalPosition));
            rig.Fx.Frames(1, 1f / 60f);
            frames++;
            Assert.True(frames < 200, "the shake never ended");
        }

        // one second counted down by 0.02 s physics steps, one per frame whatever the frame time
        Assert.InRange(frames, 49, 51);
        Assert.InRange(widest, 0.001f, 2f);
        MessagingGameplayFSM.OnRunningEnd();
        rig.Shake.ShakeCamera(3f);
        Assert.Equal(home, rig.Shake.Transform.LocalPosition);
    }

    [Fact]
    public void The_effects_file_shakes_a_fortieth_of_a_hit_keeps_the_filter_off_and_refuses_an_offset_that_is_not_x_and_y()
    {
        using var fx = new GameFixture();
        var data = ScreenEffectsData.Load();
        Assert.Equal(0.025f, data.shake.damageFactor);
        Assert.Equal(0f, data.intensity);
        var message = Assert.Throws<DataAssetException>(() => ScreenEffectsData.Validate(DataAssetLoader.Parse<ScreenEffectsData>("""{ "offset": [1] }""", "screen-effects.json"), "screen-effects.json")).Message;
        Assert.StartsWith("screen-effects.json: offset = [1]", message, StringComparison.Ordinal);
    }
}
