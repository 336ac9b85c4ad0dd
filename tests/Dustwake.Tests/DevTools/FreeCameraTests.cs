/*
 * Tests the developer cameras: a fly camera, an orbiting camera, the FreeCam rig with its mouse
 * and touch input, and a touch orbit rig. CameraScene supplies the fixture and a ScriptedInput,
 * and the tests steer by changing keys, buttons, the pointer or touches and then running frames,
 * since a change counts only once a frame has read it. Frame lengths are chosen so that the
 * expected speeds, angles and distances can be worked out by hand. Many checks read the rig's
 * target values, which are separate from the smoothed pose that follows them.
 */
using System.Numerics;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.DevTools;

/// <summary>A game fixture with scripted input, the pointer at the screen's centre, and the pointer capture put back afterwards.</summary>
public sealed class CameraScene : IDisposable
{
    /// <summary>
    /// Plugs in the script before a test adds its camera, and puts the pointer at the centre so
    /// that a ray through it runs along the view.
    /// </summary>
    public CameraScene()
    {
        Fixture.Runtime.InputSource = Script;
        Script.PointerPosition = new Vector2(Draw2D.ScreenWidth / 2f, Draw2D.ScreenHeight / 2f);
    }

    public GameFixture Fixture { get; } = new();

    public ScriptedInput Script { get; } = new();

    public void Frames(int count, float seconds = 1f / 60f) => Fixture.Frames(count, seconds);

    /// <summary>
    /// The cursor state is static and the fly camera locks it, so it is put back here for the tests
    /// that follow.
    /// </summary>
    public void Dispose()
    {
        Cursor.Locked = false;
        Cursor.Visible = true;
        Fixture.Dispose();
    }
}

public class FlyCameraTests
{
    [Fact]
    public void Holding_W_flies_at_10_gaining_to_12_5_after_2_s_and_a_new_press_starts_at_10_again()
    {
        using var scene = new CameraScene();
        var move = new SceneObject("Fly").AddComponent<CameraMove>();
        // The camera gets one frame without keys, in which it locks the cursor.
        scene.Frames(1, 0.1f);
        Assert.True(Cursor.Locked);

        scene.Script.Set(Key.W, true);
        scene.Frames(1, 0.1f);
        Assert.Equal(10f, move.currentSpeed);
        // The first frame flies at 10 m/s without any gain yet: 0.1 s gives 1 m.
        Assert.Equal(1f, move.Transform.Position.Z, 4);
        // The speed gains 1.25 m/s each second, so 0.125 in each of these 20 frames, 2.5 in all.
        // The 210 in the distance below is 1 + 2 + ... + 20, the sum of those gains.
        scene.Frames(20, 0.1f);
        Assert.Equal(12.5f, move.currentSpeed, 4);
        // 1 m, then 20 steps from 10.125 to 12.5 m/s
        Assert.Equal(1f + 0.1f * (20 * 10f + 0.125f * 210), move.Transform.Position.Z, 3);

        scene.Script.Set(Key.W, false);
        // The frame with the key up is what resets the speed; without it the next press would not
        // count as a new one.
        scene.Frames(1, 0.1f);
        Assert.Equal(0f, move.currentSpeed);
        scene.Script.Set(Key.W, true);
        scene.Frames(1, 0.1f);
        Assert.Equal(10f, move.currentSpeed);
    }

    [Fact]
    public void The_orbit_circles_the_target_where_it_stands_at_the_radius_measured_to_it()
    {
        using var scene = new CameraScene();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(50f, 0f, 50f);
        var orbit = new SceneObject("Orbit");
        orbit.Transform.Position = new Vector3(50f, 5f, 40f);
        var animator = orbit.AddComponent<CameraAnimator>(a =>
        {
            a.target = target.Transform;
            a.speed = 10f;
        });
        scene.Frames(1);
        // The offset is 10 back and 5 up, so the measured distance is the root of 100 + 25, about
        // 11.18, height included.
        var radius = MathF.Sqrt(125f);
        Assert.Equal(radius, animator.radius, 4);

        // Started only after the first frame has measured the radius.
        animator.isBegin = true;
        for (var i = 0; i < 30; i++)
        {
            scene.Frames(1, 0.1f);
            var p = orbit.Transform.Position;
            Assert.Equal(5f, p.Y, 4);
            // The measured radius is used in the horizontal plane, so the camera circles at 11.18
            // and not at its first flat distance of 10, while its height stays at 5.
            Assert.Equal(radius, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(50f, 50f)), 3);
        }

