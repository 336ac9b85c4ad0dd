/*
 * Tests the developer tools that run inside the game: the ZorvDebug logger, the on-screen car
 * readout, the ball launcher, the fixed step switch and the save tester. The logger names its
 * calling class from the call stack, so LoggingCaller stands in as a class with a known name. The
 * other tools are components; each test fills their fields in the AddComponent callback, runs
 * frames through the fixture, and then checks the scene, the log or the static Time values.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.DevTools;

/// <summary>A class that logs, so the logger has a caller to name.</summary>
public static class LoggingCaller
{
    /// <summary>
    /// Must stay a real stack frame: if the JIT inlined it into the test, the logger would find the
    /// test class where LoggingCaller is expected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Say(string text, ZorvDebugType type) => ZorvDebug.Log(text, type);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Complain(string text, ZorvDebugType type) => ZorvDebug.LogError(text, type);

    /// <summary>
    /// Reaches the four overloads that take an object, which differ in level and in whether the
    /// object or the text comes first.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void SayAbout(SceneObject source, string text, bool sourceFirst, bool error)
    {
        if (error && sourceFirst)
            ZorvDebug.LogError(source, text, ZorvDebugType.UI);
        else if (error)
            ZorvDebug.LogError(text, source, ZorvDebugType.UI);
        else if (sourceFirst)
            ZorvDebug.Log(source, text, ZorvDebugType.UI);
        else
            ZorvDebug.Log(text, source, ZorvDebugType.UI);
    }
}

public class ZorvDebugTests
{
    /// <summary>
    /// Physics and GameState are the silenced categories, and silence covers errors as well as
    /// plain lines, since both calls must leave nothing behind.
    /// </summary>
    [Theory]
    [InlineData(ZorvDebugType.Always, true)]
    [InlineData(ZorvDebugType.General, true)]
    [InlineData(ZorvDebugType.UI, true)]
    [InlineData(ZorvDebugType.Physics, false)]
    [InlineData(ZorvDebugType.Manager, true)]
    [InlineData(ZorvDebugType.GameState, false)]
    public void Each_category_writes_the_tag_and_the_calling_class_or_nothing_when_silenced(ZorvDebugType type, bool written)
    {
        using var fx = new GameFixture();
        LoggingCaller.Say("text", type);
        LoggingCaller.Complain("bad", type);
        // Keeps only the logger's own lines, so that other messages logged during the test do not
        // count.
        var lines = fx.Logs.Entries.Where(e => e.Text.StartsWith("ZorvDebug", StringComparison.Ordinal)).ToList();
        if (!written)
        {
            Assert.Empty(lines);
            return;
        }

        Assert.Equal([new LogEntry(LogLevel.Info, "ZorvDebug:{LoggingCaller}:text"), new LogEntry(LogLevel.Error, "ZorvDebug:{LoggingCaller}:bad")], lines);
    }

    [Theory]
    [InlineData(true, false, LogLevel.Info)]
    [InlineData(false, false, LogLevel.Info)]
    [InlineData(true, true, LogLevel.Error)]
    [InlineData(false, true, LogLevel.Error)]
    public void The_object_forms_say_which_object_the_line_is_from(bool sourceFirst, bool error, LogLevel level)
    {
        using var fx = new GameFixture();
        LoggingCaller.SayAbout(new SceneObject("Crate"), "hit", sourceFirst, error);
        Assert.Contains(new LogEntry(level, "ZorvDebug:{LoggingCaller}:From Crate: hit"), fx.Logs.Entries);
    }

    [Fact]
    public void A_stack_too_shallow_to_hold_a_caller_gives_no_class()
    {
        string? shallow = null;
        // Reads the property straight from the thread's entry delegate, which leaves almost
        // nothing above it on the stack. Join makes sure the result is written before it is
        // compared.
        var thread = new Thread(() => shallow = ZorvDebugLog.CurrentClass);
        thread.Start();
        thread.Join();
        Assert.Equal("{NoClass}", shallow);
    }
}

public class CarDebugTests
{
    /// <summary>
    /// Builds the readout with eight label and value pairs, one for each row. The lists are filled
    /// inside the callback so that they are complete before the component's first frame.
    /// </summary>
    private static CarDebug Readout()
    {
        var canvas = Ui.CreateCanvas();
        return canvas.SceneObject.AddComponent<CarDebug>(d =>
        {
            // Sets the scale of the layout: row 3 at (5, 3) units lands at (50, 30), and its value
            // at (6, 3) units lands at (60, 30).
            d.canvasUnit = 10f;
            for (var i = 0; i < 8; i++)
            {
                d.readoutLabels.Add(Ui.Text(canvas.Transform, ""));
                d.readouts.Add(Ui.Text(canvas.Transform, ""));
            }
        });
    }

    [Fact]
    public void The_rows_stand_in_a_column_named_from_clutchInput_to_carspeed_and_stay_empty_until_a_car_spawns()
    {
        using var fx = new GameFixture();
        var readout = Readout();
        fx.Frames(1);

        Assert.Equal(["clutchInput", "currentGear", "cutGas", "engineTorque", "gasInput", "NGear", "rawEngineRPM", "carspeed"], readout.readoutLabels.Select(l => l.Text));
        // No car has spawned yet, so the names are shown but the values must stay blank.
        Assert.All(readout.readouts, v => Assert.Equal("", v.Text));
        // label i at (5, i) units down the canvas, its value one unit to the right
        Assert.Equal(new Vector2(50f, 30f), readout.readoutLabels[3].Rect.Position);
        Assert.Equal(new Vector2(60f, 30f), readout.readouts[3].Rect.Position);
    }

    [Fact]
    public void The_values_follow_the_car_last_spawned_with_flags_as_True_and_False()
    {
        using var fx = new GameFixture();
        var readout = Readout();
        var first = new SceneObject("First").AddComponent<CarPhysicsController>();
        // The car is announced before its values are set, so the texts checked below prove that
        // the readout reads the car during the frame and not at the spawn.
        MessagingSystems.OnCarSpawn(first);
        first.clutchInput = 0.5f;
        first.currentGear = 3;
        first.cutGas = true;
        first.engineTorque = 750f;
        first.gasInput = 1f;
        first.NGear = false;
        // Like 42.25 below, this has an exact binary form, so its text has no rounding digits.
        first.rawEngineRPM = 2500.5f;
        first.speed = 42.25f;
        fx.Frames(1);
        Assert.Equal(["0.5", "3", "True", "750", "1", "False", "2500.5", "42.25"], readout.readouts.Select(v => v.Text));

        var second = new SceneObject("Second").AddComponent<CarPhysicsController>();
        second.currentGear = 5;
        second.NGear = true;
        MessagingSystems.OnCarSpawn(second);
        fx.Frames(1);
        // The newer spawn replaces the first car, although that one still exists. Indexes 1 and 5
        // below are the currentGear and NGear rows.
        Assert.Same(second, readout.carController);
        Assert.Equal("5", readout.readouts[1].Text);
        Assert.Equal("True", readout.readouts[5].Text);
    }
}

public class DamageToolTests
{
    /// <summary>
    /// Sets up a launcher that looks through a separate eye object, together with the scripted
    /// pointer that fires it. The fixture's input source is replaced first, so later frames read
    /// the script.
    /// </summary>
    private static (DamageBallLauncher Launcher, ScriptedInput Script) Launcher(GameFixture fx)
    {
        var script = new ScriptedInput();
        fx.Runtime.InputSource = script;
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0f, 50f, 0f);
        // A yaw of 90 degrees turns the forward direction from +Z to +X, which is why the throw is
        // checked on the X axis.
        eye.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var launcher = new SceneObject("Launcher").AddComponent<DamageBallLauncher>(l =>
        {
            l.cameraTransform = eye.Transform;
            l.force = 20f;
            l.ball = new Template("Ball", root =>
            {
                root.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                // The template's body is kinematic on purpose: the test then shows that a thrown
                // ball has been made dynamic.
                root.AddComponent<RigidBody>(b => b.IsKinematic = true);
            });
        });
        return (launcher, script);
    }

    /// <summary>
    /// Holds the pointer down for exactly one frame. The release is only set here; the tool sees it
    /// in the next frame the test runs.
    /// </summary>
    private static void Click(GameFixture fx, ScriptedInput script)
    {
        script.IsPointerDown = true;
        fx.Frames(1, 0.02f);
        script.IsPointerDown = false;
    }

    [Fact]
    public void One_press_throws_one_ball_of_mass_1000_along_the_view_and_it_is_gone_after_one_second_of_game_time()
    {
        using var fx = new GameFixture();
        var (_, script) = Launcher(fx);
        // A frame with the pointer up comes first, so the click is a change from up to down.
        fx.Frames(1, 0.02f);
        Click(fx, script);
        fx.Frames(5, 0.02f);

        var ball = Assert.Single(SceneManager.FindAll<RigidBody>());
        Assert.False(ball.IsKinematic);
        Assert.Equal(1000f, ball.Mass);
        Assert.Equal(20f, ball.Velocity.X, 1);
        // Five frames of 0.02 s at 20 m/s cover 2 m; the limit of 1.5 m leaves room for the frame
        // in which movement starts.
        Assert.True(ball.Transform.Position.X > 1.5f, $"{ball.Transform.Position}");

        // With the five frames above this makes 49 after the throw, or 0.98 s, so the ball is
        // still there. Two more reach 1.02 s, past its second of life.
        fx.Frames(44, 0.02f);
        Assert.Single(SceneManager.FindAll<RigidBody>());
        fx.Frames(2, 0.02f);
        Assert.Empty(SceneManager.FindAll<RigidBody>());
    }

    [Fact]
    public void With_time_stopped_a_ball_is_never_removed()
    {
        using var fx = new GameFixture();
        var (_, script) = Launcher(fx);
        fx.Frames(1, 0.02f);
        // The scale is static and would slow later tests, so the finally block puts it back even
        // when an assertion fails.
        Time.TimeScale = 0f;
        try
        {
            Click(fx, script);
            // Six seconds of frames at scale 0 add no game time, so the ball's one second never
            // runs out.
            fx.Frames(300, 0.02f);
            Assert.Single(SceneManager.FindAll<RigidBody>());
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void The_step_switch_starts_at_a_tenth_and_each_change_is_set_and_logged_as_an_error()
    {
        using var fx = new GameFixture();
        var step = new SceneObject("Step").AddComponent<ChangeFixedUpdateTime>();
        fx.Frames(1);
        // The component sets the step by itself within its first frame, before ChangeTime is
        // called.
        Assert.Equal(0.1f, Time.FixedDeltaTime);
        step.ChangeTime(0.05f);
        Assert.Equal(0.05f, Time.FixedDeltaTime);
        // The new step is logged as bare text at error level, so a filter on errors will show it.
        Assert.Contains(new LogEntry(LogLevel.Error, "0.05"), fx.Logs.Entries);
    }

    [Fact]
    public void The_save_tester_clears_its_toggles_and_touches_no_file()
    {
        using var fx = new GameFixture();
        // The toggles are set in the callback, so they are already on when the first frame runs.
        var tester = new SceneObject("Tester").AddComponent<ZorvSaveTester>(t => t.save = t.load = t.modify = true);
        fx.Frames(1);
        Assert.False(tester.save || tester.load || tester.modify);
        Assert.Empty(Directory.GetFiles(fx.DataFolder, "*.zvdw"));
    }
}
