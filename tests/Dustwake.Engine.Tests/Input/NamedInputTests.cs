/*
 * Feeds scripted keys, pad axes and buttons through the engine's input step and reads them back by
 * name. A small scene class connects the script to the runtime. Each test changes the script, runs
 * a frame so that Input takes the change in, and then queries it. The tests cover dead zones, key
 * ramps, competing sources, scripted overrides, a replaced table and press and release edges.
 */
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.InputTests;


/// <summary>
/// Owns the fixture and the script for one test. Input reads the script during a frame, so changes
/// to it show only after Frame is called.
/// </summary>
public sealed class NamedInputScene : IDisposable
{
    public NamedInputScene()
    {
        Fixture = new EngineFixture();
        // Script is already set here, because property initialisers run before the constructor's
        // body.
        Fixture.Runtime.InputSource = Script;
    }

    public EngineFixture Fixture { get; }

    public ScriptedInput Script { get; } = new();

    public void Frame() => Fixture.Frames(1);

    public void Dispose()
    {
        // The map is static and a test may have replaced it, so the default table is put back for
        // the tests that follow.
        Input.Map = InputMap.CreateDefault();
        Fixture.Dispose();
    }
}

public class NamedAxisTests
{
    /// <summary>
    /// The part beyond the dead zone is stretched back to the full range. Triggers use 0.05: (0.8 -
    /// 0.05) / 0.95 = 0.78947. Sticks use 0.15: (0.575 - 0.15) / 0.85 = 0.5, with the sign kept.
    /// Smaller values read 0, and LeftY is flipped, so -1 gives 1.
    /// </summary>
    [Theory]
    [InlineData("AccelJoy", PadAxis.RightTrigger, 0.8f, 0.78947f)]
    [InlineData("BrakeJoy", PadAxis.LeftTrigger, 1f, 1f)]
    [InlineData("BrakeJoy", PadAxis.LeftTrigger, 0.04f, 0f)]
    [InlineData("HorizontalJoy", PadAxis.LeftX, -0.575f, -0.5f)]
    [InlineData("HorizontalJoy", PadAxis.LeftX, 0.1f, 0f)]
    [InlineData("Vertical", PadAxis.LeftY, -1f, 1f)]
    public void Pad_axes_feed_the_named_axes_through_their_dead_zone(string name, PadAxis axis, float pad, float expected)
    {
        using var scene = new NamedInputScene();
        scene.Script.SetPadAxis(axis, pad);
        scene.Frame();

        Assert.Equal(expected, Input.GetAxis(name), 4);
        Assert.Equal(expected, Input.GetAxisRaw(name), 4);
    }

    [Theory]
    [InlineData("AccelJoy", Key.Up, 1f)]
    [InlineData("AccelJoy", Key.W, 1f)]
    [InlineData("BrakeJoy", Key.S, 1f)]
    [InlineData("HorizontalJoy", Key.A, -1f)]
    [InlineData("Horizontal", Key.Right, 1f)]
    public void Keys_push_their_axes(string name, Key key, float expected)
    {
        using var scene = new NamedInputScene();
        scene.Script.Set(key, true);
        // Some axes ramp under a key, so the value is read only after enough frames for it to
        // reach its end.
        for (var i = 0; i < 30; i++)
            scene.Frame();

        Assert.Equal(expected, Input.GetAxis(name));
        Assert.Equal(expected, Input.GetAxisRaw(name));
    }

    [Fact]
    public void Steering_keys_ramp_in_and_snap_through_zero_when_reversed()
    {
        using var scene = new NamedInputScene();
        scene.Script.Set(Key.Right, true);
        scene.Frame();
        // The ramp moves 4 units per second and a frame lasts 1/60 s, so the first frame gives
        // about 0.067. The raw value skips the ramp.
        Assert.Equal(4f / 60f, Input.GetAxis("HorizontalJoy"), 4);
        Assert.Equal(1f, Input.GetAxisRaw("HorizontalJoy"));
        for (var i = 0; i < 20; i++)
            scene.Frame();
        // 21 frames would come to 1.4, so the ramp has to stop at 1.
        Assert.Equal(1f, Input.GetAxis("HorizontalJoy"));

        scene.Script.Set(Key.Right, false);
        scene.Script.Set(Key.Left, true);
        scene.Frame();

        // Reversing drops the value to zero before the new ramp step. Ramping down from 1 would
        // give about 0.933 here.
        Assert.Equal(-4f / 60f, Input.GetAxis("HorizontalJoy"), 4);
    }