        // A dot product near 1 means the camera faces the target, wherever on the circle it is.
        Assert.True(Vector3.Dot(orbit.Transform.Forward, Vector3.Normalize(target.Transform.Position - orbit.Transform.Position)) > 0.999f);
    }
}

public class FreeCamTests
{
    /// <summary>
    /// Builds a rig with its camera as a child object. The fields are set inside the callback, so
    /// they are in place when the component chooses its input. Without a target the rig is free to
    /// pan.
    /// </summary>
    private static FreeCam Rig(Transform? target = null)
    {
        var rig = new SceneObject("Rig");
        var camera = SceneObject.Create("RigCamera", rig.Transform).AddComponent<Camera>(c => c.FieldOfView = 60f);
        return rig.AddComponent<FreeCam>(f =>
        {
            f.ChildCamera = camera;
            f.target = target;
            f.RotationSensitivity = new Vector2(100f, 100f);
            f.PositionalSensitivity = Vector2.One;
            f.CenterClickMask = LayerMask.Of(13);
            f.MinZoom = 1f;
            f.MaxZoom = 50f;
            f.Mode = FreeCam.InputMode.Automatic;
        });
    }

    [Fact]
    public void On_the_desktop_automatic_input_is_the_mouse_and_P_switches_it_off_and_on()
    {
        using var scene = new CameraScene();
        var cam = Rig();
        // Checked before any frame has run: the input is already chosen when the component is
        // added.
        Assert.IsType<FreeCamMouseInput>(cam._input);
        scene.Script.Set(Key.P, true);
        scene.Frames(1);
        Assert.IsType<FreeCamDisabledInput>(cam._input);
        Assert.False(cam.IsInputEnabled());
        // P acts on the press and not while it is held, so it needs a frame with the key up before
        // it can switch again.
        scene.Script.Set(Key.P, false);
        scene.Frames(1);
        scene.Script.Set(Key.P, true);
        scene.Frames(1);
        Assert.IsType<FreeCamMouseInput>(cam._input);
    }

    [Fact]
    public void A_right_drag_turns_the_pitch_but_never_past_90_either_way()
    {
        using var scene = new CameraScene();
        var cam = Rig();
        scene.Frames(1);
        scene.Script.SetMouseButton(1, true);
        // The button is held still for two frames, so the pitch recorded below comes only from the
        // moves in the loop.
        scene.Frames(2);
        var pitch = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            scene.Script.PointerPosition += new Vector2(0f, 30f);
            scene.Frames(1);
            pitch.Add(cam._targetLookEuler.X);
        }

        // 30 px down at 100 degrees a unit, a sixtieth of a second: 50 degrees a frame
        Assert.Equal(50f, pitch[0], 3);
        // Two frames of 50 degrees would make 100, so the pitch must stop at 90 from the second
        // frame on.
        Assert.Equal(90f, pitch[^1]);
        for (var i = 0; i < 10; i++)
        {
            // 300 px up asks for 500 degrees in a frame, far past the lower limit.
            scene.Script.PointerPosition -= new Vector2(0f, 300f);
            scene.Frames(1);
        }

