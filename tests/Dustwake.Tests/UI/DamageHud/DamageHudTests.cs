/*
 * Drives the damage markers, the health colours and the hit shake on a real canvas, stepping
 * frames through a GameFixture. The constructor fixes the virtual screen and builds a canvas, a
 * main camera and one damageable part; the marker tests then call Marker(), change part.health and
 * step frames to see the result. xUnit makes a new instance of the class for each test, so the
 * fields aren't shared between tests. Dispose puts back the static screen size and time scale,
 * which would outlive the instance.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.DamageHud;

public sealed class DamageHudTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists before the canvas,
    /// camera and part are made.
    /// </summary>
    private readonly GameFixture fx = new();
    private readonly Canvas canvas;
    private readonly DamageBase part;

    public DamageHudTests()
    {
        Ui.VirtualScreen = new Vector2(1920, 1080);
        canvas = Ui.CreateCanvas("Hud");
        // The tag is what lets Camera.Main find this camera; the pause test projects the part
        // through it.
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1f, -6f);
        part = new SceneObject("Part").AddComponent<DamageBase>();
        part.Transform.Position = new Vector3(1f, 0.5f, 0f);
    }

    public void Dispose()
    {
        Ui.VirtualScreen = null;
        Time.TimeScale = 1f;
        fx.Dispose();
    }

    private UIDamageIndicator Marker(bool running = true)
    {
        var root = Ui.Element(canvas.Transform, "Marker").Fill();
        var line = Ui.Panel(root.Transform, "Line");
        line.Rect.Anchor(Vector2.Zero, new Vector2(0f, 5f));
        var box = Ui.Panel(root.Transform, "Box");
        box.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(-500, -100));
        var icon = Ui.Panel(box.Transform, "Icon");
        icon.Fill = FillMethod.Radial;
        icon.FillAmount = 1f;
        // Box and line start hidden, so an active box later on proves that the marker itself
        // showed it.
        line.SceneObject.SetActive(false);
        box.SceneObject.SetActive(false);
        var m = root.SceneObject.AddComponent<UIDamageIndicator>(i =>
        {
            i.damageType = UIDamageIndicator.DamageIndicatorType.Wheel_FL;
            i.indicatorBoxRect = box.Rect;
            i.indicatorLineRect = line.Rect;
            i.icon = icon;
            i.parentCanvas = canvas;
        });
        // The car-dependent fields are set by hand in place of a SetFollowObject call. The frame
        // that follows lets the marker run once before a test changes the health.
        m.followObject = part.Transform;
        m.damageObject = part;
        m.isCarSet = true;
        m.isRunning = running;
        fx.Frames(1);
        return m;
    }

    /// <summary>
    /// The icon's fill is the health last shown, and the gap to the new health decides. 1 to 0.97
    /// is 0.03, under 0.05, so nothing shows; 1 to 0.94 is 0.06 and shows red; 0.5 to 0.8 is a rise
    /// of 0.3 and shows green.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.97f, false, 0f)]
    [InlineData(1f, 0.94f, true, 0f)]
    [InlineData(0.5f, 0.8f, true, 1f)]
    public void A_marker_pops_up_when_health_moves_more_than_a_twentieth_red_for_wear_green_for_a_repair(float shown, float health, bool shows, float green)
    {
        var m = Marker();
        m.icon!.FillAmount = shown;
        part.health = health;
        fx.Frames(1);

        Assert.Equal(shows, m.indicatorBoxRect!.SceneObject.ActiveSelf);
        if (!shows)
            return;
        // One decimal leaves room for a frame's time already taken off the two seconds.
        Assert.Equal(2f, m.timer, 1);
        Assert.Equal(health, m.icon.FillAmount);
        Assert.Equal(new Color(1f - green, green, 0f, 1f), m.lineImage!.Color);
    }

    [Fact]
    public void A_show_lasts_two_seconds_holds_while_paused_and_then_hides_the_box()
    {
        var m = Marker();
        part.health = 0.5f;
        fx.Frames(1);
        fx.Frames(30);
        var left = m.timer;
        // Thirty frames should take about half a second off the two, leaving about 1.5.
        Assert.InRange(left, 1.4f, 1.6f);

        Time.TimeScale = 0f;
        fx.Frames(120);
        // Compared exactly: with the time scale at zero, 120 frames may not take anything off the
        // timer, while the screen point must still match the part's projection.
        Assert.Equal(left, m.timer);
        var target = Camera.Main!.WorldToScreenPoint(part.Transform.Position);
        Assert.Equal(target, m.screenPoint);

        Time.TimeScale = 1f;
        // About 1.5 seconds are left. If 30 frames take half a second, 100 take about 1.67, enough
        // to run the timer out.
        fx.Frames(100);
        Assert.False(m.show);
        Assert.False(m.indicatorBoxRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_outside_a_run_does_nothing()
    {
        var m = Marker(running: false);
        // Both ways in are tried: a direct call, and a health drop far beyond the threshold.
        m.Show();
        part.health = 0.2f;
        fx.Frames(2);
        Assert.False(m.show);
        Assert.False(m.indicatorBoxRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_run_fills_the_icon_again_so_a_worn_part_shows_in_the_next_run()
    {
        var m = Marker();
        part.health = 0.9f;
        fx.Frames(1);
        // Health stays at 0.9 while the fill returns to 1. The next run therefore starts with a
        // gap of 0.1, above 0.05, and the worn part shows again.
        m.RunningEnd();
        Assert.Equal(1f, m.icon!.FillAmount);
        Assert.False(m.indicatorBoxRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_marker_whose_part_has_no_damage_base_is_logged_and_left_out()
    {
        var m = Marker();
        var car = new SceneObject("TestCar");
        var controller = car.AddComponent<CarPhysicsController>();
        // The wheel object has its wheel component but no DamageBase. Marker() left isCarSet true,
        // so the false below shows that SetFollowObject cleared it.
        var wheel = SceneObject.Create("FrontLeftWheel", car.Transform).AddComponent<CarPhysicsWheel>();
        controller.FrontLeftWheelCollider = wheel;
        m.SetFollowObject(controller);
        Assert.False(m.isCarSet);
        Assert.True(fx.Logs.Contains("Car 'TestCar': the Wheel_FL marker's object 'FrontLeftWheel' has no DamageBase"));
    }

    /// <summary>
    /// At half health red is still full and green has already reached 0.8824, so the colour passes
    /// through yellow on its way instead of through a dim mix.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0.2353f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.8824f, 0f)]
    public void The_diagram_runs_from_red_at_no_health_to_green_at_full(float health, float r, float g, float b)
    {
        var c = DamageUI.GetColorValue(health);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    [Fact]
    public void A_hit_of_forty_shakes_for_a_second_at_strength_one_about_the_laid_out_place_even_through_a_resize()
    {
        // Two panels get the same anchors and only one gets a shaker, so the distance between them
        // is the shake alone.
        Rect Element(string name)
        {
            var e = Ui.Panel(canvas.Transform, name);
            e.Rect.Anchor(new Vector2(0f, 0.5f), new Vector2(100, 200), new Vector2(120, 30));
            return new Rect(e.Rect);
        }

        var shaken = Element("Shaken");
        var still = Element("Still");
        var shaker = shaken.rect.SceneObject.AddComponent<UIShaker>();
        fx.Frames(1);
        Assert.Equal(1f, shaker.DurationOf(40f));
        Assert.Equal(1f, shaker.StrengthOf(40f));

        MessagingSystems.OnDamage(40f);
        var farthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            fx.Frames(1);
            // Keeps the largest distance over the frames, since in a single frame the offset could
            // be close to zero.
            farthest = MathF.Max(farthest, Vector2.Distance(shaken.rect.Position, still.rect.Position));
        }

        Assert.InRange(farthest, 0.0001f, 1f);
        // The resize comes in mid-shake, and the 40 frames after it run past the end of the
        // second. A resting place remembered from the old screen size could leave the shaken panel
        // apart from the still one.
        Ui.VirtualScreen = new Vector2(1280, 1024);
        fx.Frames(40);
        Ui.Layout();
        Assert.Equal(still.rect.Position, shaken.rect.Position);
        Assert.Equal(still.rect.ScreenBox, shaken.rect.ScreenBox);
    }

    private readonly record struct Rect(UiRect rect);
}
