/*
 * Covers the pointer seen as a touch, extra scripted fingers, the other mouse buttons, mouse
 * movement as named axes, and the right Control key. Touch phases, movement and button edges come
 * from comparing one frame with the one before, so the tests set the script, run exactly one frame
 * and read Input, often over several steps in a row.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.InputTests;

public class PointerAndTouchTests
{
    [Fact]
    public void The_pointer_is_touch_0_from_its_press_to_the_frame_it_lets_go_with_its_phases_and_movement()
    {
        using var scene = new NamedInputScene();
        var s = scene.Script;
        // Placed and taken in before the press, so that the first touch frame has no movement. A
        // pointer that is not down makes no touch.
        s.PointerPosition = new Vector2(100, 100);
        scene.Frame();
        Assert.Empty(Input.Touches);

        var phases = new List<(TouchPhase, Vector2)>();
        // One call is one frame. It insists on a single touch with finger id 0 each time, the
        // release frame included, and keeps the phase and movement for the comparison below.
        void Step(Vector2 at, bool down)
        {
            s.PointerPosition = at;
            s.IsPointerDown = down;
            scene.Frame();
            Assert.Equal(1, Input.TouchCount);
            Assert.Equal(0, Input.GetTouch(0).FingerId);
            phases.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        Step(new Vector2(100, 100), true);
        Step(new Vector2(110, 95), true);
        Step(new Vector2(110, 95), true);
        // The pointer moves in the frame it lets go, and the ended touch must still carry that
        // last movement of (10, 0).
        Step(new Vector2(120, 95), false);

        Assert.Equal(
            [(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(10, -5)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, new Vector2(10, 0))],
            phases);
        // An ended touch is reported for one frame only.
        scene.Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Scripted_fingers_come_after_the_pointer_with_their_own_ids()
    {
        using var scene = new NamedInputScene();
        scene.Script.IsPointerDown = true;
        // Id 0 belongs to the pointer, so the scripted finger takes 1.
        scene.Script.Touches.Add(new Touch(1, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began));
        scene.Frame();
        Assert.Equal([0, 1], Input.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void Right_and_middle_buttons_have_their_own_press_and_release_edges()
    {
        using var scene = new NamedInputScene();
        scene.Script.SetMouseButton(1, true);
        scene.Frame();
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.False(Input.GetMouseButton(2));
        // PointerHeld does not react to button 1.
        Assert.False(Input.PointerHeld);
        scene.Frame();
        Assert.True(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(1));
        scene.Script.SetMouseButton(1, false);
        // One button is released and another pressed in the same frame, and both edges must be
        // seen.
        scene.Script.SetMouseButton(2, true);
        scene.Frame();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.True(Input.GetMouseButtonDown(2));
    }

    [Fact]
    public void Mouse_X_and_Y_read_a_twentieth_per_pixel_moved_with_y_up()
    {
        using var scene = new NamedInputScene();
        scene.Script.PointerPosition = new Vector2(200, 200);
        // This frame only sets the position to measure from, so the axis reads 0 despite the new
        // pointer position.
        scene.Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        scene.Script.PointerPosition = new Vector2(240, 180);
        scene.Frame();
        // 40 pixels to the right give 40 / 20 = 2. Screen Y grows downwards, so going from 200 to
        // 180 is 20 pixels up and gives 1.
        Assert.Equal(2f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(1f, Input.GetAxis("Mouse Y"), 5);
        // The axes report movement per frame, so a pointer at rest reads 0 again.
        scene.Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Right_Control_is_a_key_of_its_own()
    {
        using var scene = new NamedInputScene();
        scene.Script.Set(Key.RightControl, true);
        scene.Frame();
        Assert.True(Input.GetKeyDown(Key.RightControl));
        // Pressing one Control key must not read as the other.
        Assert.False(Input.GetKey(Key.LeftControl));
    }
}