        Assert.Equal(-90f, cam._targetLookEuler.X);
    }

    [Fact]
    public void With_a_target_a_middle_drag_moves_nothing_the_rig_keeps_to_the_target()
    {
        using var scene = new CameraScene();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3f, 0f, 7f);
        var cam = Rig(target.Transform);
        scene.Frames(1);
        scene.Script.SetMouseButton(2, true);
        for (var i = 0; i < 10; i++)
        {
            scene.Script.PointerPosition += new Vector2(40f, 25f);
            scene.Frames(1);
            // Checked in each frame of the drag, so even a short slip away from the target would
            // fail.
            Assert.Equal(target.Transform.Position, cam._targetMovePosition);
        }

        // the same drag without a target pans the rig
        cam.target = null;
        scene.Script.PointerPosition += new Vector2(40f, 25f);
        scene.Frames(1);
        // Shows that the drag itself works, so it was the target that held the rig in place above.
        Assert.NotEqual(target.Transform.Position, cam._targetMovePosition);
    }

    /// <summary>
    /// At 60 frames a second, 2 frames are 0.033 s and count as a click; 9 frames are 0.15 s, over
    /// the limit of 0.125 s, and count as a drag.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void A_middle_click_under_an_eighth_of_a_second_centres_on_the_object_under_the_pointer(int framesHeld, bool centres)
    {
        using var scene = new CameraScene();
        var cam = Rig();
        cam.SetZoom(10f);
        var crate = new SceneObject("Crate") { Layer = 13 };
        // Placed off the axis, with its 2 m box still across the view line. The rig must therefore
        // centre on the object's position and not on the point the ray hits.
        crate.Transform.Position = new Vector3(0.3f, 0.2f, 20f);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        // Stands nearer than the crate but on a layer outside the click mask, so a ray that
        // ignored the mask would stop here.
        var decoy = new SceneObject("Decoy") { Layer = 0 };
        decoy.Transform.Position = new Vector3(0f, 0f, 10f);
        decoy.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 0.2f));
        scene.Frames(2);

        scene.Script.SetMouseButton(2, true);
        scene.Frames(framesHeld);
        scene.Script.SetMouseButton(2, false);
        scene.Frames(1);

        // The long hold has to leave the target position at the origin, where the rig began.
        Assert.Equal(centres ? crate.Transform.Position : Vector3.Zero, cam._targetMovePosition);
    }

    [Fact]
    public void The_pose_follows_its_targets_in_bounded_steps_that_never_overshoot()
    {
        using var scene = new CameraScene();
        var cam = Rig();
        cam.PositionalFollowSpeed = 4f;
        cam.SetSmoothPosition(new Vector3(0f, 0f, 1f));
        scene.Frames(1, 0.1f);
        // At a follow speed of 4 a frame of 0.1 s may cover 0.4 at most.
        Assert.Equal(0.4f, cam._actualMovePosition.Z, 4);
        scene.Frames(5, 0.1f);
        // Five more frames could cover 2 m but only 0.6 m is left. The comparison is exact, so the
        // pose must stop on its target.
        Assert.Equal(new Vector3(0f, 0f, 1f), cam._actualMovePosition);
        Assert.Equal(new Vector3(0f, 0f, 1f), cam.Transform.Position);
    }
}

public class FreeCamTouchTests
{
    /// <summary>
    /// Every touch built here carries the same movement of (4, 0), whatever its phase, so the
    /// deltas checked below can be traced back to it.
    /// </summary>
    private static Touch T(int id, TouchPhase phase, float x = 100f) => new(id, new Vector2(x, 100f), new Vector2(4f, 0f), phase);

    [Fact]
    public void A_third_finger_is_ignored_while_two_are_down_and_lifting_the_first_leaves_the_second_as_second()
    {
        // The input is a plain object and not a component, so the test calls Update itself, after
        // the frame that makes the new touches readable.
        using var scene = new CameraScene();
        var input = new FreeCamTouchInput();
        void Frame(params Touch[] touches)
        {
            scene.Script.Touches.Clear();
            scene.Script.Touches.AddRange(touches);
            scene.Frames(1);
            input.Update();
        }

        Frame(T(1, TouchPhase.Began), T(2, TouchPhase.Began), T(3, TouchPhase.Began));
        Assert.Equal((1, 2), (input._activeFinger.TouchID, input._activeSecondFinger.TouchID));
        Assert.True(input.ShouldDrag());

        Frame(T(1, TouchPhase.Moved), T(2, TouchPhase.Moved), T(3, TouchPhase.Moved));
        Assert.Equal((1, 2), (input._activeFinger.TouchID, input._activeSecondFinger.TouchID));
        // With two fingers down the movement of 4 comes back as -4: a drag pulls the view against
        // the finger.
        Assert.Equal(new Vector2(-4f, 0f), input.GetPrimaryDelta());

        Frame(T(1, TouchPhase.Ended), T(2, TouchPhase.Moved), T(3, TouchPhase.Moved));
        // The lifted finger's place becomes -1 and the second finger does not move up. With only
        // one place filled there is neither rotation nor drag, and the movement still reported by
        // the other fingers counts for nothing.
        Assert.Equal((-1, 2), (input._activeFinger.TouchID, input._activeSecondFinger.TouchID));
        Assert.False(input.ShouldRotate());
        Assert.False(input.ShouldDrag());
        Assert.Equal(Vector2.Zero, input.GetPrimaryDelta());

        Frame(T(2, TouchPhase.Moved), T(4, TouchPhase.Began));
        // A new finger fills the empty first place, while the second finger keeps its own.
        Assert.Equal((4, 2), (input._activeFinger.TouchID, input._activeSecondFinger.TouchID));
    }