    [Fact]
    public void The_source_pushed_furthest_wins()
    {
        using var scene = new NamedInputScene();
        scene.Script.Set(Key.Up, true);
        // This stick position alone gives about -0.53, so the key's 1 is the larger in size and
        // wins; the two are not added.
        scene.Script.SetPadAxis(PadAxis.LeftY, 0.6f);
        scene.Frame();

        Assert.Equal(1f, Input.GetAxis("Vertical"));
        scene.Script.Set(Key.Up, false);
        scene.Frame();
        // Once the key is up the stick shows through on the very next frame, so on this axis a
        // released key leaves nothing behind.
        Assert.Equal(-(0.6f - 0.15f) / 0.85f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Scripted_named_values_replace_the_table_until_cleared()
    {
        using var scene = new NamedInputScene();
        scene.Script.SetPadAxis(PadAxis.RightTrigger, 1f);
        // The override stands in for the fully pulled trigger and is returned as it is, without a
        // dead zone.
        scene.Script.SetAxis("AccelJoy", 0.3f);
        scene.Script.SetButton("Handbrake", true);
        scene.Frame();
        Assert.Equal(0.3f, Input.GetAxis("AccelJoy"));
        Assert.True(Input.GetButton("Handbrake"));

        // Null removes the override, which differs from setting 0 or false: the trigger, still
        // held, is read again.
        scene.Script.SetAxis("AccelJoy", null);
        scene.Script.SetButton("Handbrake", null);
        scene.Frame();
        Assert.Equal(1f, Input.GetAxis("AccelJoy"));
        Assert.False(Input.GetButton("Handbrake"));
    }

    [Fact]
    public void Unknown_names_are_refused_with_the_name_and_the_known_ones()
    {
        using var scene = new NamedInputScene();
        var axis = Assert.Throws<ArgumentException>(() => Input.GetAxis("Throttle"));
        var button = Assert.Throws<ArgumentException>(() => Input.GetButtonDown("Jump"));

        // The message has to quote the unknown name and list the defined ones, so a misspelling
        // can be corrected from the message alone.
        Assert.Contains("'Throttle'", axis.Message, StringComparison.Ordinal);
        Assert.Contains("AccelJoy", axis.Message, StringComparison.Ordinal);
        Assert.Contains("'Jump'", button.Message, StringComparison.Ordinal);
        Assert.Contains("Handbrake", button.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replaced_table_takes_effect_on_the_next_frame()
    {
        using var scene = new NamedInputScene();
        // Key.None leaves the negative side of the axis without a key. The horn has two bindings,
        // and only its trigger is used below: 0.7 is past the 0.5 threshold.
        Input.Map = new InputMap()
            .Axis("Throttle", 0f, AxisBinding.Keys(Key.None, Key.T))
            .Button("Horn", Key.H, ButtonBinding.AxisPast(PadAxis.RightTrigger, 0.5f));
        scene.Script.Set(Key.T, true);
        scene.Script.SetPadAxis(PadAxis.RightTrigger, 0.7f);
        scene.Frame();

        Assert.Equal(1f, Input.GetAxis("Throttle"));
        Assert.True(Input.GetButton("Horn"));
        // The new table replaces the old one entirely, so names it lacks are unknown.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("AccelJoy"));
    }
}

public class NamedButtonTests
{
    /// <summary>
    /// Each row performs a single press, so every key or pad button is shown to work its named
    /// button without the others.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>> Presses => new()
    {
        { "Handbrake", s => s.Set(Key.Space, true) },
        { "Handbrake", s => s.SetPadButton(PadButton.FaceLeft, true) },
        { "Cancel", s => s.Set(Key.Escape, true) },
        { "Cancel", s => s.SetPadButton(PadButton.FaceRight, true) },
        { "Submit", s => s.Set(Key.Enter, true) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Buttons_report_down_once_then_held_then_up(string name, Action<ScriptedInput> press)
    {
        using var scene = new NamedInputScene();
        // A frame at rest comes first, so the press that follows is a change from up to down.
        scene.Frame();
        press(scene.Script);
        var seen = new List<(bool Held, bool Down, bool Up)>();
        for (var i = 0; i < 2; i++)
        {
            scene.Frame();
            seen.Add((Input.GetButton(name), Input.GetButtonDown(name), Input.GetButtonUp(name)));
        }

        // The test doesn't know which input the row pressed, so it lets go of every one used in
        // the table.
        scene.Script.Set(Key.Space, false);
        scene.Script.Set(Key.Escape, false);
        scene.Script.Set(Key.Enter, false);
        scene.Script.SetPadButton(PadButton.FaceLeft, false);
        scene.Script.SetPadButton(PadButton.FaceRight, false);
        scene.Frame();
        seen.Add((Input.GetButton(name), Input.GetButtonDown(name), Input.GetButtonUp(name)));

        // Down is true only in the first frame of the press and up only in the frame of release,
        // when held is already false.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true) }, seen);
    }

    [Fact]
    public void A_timed_scripted_button_press_holds_for_its_time()
    {
        using var scene = new NamedInputScene();
        scene.Script.PressButton("Handbrake", atSeconds: 0.05, holdSeconds: 0.1);
        var held = 0;
        for (var i = 0; i < 30; i++)
        {
            scene.Frame();
            if (Input.GetButton("Handbrake"))
                held++;
        }

        // 0.1 s is 6 frames at 60 per second, with one either way for where the start and end fall
        // between frames. The 30 frames last 0.5 s, well past the end of the press at 0.15 s.
        Assert.InRange(held, 5, 7);
    }

    [Fact]
    public void With_no_input_source_everything_reads_at_rest()
    {
        // The plain fixture is used because NamedInputScene would install a script as the source.
        using var fx = new EngineFixture();
        fx.Frames(2);

        Assert.Equal(0f, Input.GetAxis("AccelJoy"));
        Assert.False(Input.GetButton("Cancel"));
        Assert.Equal(System.Numerics.Vector2.Zero, Input.ScrollDelta);
    }
}