    [Fact]
    public void Only_a_quick_tap_soon_after_the_last_lift_asks_to_centre()
    {
        using var scene = new CameraScene();
        var input = new FreeCamTouchInput();
        // Plays one frame with a single finger in the given phase, or with none when the phase is
        // null, and returns whether that frame asks to centre.
        bool Frame(TouchPhase? phase)
        {
            scene.Script.Touches.Clear();
            if (phase is { } p)
                scene.Script.Touches.Add(T(1, p));
            scene.Frames(1);
            input.Update();
            return input.ShouldCenterOnTarget();
        }

        Frame(TouchPhase.Began);
        // Twelve frames at 60 a second keep the finger down for 0.2 s.
        for (var i = 0; i < 12; i++)
            Frame(TouchPhase.Moved);
        Assert.False(Frame(TouchPhase.Ended), "a hold of a fifth of a second is no tap");

        // Thirty empty frames put half a second between the last lift and the next tap.
        for (var i = 0; i < 30; i++)
            Frame(null);
        Frame(TouchPhase.Began);
        Assert.False(Frame(TouchPhase.Ended), "half a second after the last lift is too late");

        // This tap starts in the frame after the last lift and lasts one frame, so it meets both
        // conditions: short, and soon enough.
        Frame(TouchPhase.Began);
        Assert.True(Frame(TouchPhase.Ended));
    }
}

public class TouchOrbitTests
{
    [Fact]
    public void A_pinch_widening_100_px_in_a_frame_moves_the_zoom_axis_250_dt_back_and_never_past_minus_12()
    {
        using var scene = new CameraScene();
        var zoom = new SceneObject("Zoom");
        zoom.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        // The mask is marked as touched directly, since the rig ignores fingers until it is.
        var mask = new SceneObject("Touch Area").AddComponent<TouchMask>(m => m.touched = true);
        var rig = new SceneObject("Rig").AddComponent<CameraTouch>(t =>
        {
            t.touchMask = mask;
            t.zoomAxis = zoom.Transform;
            t.minVerticalRotation = -10f;
        });
        // With this step a widening pinch moves the axis by 250 / 50 = 5 in a frame.
        const float dt = 1f / 50f;
        var width = 100f;
        // Reads width when it is called, so a test changes width first and then plays the frame.
        void Fingers(TouchPhase phase)
        {
            scene.Script.Touches.Clear();
            scene.Script.Touches.Add(new Touch(0, new Vector2(500f, 300f), Vector2.Zero, phase));
            scene.Script.Touches.Add(new Touch(1, new Vector2(500f + width, 300f), Vector2.Zero, phase));
            scene.Frames(1, dt);
        }

        Fingers(TouchPhase.Began);
        // The first frame only records the distance as a base; zoom needs a second frame to
        // compare it with.
        Assert.Equal(100f, rig.previousPinchDistance);
        Assert.Equal(2, rig.fingerCount);
        width = 200f;
        Fingers(TouchPhase.Moved);
        // From -6 one step of 5 gives -11, still inside the limit.
        Assert.Equal(-6f - 250f * dt, zoom.Transform.LocalPosition.Z, 4);

        // The first of these steps would reach -16, so the limit of -12 has to hold through all
        // five.
        for (var i = 0; i < 5; i++)
        {
            width += 100f;
            Fingers(TouchPhase.Moved);
        }

        Assert.Equal(-12f, zoom.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Without_a_drag_on_the_mask_fingers_do_nothing_and_a_lifted_finger_is_logged()
    {
        using var scene = new CameraScene();
        var mask = new SceneObject("Touch Area").AddComponent<TouchMask>();
        var text = Ui.Text(Ui.CreateCanvas().Transform, "");
        var rig = new SceneObject("Rig").AddComponent<CameraTouch>(t =>
        {
            t.touchMask = mask;
            t.touchesText = text;
            t.minVerticalRotation = -10f;
        });
        scene.Script.Touches.Add(new Touch(0, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began));
        scene.Frames(1);
        // One finger is down, but the mask is untouched, so neither the count nor the text may
        // change.
        Assert.Equal(0, rig.fingerCount);
        Assert.Equal("", text.Text);

        mask.touched = true;
        scene.Frames(1);
        Assert.Equal("User has 1 finger(s) touching the screen", text.Text);
        // The with expression makes a changed copy, so it has to be written back into the list to
        // take effect.
        scene.Script.Touches[0] = scene.Script.Touches[0] with { Phase = TouchPhase.Ended };
        scene.Frames(1);
        // The ended touch is still in the list during this frame, yet the text already reports
        // zero fingers.
        Assert.Equal("User has zero finger(s) touching the screen", text.Text);
        Assert.Contains("Touch ended", scene.Fixture.Logs.Texts);
    }
}
